/*
 * Runs a store against a table of damaged, locked or forbidden settings files, and two stores
 * against each other. The theory receives only a row's name, looks it up in Troubles, lays out the
 * file, lets the row's Hold impose its fault, then loads, changes and saves. The fault is lifted
 * before the folder is inspected. A new row needs an entry in Troubles and an attribute on the
 * theory with exactly the same name.
 */
using System.Runtime.Versioning;
using System.Text;
using Xunit;

namespace Engine.Tests;

/// <summary>What a player's settings file can go through, and what the store keeps of it.</summary>
public sealed class SettingsTroubleTests : EngineTest, IDisposable
{
    /// <summary>
    /// The plain keys used by the rows. The theory asks for all of them with a default of -1, a
    /// value no row stores, so a key that should have been dropped shows up if it was kept.
    /// </summary>
    private static readonly string[] AnyKey = ["level", "coins", "vibro", "a", "b", "c", "d"];

    /// <summary>
    /// Attribute arguments must be constants, so the rows live here under their names. SetAside
    /// rows expect the good entries kept and the original copied away; Untouched rows expect the
    /// folder to end exactly as it began. No row asks for both.
    /// </summary>
    private static readonly Dictionary<string, Trouble> Troubles = new()
    {
        ["a string value"] = new("{\"level\": 3, \"coins\": \"12\", \"vibro\": 0}", Kept: new() { ["level"] = 3, ["vibro"] = 0 }, SetAside: true, Said: "\"coins\": \"12\""),
        ["a fraction"] = new("{\"level\": 4.5, \"coins\": 7}", Kept: new() { ["coins"] = 7 }, SetAside: true, Said: "\"level\": 4.5"),
        ["a number too big"] = new("{\"level\": 9999999999, \"coins\": 7}", Kept: new() { ["coins"] = 7 }, SetAside: true, Said: "\"level\": 9999999999 (out of range)"),
        ["null, true, a list and an object"] = new(
            "{\"a\": null, \"b\": true, \"c\": [1], \"d\": {\"x\": 1}, \"coins\": 7}",
            Kept: new() { ["coins"] = 7 },
            SetAside: true,
            Said: "\"a\": null, \"b\": true, \"c\": [1], \"d\": {\"x\": 1}"),
        ["a key that would colour the terminal"] = new("{\"\\u001b[31m\": \"x\", \"coins\": 7}", Kept: new() { ["coins"] = 7 }, SetAside: true, Said: "\"\\u001B[31m\": \"x\""),
        ["a read-only file"] = new("{\"level\": 3}", Kept: new() { ["level"] = 3 }, Untouched: true, Said: "the file is read-only", Hold: ReadOnlyFile),
        ["a damaged read-only file"] = new("{\"level\": 3", Kept: [], Untouched: true, Said: "It is left as it is: the file is read-only", Hold: ReadOnlyFile),
        ["a read-only folder"] = new("{\"level\": 3}", Kept: new() { ["level"] = 3 }, Untouched: true, Said: "is read-only", Hold: t => OperatingSystem.IsWindows() ? throw new PlatformNotSupportedException() : ReadOnlyFolder(t)),
        ["a folder where the file should be"] = new(null, Kept: [], Untouched: true, Said: "is a folder, not a file", Hold: null),
        ["a file held open by another program"] = new("{\"level\": 3}", Kept: [], Untouched: true, Said: "could not be read", Hold: Locked),
        ["a file the player may not read"] = new("{\"level\": 3}", Kept: [], Untouched: true, Said: "could not be read", Hold: t => OperatingSystem.IsWindows() ? throw new PlatformNotSupportedException() : Unreadable(t)),
    };

    private readonly string folder = Directory.CreateTempSubdirectory("quillmoor-trouble-").FullName;

