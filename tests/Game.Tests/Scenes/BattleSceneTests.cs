using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>The real battle scene run headless: its set-up, its opening, its camera and a stalled frame.</summary>
public sealed class BattleSceneTests : WidgetTest
{
    public BattleSceneTests()
    {
        GameLayers.Define();
        GameRules.BuildLevelRatings();
        BWManager.Instance.hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        SceneManager.Register(SceneNames.Battle, BattleScene.Build);
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
    }

    private static BattleController Controller => BattleController.instance!;

    [Fact]
    public void TheSceneFightsTheCurrentStage_WithTheSavedHeroFirstUnderTheUnitRoot()
    {
        BattleController c = Controller;
        Assert.IsType<StageMap>(c.map);
        Assert.True(c.mapObject!.ActiveSelf);
        Assert.Same(BWManager.Instance.hero, c.HeroRecord());
        Assert.Same(c.HeroUnit()!.SceneObject, c.unitTr!.GetChild(0));
        Assert.Same(c.btlUnit, c.cameraEntity);
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
        Assert.Equal(0.8f * GameRules.gameSpeed, GameRules.cardPeriodScaleA, 4);
        Assert.Equal(0.8f * GameRules.gameSpeed, GameRules.cardPeriodScaleB, 4);
        Assert.False(c.HeroUnit()!.GetFSM()!.canMoveAtk);
    }

    [Fact]
    public void TheOpeningHandsOverControl_AndWidensTheViewToItsZoomSize()
    {
        BattleController c = Controller;
        Assert.False(c.canControl);
        float start = c.mCamera!.OrthographicSize;
        driver.RunSeconds((BattleController.OpeningDelay + BattleController.OpeningSeconds) / GameRules.gameSpeed + 1);

        Assert.True(c.canControl);
        Assert.True(c.openingDone);
        Assert.Equal(BattleController.OpeningScale * start, c.mCamera.OrthographicSize, 3);
        Assert.Equal(c.mCamera.OrthographicSize, c.initSize);
    }

    [Fact]
    public void ACameraFollowsTheHero_AndStaysInsideTheLevelsWalls()
    {
        driver.RunSeconds(6);
        BattleController c = Controller;
        CameraFollow follow = c._CameraFollow!;
        Assert.InRange(follow.minBoundary.X, -99998, 99998);
        Assert.True(follow.maxBoundary.X > follow.minBoundary.X);
        float halfWidth = c.mCamera!.OrthographicSize * c.mCamera.ScreenSize.X / c.mCamera.ScreenSize.Y;
        Assert.True(c.mCamera.Transform.Position.X >= follow.minBoundary.X + halfWidth - 0.01f || follow.maxBoundary.X - follow.minBoundary.X < 2 * halfWidth);
    }

    [Fact]
    public void AStalledFrame_DoesNotThrowTheHeroAcrossTheMap()
    {
        driver.RunSeconds(6);
        BattleUnit hero = Controller.HeroUnit()!;
        Vector3 before = hero.Transform.Position;
        driver.Step(2f);
        driver.Step();
        Vector3 after = hero.Transform.Position;
        Assert.InRange(Vector3.Distance(before, after), 0, 10);
        Assert.False(hero.IsDead());
    }
}
