using System.Numerics;

namespace Engine;

/// <summary>
/// The look of a surface: a shader and its colour, float and texture properties addressed by
/// <see cref="Shader.PropertyToID"/>. "_Color" is the main colour, "_MainTex" the main texture
/// with its offset and scale.
/// </summary>
public sealed class Material
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    public static readonly int ColorID = Shader.PropertyToID("_Color");
    public static readonly int MainTexID = Shader.PropertyToID("_MainTex");

    private readonly Dictionary<int, Color> colors = [];
    private readonly Dictionary<int, float> floats = [];
    private readonly Dictionary<int, Texture2D?> textures = [];
    private readonly Dictionary<int, Vector2> offsets = [];
    private readonly Dictionary<int, Vector2> scales = [];

    public Material(Shader shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
        colors[ColorID] = Color.White;
    }

    /// <summary>A copy with the same shader and property values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        colors = new Dictionary<int, Color>(source.colors);
        floats = new Dictionary<int, float>(source.floats);
        textures = new Dictionary<int, Texture2D?>(source.textures);
        offsets = new Dictionary<int, Vector2>(source.offsets);
        scales = new Dictionary<int, Vector2>(source.scales);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>Draw order: opaque geometry first, then transparent surfaces back to front.</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    /// <summary>Alpha-blended and drawn after the opaque queue.</summary>
    public bool Transparent
    {
        get => RenderQueue >= (GeometryQueue + TransparentQueue) / 2;
        set => RenderQueue = value ? TransparentQueue : GeometryQueue;
    }

    public Color Color
    {
        get => GetColor(ColorID);
        set => SetColor(ColorID, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTexID);
        set => SetTexture(MainTexID, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTexID);
        set => SetTextureOffset(MainTexID, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTexID);
        set => SetTextureScale(MainTexID, value);
    }

    public bool HasProperty(int id) =>
        colors.ContainsKey(id) || floats.ContainsKey(id) || textures.ContainsKey(id);

    /// <summary>The colour, or clear black when the property was never set.</summary>
    public Color GetColor(int id) => colors.TryGetValue(id, out var c) ? c : Color.Clear;

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public void SetColor(int id, Color value) => colors[id] = value;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    public float GetFloat(int id) => floats.TryGetValue(id, out var f) ? f : 0f;

    public void SetFloat(int id, float value) => floats[id] = value;

    public Texture2D? GetTexture(int id) => textures.TryGetValue(id, out var t) ? t : null;

    public void SetTexture(int id, Texture2D? value) => textures[id] = value;

    public Vector2 GetTextureOffset(int id) => offsets.TryGetValue(id, out var o) ? o : Vector2.Zero;

    public void SetTextureOffset(int id, Vector2 value) => offsets[id] = value;

    public Vector2 GetTextureScale(int id) => scales.TryGetValue(id, out var s) ? s : Vector2.One;

    public void SetTextureScale(int id, Vector2 value) => scales[id] = value;

    public override string ToString() => Name;
}
