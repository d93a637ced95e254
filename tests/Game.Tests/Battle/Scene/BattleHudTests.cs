/*
 * Checks two promises of the battle HUD. BattleHud.Trail is called as a pure step function, while
 * the label test builds a hero and a HUD with two labels and calls Refresh repeatedly, comparing
 * the label strings between calls.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Tests.Battle.Scene;

/// <summary>The HUD's trailing health bar and its labels, which are written only when their values change.</summary>
public sealed class BattleHudTests : GameStateTest
{
    /// <summary>
    /// The first two rows fix the pace at 0.05 a second both ways: 0.80 falls to 0.75 in one
    /// second, 0.50 rises to 0.60 in two. Gaps of 0.005 and 0.009 jump to the target.
    /// </summary>
    [Theory]
    [InlineData(0.80f, 0.50f, 1f, 0.75f)]
    [InlineData(0.50f, 0.80f, 2f, 0.60f)]
    [InlineData(0.505f, 0.50f, 1f, 0.50f)]
    [InlineData(0.50f, 0.509f, 1f, 0.509f)]
    public void TheTrailingBar_MovesAtAFixedPace_AndSnapsWhenClose(float trail, float target, float seconds, float expected) =>
        Assert.Equal(expected, BattleHud.Trail(trail, target, seconds), 4);

    [Fact]
    public void AQuietFrame_WritesNoLabel_AndAChangedValueRewritesOnlyItsOwn()
    {
        var scene = new CombatScene();
        BattleUnit hero = scene.SpawnHero();
        var hud = new BattleHud();
        var root = new SceneObject("Hud");
        hud.textHP = root.AddComponent<Label>();
        hud.textAtk = new SceneObject("Atk", root).AddComponent<Label>();
        hud.Refresh(hero.record!, hero, 100, 0.016f);
        string hp = hud.textHP.Text, atk = hud.textAtk.Text;

        hud.Refresh(hero.record!, hero, 100, 0.016f);
        // Same compares references, so rebuilding an equal string would fail too.
        Assert.Same(hp, hud.textHP.Text);
        Assert.Same(atk, hud.textAtk.Text);

        hero.record!.SetHp(hero.record.Hp() - 7);
        hud.Refresh(hero.record, hero, 100, 0.016f);
        Assert.NotEqual(hp, hud.textHP.Text);
        Assert.Same(atk, hud.textAtk.Text);
    }
}
