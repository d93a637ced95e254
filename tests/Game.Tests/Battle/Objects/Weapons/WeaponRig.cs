using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Tests.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Weapons;

/// <summary>
/// A headless battle with the shipped registry and the battle's weapon, thrown-object and effect
/// templates installed as the battle scene installs them, a game-speed factor of 1 unless a test
/// sets another, an owner with attack 100 on side 0 at the left with a treasure mount just above
/// it, and plain foes that log every blow, standing still. Treasures are made through the armoury,
/// so their range boxes report real contacts.
/// </summary>
public sealed class WeaponRig
{
    public const int Atk = 100;
    public const float OwnerX = -100;
    public static readonly Vector3 MountAt = new(0, 8, 0);

    public readonly CombatScene scene;
    public readonly PrefabsLib lib;
    public readonly BattleUnit owner;
    public readonly SceneObject holder;

    public WeaponRig(float gameSpeed = 1)
    {
        scene = new CombatScene();
        holder = new SceneObject("treasures");
        GameRules.gameSpeed = gameSpeed;
        lib = AssetContent.Install(new SceneObject("Assets"));
        WeaponTemplates.Install(lib);
        ThrowTemplates.Install(lib);
        EffectTemplates.Install(lib);
        owner = EffectRig.Still(CombatScene.Plain(scene.Spawn("enemy01", OwnerX, side: 0), UnitKind.Boss, hp: 1_000_000));
        owner.record!.baseAtk = Atk;
        var mount = new SceneObject("fqMount", owner.SceneObject);
        mount.Transform.LocalPosition = MountAt;
        owner.fqMountTr = mount.Transform;
        owner.wpMountTrs = [mount.Transform, mount.Transform];
        holder.Transform.Position = mount.Transform.Position;
    }

    /// <summary>The root the treasure's range box sits on, once armed.</summary>
    public Vector3 RootAt => holder.Transform.Position;

    /// <summary>The treasure of the gear kind at the level, made by the armoury from the shipped treasure list.</summary>
    public T Arm<T>(GearKind kind, int level = 0)
        where T : Weapon
    {
        var piece = new GearItem();
        piece.SetKind((int)kind);
        piece.level = level;
        List<Weapon> made = BattleArmoury.CreateTreasures(owner, holder, lib.fqs, [piece]);
        return (T)made[0];
    }

    /// <summary>A weapon of a class no gear kind carries, made from a template of the kind's look.</summary>
    public T ArmWith<T>(GearKind look, int level = 0)
        where T : Weapon, new()
    {
        Template template = WeaponTemplates.Template(typeof(T).Name, look, blade => blade.AddComponent<T>());
        SceneObject made = template.Instantiate(holder.Transform.Position, holder);
        T weapon = made.GetComponentInChildren<T>(true)!;
        var piece = new GearItem();
        piece.SetKind((int)look);
        piece.level = level;
        weapon.lv = level;
        weapon.bwItem = piece;
        weapon.SetUp(owner);
        return weapon;
    }

    /// <summary>A foe of the kind at x on the ground, with a log of the blows it takes.</summary>
    public (BattleUnit Unit, BlowLog Log) Foe(float x, UnitKind kind = UnitKind.Boss, int side = 1, int hp = 1_000_000)
    {
        BattleUnit foe = EffectRig.Still(CombatScene.Plain(scene.Spawn("enemy02", x, side), kind, hp));
        var log = new BlowLog();
        foe.AddSkill(log);
        return (foe, log);
    }

    public void Run(float seconds) => scene.Run(seconds);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.driver.Step();
        }
    }
}
