using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// The meshes of one camera's frame: opaque ones first by sorting order, in the order given
/// within one, then transparent ones by sorting order and from far to near, without writing
/// depth, all through the lit shader's two programs.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private readonly LitShader shader;
    private readonly List<MeshDraw> opaque = [];
    private readonly List<MeshDraw> transparent = [];
    private readonly MeshBatch batch = new();
    private Material material;

    public MeshPass(LitShader shader)
    {
        this.shader = shader;
        material = Raylib.LoadMaterialDefault();
    }

    public void Clear()
    {
        opaque.Clear();
        transparent.Clear();
    }

    public void Add(in MeshDraw draw)
    {
        if (draw.Mesh.IsEmpty)
        {
            return;
        }

        if (draw.Transparent)
        {
            transparent.Add(draw);
            return;
        }

        // Kept in order as they come: nearly all share one sorting order, so this rarely steps back.
        int at = opaque.Count;
        while (at > 0 && opaque[at - 1].SortingOrder > draw.SortingOrder)
        {
            at--;
        }

        opaque.Insert(at, draw);
    }

    /// <summary>Draws everything added since <see cref="Clear"/>; the view and projection are already set.</summary>
    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        // Front faces wind clockwise on screen (the engine's convention): cull the counter-clockwise ones.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        batch.Rewind();
        foreach (var d in opaque)
        {
            Submit(d);
        }

        Flush();

        // A comparison delegate made once: sorting through an IComparer makes a new delegate per call.
        transparent.Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        foreach (var d in transparent)
        {
            Submit(d);
        }

        Flush();

        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
    }

    public void Dispose()
    {
        batch.Dispose();
        // The shader belongs to the caller: only the material's own maps are freed.
        Raylib.MemFree(material.Maps);
        material = default;
    }

    // Small meshes in a row that share their state go out as one draw; the rest one by one.
    private void Submit(in MeshDraw d)
    {
        if (!batch.Takes(d))
        {
            Flush();
            if (!batch.Takes(d))
            {
                DrawOne(d);
                return;
            }
        }

        batch.Add(d);
    }

    private void Flush()
    {
        if (batch.Count > 0)
        {
            DrawOne(batch.Merge());
            batch.Clear();
        }
    }

    private void DrawOne(in MeshDraw d)
    {
        bool textured = d.Texture.Id != 0;
        shader.SetSurface(textured, d.TextureOffset, d.TextureScale, d.Lit);
        material.Shader = shader.For(textured);
        material.Maps[0].Color = d.Color;
        material.Maps[0].Texture = textured ? d.Texture : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // raylib multiplies column vectors: the transpose of System.Numerics' row-vector matrices.
        Raylib.DrawMesh(d.Mesh.Mesh, material, Matrix4x4.Transpose(d.World));
    }

    private static readonly Comparison<MeshDraw> FarthestFirst = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : b.Depth.CompareTo(a.Depth);
}
