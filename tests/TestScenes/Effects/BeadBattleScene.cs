using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Effects;

/// <summary>
/// The real battle scene fought by the hero's own AI with the vase as its treasure and a sword
/// carrying the frost, fire, water and lightning beads, so the beads and the vase's water balls leave
/// their effects on the stage's wave.
/// </summary>
public static class BeadBattleScene
{
    public const string Name = "test:bead-battle";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Engine.Scene scene)
    {
        Arm(BWManager.Instance);
        BattleScene.Build(scene);
        if (BattleScene.Script?.controller.HeroUnit() is not { } hero)
        {
            return;
        }

        HeroAI ai = hero.SceneObject.AddComponent<HeroAI>();
        hero.humanAI = ai;
        // A light hand keeps the wave standing long enough to watch what each blow leaves.
        hero.record!.SetBaseMaxHp(50_000);
        hero.record.SetHp(50_000);
        hero.record.baseAtk = 3;
    }

    /// <summary>The save's hero holds the vase and a sword with the four beads, each sure to fire often.</summary>
    public static void Arm(BWManager root)
    {
        GearItem vase = root.CreateGear(3, (int)GearKind.ping, 6);
        GearItem sword = root.CreateGear(3, (int)GearKind.jian, 6);
        sword.sockets =
        [
            Bead(PearlKind.NSZ, 60, 300), Bead(PearlKind.HLZ, 200, 0), Bead(PearlKind.SLZ, 200, 0), Bead(PearlKind.LLZ, 150, 0),
        ];
        root.treasureSlots[0] = vase;
        root.weaponSlots[0] = sword;
    }

    private static wps Bead(PearlKind kind, int value, int value2) => new(kind.ToString(), 1) { pearlKind = kind, value = value, value2 = value2, category = ItemCategory.LingZhu };
}
