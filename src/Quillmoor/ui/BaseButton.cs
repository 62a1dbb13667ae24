using System.Numerics;
using Engine;

namespace Brindle.UI;

/// <summary>
/// A pressable image: pointer down and up play the flavour's press look on <see cref="target"/>,
/// a click runs <see cref="onClick"/>. The button is interactable while its own image receives
/// the pointer; it stops during a show animation, so it cannot be pressed before it is in place.
/// </summary>
public abstract class BaseButton : Base, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float DefaultFadeShowTime = 0.6f;
    public const float DefaultScaleShowTime = 0.3f;

    /// <summary>The image the press and show animations act on; the button's own image when not set.</summary>
    public Image? target;

    /// <summary>Run on each click while the button is interactable.</summary>
    public readonly UIEvent onClick = new();

    /// <summary>The image on the button's own object (added when there is none); its raycast flag is the interactable state.</summary>
    protected Image? image;

    private readonly Action makeInteractable;
    private bool pressed;

    protected BaseButton() => makeInteractable = () => SetIsInteractable(true);

    /// <summary>Whether the button's own image receives the pointer.</summary>
    public bool IsInteractable() => OwnImage.RaycastTarget;

    public void SetIsInteractable(bool isInteractable) => OwnImage.RaycastTarget = isInteractable;

    /// <summary>
    /// Takes the own image and makes it the pointer's target. A separate target image lets the
    /// pointer through to it, so a picture on top never swallows the press.
    /// </summary>
    protected override void OnCreate()
    {
        image = GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        target ??= image;
        image.RaycastTarget = true;
        if (target != image)
        {
            target.RaycastTarget = false;
        }
    }

    /// <summary>A press on a child picture reaches the button too, so clicks wait for the interactable state as well.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        pressed = true;
        AnimatePress();
    }

    /// <summary>Only a press this button took is released, so a release never cuts a show animation short.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!pressed)
        {
            return;
        }

        pressed = false;
        AnimateUnpress();
    }

    /// <summary>
    /// After <paramref name="delay"/> seconds fades <see cref="target"/> in from transparent over
    /// <paramref name="showTime"/> (ease InSine); not interactable until then.
    /// </summary>
    public virtual void AnimateFadeShow(float delay = 0f, float showTime = DefaultFadeShowTime)
    {
        var t = BeginShow();
        t.Color = t.Color with { A = 0f };
        var fade = Tweens.ToAlpha(() => t.Color, c => t.Color = c, 1f, showTime).SetEase(Ease.InSine);
        Sequence(Delay(delay), fade, OnFinish(makeInteractable));
    }

    /// <summary>
    /// After <paramref name="delay"/> seconds pops <see cref="target"/> in from scale 0 to 1 over
    /// <paramref name="showTime"/> with an overshoot (ease OutBack); not interactable until then.
    /// </summary>
    public virtual void AnimateScaleShow(float delay = 0f, float showTime = DefaultScaleShowTime)
    {
        var t = BeginShow().Transform;
        t.LocalScale = Vector3.Zero;
        var grow = Tweens.To(() => t.LocalScale, s => t.LocalScale = s, Vector3.One, showTime).SetEase(Ease.OutBack);
        Sequence(Delay(delay), grow, OnFinish(makeInteractable));
    }

    /// <summary>The pressed look.</summary>
    public abstract void AnimatePress();

    /// <summary>The released look.</summary>
    public abstract void AnimateUnpress();

    /// <summary>A button that goes away mid-press starts its next press afresh.</summary>
    protected override void OnDisable()
    {
        pressed = false;
        base.OnDisable();
    }

    /// <summary>The image the animations act on.</summary>
    protected Image Target => target ?? OwnImage;

    private Image OwnImage =>
        image ?? throw new InvalidOperationException($"Button '{Name}' is used before its object was ever active.");

    // A press held from before the show no longer counts: its release must not cut the show short.
    private Image BeginShow()
    {
        KillSequences(false);
        pressed = false;
        SetIsInteractable(false);
        return Target;
    }
}
