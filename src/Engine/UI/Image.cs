using System.Numerics;

namespace Engine;

/// <summary>A sprite (or a plain colour when none) drawn over the rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The drawn part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fit the sprite inside the rectangle keeping its proportions.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SizeDelta = Sprite.NativeSize;
        }
    }

    /// <summary>
    /// Where the sprite is drawn in the rectangle's own space: the whole rectangle, or the
    /// largest centred part with the sprite's proportions when <see cref="PreserveAspect"/>.
    /// </summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite is null || Sprite.NativeSize.X <= 0f || Sprite.NativeSize.Y <= 0f || r.Height <= 0f)
            {
                return r;
            }

            float spriteAspect = Sprite.NativeSize.X / Sprite.NativeSize.Y;
            var size = r.Width / r.Height > spriteAspect
                ? new Vector2(r.Height * spriteAspect, r.Height)
                : new Vector2(r.Width, r.Width / spriteAspect);
            var c = r.Center;
            return new Rect(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);
        }
    }
}
