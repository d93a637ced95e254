using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// The main road as a player walks it, twice over one data folder: the title, home, the world-map
/// hub, the stage select, the first stage's battle and back home. The first run is a new game; the
/// second is the same player returning, granted the time away, who walks the road again.
/// </summary>
public sealed partial class MainRoadRunTests : IDisposable
{
    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_player_and_then_the_returning_player_walk_from_the_title_through_a_stage_battle_back_home()
    {
        string firstLog = Play("1", firstRun: true);
        Assert.Contains("a new game starts", firstLog);
        Assert.DoesNotMatch(OfflineGrant(), firstLog);
        CheckScreens("1");

        string secondLog = Play("2", firstRun: false);
        Assert.DoesNotContain("a new game starts", secondLog);
        Assert.Matches(OfflineGrant(), secondLog);
        CheckScreens("2");

        // The save carried the player over: the same name heads both home screens.
        var name = new RectF(112, 30, 320, 36);
        Assert.True(Shot(MainRoad.Home, "2").CountChanged(Shot(MainRoad.Home, "1"), name) < 20, "the returning player is the same player");

        foreach (string log in new[] { firstLog, secondLog })
        {
            Assert.Contains($"stage {StageSelectPanel.StageLabel(0)} starts", log);
            Assert.Contains(HomeScreen.ExitReportedLog, log);
            Assert.DoesNotContain("Exception", log);
            Assert.DoesNotContain("[Error]", log);
            Assert.DoesNotContain("[Critical]", log);
        }
    }

    private void CheckScreens(string run)
    {
        Screenshot title = Shot(MainRoad.Title, run);
        Assert.True(title.IsNear(40, 40, UiStyle.Gold), $"the title's age badge, got {title.At(40, 40)}");
        Assert.True(title.CountUnlike(UiStyle.NightTop, 480, 130, 320, 100) > 3000, "the title's logo is drawn");

        Screenshot home = Shot(MainRoad.Home, run);
        Assert.True(home.IsNear(334, 650, UiStyle.Jade), $"a home button, got {home.At(334, 650)}");
        Assert.True(home.CountBright(new RectF(112, 30, 200, 36)) > 50, "the player's name is written on the home screen");

        // The hub: its gold title at the top, a row of jade places, the gold way into the stages.
        Screenshot hub = Shot(MainRoad.Hub, run);
        Assert.True(hub.CountUnlike(UiStyle.NightTop, 560, 30, 160, 44) > 400, "the hub's title is written");
        System.Numerics.Vector2 place = HubScene.Places[0].At - new System.Numerics.Vector2(20, 0);
        Assert.True(hub.IsNear((int)place.X, (int)place.Y, UiStyle.Jade), $"the hub's first place, got {hub.At((int)place.X, (int)place.Y)}");
        Assert.True(hub.IsNear(530, 600, UiStyle.Gold), $"the stages button, got {hub.At(530, 600)}");

        // The stage select over the hub: the first stage open and labelled, the chests along the bottom.
        Screenshot stages = Shot(MainRoad.Stages, run);
        Assert.True(stages.IsNear(200, 180, UiStyle.Jade), $"stage 1-1's button, got {stages.At(200, 180)}");
        Assert.True(stages.CountUnlike(UiStyle.Jade, 240, 140, 60, 34) > 60, "stage 1-1's label");
        Assert.True(stages.CountUnlike(UiStyle.NightTop, 190, 420, 870, 90) > 20000, "the row of chests");

        // The battle: its world under the HUD, the foes' count, the leave button; then the fight goes on.
        foreach (string screen in new[] { MainRoad.Battle, MainRoad.Fight })
        {
            Screenshot battle = Shot(screen, run);
            Assert.True(battle.CountUnlike(UiStyle.NightTop, 360, 380, 560, 300) > 40000, $"{screen}: the level's ground is drawn");
            Assert.True(battle.CountBright(new RectF(560, 24, 160, 32)) > 40, $"{screen}: the count of foes left is written");
            Assert.True(battle.CountBright(new RectF(1140, 30, 110, 36)) > 30, $"{screen}: the leave button is written");

            // Between the HUD's lower corners the earth runs on to the bottom row and shows no seam.
            for (int x = 530; x < 900; x += 2)
            {
                Assert.True(Alike(battle.At(x, battle.Height - 1), battle.At(x, battle.Height - 16)), $"{screen}: the ground reaches the bottom at x {x}, got {battle.At(x, battle.Height - 1)}");
                Assert.True(Alike(battle.At(x, 640), battle.At(x + 2, 640)), $"{screen}: no seam in the ground at x {x}: {battle.At(x, 640)} beside {battle.At(x + 2, 640)}");
            }
        }

        // Leaving asks on the settlement, whose confirm goes home.
        Screenshot settlement = Shot(MainRoad.Settlement, run);
        Assert.True(settlement.IsNear(600, 640, UiStyle.Jade) || settlement.CountUnlike(UiStyle.NightTop, 420, 500, 440, 100) > 3000, "the settlement's buttons");
        Assert.True(settlement.CountUnlike(UiStyle.NightTop, 560, 140, 160, 40) > 400, "the settlement's title is written");

        Screenshot back = Shot(MainRoad.Back, run);
        Assert.True(back.IsNear(334, 650, UiStyle.Jade), $"home again, got {back.At(334, 650)}");

        // The leave question over home, its confirm button in jade.
        Screenshot leave = Shot(MainRoad.Leave, run);
        Assert.True(leave.IsNear(668, 478, UiStyle.Jade), $"the leave question's confirm, got {leave.At(668, 478)}");
    }

    private Screenshot Shot(string screen, string run) => Screenshot.Load(game.PathOf(screen + run + ".png"));

    private string Play(string run, bool firstRun)
    {
        string script = MainRoad.Script(name => game.PathOf(name + run + ".png"), firstRun);
        // Paced: the game's clock counts the frames' time, and the second run is granted the time away by the server's clock.
        GameProcess.Result result = game.Run(["--windowed", "1280x720", "--paced", "--script", game.WriteScript(script)]);
        string log = Path.Combine(game.DataDir, "xiuxian.log");
        Assert.True(result.ExitCode == 0, result.ToString());
        return File.ReadAllText(log);
    }

    [GeneratedRegex(@"offline time granted: (\d+) s")]
    private static partial Regex OfflineGrant();

    private static bool Alike((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;
}
