/*
 * Runs the real executable against data folders put into a bad state beforehand and checks its
 * exit code, stderr, log and what is left on disk. Each test prepares the folder through
 * GameProcess, runs the game with a frame limit or a script that quits, then reads the files back.
 * Where a player must answer a notice, the script clicks it by widget name at a fixed frame, so
 * the frame numbers must leave each scene time to appear. The helpers at the end wait for a
 * running game and read the files it shares.
 */
using System.Text;
using Xiuxian.Desktop.Scenes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Server.Storage;

namespace Xiuxian.Desktop.Tests;

/// <summary>The data folder as the real executable meets it: held by another game, read-only, or with damaged settings.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderRunTests : IDisposable
{
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(60);
    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_second_game_on_the_folder_is_refused_and_a_killed_game_does_not_block_the_next()
    {
        // So many frames keep the first game running throughout; Kill is what ends it.
        GameProcess.Running first = game.Start(["--scene", BlankScene.Name, "--frames", "216000"]);
        string log = Path.Combine(game.DataDir, "xiuxian.log");
        // The second game must not start before this line is logged, or it could reach the folder
        // first and the wrong one would be refused. The file is tested first because it does not
        // exist at once.
        WaitFor(() => File.Exists(log) && ReadShared(log).Contains("embedded game server at", StringComparison.Ordinal), first);

        GameProcess.Result second = game.Run(["--scene", BlankScene.Name, "--frames", "5"]);

        Assert.True(second.ExitCode == ExitCode.CannotStart, second.ToString());
        Assert.Contains($"another xiuxian is already running on the data folder {game.DataDir}", second.Stderr);
        // One line on stderr means the refusal comes without a stack trace.
        Assert.Single(second.Stderr.Trim().Split('\n'));
        // A previous log here would show that the refused start had moved the running game's log
        // aside.
        Assert.False(File.Exists(Path.Combine(game.DataDir, "xiuxian.previous.log")), "the first game's log was left alone");

        first.Kill();
        // A killed game gets no chance to tidy up, so this start shows that whatever it left in
        // the folder does not count as a held lock.
        GameProcess.Result third = game.Run(["--scene", BlankScene.Name, "--frames", "5"]);
        Assert.True(third.ExitCode == ExitCode.Ok, third.ToString());
    }

    [Fact]
    public void A_read_only_data_folder_is_named_in_one_sentence_and_left_untouched()
    {
        // The superuser writes anywhere; without the two file-access capabilities it meets the mode bits like anyone.
        using var readOnly = new GameProcess
        {
            Launcher = Environment.IsPrivilegedProcess ? ["setpriv", "--bounding-set=-dac_override,-dac_read_search", "--"] : [],
        };
        Directory.CreateDirectory(readOnly.DataDir);
        // Read and execute allow listing and entering the folder but not creating files in it.
        File.SetUnixFileMode(readOnly.DataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            GameProcess.Result run = readOnly.Run(["--frames", "5"]);

            Assert.True(run.ExitCode == ExitCode.CannotStart, run.ToString());
            Assert.Equal($"the data folder {readOnly.DataDir} cannot be written; make it writable or choose another with --data-dir", run.Stderr.Trim());
            // Not even a log or a lock file may appear.
            Assert.Empty(Directory.GetFileSystemEntries(readOnly.DataDir));
        }
        finally
        {
            // This runs before the using disposes readOnly, so the folder is writable again by
            // then.
            File.SetUnixFileMode(readOnly.DataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void Damaged_settings_with_no_good_copy_are_told_to_the_player_before_the_game_goes_on()
    {
        Directory.CreateDirectory(game.DataDir);
        // No last-good copy is put beside the file, so the game has nothing to fall back on and
        // must tell the player.
        File.WriteAllBytes(Path.Combine(game.DataDir, StoredSettings.FileName), [0x7b, 0x22, 0x64, 0xff, 0x00]);
        // The notice is expected at frame 30 and still at 90, which shows that it waits for the
        // click at 91 instead of passing by itself.
        string script = game.WriteScript($"""
            at 30 shot {game.PathOf("notice.png")}
            at 30 expect-scene {StartNotices.SettingsLostName}
            at 90 expect-scene {StartNotices.SettingsLostName}
            at 91 click-on {StartNotice.ButtonName}
            at 120 expect-scene {SceneNames.Start}
            at 120 quit
            """);

        GameProcess.Result run = game.Run(["--windowed", "1280x720", "--script", script]);

        Assert.True(run.ExitCode == ExitCode.Ok, run.ToString());
        Screenshot notice = Screenshot.Load(game.PathOf("notice.png"));
        Assert.True(notice.CountBright(new RectF(230, 260, 820, 110)) > 500, "the notice's text is written");
        string log = File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log"));
        Assert.Contains("no good copy to read back", log);
        Assert.Contains("the player was told", log);
    }

    [Fact]
    public void Damaged_settings_are_read_back_from_the_good_copy_and_the_account_kept()
    {
        Directory.CreateDirectory(game.DataDir);
        string path = Path.Combine(game.DataDir, StoredSettings.FileName);
        // This is valid JSON but holds no settings object, so a file that parses can still count
        // as damaged.
        File.WriteAllText(path, "null");
        File.WriteAllText(path + StoredSettings.LastGoodSuffix, """{ "desktopAccount": "0123456789abcdef_desktop_1" }""");
        string script = game.WriteScript($"at 30 expect-scene {SceneNames.Start}\nat 30 quit\n");

        GameProcess.Result run = game.Run(["--windowed", "1280x720", "--script", script]);

        Assert.True(run.ExitCode == ExitCode.Ok, run.ToString());
        Assert.Contains("0123456789abcdef_desktop_1", File.ReadAllText(path));
        // The unreadable file is set aside, not overwritten. The wildcard allows for more text
        // after the suffix, and Single demands exactly one such file.
        Assert.Contains("null", File.ReadAllText(Assert.Single(Directory.GetFiles(game.DataDir, StoredSettings.FileName + StoredSettings.UnreadableSuffix + "*"))));
    }

    [Fact]
    public void A_damaged_server_database_is_named_kept_and_replaced_and_the_player_keeps_the_save()
    {
        // The first run goes through the title to Home, so that a database and a save exist to be
        // damaged and compared.
        var first = new StringBuilder();
        TitleToHome.Append(first, 240, 900, acceptAgreement: true);
        first.AppendLine($"at 900 expect-scene {SceneNames.Home}");
        first.AppendLine("at 905 quit");
        GameProcess.Result firstRun = game.Run(["--windowed", "1280x720", "--script", game.WriteScript(first.ToString())]);
        Assert.True(firstRun.ExitCode == ExitCode.Ok, firstRun.ToString());
        string settingsFile = Path.Combine(game.DataDir, StoredSettings.FileName);
        string save = SaveSlotOf(settingsFile);

        string database = Path.Combine(game.DataDir, OnlineSetup.DatabaseFileName);
        // The 16-byte header is the one SQLite files begin with, so the file passes for a database
        // at first sight; the 8192 bytes after it are no valid pages.
        byte[] damaged = [.. "SQLite format 3\0"u8, .. Enumerable.Repeat((byte)0x5a, 8192)];
        File.WriteAllBytes(database, damaged);
        // A write-ahead log left from the first run could be replayed over the damaged file, so
        // both side files go too.
        File.Delete(database + "-wal");
        File.Delete(database + "-shm");

        var second = new StringBuilder();
        second.AppendLine($"at 40 shot {game.PathOf("notice.png")}");
        second.AppendLine($"at 41 click-on {StartNotice.ButtonName}");
        TitleToHome.Append(second, 60, 700, acceptAgreement: false);
        second.AppendLine($"at 760 shot {game.PathOf("question.png")}");
        // This answer must lead to the save being taken into the new role; the log checks below
        // rule out the other outcome, a new game.
        second.AppendLine("at 761 click-on second");
        second.AppendLine($"at 1100 expect-scene {SceneNames.Home}");
        second.AppendLine("at 1101 quit");
        GameProcess.Result secondRun = game.Run(["--windowed", "1280x720", "--script", game.WriteScript(second.ToString())]);

        Assert.True(secondRun.ExitCode == ExitCode.Ok, secondRun.ToString());
        string kept = database + DamagedSqliteFile.KeptSuffix;
        // The damaged file must survive byte for byte under its new name.
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        string log = File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log"));
        Assert.Contains($"the game server's database {database} is damaged", log);
        Assert.Contains($"it is kept as {kept}", log);
        Assert.Contains("the player was told the game server's database was replaced", log);
        Assert.Contains("the save on this computer is taken into the new role", log);
        Assert.DoesNotContain("a new game starts", log);
        // A changed slot value shows that the second run wrote the save again.
        Assert.NotEqual(save, SaveSlotOf(settingsFile));
        Assert.DoesNotContain("save1" + Xiuxian.Game.Data.LocalSaveStore.BackupSuffix, File.ReadAllText(settingsFile));
        Screenshot notice = Screenshot.Load(game.PathOf("notice.png"));
        Assert.True(notice.CountBright(new RectF(230, 260, 820, 110)) > 500, "the notice's text is written");
    }

    /// <summary>
    /// A missing slot throws here and so fails the test.
    /// </summary>
    private static string SaveSlotOf(string settingsFile) =>
        System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settingsFile))!["save1"]!.GetValue<string>();

    private static string ReadShared(string path)
    {
        // The game still has its log open for writing, so the reader must allow other writers.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static void WaitFor(Func<bool> condition, GameProcess.Running running)
    {
        DateTime end = DateTime.UtcNow + StartWait;
        while (!condition())
        {
            if (DateTime.UtcNow > end)
            {
                // Killing the game here both ends it and yields its result for the failure
                // message.
                Assert.Fail($"the first game did not come up: {running.Kill()}");
            }

            Thread.Sleep(100);
        }
    }
}
