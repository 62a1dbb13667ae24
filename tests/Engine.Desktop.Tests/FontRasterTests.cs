using Quillmoor.TestSupport;
using Xunit;

namespace Engine.Desktop.Tests;

using Raylib_cs;

/// <summary>The system font rasterised at every size the UI can ask for, in a real (hidden) window.</summary>
[OneWindowAtATime]
public sealed class FontRasterTests : WindowTest
{
    public FontRasterTests()
        : base("fonts")
    {
    }

    // Tiny sizes (a text popping in from scale 0) round a tall glyph such as 'ý' a pixel past its
    // cell; raylib warns, and the glyph bleeds into the atlas row below.
    [DisplayFact]
    public void Every_glyph_of_every_size_fits_its_cell_with_no_warning_from_raylib()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(GameWindow.MinWidth, GameWindow.MinHeight, "fonts");
        try
        {
            RaylibLog.Attach();
            using var fonts = FontCache.FromSystem();
            for (float pixels = 1f; pixels <= FontCache.MaxPixels; pixels++)
            {
                fonts.Get(pixels, bold: false);
                fonts.Get(pixels, bold: true);
            }

            Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
