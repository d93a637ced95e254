using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes.Weapons;

/// <summary>
/// The real battle with the weapon classes no gear kind carries beside the hero: the slowing area
/// over its head and a shield at each of its weapon mounts, under the hero's own AI.
/// </summary>
public static class TreasureClassesScene
{
    public const string Name = "test:treasure-classes";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Engine.Scene scene)
    {
        BattleScene.Build(scene);
        if (BattleScene.Script?.controller.HeroUnit() is not { } hero)
        {
            return;
        }

        HeroAI ai = hero.SceneObject.AddComponent<HeroAI>();
        hero.humanAI = ai;
        hero.record!.SetBaseMaxHp(50_000);
        hero.record.SetHp(50_000);
        Add<SlowingTreasure>(hero, GearKind.hulu, "slowingArea", new Vector3(0, 26, 0), 0);
        Add<WeaponShield>(hero, GearKind.dun, "shield0", Vector3.Zero, 0);
        Add<WeaponShield>(hero, GearKind.dun, "shield1", Vector3.Zero, 1);
    }

    private static void Add<T>(BattleUnit hero, GearKind look, string name, Vector3 at, int index)
        where T : Weapon, new()
    {
        var holder = new SceneObject(name + "Holder");
        holder.Transform.Position = hero.Transform.Position + at;
        Template template = WeaponTemplates.Template(name, look, blade => blade.AddComponent<T>());
        T weapon = template.Instantiate(holder.Transform.Position, holder).GetComponentInChildren<T>(true)!;
        var piece = new GearItem();
        piece.SetKind((int)look);
        weapon.body = weapon.Transform;
        weapon.posIndex = index;
        weapon.bwItem = piece;
        weapon.SetUp(hero);
    }
}
