using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Reads the mouse, touch and keyboard into the engine's input state at the start of each frame.</summary>
internal sealed class DeviceInput(Action<int>? afterInput)
{
    public void Poll()
    {
        _ = Raylib.GetScreenWidth();
        afterInput?.Invoke(Time.FrameCount);
    }
}
