using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Which OpenGL driver the window got. raylib does not say, so this asks OpenGL itself, once a
/// context is current, through the system's own OpenGL library.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic", "basic render driver", "apple software renderer",
    ];

    /// <summary>The renderer's name, or empty when it cannot be asked.</summary>
    public static string Renderer()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export))
        {
            return string.Empty;
        }

        var glGetString = (delegate* unmanaged<uint, byte*>)export;
        byte* name = glGetString(GlRenderer);
        return name == null ? string.Empty : Marshal.PtrToStringUTF8((nint)name) ?? string.Empty;
    }

    public static bool IsSoftware()
    {
        string renderer = Renderer();
        foreach (string s in SoftwareNames)
        {
            if (renderer.Contains(s, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
