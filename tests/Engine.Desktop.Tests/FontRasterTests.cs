using Quillmoor.TestSupport;
using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>The system font rasterised at every size the UI can ask for, inside a real window's frame.</summary>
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
        var loader = new SceneObject("Fonts").AddComponent<EverySize>();

        Assert.Equal(0, DesktopHost.Run(new DesktopOptions { App = TestApp.Identity, Width = 320, Height = 240, Frames = 2, DataFolder = Folder, Audio = false }));

        Assert.True(loader.Loaded);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    private sealed class EverySize : Behaviour
    {
        public bool Loaded { get; private set; }

        protected override void Update()
        {
            if (Loaded)
            {
                return;
            }

            using var fonts = FontCache.FromSystem();
            for (float pixels = 1f; pixels <= FontCache.MaxPixels; pixels++)
            {
                fonts.Get(pixels, bold: false);
                fonts.Get(pixels, bold: true);
            }

            Loaded = true;
        }
    }
}