    private string PrefsPath => Path.Combine(folder, FileKeyValueStore.FileName);

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            // Entries cannot be deleted from a folder without write and execute rights, so these
            // come back first.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        if (File.Exists(PrefsPath))
        {
            // Windows refuses to delete a read-only file, which would make the folder's removal
            // below fail.
            File.SetAttributes(PrefsPath, FileAttributes.Normal);
        }

        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("a string value")]
    [InlineData("a fraction")]
    [InlineData("a number too big")]
    [InlineData("null, true, a list and an object")]
    [InlineData("a key that would colour the terminal")]
    [InlineData("a read-only file")]
    [InlineData("a damaged read-only file")]
    [InlineData("a folder where the file should be")]
    [InlineData("a file held open by another program")]
    [PermissionTrouble("a read-only folder")]
    [PermissionTrouble("a file the player may not read", rootBypasses: true)]
    public void The_store_keeps_what_it_can_and_says_so_once(string trouble)
    {
        var t = Troubles[trouble];
        if (t.File is null)
        {
            Directory.CreateDirectory(PrefsPath);
            // A file inside makes the folder worth protecting: the snapshot would show it if the
            // store removed or replaced anything.
            File.WriteAllText(Path.Combine(PrefsPath, "notes.txt"), "mine");
        }
        else
        {
            File.WriteAllText(PrefsPath, t.File);
        }

        // Taken before the fault is imposed, and compared after it is lifted, because a locked or
        // unreadable file could not be read for the snapshot either.
        var before = Snapshot();
        using (t.Hold?.Invoke(this))
        {
            var store = new FileKeyValueStore(folder);
            foreach (string key in AnyKey)
            {
                Assert.Equal(t.Kept.TryGetValue(key, out int kept) ? kept : -1, store.GetInt(key, -1));
            }

            // A real change gives the saves something to write. Loading and both saves together
            // may log only one warning.
            store.SetInt("level", 42);
            store.Save();
            store.Save();
        }

        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Null(warning.Exception);
        Assert.Contains(t.Said, warning.Message, StringComparison.Ordinal);
        // The key holding an escape character must be quoted in its escaped form, or printing the
        // log would send a colour code to the terminal.
        Assert.DoesNotContain('\u001b', warning.Message);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        if (t.Untouched)
        {
            // The whole folder is compared, so a stray extra file fails the row just as a changed
            // byte does.
            Assert.Equal(before, Snapshot());
        }

        if (t.SetAside)
        {
            string aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
            Assert.Equal(t.File, File.ReadAllText(aside));
            var again = new FileKeyValueStore(folder);
            Assert.Equal(42, again.GetInt("level"));
            foreach (var (key, value) in t.Kept)
            {
                // The test itself set level to 42, so that replaces the value the row kept. In the
                // first row level goes from 3 to 42 while vibro stays 0.
                Assert.Equal(key == "level" ? 42 : value, again.GetInt(key));
            }

            // Set aside once: the rewritten file reads clean.
            Assert.Single(Log.Entries);
        }
    }

    [Fact]
    public async Task Two_games_saving_on_one_folder_never_share_a_temporary_file()
    {
        var first = new FileKeyValueStore(folder);
        var second = new FileKeyValueStore(folder);

        void SaveMany(FileKeyValueStore store, int value)
        {
            for (int i = 0; i < 100; i++)
            {
                store.SetInt("coins", value + i);
                store.Save();
            }
        }

        var a = Task.Run(() => SaveMany(first, 1000));
        var b = Task.Run(() => SaveMany(second, 5000));
        await Task.WhenAll(a, b);

        // An empty log also shows that neither store gave up on a save while the other was busy.
        Assert.Empty(Log.Entries);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        // Whichever store saves last does so with the end of its own loop, 1000 + 99 or 5000 + 99.
        // Any other number would mean a late save was lost.
        Assert.Contains(new FileKeyValueStore(folder).GetInt("coins"), new[] { 1099, 5099 });
    }

    private static IDisposable ReadOnlyFile(SettingsTroubleTests test)
    {
        File.SetAttributes(test.PrefsPath, FileAttributes.ReadOnly);
        return new Undo(() => File.SetAttributes(test.PrefsPath, FileAttributes.Normal));
    }

    [UnsupportedOSPlatform("windows")]
    private static IDisposable ReadOnlyFolder(SettingsTroubleTests test)
    {
        // Read and execute still let the store open the file, but nothing can be created, renamed
        // or deleted in the folder. Loading works and saving cannot.
        File.SetUnixFileMode(test.folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Undo(() => File.SetUnixFileMode(test.folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
    }

    /// <summary>
    /// The open stream is the lock, and disposing it is what lets go.
    /// </summary>
    private static IDisposable Locked(SettingsTroubleTests test) =>
        new FileStream(test.PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    [UnsupportedOSPlatform("windows")]
    private static IDisposable Unreadable(SettingsTroubleTests test)
    {
        // Write without read: the store could overwrite the file but cannot know what it would
        // destroy.
        File.SetUnixFileMode(test.PrefsPath, UnixFileMode.UserWrite);
        return new Undo(() => File.SetUnixFileMode(test.PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite));
    }

    /// <summary>Every file and folder under the data folder with its bytes.</summary>
    private string Snapshot()
    {
        var text = new StringBuilder();
        // Sorted because the file system promises no order, and two snapshots must compare as
        // plain text.
        foreach (string entry in Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            text.Append(Path.GetRelativePath(folder, entry)).Append(" = ")
                .Append(Directory.Exists(entry) ? "<folder>" : Convert.ToBase64String(File.ReadAllBytes(entry))).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>What the player's file holds (null: a folder stands there), and what should come of it.</summary>
    private sealed record Trouble(
        string? File,
        Dictionary<string, int> Kept,
        string Said,
        bool SetAside = false,
        bool Untouched = false,
        Func<SettingsTroubleTests, IDisposable>? Hold = null);

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
