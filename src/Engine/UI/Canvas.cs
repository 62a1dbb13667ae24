using System.Numerics;

namespace Engine;

/// <summary>
/// A screen-overlay canvas: the root of a UI tree, laid out over the whole screen. Its
/// rectangle measures <see cref="ReferenceResolution"/>-like units; <see cref="ScaleFactor"/>
/// maps them to pixels so the reference fits the screen, or (by <see cref="ScaleMode"/>)
/// matching the screen's width, its height, or a blend of both. Canvases
/// draw by <see cref="SortingOrder"/> (higher on top), then in hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> live = [];

    private Vector2 referenceResolution = new(1080f, 1920f);
    private float match = 0.5f;
    private CanvasScaleMode scaleMode;
    private int sortingOrder;
    private int laidOutScreen = -1;
    private bool dirty = true;

    /// <summary>Live root canvases from the bottom of the draw order to the top.</summary>
    public static IReadOnlyList<Canvas> AllLive => live;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = Vector2.Max(value, Vector2.One);
            dirty = true;
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set
        {
            scaleMode = value;
            dirty = true;
        }
    }

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales with the screen's width, 1 with its height; between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            match = Math.Clamp(value, 0f, 1f);
            dirty = true;
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            if (live.Remove(this))
            {
                Insert(this);
            }
        }
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Lays out every live canvas whose screen or settings changed; hosts call it before drawing.</summary>
    public static void UpdateAll()
    {
        for (int i = 0; i < live.Count; i++)
        {
            live[i].UpdateLayout();
        }
    }

    /// <summary>
    /// Every enabled graphic on an active object below the canvas, in draw order: parents before
    /// children, earlier siblings before later ones. <paramref name="results"/> is cleared first.
    /// </summary>
    public void GetGraphicsInDrawOrder(List<Graphic> results)
    {
        results.Clear();
        Collect(Transform, results);
    }

    /// <summary>Recomputes the scale and lays out the whole tree below the canvas.</summary>
    public void UpdateLayout()
    {
        if (IsRoot && (dirty || laidOutScreen != Screen.Version))
        {
            dirty = false;
            laidOutScreen = Screen.Version;
            float byWidth = Screen.Width / referenceResolution.X;
            float byHeight = Screen.Height / referenceResolution.Y;
            ScaleFactor = scaleMode == CanvasScaleMode.Fit
                ? MathF.Min(byWidth, byHeight)
                : MathF.Pow(2f, MathF.Log2(byWidth) + (MathF.Log2(byHeight) - MathF.Log2(byWidth)) * match);
            RectTransform.SetCanvasLayout(
                new Vector2(Screen.Width, Screen.Height) / ScaleFactor,
                ScaleFactor,
                new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        }

        RectTransform.Relayout();
    }

    internal override void OnAttached()
    {
        RectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        RectTransform.OwnCanvas = this;
    }

    internal override void OnDetached() => RectTransform.OwnCanvas = null;

    protected internal override void OnEnable()
    {
        if (Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is { } outer)
        {
            // Only root canvases cover the screen; a nested one is laid out as a plain rectangle.
            Log.Warning($"Canvas '{Name}' sits under canvas '{outer.Name}'; it is laid out and drawn as part of it.");
            RectTransform.OwnCanvas = null;
            return;
        }

        RectTransform.OwnCanvas = this;
        Insert(this);
        dirty = true;
        UpdateLayout();
    }

    protected internal override void OnDisable() => live.Remove(this);

    /// <summary>True when this canvas covers the screen (it is not nested under another canvas).</summary>
    public bool IsRoot => RectTransform.OwnCanvas == this;

    internal static void Reset() => live.Clear();

    private static void Collect(Transform t, List<Graphic> results)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } g)
            {
                results.Add(g);
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), results);
        }
    }

    // Kept sorted; among equal orders the newest is on top.
    private static void Insert(Canvas c)
    {
        int i = live.Count;
        while (i > 0 && live[i - 1].sortingOrder > c.sortingOrder)
        {
            i--;
        }

        live.Insert(i, c);
    }
}
