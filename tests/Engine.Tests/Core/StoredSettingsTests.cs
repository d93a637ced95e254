using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_of_the_store()
    {
        StoredSettings store = StoredSettings.Open(folder);
        store.SetInt("sound", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "青云子");
        store.SetLong("lastSeen", 1_700_000_000_123);
        store.SetBool("agreed", true);
        store.Flush();

        StoredSettings again = StoredSettings.Open(folder);

        Assert.Equal(1, again.GetInt("sound"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("青云子", again.GetString("name"));
        Assert.Equal(1_700_000_000_123, again.GetLong("lastSeen"));
        Assert.True(again.GetBool("agreed"));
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

        Assert.Equal(
            (12, 1_700_000_000_123L, 0.5f, true, "道", 12L),
            (store.GetInt("count"), store.GetLong("stamp"), store.GetFloat("ratio"), store.GetBool("flag"), store.GetString("text"), store.GetLong("count")));
    }

    [Fact]
    public void Writing_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        StoredSettings store = StoredSettings.Open(folder);
        store.SetString("save", new string('x', 100_000));
        store.Flush();
        store.SetString("save", "short");
        store.Flush();

        Assert.Equal(["settings.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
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
            driver.Step();

            Assert.Equal(1, StoredSettings.Open(folder).GetInt("lang"));
        }
        finally
        {
            StoredSettings.Shared = null;
        }
    }

    [Fact]
    public void DeleteByPrefix_leaves_other_keys_alone()
    {
        StoredSettings store = StoredSettings.Open(folder);
        store.SetString("s1_save", "a");
        store.SetString("s1_time", "b");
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
        File.WriteAllText(Path.Combine(folder, StoredSettings.FileName), "{ not json");

        StoredSettings store = StoredSettings.Open(folder);

        Assert.NotNull(store.LoadProblem);
        Assert.False(store.HasKey("anything"));
        Assert.Contains(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith("settings.json.unreadable-"));
    }
}
