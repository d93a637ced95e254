using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Scenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// A new player on the maps, as the player runs the game: a field map entered from the hub's location
/// list, a fall into its pit and the way back, and the first stage's section cleared and left by the arrow.
/// </summary>
public sealed class MapsRoadRunTests : IDisposable
{
    // A long walk: two battles, one fought to the end of its first section.
    private readonly GameProcess game = new() { Limit = TimeSpan.FromMinutes(5) };

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_player_falls_into_a_field_maps_pit_and_comes_back_then_leaves_a_cleared_section_by_the_arrow()
    {
        string script = MapsRoad.Script(name => game.PathOf(name + ".png"));
        GameProcess.Result result = game.Run(["--windowed", "1280x720", "--script", game.WriteScript(script)]);
        Assert.True(result.ExitCode == 0, result.ToString());
        string log = File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log"));
        Assert.DoesNotContain("Exception", log);
        Assert.DoesNotContain("[Error]", log);
        Assert.Contains("the hero fell off the level and comes back", log);
        Assert.Contains($"stage {StageSelectPanel.StageLabel(0)} starts", log);
        Assert.Contains("section 1 is cleared: the way on is open", log);
        Assert.Contains("section 2 of", log);

        // The field map: its ground under the HUD, and a foe's pointer or bar drawn on it.
        Screenshot field = Shot(MapsRoad.Field);
        Assert.True(field.CountUnlike(UiStyle.NightTop, 360, 380, 560, 300) > 40000, "the field map's ground is drawn");

        // The fall took a quarter of the hero's health: the health bar's right end is empty once the hero is back.
        Screenshot back = Shot(MapsRoad.Back);
        Screenshot before = Shot(MapsRoad.Field);
        RectF barEnd = new(BattleHudBuilder.HpBar.xMax - 60, BattleHudBuilder.HpBar.y + 4, 50, 10);
        Assert.True(back.CountChanged(before, barEnd) > 100, "the health bar shows the fall's loss");

        // The arrow came up over the cleared section, in gold, at the right edge.
        Assert.Contains(Enumerable.Range(0, MapsRoad.StageShots), i => GoldIn(Shot(MapsRoad.Stage + i), BattleHudBuilder.NextArrow) > 1000);
    }

    private Screenshot Shot(string name) => Screenshot.Load(game.PathOf(name + ".png"));

    private static int GoldIn(Screenshot shot, RectF rect)
    {
        int count = 0;
        for (int y = (int)rect.y; y < (int)rect.yMax; y += 2)
        {
            for (int x = (int)rect.x; x < (int)rect.xMax; x += 2)
            {
                if (shot.IsNear(x, y, UiStyle.Gold, 80))
                {
                    count++;
                }
            }
        }

        return count * 4;
    }
}
