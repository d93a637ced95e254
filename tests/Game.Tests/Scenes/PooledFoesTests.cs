using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The stream foes a battle keeps when they fall, in the real timed-rounds battle: the next spawn of
/// the kind takes the kept one and it fights as a new foe would, its kill pays and counts again, and
/// a battle closed leaves no kept foe to the next.
/// </summary>
public sealed class PooledFoesTests : ShippedBattleTest
{
    // The stream's last kind: the first rounds spawn none of it, so no other foe of it falls meanwhile.
    private static readonly string Kind = RoundTables.waveTemplates[^1];

    public PooledFoesTests()
    {
        ArmSturdyHero();
    }

    private static TimedRoundsMap Map => (TimedRoundsMap)Controller.map!;

    private static BattleUnit Hero => Controller.HeroUnit()!;

    private void Enter()
    {
        GameRules.pendingMapName = MapTable.RoundsMap;
        GameRules.pendingMapLevel = 0;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        driver.RunSeconds(8);
    }

    // A foe of the kind from the stream's own spawn, with room made under the cap for it.
    private static BattleUnit Spawn()
    {
        GameRules.mapUnitLimit = Map.unitTr!.ChildCount + 5;
        return Map.SpawnEnemy(Kind, force: false)!;
    }

    // The hero's blow that fells the unit (one that no dodge turns aside), then the 3 seconds its death takes to be reported.
    private void Fell(BattleUnit unit)
    {
        unit.ChangeHp(-unit.record!.MaxHp() * 4, Hero, null, false, StateFlags.Physical, DamageSource.None, 0);
        driver.RunSeconds(BattleUnit.DeathSeconds + 0.5f);
    }

    // What a foe's life may leave on it, each read as a value two foes can be compared by.
    public static readonly (string What, Func<BattleUnit, object?> Read)[] FreshLife =
    [
        ("health full", u => u.record!.Hp() == u.record.MaxHp()),
        ("not dead", u => u.IsDead()),
        ("HP bar full size", u => u.hpPrigressInside!.LocalScale),
        ("HP bar colour", u => u.hpPrigressInside!.SceneObject.GetComponent<SpriteRenderer>()!.Color),
        ("no status shown", u => u.bufferHandle!.shown.Count),
        ("not burning", u => u.bufferHandle!.GetHuoStatus().level),
        ("empty fire gauge", u => u.huo),
        ("no shield left over", u => u.hudun),
        ("no invincibility", u => u.invincibleTime),
        ("faces left as drawn", u => (u.faceX, MathF.Sign(u.GetBodyTransform()!.LocalScale.X))),
        ("no action held", u => u.LockedAction),
        ("no state running", u => u.GetFSM()!.stateList.Count),
        ("mind tracking, on", u => (u.humanAI!.aiType, u.humanAI.orderType, u.humanAI.Enabled, u.humanAI.guardTime)),
        ("AI goes for the hero", u => u.humanAI!.target == Hero),
        ("no last attacker", u => (u.targetTmp, u.killer)),
        ("on the foes' side", u => ReferenceEquals(u.GetPlayer(), BattleSideRegistry.RegistryInstance().SideOne())),
        ("hit box on its side's layer", u => u.SceneObject.Layer),
        ("physics on its own layer", u => (u.phyObj!.Layer, u.isIgnoreTRN)),
        ("named for its kind", u => u.SceneObject.Name),
        ("under the unit root", u => u.SceneObject.Parent == Map.unitTr),
        ("look shown, untinted", u => (u.sprite!.SceneObject.ActiveSelf, u.sprite.TintColor.a)),
        ("drawn at its own size", u => (u.sprite!.Transform.LocalScale, u.entityCollider!.Size, u.growScale)),
        ("stands upright at its size", u => (u.Transform.LocalScale, u.Transform.LocalRotation)),
        ("shadow shown, hurt pose hidden", u => (u.shadow!.ActiveSelf, u.hurSp!.ActiveSelf)),
        ("physics on", u => (u.phyCollider!.Enabled, u.rb!.BodyType)),
        ("no effect carried", u => u.Effects.Count),
        ("no mode links", u => (u._mpXLS, u.mark)),
        ("not marked gone", u => u.isDestroy),
        ("its kind's skills only", u => (u.actSkills.Count, u.psvSkills.Count)),
    ];

