/*
 * Checks that StoredSettings keeps values across reopening and recovers from damaged or missing
 * files. Tests write through one store, sometimes spoil the files by hand, then open a second
 * store on the same folder, which can learn the values from disk alone. The main file has a
 * last-good copy beside it: LoadProblem reports trouble in reading, ValuesLost reports that the
 * copy could not help either, and KeptAsidePath names the saved damage.
 */
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test case its own folder, so tests running at the same time cannot see
    /// each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws if the folder does not exist, so every test has to leave it in
    /// place. The test that neither flushes nor creates it relies on the store having made it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_of_the_store()
    {
        StoredSettings store = StoredSettings.Open(folder);
        store.SetInt("sound", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "青云子");
        // The value is above the int limit of 2,147,483,647, so it survives only if it is stored
        // and parsed as a long.
        store.SetLong("lastSeen", 1_700_000_000_123);
        store.SetBool("agreed", true);
        store.Flush();

        StoredSettings again = StoredSettings.Open(folder);

        Assert.Equal(1, again.GetInt("sound"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("青云子", again.GetString("name"));
        Assert.Equal(1_700_000_000_123, again.GetLong("lastSeen"));
        Assert.True(again.GetBool("agreed"));
        // A key that was never set gives back the fallback passed by the caller.
        Assert.Equal(7, again.GetInt("missing", 7));
    }

    [Fact]
    public void Values_read_back_in_the_same_session_as_they_were_set()
    {
        StoredSettings store = StoredSettings.Open(folder);
        store.SetInt("count", 12);
        store.SetLong("stamp", 1_700_000_000_123);
        store.SetFloat("ratio", 0.5f);
        store.SetBool("flag", true);
        store.SetString("text", "道");

        // The last pair reads "count", set as an int, through GetLong: an int has to widen to 12L.
        // The floats in these tests are exact in binary, so plain equality holds.
        Assert.Equal(
            (12, 1_700_000_000_123L, 0.5f, true, "道", 12L),
            (store.GetInt("count"), store.GetLong("stamp"), store.GetFloat("ratio"), store.GetBool("flag"), store.GetString("text"), store.GetLong("count")));
    }

    [Fact]
    public void Writing_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        StoredSettings store = StoredSettings.Open(folder);
        // The long value comes first so that the short one has to replace it; overwriting without
        // truncating would leave old text after the new end.
        store.SetString("save", new string('x', 100_000));
        store.Flush();
        store.SetString("save", "short");
        store.Flush();

        // The list is exact: the main file and its last-good copy. Any temporary file left by a
        // write would show up as a third name.
        Assert.Equal(["settings.json", "settings.json.last-good"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal("short", StoredSettings.Open(folder).GetString("save"));
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_the_frame()
    {
        var driver = FrameDriver.Fresh();
        StoredSettings.Shared = StoredSettings.Open(folder);
        try
        {
            StoredSettings.Shared.SetInt("lang", 1);
            // Flush is not called here; stepping the frame is what writes the shared store, and
            // the new store opened below can see the value only on disk.
            driver.Step();

            Assert.Equal(1, StoredSettings.Open(folder).GetInt("lang"));
        }
        finally
        {
            // Shared is static and would otherwise outlive this test, leaving later frames with a
            // store whose folder Dispose has deleted.
            StoredSettings.Shared = null;
        }
    }

    [Fact]
    public void DeleteByPrefix_leaves_other_keys_alone()
    {
        StoredSettings store = StoredSettings.Open(folder);
        store.SetString("s1_save", "a");
        store.SetString("s1_time", "b");
        // Shares "s1" with the prefix but not the underscore, so matching on anything shorter than
        // "s1_" would delete it too.
        store.SetString("s10_save", "c");
        store.SetString("sound", "d");

        int removed = store.DeleteByPrefix("s1_");

        Assert.Equal(2, removed);
        Assert.Equal(["s10_save", "sound"], store.Keys.Order());
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(folder);
        // There is no last-good copy here, so the store has nothing to fall back on and has to
        // open empty instead of throwing.
        File.WriteAllText(Path.Combine(folder, StoredSettings.FileName), "{ not json");

        StoredSettings store = StoredSettings.Open(folder);

        Assert.NotNull(store.LoadProblem);
        Assert.False(store.HasKey("anything"));
        Assert.Contains(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith("settings.json.unreadable-"));
    }

    /// <summary>Damage a settings file can come back with: torn writes, foreign bytes, documents of the wrong shape.</summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "truncated", "{ \"desktopAccount\": \"ab"u8.ToArray() },
        { "random bytes", [0x8f, 0x00, 0xff, 0x13, 0x7b, 0xc3, 0x28, 0x01] },
        { "null", "null"u8.ToArray() },
        { "an array", "[1, 2, 3]"u8.ToArray() },
        { "a bare string", "\"desktopAccount\""u8.ToArray() },
        { "a null value", "{ \"desktopAccount\": null }"u8.ToArray() },
        { "an array value", "{ \"desktopAccount\": [\"a\", \"b\"] }"u8.ToArray() },
        { "an object value", "{ \"desktopAccount\": { \"id\": 1 } }"u8.ToArray() },
        { "empty", [] },
    };

    /// <summary>
    /// The flush leaves a good main file and a good copy, and the damage then hits the main file
    /// alone. Some cases are valid JSON of the wrong shape, such as a null or array as a value;
    /// these count as damage just as torn text does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_read_back_from_the_last_good_copy(string why, byte[] damaged)
    {
        StoredSettings first = StoredSettings.Open(folder);
        first.SetString("desktopAccount", "a1b2_desktop_1");
        first.SetInt("sound", 0);
        first.Flush();
        File.WriteAllBytes(first.FilePath, damaged);

        StoredSettings again = StoredSettings.Open(folder);

        // The case label is passed as the failure message, so a failed run tells which kind of
        // damage broke it.
        Assert.True(again.LoadProblem is not null, why);
        Assert.False(again.ValuesLost, why);
        // "sound" was stored as 0 and is read with fallback 1, so a lost value would show as 1 and
        // not pass for the stored zero.
        Assert.Equal(("a1b2_desktop_1", 0), (again.GetString("desktopAccount"), again.GetInt("sound", 1)));
        Assert.Equal(damaged, File.ReadAllBytes(again.KeptAsidePath!));

        // The next write puts a good file back in place.
        again.FlushIfDirty();
        // Nothing was set on the recovered store, so recovery and FlushIfDirty between them have
        // to leave a main file that reads without a problem.
        StoredSettings third = StoredSettings.Open(folder);
        Assert.Null(third.LoadProblem);
        Assert.Equal("a1b2_desktop_1", third.GetString("desktopAccount"));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Without_a_good_copy_the_loss_is_reported_and_the_damage_kept_aside_once(string why, byte[] damaged)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, StoredSettings.FileName);
        File.WriteAllBytes(path, damaged);
        // The copy is torn as well, which leaves no source for the values and makes this a loss,
        // not a recovery.
        File.WriteAllBytes(path + StoredSettings.LastGoodSuffix, "{ torn"u8.ToArray());

        StoredSettings first = StoredSettings.Open(folder);
        // Opening again without a write in between must still report the loss, and must not pile
        // up another kept file: one file remains, the one the first store named, with the damaged
        // bytes unchanged.
        StoredSettings second = StoredSettings.Open(folder);

        Assert.True(first.ValuesLost && second.ValuesLost, why);
        Assert.False(second.HasKey("desktopAccount"));
        string[] kept = Directory.GetFiles(folder, StoredSettings.FileName + StoredSettings.UnreadableSuffix + "*");
        Assert.Equal(first.KeptAsidePath, Assert.Single(kept));
        Assert.Equal(damaged, File.ReadAllBytes(kept[0]));
    }

    [Fact]
    public void A_shorter_write_leaves_a_copy_that_reads_whole()
    {
        StoredSettings first = StoredSettings.Open(folder);
        first.SetString("save", new string('x', 4096));
        first.Flush();
        first.SetString("save", "short");
        first.Flush();
        // With the main file gone, the values can come only from the copy. It was written long and
        // then short, so leftovers of the 4096 characters would make it unreadable.
        File.Delete(first.FilePath);

        StoredSettings again = StoredSettings.Open(folder);

        Assert.Equal("short", again.GetString("save"));
        Assert.False(again.ValuesLost);
    }

    [Fact]
    public void A_missing_file_with_a_good_copy_beside_it_is_read_back()
    {
        StoredSettings first = StoredSettings.Open(folder);
        first.SetString("desktopAccount", "a1b2_desktop_1");
        first.Flush();
        // A missing main file is handled like a damaged one: a single earlier flush is enough for
        // the copy to hold the values, and nothing counts as lost.
        File.Delete(first.FilePath);

        StoredSettings again = StoredSettings.Open(folder);

        Assert.Equal("a1b2_desktop_1", again.GetString("desktopAccount"));
        Assert.False(again.ValuesLost);
    }
}
