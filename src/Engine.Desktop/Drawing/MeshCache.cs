using EngineMesh = Engine.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The engine's meshes on the graphics card, re-sent only when a mesh's version changes. Meshes
/// nobody has drawn for a while (their objects are gone) are freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly UnusedSweep<EngineMesh, Entry> sweep = new(60, EvictAfterFrames);

    /// <summary>The card's copy of the mesh, up to date; null when it cannot be drawn.</summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0)
        {
            return null;
        }

        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = new GpuMesh(), Version = mesh.Version - 1 };
            entries[mesh] = entry;
        }

        entry.LastUsed = sweep.Frame;
        if (entry.Version != mesh.Version)
        {
            entry.Version = mesh.Version;
            entry.Valid = entry.Gpu.Set(mesh.Vertices, mesh.Normals, mesh.UVs, mesh.Colors, mesh.Triangles);
            if (!entry.Valid && refused.Add(mesh))
            {
                Log.Error($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; at most {GpuMesh.MaxVertices} can be drawn.");
            }
        }

        return entry.Valid ? entry.Gpu : null;
    }

    /// <summary>Once per frame: frees the meshes that have not been drawn for a while.</summary>
    public void EndFrame() => sweep.EndFrame(entries, static e => e.Gpu.Dispose());

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Gpu.Dispose();
        }

        entries.Clear();
    }

    private sealed class Entry : IFrameStamped
    {
        public required GpuMesh Gpu { get; init; }

        public int Version { get; set; }

        public bool Valid { get; set; }

        public int LastUsed { get; set; }
    }
}
