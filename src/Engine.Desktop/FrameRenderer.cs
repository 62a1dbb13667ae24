using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws one frame: the scene through its camera, then the UI, then the debug overlay.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private bool debugOverlay;

    public void ToggleDebugOverlay() => debugOverlay = !debugOverlay;

    public void Draw()
    {
        Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
        if (debugOverlay)
        {
            Raylib.DrawFPS(8, 8);
        }
    }

    public void Dispose() => shader.Dispose();
}
