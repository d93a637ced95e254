/*
 * Follows one drop icon through its life by running scene time just past the end of each phase.
 * The item content and the hero must be in place before Spawn, which puts the icon above the
 * controller's hero.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

/// <summary>A drop's floating icon: where it appears, how it swells and shrinks, and that it is gone after both.</summary>
public sealed class DropVisualTests : GameStateTest
{
    [Fact]
    public void The_icon_rises_over_the_hero_swells_for_2_s_shrinks_for_2_s_and_is_gone()
    {
        var scene = new CombatScene();
        AssetContent.Install(new SceneObject("registry"));
        scene.controller.btlUnit = scene.SpawnHero();
        Vector3 hero = scene.controller.HeroUnit()!.Transform.Position;

        DropVisual visual = DropVisual.Spawn(ItemCatalog.Create(ItemCatalog.itemNames[0], 3))!;

        Assert.Equal(hero.Y + DropVisual.Rise, visual.Transform.Position.Y, 1);
        Assert.Equal(DropVisual.StartScale, visual.Transform.LocalScale.X, 3);
        // The extra 0.05 s steps over the end of the growth; the 0.1 s added below does the same
        // for the shrinking.
        scene.Run(DropVisual.GrowSeconds + 0.05f);
        Assert.True(visual.Transform.LocalScale.X > 2f);
        scene.Run(DropVisual.ShrinkSeconds + 0.1f);
        Assert.True(visual.IsDestroyed);
    }
}
