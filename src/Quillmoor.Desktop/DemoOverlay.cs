using System.Numerics;
using Engine;

namespace Quillmoor.Desktop;

/// <summary>What the demo shows on the debug overlay (F3): the world axes, the boxes' bounds and a few figures.</summary>
internal sealed class DemoOverlay : Behaviour
{
    private const float LabelGap = 16f;
    private const float LabelHeight = DebugOverlay.DefaultFontSize * 1.25f;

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
            if (b.Mesh is { } mesh)
            {
                DrawBounds(mesh.BoundsMin, mesh.BoundsMax, b.Transform.LocalToWorld);
            }
        }

        DebugDraw.Sphere(new Vector3(3f, 1.7f, 0.5f), 0.5f, Color.Yellow);
        // Below the panel, which covers the top of the screen.
        float scale = Engine.Canvas.AllLive.Count > 0 ? Engine.Canvas.AllLive[0].ScaleFactor : 1f;
        float top = Screen.Height - DemoScene.PanelBottom * scale - LabelGap;
        Label(top, "Debug overlay (F3)", Color.White);
        Label(top - LabelHeight, "Axes: +X red, +Y green, +Z blue", new Color(0.8f, 0.9f, 1f));
    }

    private static void Label(float top, string text, Color color) =>
        DebugOverlay.Label(new Rect(16f, top - LabelHeight, Screen.Width - 32f, LabelHeight), text, DebugOverlay.DefaultFontSize, color);

    /// <summary>The mesh's bounds turned and scaled with it: the twelve edges of its box in the world.</summary>
    private static void DrawBounds(Vector3 min, Vector3 max, Matrix4x4 toWorld)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            c[i] = Vector3.Transform(local, toWorld);
        }

        for (int i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in one coordinate.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                {
                    DebugDraw.Line(c[i], c[i | bit], Color.White);
                }
            }
        }
    }
}
