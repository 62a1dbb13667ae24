using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Quillmoor.Desktop;

/// <summary>What the demo shows on the debug overlay (F3): the world axes, the boxes' bounds and a few figures.</summary>
internal sealed class DemoOverlay : Behaviour
{
    private readonly List<MeshRenderer> boxes = [];

    protected override void OnStart()
    {
        foreach (var r in MeshRenderer.AllLive)
        {
            if (r.Name.Contains("box", StringComparison.OrdinalIgnoreCase))
            {
                boxes.Add(r);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (!DebugOverlay.Enabled)
        {
            return;
        }

        DebugDraw.Arrow(Vector3.Zero, Vector3.UnitX * 2f, Color.Red);
        DebugDraw.Arrow(Vector3.Zero, Vector3.UnitY * 2f, Color.Green);
        DebugDraw.Arrow(Vector3.Zero, Vector3.UnitZ * 2f, Color.Blue);
        foreach (var b in boxes)
        {
            var mesh = b.Mesh;
            if (mesh is not null)
            {
                DebugDraw.Box(b.Transform.Position, (mesh.BoundsMax - mesh.BoundsMin) * b.Transform.LossyScale, Color.White);
            }
        }

        DebugDraw.Sphere(new Vector3(3f, 1.7f, 0.5f), 0.5f, Color.Yellow);
        DebugOverlay.Label("Debug overlay (F3)");
        DebugOverlay.Label("Axes: +X red, +Y green, +Z blue", new Color(0.8f, 0.9f, 1f));
    }
}
