using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.TestScenes;
using Xiuxian.TestScenes.Battlefield;

namespace Xiuxian.Desktop.Tests;

/// <summary>The battlefield drawn by the real executable through the scene camera, with a canvas over it.</summary>
public sealed class BattlefieldRunTests : IDisposable
{
    private readonly GameProcess game = new(withTestScenes: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Sky_ground_and_the_landed_hero_are_drawn_upright_and_the_run_ends_cleanly()
    {
        string shot = game.PathOf("battlefield.png");

        GameProcess.Result run = game.Run(["--scene", TestSceneCatalog.Battlefield, "--windowed", "1280x720", "--frames", "90", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(game.DataDir, "xiuxian.log"));
        Assert.DoesNotContain("[Error]", log);
        Screenshot image = Screenshot.Load(shot);

        // The sky starts dark at the top and lightens downward: drawn, and the right way up.
        Assert.True(image.IsNear(60, 1, UiStyle.NightTop, tolerance: 3), $"sky at the top, got {image.At(60, 1)}");
        Color lower = Color.Lerp(UiStyle.NightTop, UiStyle.NightBottom, 200 / 720f);
        Assert.True(image.IsNear(60, 200, lower, tolerance: 3), $"sky lower down, got {image.At(60, 200)}");

        // The ground's stroke runs where its polyline is, across the window.
        foreach (float x in new[] { -6f, 0f, 6f })
        {
            Vector2 at = BattlefieldScene.ToReferencePixels(new Vector2(x, BattlefieldScene.GroundY(x)));
            int column = (int)at.X, row = (int)at.Y;
            bool stroke = Enumerable.Range(row - 3, 7).Any(y => image.IsNear(column, y, BattlefieldScene.GroundLine, tolerance: 4));
            Assert.True(stroke, $"the ground line near ({column}, {row}), got {image.At(column, row)}");
        }

        // The white robe fills the space just above the ground where the hero landed (clear of the
        // sash, which hangs on the side the hero faces).
        Vector2 feet = BattlefieldScene.ToReferencePixels(new Vector2(BattlefieldScene.HeroX, BattlefieldScene.GroundY(BattlefieldScene.HeroX)));
        var robe = new RectF(feet.X - 12, feet.Y - 34, 16, 28);
        Assert.True(image.CountBright(robe) > robe.width * robe.height * 0.8f, $"the hero's robe above {feet}");
    }
}
