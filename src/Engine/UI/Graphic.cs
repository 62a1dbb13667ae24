using System.Numerics;

namespace Engine;

/// <summary>
/// Something drawn on a canvas over its rectangle, with a colour. A raycast target receives the
/// pointer: it is what the event system finds under the pointer; others let it pass through.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The colour's alpha times the alpha of every canvas group above.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaAt(SceneObject);

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Whether the pointer at this screen point lands on this graphic.</summary>
    public bool Raycast(Vector2 screenPoint) =>
        RectTransform.ScreenPointToLocalPoint(screenPoint, out var local) && ContainsLocalPoint(local, RectTransform.Rect);

    /// <summary>Whether a point in the rectangle's own space is on the graphic; the whole rectangle by default.</summary>
    protected internal virtual bool ContainsLocalPoint(Vector2 localPoint, Rect rect) => rect.Contains(localPoint);

    internal override void OnAttached() =>
        RectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
