using Brindle;
using Brindle.UI;

namespace Quillmoor.UI;

/// <summary>A text and a picture side by side, the pair with its gap centred on its parent's x = 0.</summary>
public sealed class TextWithImage : Base
{
    /// <summary>The two parts in screen order; one of them is a <see cref="BaseText"/>.</summary>
    public Base leftComponent = null!;
    public Base rightComponent = null!;
    public float distanceBetween;

    public bool isTextAtLeft;
    public BaseText text = null!;
    public Base image = null!;

    public void SetText(string s)
    {
        text.SetText(s);
        float tw = text.GetPreferredWidth();
        float iw = image.GetRectWidth();
        float d = distanceBetween;
        float start = -(tw + d + iw) / 2f;
        if (isTextAtLeft)
        {
            text.SetAnchoredPositionX(start + tw / 2f);
            image.SetAnchoredPositionX(text.GetAnchoredPositionX() + tw / 2f + d + iw / 2f);
        }
        else
        {
            image.SetAnchoredPositionX(start + iw / 2f);
            text.SetAnchoredPositionX(image.GetAnchoredPositionX() + iw / 2f + d + tw / 2f);
        }
    }

    protected override void OnCreate()
    {
        isTextAtLeft = leftComponent is BaseText;
        if (leftComponent is BaseText left)
        {
            text = left;
            image = rightComponent;
        }
        else
        {
            text = rightComponent as BaseText
                ?? throw new InvalidOperationException($"'{Name}' needs a text on one side.");
            image = leftComponent;
        }
    }
}
