/*
 * Exercises FileKeyValueStore on real files. Each test prepares or damages the preferences file in
 * a temporary folder, works one or more stores on it, and reads the result through a fresh store,
 * because a store's own getters show its memory and not the disk. Log.Entries tells whether the
 * store complained, and how often. The later tests put several stores on one folder, where a save
 * must merge its own pending changes into whatever the file holds by then.
 */
using System.Text;
using Xunit;

namespace Engine.Tests;

public sealed class FileKeyValueStoreTests : EngineTest, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets an empty folder of
    /// its own, which Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quillmoor-prefs-").FullName;

    private string PrefsPath => Path.Combine(folder, FileKeyValueStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_save_and_a_new_start()
    {
        var store = new FileKeyValueStore(folder);
        store.SetInt("level", 4);
        store.SetInt("coins", -7);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var again = new FileKeyValueStore(folder);

        Assert.Equal(4, again.GetInt("level"));
        Assert.Equal(-7, again.GetInt("coins"));
        Assert.False(again.HasKey("gone"));
        // A key that was never stored gives the default passed in.
        Assert.Equal(1, again.GetInt("vibro", 1));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file_whole()
    {
        var store = new FileKeyValueStore(folder);
        store.SetInt("level", 1);
        store.Save();
        byte[] before = File.ReadAllBytes(PrefsPath);

        store.SetInt("level", 2);
        // The hook runs when the new content is written but has not yet replaced the old file. The
        // private exception type keeps a real I/O error from passing for the planned crash.
        store.BeforeReplace = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(store.Save);

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        var restarted = new FileKeyValueStore(folder);
        Assert.Equal(1, restarted.GetInt("level"));
        Assert.Empty(Log.Entries);

        // The stale temporary file does not get in the way of the next save.
        restarted.SetInt("level", 3);
        restarted.Save();
        Assert.Equal(3, new FileKeyValueStore(folder).GetInt("level"));
    }

    /// <summary>
    /// The rows go from cut-off JSON, control characters and an empty file to valid JSON that is no
    /// object, and objects whose value is no int. None holds an entry worth keeping, so the store
    /// must start empty in each.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 3")]
    [InlineData("{\"level\": 3, \"coins\"")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": \"3\"}")]
    [InlineData("{\"level\": 3.5}")]
    [InlineData("{\"level\": 99999999999}")]
    [InlineData("{\"level\": {\"x\": 1}}")]
    public void An_unreadable_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = new FileKeyValueStore(folder);

        Assert.False(store.HasKey("level"));
        // The move is made while the store is constructed, before anything is saved.
        Assert.False(File.Exists(PrefsPath));
        string aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        // The player's content must survive the move unchanged, so that it can still be repaired
        // by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(aside, warning.Message);

        store.SetInt("level", 1);
        store.Save();
        Assert.Equal(1, new FileKeyValueStore(folder).GetInt("level"));
    }

    [Fact]
    public void Random_bytes_are_set_aside_too()
    {
        var bytes = new byte[256];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(3).NextBytes(bytes);
        File.WriteAllBytes(PrefsPath, bytes);

        var store = new FileKeyValueStore(folder);

        Assert.False(store.HasKey("level"));
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        File.WriteAllText(PrefsPath, "{\"level\": 3");
        // The second argument takes the place of the move that sets a damaged file aside, and here
        // it fails. The damaged file is then the only copy of the player's data, so Save must
        // leave it alone and the new value lives in memory only.
        var store = new FileKeyValueStore(folder, static (_, _) => throw new IOException("locked"));
        store.SetInt("level", 1);

        store.Save();

        Assert.Equal("{\"level\": 3", File.ReadAllText(PrefsPath));
        Assert.Equal(1, store.GetInt("level"));
        // One warning covers both the failed move and the save that wrote nothing.
        Assert.Equal([LogLevel.Warning], Log.Entries.Select(e => e.Level));
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_reads_normally()
    {
        // WriteAllText writes no byte order mark by default, so the encoding has to ask for one.
        File.WriteAllText(PrefsPath, "{\"level\": 5}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(5, new FileKeyValueStore(folder).GetInt("level"));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void An_unwritable_folder_warns_once_without_a_stack_trace_and_keeps_the_values_in_memory()
    {
        // A folder under a plain file can never be created, whoever runs the tests.
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "");
        var store = new FileKeyValueStore(Path.Combine(blocker, "data"));
        store.SetInt("coins", 12);

        store.Save();
        // The second save fails for the same reason as the first and must add no second warning.
        store.Save();

        Assert.Equal(12, store.GetInt("coins"));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Null(warning.Exception);
    }

    [Fact]
    public void A_missing_folder_starts_empty_and_is_created_on_save()
    {
        // Two levels are missing, so the save has to create the parent folder as well.
        string nested = Path.Combine(folder, "a", "b");
        var store = new FileKeyValueStore(nested);
        store.SetInt("level", 2);

        store.Save();

        Assert.Equal(2, new FileKeyValueStore(nested).GetInt("level"));
    }

    [Fact]
    public void Copies_on_one_folder_write_only_their_own_changes_and_keep_each_others()
    {
        File.WriteAllText(PrefsPath, "{\"coins\": 25, \"level\": 3, \"vibro\": 1, \"gone\": 1}");
        var first = new FileKeyValueStore(folder);
        var second = new FileKeyValueStore(folder);
        var idle = new FileKeyValueStore(folder);

        second.AddInt("level", 2);
        second.AddInt("coins", 2);
        second.Save();
        // The first copy loaded coins as 25, but the second has since saved 27. Its save must add
        // -30 to what the file holds now, giving -3, while its own memory reads 25 - 30 = -5. The
        // level of 5 saved by the second copy stays, because the first never touched that key.
        first.SetInt("vibro", 0);
        first.AddInt("coins", -30);
        first.DeleteKey("gone");
        first.Save();
        idle.Save();

        var stored = new FileKeyValueStore(folder);
        Assert.Equal((5, -3, 0, false), (stored.GetInt("level"), stored.GetInt("coins"), stored.GetInt("vibro"), stored.HasKey("gone")));
        // Each copy reads on as it went: its own start and its own changes.
        Assert.Equal((3, -5), (first.GetInt("level"), first.GetInt("coins")));
        Assert.Empty(Log.Entries);

        // Nothing of its own to write: a copy leaves the file as the others left it.
        File.WriteAllText(PrefsPath, "{\"level\": 9}");
        idle.Save();
        Assert.Equal("{\"level\": 9}", File.ReadAllText(PrefsPath));
    }

    [Theory]
    [InlineData(3, 4L, 7)]
    [InlineData(-2, -3L, -5)]
    [InlineData(int.MaxValue - 1, 5L, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5L, int.MinValue)]
    [InlineData(-10, long.MaxValue, int.MaxValue)]
    [InlineData(10, long.MinValue, int.MinValue)]
    public void An_amount_added_is_held_at_the_ends_of_the_int_range_in_memory_and_in_the_file(int before, long added, int after)
    {
        var store = new FileKeyValueStore(folder);
        store.SetInt("coins", before);
        store.Save();
        // This copy loads the starting value from the file, so its save has to hold the sum at the
        // limit there as well as in memory. In the third row int.MaxValue - 1 plus 5 stops at
        // int.MaxValue and does not wrap round to a negative number.
        var other = new FileKeyValueStore(folder);

        other.AddInt("coins", added);
        other.Save();

        Assert.Equal(after, other.GetInt("coins"));
        Assert.Equal(after, new FileKeyValueStore(folder).GetInt("coins"));
    }

    [Fact]
    public void Bits_set_by_two_copies_saving_on_one_folder_add_up_and_a_later_save_never_clears_one()
    {
        File.WriteAllText(PrefsPath, "{\"stars.3\": 1, \"level\": 4}");
        var first = new FileKeyValueStore(folder);
        var second = new FileKeyValueStore(folder);

        // The file starts at 1. The first save makes it 1 | 4 = 5 and the second 5 | 2 = 7,
        // although the second copy holds only 3 in memory.
        first.OrInt("stars.3", 4);
        second.OrInt("stars.3", 2);
        second.OrInt("stars.5", 1);
        first.Save();
        second.Save();
        // Nothing new from this copy's bits: what the other one set stays.
        first.OrInt("stars.3", 1);
        // Bit 1 was already set in this copy, which holds 5. Writing that whole value would clear
        // bit 2 in the file's 7.
        first.Save();

        var stored = new FileKeyValueStore(folder);
        Assert.Equal((7, 1, 4), (stored.GetInt("stars.3"), stored.GetInt("stars.5"), stored.GetInt("level")));
        // Saving does not bring the other copy's bits into this one's memory.
        Assert.Equal(5, first.GetInt("stars.3"));
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData(true, 5, 7, 3, 7)] // best run: the larger stands whichever copy saves last
    [InlineData(false, 500, 420, 610, 420)] // best time: the smaller stands
    [InlineData(true, null, 7, 3, 7)] // absent: the first best kept is the value
    public void A_best_kept_by_two_copies_saving_on_one_folder_is_the_best_of_both(bool most, int? stored, int first, int second, int expected)
    {
        // A null start leaves the key out altogether, so the first best has nothing to beat. The
        // level is there to show that other keys come through the merge.
        File.WriteAllText(PrefsPath, stored is { } s ? $"{{\"best\": {s}, \"level\": 4}}" : "{\"level\": 4}");
        var one = new FileKeyValueStore(folder);
        var two = new FileKeyValueStore(folder);

        Keep(one, first);
        Keep(two, second);
        one.Save();
        // The copy with the worse result saves last in each row. In the first, its 3 must not pull
        // the saved 7 back, nor may the 5 it loaded at the start.
        two.Save();
        var read = new FileKeyValueStore(folder);
        Assert.Equal((expected, 4), (read.GetInt("best"), read.GetInt("level")));
        Assert.Empty(Log.Entries);

        void Keep(FileKeyValueStore store, int value)
        {
            if (most)
            {
                store.MaxInt("best", value);
            }
            else
            {
                store.MinInt("best", value);
            }
        }
    }

    [Theory]
    [InlineData("set", 8)] // set to 8, then bit 1: 9 replaces theirs
    [InlineData("delete", 0)] // deleted, then bit 1: counted from nothing
    [InlineData("add", 8)] // 8 added, then bit 1: this copy's own value stands
    public void Bits_set_after_another_change_of_the_same_key_save_what_this_copy_holds(string change, int amount)
    {
        File.WriteAllText(PrefsPath, "{\"k\": 2}");
        var store = new FileKeyValueStore(folder);
        switch (change)
        {
            case "set":
                store.SetInt("k", amount);
                break;
            case "delete":
                store.DeleteKey("k");
                break;
            default:
                store.AddInt("k", amount);
                break;
        }

        store.OrInt("k", 1);
        store.Save();

        // From the stored 2, set gives 8 | 1 = 9, delete gives 0 | 1 = 1 and add gives (2 + 8) | 1
        // = 11. Merging nothing but the bit into the file would give 3 each time.
        int expected = change switch { "set" => amount | 1, "delete" => 1, _ => (2 + amount) | 1 };
        Assert.Equal(expected, store.GetInt("k"));
        Assert.Equal(expected, new FileKeyValueStore(folder).GetInt("k"));
    }

    [Fact]
    public void An_amount_added_after_bits_were_set_saves_what_this_copy_holds()
    {
        File.WriteAllText(PrefsPath, "{\"k\": 2}");
        var store = new FileKeyValueStore(folder);
        store.OrInt("k", 1);
        store.AddInt("k", 10);
        store.Save();

        // The sum is (2 | 1) + 10 = 13. Losing the bit would leave 12, and losing the amount would
        // leave 3.
        Assert.Equal(13, new FileKeyValueStore(folder).GetInt("k"));
    }

    [Fact]
    public void A_save_that_cannot_have_the_lock_soon_warns_once_and_keeps_its_changes_for_the_next()
    {
        File.WriteAllText(PrefsPath, "{\"coins\": 5}");
        var store = new FileKeyValueStore(folder);
        store.AddInt("coins", 2);
        // Holding the lock file open with FileShare.None stands for another game in the middle of
        // a save. Both saves inside the block must give up and leave the file as it was.
        using (new FileStream(Path.Combine(folder, FileKeyValueStore.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            store.Save();
            store.AddInt("coins", 1);
            store.Save();
            Assert.Equal("{\"coins\": 5}", File.ReadAllText(PrefsPath));
        }

        // The lock is free again, so both pending amounts go out together: 5 + 2 + 1 = 8.
        store.Save();

        Assert.Equal(8, new FileKeyValueStore(folder).GetInt("coins"));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("kept in memory", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_that_saves_behind_brings_changes_to_the_file_without_being_asked()
    {
        var store = new FileKeyValueStore(folder) { SavesBehind = true };

        for (int i = 0; i < 3; i++)
        {
            store.AddInt("coins", 1);
        }

        // The writer rests half a second between saves; this is patience for a loaded machine.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Polls the file until the total arrives. Running out of time only ends the loop, and the
        // assertion after it reports the failure.
        while (ReadCoins() != 3 && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(20);
        }

        Assert.Equal(3, ReadCoins());
    }

    /// <summary>
    /// Reads through a fresh store, so it sees the disk and not the writer's memory. Null means
    /// there is no file yet or it could not be read at that moment; it never equals 3, so the
    /// caller keeps polling.
    /// </summary>
    private int? ReadCoins()
    {
        try
        {
            return File.Exists(PrefsPath) ? new FileKeyValueStore(folder).GetInt("coins") : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private sealed class SimulatedCrash : Exception
    {
    }
}
