/*
 * Checks the font search against real folders: xUnit builds a new instance per test, so each
 * starts with its own empty, uniquely named root, which Touch fills and Dispose deletes.
 */
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "quillmoor-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Prefers_the_listed_font_over_others_in_any_subfolder()
    {
        Touch("a/Zany.ttf");
        Touch("b/c/DejaVuSans.ttf");
        Touch("Arial.ttf");

        // The expected file lies deepest and is created second, so neither depth nor creation
        // order may decide.
        string? found = FontLocator.FindInFolders([root], FontLocator.PreferredRegular);

        Assert.Equal(Path.Combine(root, "b", "c", "DejaVuSans.ttf"), found);
    }

    [Fact]
    public void Takes_any_truetype_font_when_none_is_listed_and_ignores_other_files()
    {
        Touch("readme.txt");
        Touch("Collection.ttc");
        Touch("x/Other.otf");

        Assert.Equal(Path.Combine(root, "x", "Other.otf"), FontLocator.FindInFolders([root], FontLocator.PreferredRegular));
    }

    [Fact]
    public void Missing_folders_find_nothing()
    {
        Assert.Null(FontLocator.FindInFolders([Path.Combine(root, "missing")], FontLocator.PreferredBold));
    }

    private void Touch(string relative)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A single zero byte is no valid font, so the search must go by file name and not by
        // content.
        File.WriteAllBytes(path, [0]);
    }
}
