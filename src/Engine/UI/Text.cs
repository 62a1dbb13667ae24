using System.Numerics;

namespace Engine;

/// <summary>
/// A string drawn in its rectangle, with simple rich-text tags (see <see cref="RichText"/>).
/// The engine lays it out with the font-metrics service; the renderer draws
/// <see cref="PlacedRuns"/> as given. Texts let the pointer pass through unless made raycast targets.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runs = [];
    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    private string text = string.Empty;
    private int fontSize = 40;
    private bool bold;
    private bool richText = true;
    private float lineSpacing = 1f;
    private int maxVisible = -1;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private int version;
    private bool parsed;

    private int laidOutVersion = -1;
    private int laidOutMetrics = -1;
    private Vector2 laidOutSize;
    private TextAnchor laidOutAlignment;
    private VerticalWrapMode laidOutVertical;
    private int measuredVersion = -1;
    private int measuredMetrics = -1;
    private float measuredWrapWidth = float.NaN;
    private float preferredWidth;
    private float preferredHeight;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
    }

    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1, value));
    }

    /// <summary>Bold for the whole text; &lt;b&gt; tags make parts bold.</summary>
    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    /// <summary>Whether tags are read as styles; off shows them as written.</summary>
    public bool RichText
    {
        get => richText;
        set => Set(ref richText, value);
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, MathF.Max(0f, value));
    }

    /// <summary>Shows only the first this many characters (tags not counted); −1 shows all. For typing effects.</summary>
    public int MaxVisibleCharacters
    {
        get => maxVisible;
        set => Set(ref maxVisible, Math.Max(-1, value));
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>The styled stretches of the text, tags taken out.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Parse();
            return runs;
        }
    }

    /// <summary>The number of characters shown when nothing is hidden (tags not counted).</summary>
    public int CharacterCount
    {
        get
        {
            Parse();
            int n = 0;
            foreach (var r in runs)
            {
                n += r.Length;
            }

            return n;
        }
    }

    /// <summary>The width the text needs on one line per line break, at its font size.</summary>
    public float PreferredWidth
    {
        get
        {
            Measure();
            return preferredWidth;
        }
    }

    /// <summary>The height the text needs, wrapped to the rectangle's width when it wraps.</summary>
    public float PreferredHeight
    {
        get
        {
            Measure();
            return preferredHeight;
        }
    }

    /// <summary>The text laid out in the rectangle, ready to draw. Valid until the text or its rectangle changes.</summary>
    public ReadOnlySpan<PlacedTextRun> PlacedRuns
    {
        get
        {
            Layout();
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(layout.Placed);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        version++;
        parsed = false;
    }

    private void Parse()
    {
        if (!parsed)
        {
            parsed = true;
            Engine.RichText.Parse(text, richText, runs);
            if (bold)
            {
                for (int i = 0; i < runs.Count; i++)
                {
                    runs[i] = runs[i] with { Bold = true };
                }
            }
        }
    }

    private void Measure()
    {
        float wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        if (measuredVersion == version && measuredMetrics == FontMetrics.Version && measuredWrapWidth.Equals(wrap))
        {
            return;
        }

        Parse();
        var metrics = FontMetrics.Current;
        measure.Build(text, runs, fontSize, lineSpacing, metrics, float.PositiveInfinity, maxVisible);
        preferredWidth = measure.Width;
        if (float.IsPositiveInfinity(wrap))
        {
            preferredHeight = measure.Height;
        }
        else
        {
            measure.Build(text, runs, fontSize, lineSpacing, metrics, wrap, maxVisible);
            preferredHeight = measure.Height;
        }

        measuredVersion = version;
        measuredMetrics = FontMetrics.Version;
        measuredWrapWidth = wrap;
    }

    private void Layout()
    {
        var rect = RectTransform.Rect;
        if (laidOutVersion == version && laidOutMetrics == FontMetrics.Version && laidOutSize == rect.Size &&
            laidOutAlignment == Alignment && laidOutVertical == VerticalOverflow)
        {
            return;
        }

        Parse();
        float wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity;
        layout.Build(text, runs, fontSize, lineSpacing, FontMetrics.Current, wrap, maxVisible);
        Align(rect);
        laidOutVersion = version;
        laidOutMetrics = FontMetrics.Version;
        laidOutSize = rect.Size;
        laidOutAlignment = Alignment;
        laidOutVertical = VerticalOverflow;
    }

    private void Align(Rect rect)
    {
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float height = layout.Height;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + height * 0.5f,
            _ => rect.Y + height,
        };

        var placed = layout.Placed;
        int keep = placed.Count;
        for (int l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };

            for (int p = line.FirstRun; p < line.FirstRun + line.RunCount; p++)
            {
                var r = placed[p];
                placed[p] = r with { X = r.X + x, Y = r.Y + top };
            }

            if (VerticalOverflow == VerticalWrapMode.Truncate && l > 0 && keep == placed.Count &&
                line.RunCount > 0 && placed[line.FirstRun].Y < rect.Y - 0.01f)
            {
                keep = line.FirstRun;
            }
        }

        placed.RemoveRange(keep, placed.Count - keep);
    }
}
