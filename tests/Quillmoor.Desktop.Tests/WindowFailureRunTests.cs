using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// A display that turns the window down once raylib asks for it ends the run with raylib's
/// reason and exit code 1. raylib itself goes on after such a failure and dies on a null
/// pointer; the game must stop first.
/// </summary>
public sealed class WindowFailureRunTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), $"quillmoor-window-failure-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void A_driver_that_refuses_the_context_ends_in_a_message_and_exit_code_1()
    {
        // Mesa's software renderer (Xvfb's) then offers OpenGL 2.1 only, short of the 3.3 raylib asks for.
        var mesaTooOld = new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" };

        var (code, _, error) = GameProcess.RunWith(mesaTooOld, "--level", "stress", "--frames", "1", "--mute", "--data-dir", data);

        Assert.Equal(1, code);
        Assert.Contains("Could not open a window (raylib: GLFW: Error: 65543 Description: GLX: Failed to create context", error, StringComparison.Ordinal);
    }
}
