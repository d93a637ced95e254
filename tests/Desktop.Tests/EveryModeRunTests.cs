using System.Globalization;
using System.Text.RegularExpressions;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Home;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// Every mode besides the main road and the field maps (their own runs walk those), played from the
/// entries a player uses over one data folder: first a new player whose save the test host arms, since
/// a new player needs hours to reach them (level 59, ready for the tribulation, every place open; two
/// rivals on the embedded server; the travel chest and a party; the timed rounds' companions; a hero
/// strong enough to win the duel and live through the siege), then the same player returning after
/// two hours away, with only the save's last-seen time moved back.
/// </summary>
public sealed partial class EveryModeRunTests : IDisposable
{
    private const int Away = 7200;

    // Four battles and the travel in the first run, each loaded and fought.
    private readonly GameProcess game = new(withTestScenes: true) { Limit = TimeSpan.FromMinutes(8) };

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_player_plays_the_travel_the_duel_the_trial_the_siege_and_the_rounds_then_returns_to_the_income_and_plays_again()
    {
        string firstLog = Play("1", EveryMode.NewPlayer, new Dictionary<string, string?>
        {
            ["XIUXIAN_TEST_ARM_CHALLENGE"] = "59",
            ["XIUXIAN_TEST_ARM_LEVEL"] = "59",
            ["XIUXIAN_TEST_ARM_TRAVEL"] = "1",
            ["XIUXIAN_TEST_ARM_TEAM"] = "1",
            ["XIUXIAN_TEST_ARM_HERO"] = "200000,3000,3000",
        });
        Assert.Contains("a new game starts", firstLog);
        Assert.Contains("with two rivals on the server", firstLog);
        Assert.Contains("the challenge ends: won", firstLog);
        CheckScreens("1", EveryMode.Duel, EveryMode.Trial, EveryMode.TrialLate, EveryMode.Siege, EveryMode.Rounds);

        // The region map's armed chest pays out in a dialog over it.
        Assert.True(Shot(EveryMode.Chest, "1").CountChanged(Shot(EveryMode.RegionMap, "1"), new RectF(380, 240, 520, 240)) > 5000, "the chest's reward over the region map");

        Screenshot trialEnd = Shot(EveryMode.TrialEnd, "1");
        Assert.True(trialEnd.CountUnlike(UiStyle.PanelBody, 480, 210, 320, 50) > 800, "the breakthrough's victory line is written");

        string secondLog = Play("2", EveryMode.ReturningPlayer, new Dictionary<string, string?> { ["XIUXIAN_TEST_AWAY"] = Away.ToString(CultureInfo.InvariantCulture) });
        Assert.DoesNotContain("a new game starts", secondLog);

        // The save came back whole: the breakthrough to level 60 and the timed rounds' three companions kept, and the two hours granted.
        Assert.Contains($"the save was last seen {Away} s earlier: hero level 60, ", secondLog);
        Assert.Contains("3 companions", secondLog);
        Match grant = OfflineGrant().Match(secondLog);
        Assert.True(grant.Success && int.Parse(grant.Groups[1].Value, CultureInfo.InvariantCulture) >= Away, $"the time away is granted: {grant.Value}");
        Assert.Contains("the challenge ends: won", secondLog);
        CheckScreens("2", EveryMode.Rounds, EveryMode.Duel);

        // The hub opens on a toast of what the time away yielded; once it is closed the hub shows plain.
        Screenshot income = Shot(EveryMode.Income, "2");
        Screenshot hub = Shot(EveryMode.Hub, "2");
        var toast = new RectF(380, 240, 520, 240);
        Assert.True(income.CountChanged(hub, toast) > 5000, "the idle income's toast over the hub");
        Assert.True(income.CountBright(new RectF(400, 330, 480, 50)) > 300, "the idle income is written");

        // The cap's note has a line of its own, not the few characters a wrap left over.
        int note = LastLineWidth(income, new RectF(400, 300, 480, 100));
        Assert.True(note > 100, $"the toast's last line is {note} px wide");

        // The tribulation's node tells a hero who has just broken through that it is not ready.
        Assert.True(Shot(EveryMode.NotReady, "2").CountChanged(Shot(EveryMode.Places + "1", "2"), new RectF(340, 240, 600, 240)) > 3000, "the tribulation's answer");
    }

    private void CheckScreens(string run, params string[] battles)
    {
        // Each battle shows its world under the HUD and its leave button.
        foreach (string screen in battles)
        {
            Screenshot battle = Shot(screen, run);
            Assert.True(battle.CountUnlike(UiStyle.NightTop, 360, 380, 560, 300) > 40000, $"{screen}: the level's ground is drawn");
            Assert.True(battle.CountBright(new RectF(1140, 30, 110, 36)) > 30, $"{screen}: the leave button is written");
        }

        // The travel's frame holds its battle, the challenge two cards, the duel its result.
        Assert.True(Shot(EveryMode.Travel, run).CountUnlike(UiStyle.IconFill, 40, 185, 270, 80) > 5000, "the expedition in the travel frame");
        Screenshot challenge = Shot(EveryMode.Challenge, run);
        Assert.True(challenge.IsNear(220, 420, UiStyle.Gold, 40) && challenge.IsNear(720, 420, UiStyle.Gold, 40), $"two cards' fight buttons, got {challenge.At(220, 420)} and {challenge.At(720, 420)}");
        Assert.True(Shot(EveryMode.DuelResult, run).IsNear(640, 482, UiStyle.Gold, 40), "the duel's result and its way back");
    }

    // How wide the ink of the lowest line of text in the rectangle runs, on a panel's body.
    private static int LastLineWidth(Screenshot shot, RectF rect)
    {
        bool Ink(int x, int y) => !shot.IsNear(x, y, UiStyle.PanelBody, 40);
        int bottom = (int)rect.yMax - 1;
        while (bottom > rect.y && !Enumerable.Range((int)rect.x, (int)rect.width).Any(x => Ink(x, bottom)))
        {
            bottom--;
        }

        int left = int.MaxValue, right = int.MinValue;
        for (int y = bottom - 14; y <= bottom; y++)
        {
            for (int x = (int)rect.x; x < rect.xMax; x++)
            {
                if (Ink(x, y))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        return right - left;
    }

    private Screenshot Shot(string screen, string run) => Screenshot.Load(game.PathOf(screen + run + ".png"));

    private string Play(string run, Func<Func<string, string>, string> walk, IReadOnlyDictionary<string, string?> environment)
    {
        string script = walk(name => game.PathOf(name + run + ".png"));
        GameProcess.Result result = game.Run(["--windowed", "1280x720", "--script", game.WriteScript(script)], environment);
        string log = File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log"));
        Assert.True(result.ExitCode == 0, result.ToString());
        foreach (string text in new[] { log, result.Stderr })
        {
            Assert.DoesNotContain("Exception", text);
            Assert.DoesNotContain("[Error]", text);
            Assert.DoesNotContain("[Critical]", text);
            Assert.DoesNotContain("fail:", text);
        }

        Assert.Contains(HomeScreen.ExitReportedLog, log);
        return log;
    }

    [GeneratedRegex(@"offline time granted: (\d+) s")]
    private static partial Regex OfflineGrant();
}
