using Engine;

namespace Brindle;

public abstract partial class Base
{
    /// <summary>The material colour that renderer fades and colour changes use when given no property.</summary>
    public static readonly int BrindleMainColorPropertyID = Shader.PropertyToID("_Color");

    /// <summary>A tween of the alpha of the object's UI graphic, else of its renderer's main colour.</summary>
    public virtual Tween Fade(float endValue, float duration)
    {
        var graphic = GetComponent<Graphic>();
        if (graphic is not null)
        {
            return Tweens.ToAlpha(() => graphic.Color, c => graphic.Color = c, endValue, duration);
        }

        RequireRenderer(nameof(Fade));
        return Fade(endValue, duration, BrindleMainColorPropertyID);
    }

    /// <summary>A tween of the alpha of the renderer's own material colour <paramref name="propertyID"/>.</summary>
    public virtual Tween Fade(float endValue, float duration, int propertyID)
    {
        var material = OwnMaterial(nameof(Fade));
        return Tweens.ToAlpha(() => material.GetColor(propertyID), c => material.SetColor(propertyID, c), endValue, duration);
    }

    public virtual Tween Color(Color endValue, float duration)
    {
        var graphic = GetComponent<Graphic>();
        if (graphic is not null)
        {
            return Tweens.To(() => graphic.Color, c => graphic.Color = c, endValue, duration);
        }

        RequireRenderer(nameof(Color));
        return Color(endValue, duration, BrindleMainColorPropertyID);
    }

    public virtual Tween Color(Color endValue, float duration, int propertyID)
    {
        var material = OwnMaterial(nameof(Color));
        return Tweens.To(() => material.GetColor(propertyID), c => material.SetColor(propertyID, c), endValue, duration);
    }

    public virtual float GetFade() => GetColor().A;

    public virtual float GetFade(int propertyID) => GetColor(propertyID).A;

    public virtual void SetFade(float fade) => SetColor(GetColor() with { A = fade });

    public virtual void SetFade(float fade, int propertyID) => SetColor(GetColor(propertyID) with { A = fade }, propertyID);

    public virtual Color GetColor()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic is not null)
        {
            return graphic.Color;
        }

        RequireRenderer(nameof(GetColor));
        return GetColor(BrindleMainColorPropertyID);
    }

    public virtual Color GetColor(int propertyID) => OwnMaterial(nameof(GetColor)).GetColor(propertyID);

    public virtual void SetColor(Color color)
    {
        var graphic = GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.Color = color;
        }
        else
        {
            RequireRenderer(nameof(SetColor));
            SetColor(color, BrindleMainColorPropertyID);
        }
    }

    public virtual void SetColor(Color color, int propertyID) => OwnMaterial(nameof(SetColor)).SetColor(propertyID, color);

    /// <summary>
    /// Fades every text, then every image, of this object and its active descendants, each in a
    /// recorded sequence of its own; a <see cref="CustomFadeAll"/> gives one its own end alpha.
    /// <paramref name="onFinish"/> runs after <paramref name="duration"/> even when there is nothing to fade.
    /// </summary>
    public virtual void FadeAll(float endValue, float duration, Ease ease = Ease.Linear, Action? onFinish = null)
    {
        foreach (var text in GetComponentsInChildren<Text>())
        {
            FadeOne(text, endValue, duration, ease);
        }

        foreach (var image in GetComponentsInChildren<Image>())
        {
            FadeOne(image, endValue, duration, ease);
        }

        Sequence(Delay(duration), OnFinish(() => onFinish?.Invoke()));
    }

    /// <summary>
    /// Sets the alpha of every text, then every image, of this object and all its descendants,
    /// inactive ones included, so a screen can be prepared before its parts are shown.
    /// </summary>
    public virtual void SetFadeAll(float value)
    {
        foreach (var text in GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.Color = text.Color with { A = value };
        }

        foreach (var image in GetComponentsInChildren<Image>(includeInactive: true))
        {
            image.Color = image.Color with { A = value };
        }
    }

    private void FadeOne(Graphic graphic, float endValue, float duration, Ease ease)
    {
        var custom = graphic.GetComponent<CustomFadeAll>();
        float target = custom is null ? endValue : custom.fade;
        Sequence(Tweens.ToAlpha(() => graphic.Color, c => graphic.Color = c, target, duration).SetEase(ease));
    }

    private void RequireRenderer(string operation)
    {
        if (GetComponent<MeshRenderer>() is null)
        {
            throw new NotImplementedException($"{operation} on '{Name}': the object has neither a UI graphic nor a renderer.");
        }
    }

    // The renderer's own copy, so objects sharing the material keep their colour.
    private Material OwnMaterial(string operation) =>
        (GetComponent<MeshRenderer>()
         ?? throw new NotImplementedException($"{operation} on '{Name}': the object has no renderer.")).Material;
}