    [Fact]
    public void AFoeFelledAndSpawnedAgain_IsTheKeptOne_AndStartsAsANewFoeOfItsKindWould()
    {
        Enter();
        BattleUnit first = Spawn();
        SceneObject obj = first.SceneObject;

        // A life that leaves its marks: hurt, burning, shielded, turned, grown, flashing, guarding, held, linked, carrying an effect.
        first.ChangeHp(-first.record!.MaxHp() / 2, Hero, null, false, StateFlags.Physical, DamageSource.None, 0);
        first.huo = 500;
        first.bufferHandle!.UpdateStatuses();
        first.hudun = 99;
        first.invincibleTime = 0;
        first.SetFaceLeft(false);
        first.Grow(3);
        first.FlashHurt(true);
        first.humanAI!.SetGuard(30);
        first.humanAI.orderType = OrderType.Wakuang;
        first.SetIgnoreTRN(true);
        first.LockAction(ActionType.Attack);
        first._mpXLS = Map;
        first.mark = 4;
        Assert.NotNull(first.AttachEffect(BattleEffectArt.HitSpark, 60, Vector3.Zero, true, true, 0, false));
        Assert.True(first.bufferHandle.GetHuoStatus().level > 0);
        first.UnlockAction();

        Fell(first);

        Assert.True(ObjectPool.IsKept(obj));
        Assert.False(obj.ActiveSelf);
        Assert.NotEqual(Map.unitTr, obj.Parent);
        Assert.DoesNotContain(first, BattleSideRegistry.RegistryInstance().SideOne().units);
        Assert.Empty(first.Effects);

        int made = ObjectPool.Created;
        BattleUnit again = Spawn();
        BattleUnit fresh = Map.SpawnEnemy(Kind, force: true)!;

        Assert.Same(first, again);
        Assert.Equal(made, ObjectPool.Created);
        Assert.NotSame(again, fresh);
        Assert.Contains(again, BattleSideRegistry.RegistryInstance().SideOne().units);
        var differences = FreshLife.Where(row => !Equals(row.Read(again), row.Read(fresh))).Select(row => $"{row.What}: {row.Read(again)} against {row.Read(fresh)}").ToList();
        Assert.Empty(differences);

        // It fights on: a frame later it walks for the hero and takes blows as any foe.
        driver.RunSeconds(1);
        int before = again.record!.Hp();
        again.ChangeHp(-1, Hero, null, false, StateFlags.Physical, DamageSource.None, 0);
        Assert.True(again.record.Hp() < before);
    }

    [Fact]
    public void AKeptFoeFelledTwice_PaysItsRewardTwice_AndIsReportedDeadTwice()
    {
        Enter();
        UnitData hero = Hero.record!;
        BattleUnit first = Spawn();
        int reports = 0;
        void Count(MessageType type, object? obj) => reports += type == MessageType.EntityDead && obj == first ? 1 : 0;
        MessageCenter.Instance.AddListener(Count);
        var gains = new List<int>();
        var counted = new List<int>();
        for (int life = 0; life < 2; life++)
        {
            BattleUnit foe = life == 0 ? first : Spawn();
            Assert.Same(first, foe);
            foe._mpXLS = Map;
            hero.exp = 0;
            reports = 0;

            // The reward is paid at the blow; the death is reported when it has played out.
            foe.ChangeHp(-foe.record!.MaxHp() * 4, Hero, null, false, StateFlags.Physical, DamageSource.None, 0);
            gains.Add(hero.exp);
            driver.RunSeconds(BattleUnit.DeathSeconds + 0.5f);
            counted.Add(reports);
        }

        MessageCenter.Instance.RemoveListener(Count);
        Assert.True(gains[0] > 0);
        Assert.Equal(gains[0], gains[1]);
        Assert.Equal([1, 1], counted);
    }

    [Fact]
    public void ABattleClosedAndOpenedAgain_StartsWithNoKeptFoe()
    {
        Enter();
        BattleUnit kept = Spawn();
        Fell(kept);
        Assert.True(ObjectPool.IsKept(kept.SceneObject));
        Assert.True(UnitPool.Kept > 0);

        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();

        Assert.Equal(0, UnitPool.Kept);
        Assert.False(ObjectPool.Owns(kept.SceneObject));
        Assert.False(kept.SceneObject.Alive());
        driver.RunSeconds(8);
        Assert.NotSame(kept, Spawn());
    }
}
