/*
 * Checks the toast that a gained gear piece raises in the running battle. The constructor saves a
 * hero and loads the scene, then the fact calls the toasts directly and reads the colours and
 * active flags of the images.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>The item-gain toast of the battle HUD the shipped battle scene builds.</summary>
public sealed class BattleToastsSceneTests : ShippedBattleTest
{
    public BattleToastsSceneTests()
    {
        UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        hero.SetBaseMaxHp(1_000_000);
        hero.SetHp(1_000_000);
        SaveRoot.Instance.hero = hero;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
    }

    [Fact]
    public void AGainedGearPiece_IsToldOnTheDarkToast_WithItsQualityInTheGlow_AndNoBlankIcon()
    {
        var gear = new GearItem { displayName = "白玉剑" };
        Controller.toasts.ShowGearGain(gear, null);

        // The body is the image on the parent of the toast's text, so it is reached from the text
        // and not by an object name.
        Image body = Controller.toasts.textToastWps!.SceneObject.Parent!.GetComponent<Image>()!;
        Assert.True(body.SceneObject.ActiveSelf);
        Assert.Equal(UiStyle.PanelBody with { a = 0.6f }, body.Color);
        Assert.Equal(gear.GradeColour(), Controller.toasts.guangImage!.Color);
        Assert.NotSame(body, Controller.toasts.guangImage);
        Assert.False(Controller.toasts.wpsImage!.SceneObject.ActiveSelf);
    }
}
