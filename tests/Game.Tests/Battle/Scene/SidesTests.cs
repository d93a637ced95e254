/*
 * Exercises the side registry and the sides it holds, using units spawned on side 0, 1 or 2. Sides
 * 0 and 1 fight each other, and side 2 is the default side with no enemies. Range queries walk the
 * opposing side's unit list in order and return the first entry that passes their checks, so the
 * spawn order in these tests matters.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Tests.Battle.Scene;

/// <summary>The three sides: who opposes whom, the first hostile unit in range, the bar colours and the side's amount.</summary>
public sealed class SidesTests : GameStateTest
{
    private readonly CombatScene scene;

    public SidesTests() => scene = new CombatScene();

    /// <summary>
    /// Same demands the other side's own list and not a copy, so a caller sees units join and leave
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void AFightingSide_GetsTheOtherSidesList(int own, int other)
    {
        BattleUnit unit = scene.Spawn("enemy01", 0, own);
        Assert.Same(CombatScene.Side(other).units, BattleSideRegistry.RegistryInstance().EnemyUnits(unit));
    }

    [Fact]
    public void TheDefaultSide_GetsAnEmptyListThatNoSkillCanTrip_AndFindsNobodyInRange()
    {
        BattleUnit unit = scene.Spawn("enemy01", 0, 2);
        // This unit is well within the range of 100, so only the asker's side can explain the null
        // result.
        scene.Spawn("enemy01", 5, 0);
        Assert.Empty(BattleSideRegistry.RegistryInstance().EnemyUnits(unit));
        Assert.Null(BattleSideRegistry.RegistryInstance().FirstHostileInRange(unit, 100));
    }

    /// <summary>
    /// Both foes lie within 40. The one at 30 was spawned first and is returned, although another
    /// stands at 5.
    /// </summary>
    [Fact]
    public void FirstHostileInRange_IsTheFirstRegistered_NotTheNearest()
    {
        BattleUnit hero = scene.SpawnHero(0);
        BattleUnit far = scene.Spawn("enemy01", 30, 1);
        scene.Spawn("enemy01", 5, 1);
        Assert.Same(far, BattleSideRegistry.RegistryInstance().FirstHostileInRange(hero, 40));
    }

    /// <summary>
    /// Each row spoils one condition for a foe that would otherwise be found at 5 within a range of
    /// 10. The first row shows that the range is exclusive, and the fourth sets the flag on the
    /// asker, not on the foe.
    /// </summary>
    public static TheoryData<string, Action<BattleUnit, BattleUnit>> Skipped() => new()
    {
        { "exactly at the distance", (_, foe) => foe.Transform.Position = new Vector3(10, 0, 0) },
        { "invincible", (_, foe) => foe.invincibleTime = 1 },
        { "dead", (_, foe) => foe.record!.SetHp(0) },
        { "asker ignored", (asker, _) => asker.isIgnore = true },
        { "hidden", (_, foe) => foe.SceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Skipped))]
    public void FirstHostileInRange_SkipsAnEntry(string why, Action<BattleUnit, BattleUnit> make)
    {
        BattleUnit hero = scene.SpawnHero(0);
        BattleUnit foe = scene.Spawn("enemy01", 5, 1);
        // Positions are set outright after spawning, so the distances are exact and the edge row
        // really tests 10 against 10.
        hero.Transform.Position = Vector3.Zero;
        foe.Transform.Position = new Vector3(5, 0, 0);
        make(hero, foe);
        // Passing the reason as the message makes a failure name the row that broke.
        Assert.True(BattleSideRegistry.RegistryInstance().FirstHostileInRange(hero, 10) is null, why);
    }

    [Theory]
    [InlineData(0, 88, 144, 255)]
    [InlineData(1, 255, 94, 88)]
    [InlineData(2, 0, 255, 255)]
    public void SideColour_ByIdWithTheDefaultSideCyan(int id, byte r, byte g, byte b)
    {
        Color colour = BattleSideRegistry.RegistryInstance().SideColour(CombatScene.Side(id));
        Assert.Equal(Color.FromBytes(r, g, b), colour);
    }

    /// <summary>
    /// The foe belongs to side 1 and side 0 is asked to remove it. The object is destroyed all the
    /// same, while side 1's list goes on holding the unit.
    /// </summary>
    [Fact]
    public void RemoveUnit_OfAUnitTheSideDoesNotHold_StillDestroysIt()
    {
        BattleUnit foe = scene.Spawn("enemy01", 5, 1);
        CombatScene.Side(0).RemoveUnit(foe);
        Assert.Contains(foe, CombatScene.Side(1).units);
        Assert.True(foe.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// A new side starts at 5000, so -200 gives 4800 and 300 gives 5300, while -9000 stops at 0.
    /// The listener hears of each change once, the clamped one included.
    /// </summary>
    [Theory]
    [InlineData(-200, 4800)]
    [InlineData(-9000, 0)]
    [InlineData(300, 5300)]
    public void ChangeAmount_HasAFloorOfZero_AndTellsItsListener(int change, int expected)
    {
        var side = new BattleSide(0);
        int told = 0;
        side.infoChanged = () => told++;
        Assert.Equal(expected, side.ChangeAmount(change));
        Assert.Equal(1, told);
    }

    /// <summary>
    /// After a reset, side objects fetched earlier are no longer the registry's. Ids must equal
    /// indices, because sides are looked up by position and the default side is the one at index 2.
    /// </summary>
    [Fact]
    public void ResetRegistry_BuildsNewSides_WithIdsAsIndices()
    {
        BattleSide before = CombatScene.Side(1);
        BattleSideRegistry.ResetRegistry();
        BattleSideRegistry registry = BattleSideRegistry.RegistryInstance();
        Assert.NotSame(before, registry.sides[1]);
        Assert.Equal([0, 1, 2], registry.sides.Select(s => s.playerId));
        Assert.Same(registry.sides[2], registry.DefaultSide());
    }
}
