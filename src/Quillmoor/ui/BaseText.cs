using System.Globalization;
using Engine;

namespace Brindle.UI;

/// <summary>A UI text with tween operations. The tweens come back unrecorded, ready for a <see cref="Base.Sequence"/>.</summary>
public class BaseText : Base
{
    /// <summary>The UI text on this object (added when the object has none).</summary>
    protected Text? textComponent;

    protected override void OnCreate() => _ = Own;

    public virtual Text GetTextComponent() => Own;

    /// <summary>The width the current text needs on one line per line break.</summary>
    public virtual float GetPreferredWidth() => Own.PreferredWidth;

    /// <summary>The height the current text needs, wrapped to its rectangle when it wraps.</summary>
    public virtual float GetPreferredHeight() => Own.PreferredHeight;

    public virtual void SetText(string text) => Own.Value = text;

    public virtual void SetText(int text) => SetText(text.ToString(CultureInfo.InvariantCulture));

    public virtual Tween TweenColor(Color to, float duration)
    {
        var t = Own;
        return Tweens.To(() => t.Color, c => t.Color = c, to, duration);
    }

    public virtual Tween TweenFade(float to, float duration)
    {
        var t = Own;
        return Tweens.ToAlpha(() => t.Color, c => t.Color = c, to, duration);
    }

    /// <summary>
    /// Types <paramref name="to"/> over the shown text in <paramref name="duration"/> seconds,
    /// character by character in order (no scrambling); tags are honoured and never cut.
    /// </summary>
    public virtual Tween TweenText(string to, float duration)
    {
        ArgumentNullException.ThrowIfNull(to);
        var typing = new TextTyping(Own, to);
        return Tweens.To(typing.Begin, typing.Apply, 1f, duration);
    }

    // A screen may set the text of a child that has never been active yet.
    private Text Own => textComponent ??= GetComponent<Text>() ?? SceneObject.AddComponent<Text>();
}
