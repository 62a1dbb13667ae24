using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>A pooled floating text; each animation ends by handing the text back to its pool.</summary>
public sealed class InfoText : PoolableElement
{
    /// <summary>How far the rising animation carries the text.</summary>
    public Vector2 TranslateOffset = new(0f, 130f);

    public Text textComponent = null!;

    private readonly Action returnToPool;
    private readonly SequenceReplay scaleFade;

    public InfoText()
    {
        returnToPool = () => PoolsManager.ReturnElement(this);

        // The same every time: from scale 0 and full fade, so it is replayed rather than built.
        scaleFade = new SequenceReplay(this, BuildScaleFade, returnToPool);
    }

    public void SetText(string text) => textComponent.Value = text;

    /// <summary>Pops up, stays, fades: back in the pool 1.2 s later.</summary>
    public void AnimateScaleFade()
    {
        KillSequences(false);
        SetScale(0f);
        SetFade(1f);
        scaleFade.Play();
    }

    /// <summary>Rises by <see cref="TranslateOffset"/> over 0.8 s, fading out in its last 0.1 s.</summary>
    public void AnimateTranslateFade()
    {
        SetScale(1f);
        SetFade(1f);
        Sequence(MoveAnchored(GetAnchoredPosition() + TranslateOffset, 0.8f).SetEase(Ease.OutSine));
        Sequence(Delay(0.7f), Fade(0f, 0.1f).SetEase(Ease.InSine), OnFinish(returnToPool));
    }

    private Sequence BuildScaleFade() =>
        Tweens.Sequence()
            .Append(Scale(1f, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(0.7f)
            .Append(Fade(0f, 0.2f).SetEase(Ease.InSine));

    protected override void OnCreate() =>
        textComponent = GetComponent<Text>()
            ?? throw new InvalidOperationException($"The floating text '{Name}' needs a UI text on its object.");
}
