using System.Numerics;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>A solid box on a layer, the ground and the crates of the benchmarks' scenes.</summary>
internal static class SceneBox
{
    public static void Add(string name, int layer, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
