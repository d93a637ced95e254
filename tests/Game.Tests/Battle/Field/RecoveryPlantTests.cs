/*
 * Lets the hero touch recovery plants and checks the health, shield and perk gauge they give,
 * their regrowth and their end. A test builds a FieldScene, evens out the hero with PlainHero,
 * gets a living plant from PresentPlant and triggers the fruit by moving the hero to PlantX. Gifts
 * are read from the hero, the gauge from the controller's hksVal. The card test replaces the
 * static RecoverItem.fruitCard and must put it back, since it outlives the test.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Field;

/// <summary>The recovery plant: its fruit taken by the hero's touch, its gift, its regrowth and its end.</summary>
public sealed class RecoveryPlantTests : GameStateTest
{
    private const float PlantX = 60;

    // A plant that is there in this battle (each plant is there with a chance of one in two).
    private static RecoverItem PresentPlant(FieldScene field, RecoverKind kind)
    {
        // Fifty misses in a row have a chance of about one in 10^15, so the exception below points
        // to plants that no longer appear. A missing plant is destroyed before the next try, and
        // the hero at -40 is too far away to touch one meanwhile.
        for (int i = 0; i < 50; i++)
        {
            RecoverItem plant = field.Place<RecoverItem>(FieldObjectTemplates.Plant(kind), PlantX);
            field.Combat.driver.Step();
            if (plant.SceneObject.ActiveSelf && !plant.IsDestroyed)
            {
                return plant;
            }

            plant.SceneObject.Destroy();
        }

        throw new InvalidOperationException("no plant grew in fifty tries");
    }

    /// <summary>
    /// Gives the hero a maximum health of 1000 and then the wanted current health, so gifts can be
    /// checked to the exact point.
    /// </summary>
    private static BattleUnit PlainHero(FieldScene field, int hp)
    {
        BattleUnit hero = CombatScene.Plain(field.hero, UnitKind.Hero, 1000);
        hero.record!.SetHp(hp);
        return hero;
    }

    [Fact]
    public void APeachWithoutItsCard_HealsExactlyTen_AndFillsThePerkGaugeByTen()
    {
        var field = new FieldScene();
        BattleUnit hero = PlainHero(field, 500);
        RecoverItem plant = PresentPlant(field, RecoverKind.TaoZi);
        field.MoveHero(PlantX);
        Assert.Equal(510, hero.record!.Hp());

        // No perk button on this HUD: the fruit arrives at once, and a new one grows unseen.
        Assert.False(plant.flying);
        Assert.False(plant.sprite!.SceneObject.ActiveSelf);
        Assert.Equal(10, field.Controller.hksVal);
    }

    /// <summary>
    /// From 0 the shield gains the full ten; from 95 it gains five and stops at 100; a full shield
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 10)]
    [InlineData(95, 100, 100)]
    [InlineData(100, 100, 100)]
    public void ALingzhiWithoutItsCard_RaisesTheShieldByTen_NeverPastItsMaximum(float shield, int maxShield, float after)
    {
        var field = new FieldScene();
        BattleUnit hero = PlainHero(field, 1000);
        // The maximum is set on the record and the current shield on the unit, both before the
        // touch that raises it.
        hero.record!.baseHdd = maxShield;
        hero.hudun = shield;
        PresentPlant(field, RecoverKind.LingZhi);
        field.MoveHero(PlantX);
        Assert.Equal(after, hero.hudun);
    }

    [Fact]
    public void AfterItsThirdFruit_ThePlantIsGone()
    {
        var field = new FieldScene();
        BattleUnit hero = PlainHero(field, 100);
        RecoverItem plant = PresentPlant(field, RecoverKind.TaoZi);
        // One round is touch, arrival, walking off and ripening. The hero leaves before the new
        // fruit ripens, so the next move is a fresh contact; health goes 110, 120, 130.
        for (int fruit = 1; fruit <= 3; fruit++)
        {
            field.MoveHero(PlantX);
            Assert.Equal(100 + (10 * fruit), hero.record!.Hp());
            Assert.True(field.Combat.RunUntil(() => !plant.flying, 1));
            field.MoveHero(-100);
            if (fruit < 3)
            {
                // The next fruit ripens within six minutes of game time.
                Assert.True(plant.SceneObject.ActiveSelf);
                // Cuts the wait to less than a frame's worth of testing time instead of running
                // minutes of battle.
                plant.regrowTimer = 0.01f;
                field.Combat.driver.Step();
                Assert.True(plant.sprite!.SceneObject.ActiveSelf);
            }
        }

        Assert.False(plant.SceneObject.ActiveSelf);
        // Three fruits at ten each.
        Assert.Equal(30, field.Controller.hksVal);
    }

    [Fact]
    public void AMapWithoutPlants_HasNone()
    {
        var field = new FieldScene();
        // Must be set before the plant's first step. Place is used directly because PresentPlant
        // would find no plant here and throw.
        field.scene.map.hasTL = false;
        RecoverItem plant = field.Place<RecoverItem>(FieldObjectTemplates.Plant(RecoverKind.TaoZi), PlantX);
        field.Combat.driver.Step();
        field.Combat.driver.Step();
        Assert.True(plant.IsDestroyed);
    }

    [Fact]
    public void AFruitCard_GivesItsValueInsteadOfTheTen()
    {
        var field = new FieldScene();
        BattleUnit hero = PlainHero(field, 1000);
        var card = new SkillCard { valueCallback = () => 25 };
        // The card applies to peaches and this hero; for others the callback returns null, which
        // means no card.
        RecoverItem.fruitCard = (unit, kind) => kind == RecoverKind.TaoZi && unit == hero ? card : null;
        try
        {
            PresentPlant(field, RecoverKind.TaoZi);
            field.MoveHero(PlantX);
            // The hero was at full health, so 25 more points fit only because the maximum rises by
            // the same 25.
            Assert.Equal((1025, 1025), (hero.record!.MaxHp(), hero.record.Hp()));
            Assert.Contains(field.Controller.battleTips, t => t.Text.Contains("25"));
        }
        finally
        {
            // Runs even when an assertion fails, so the static callback cannot change the gifts in
            // later tests.
            RecoverItem.fruitCard = null;
        }
    }
}
