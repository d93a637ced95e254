using Xiuxian.TestScenes;
using Xiuxian.TestScenes.BattleUnits;
using Xiuxian.TestScenes.UnitStates;

namespace Xiuxian.Desktop.Tests;

/// <summary>The real executable plays a beast's walk over a gap to the hero: by the end it stands past the gap, beside the hero.</summary>
public sealed class UnitStatesRunTests : IDisposable
{
    private readonly GameProcess game = new(withTestScenes: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_beast_crosses_the_gap_and_reaches_the_hero()
    {
        string shot = game.PathOf("unit-states.png");

        GameProcess.Result run = game.Run(["--scene", TestSceneCatalog.UnitStates, "--windowed", "1280x720", "--frames", "420", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[Error]", File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log")));
        Screenshot image = Screenshot.Load(shot);
        int startPlace = RedPixels(image, UnitStatesScene.Places[0][0].X, UnitStatesScene.Places[0][^1].X);
        int nearHero = RedPixels(image, UnitStatesScene.Places[1][0].X, UnitStatesScene.HeroX);
        Assert.True(startPlace == 0 && nearHero > 400, $"red beast pixels: {startPlace} on its first place, {nearHero} near the hero");
    }

    /// <summary>
    /// The beast's red body between two world x, from the ground up to its height. Struck, the beast
    /// flashes paler for a moment, and the shot may land then: a pink that is still plainly red counts too.
    /// </summary>
    private static int RedPixels(Screenshot image, float fromX, float toX)
    {
        float pixelsPerUnit = image.Height / (2 * BattleUnitsScene.ViewHalfHeight);
        int left = (int)((fromX + BattleUnitsScene.ViewHalfHeight * 16 / 9) * pixelsPerUnit);
        int right = (int)((toX + BattleUnitsScene.ViewHalfHeight * 16 / 9) * pixelsPerUnit);
        int count = 0;
        for (int y = image.Height / 2; y < image.Height * 7 / 9; y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(image.Width, right); x++)
            {
                (byte r, byte g, byte b) = image.At(x, y);
                count += r > 170 && r - g > 60 && r - b > 50 ? 1 : 0;
            }
        }

        return count;
    }
}
