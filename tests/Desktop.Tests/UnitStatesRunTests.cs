using System.Globalization;
using System.Text.RegularExpressions;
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

        // Time enough for the walk, the jump and the blows that may hold the beast back for a while.
        GameProcess.Result run = game.Run(["--scene", TestSceneCatalog.UnitStates, "--windowed", "1280x720", "--frames", "900", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log"));
        Assert.DoesNotContain("[Error]", log);

        // What happened comes from the scene's own lines: a shot may land in the beast's pale flash from
        // a blow, and the beast may stand on either side of the hero or be thrown back a little.
        Assert.Contains(UnitStatesScene.ReachedLine, log);
        Match end = Regex.Match(log, Regex.Escape(UnitStatesScene.EndLinePrefix) + @" beast (\S+) (\S+) hero (\S+) (\S+)");
        Assert.True(end.Success, "the scene logged where the units stand");
        float[] at = [.. end.Groups.Values.Skip(1).Select(g => float.Parse(g.Value, CultureInfo.InvariantCulture))];
        (float beastX, float beastY) = (at[0], at[1]);
        Assert.True(beastX > UnitStatesScene.Places[1][0].X, $"the beast at x {beastX} stays past the gap");
        Assert.True(Math.Abs(beastY - UnitStatesScene.GroundY(beastX)) < 12, $"the beast at y {beastY} stands on the ground at {UnitStatesScene.GroundY(beastX)}");

        // And the shot shows it there: its body, red or flashing pale, stands out from the sky of its rows.
        Screenshot image = Screenshot.Load(shot);
        int drawn = DrawnAbove(image, beastX, UnitStatesScene.GroundY(beastX));
        Assert.True(drawn > 600, $"{drawn} pixels of the beast are drawn at x {beastX}");
    }

    /// <summary>
    /// Pixels within a few units of <paramref name="x"/>, from just above the ground up to a beast's
    /// height, that differ from the sky seen through the gap on the same row.
    /// </summary>
    private static int DrawnAbove(Screenshot image, float x, float groundY)
    {
        float pixelsPerUnit = image.Height / (2 * BattleUnitsScene.ViewHalfHeight);
        int Column(float worldX) => (int)((worldX + (BattleUnitsScene.ViewHalfHeight * 16 / 9)) * pixelsPerUnit);
        int Row(float worldY) => (int)((image.Height / 2) - (worldY * pixelsPerUnit));
        int sky = Column((UnitStatesScene.Places[0][^1].X + UnitStatesScene.Places[1][0].X) / 2);
        int count = 0;
        for (int y = Row(groundY + 11); y < Row(groundY + 1); y++)
        {
            (byte R, byte G, byte B) back = image.At(sky, y);
            for (int px = Math.Max(0, Column(x - 6)); px < Math.Min(image.Width, Column(x + 6)); px++)
            {
                (byte r, byte g, byte b) = image.At(px, y);
                count += Math.Abs(r - back.R) + Math.Abs(g - back.G) + Math.Abs(b - back.B) > 60 ? 1 : 0;
            }
        }

        return count;
    }
}
