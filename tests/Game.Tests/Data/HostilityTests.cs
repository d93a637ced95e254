/*
 * Tests who counts as an enemy and how the farthest target is picked. Fake units write the name of
 * each check into one shared list when it is read, so a test can compare both the verdict and the
 * order in which it was reached. IsHostile runs the full set of checks, while IsHostileTarget
 * leaves out the one for a held back attacker. The list must be cleared between two calls whose
 * reads are compared separately.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class HostilityTests
{
    private readonly BattleSide sideA = new();
    private readonly BattleSide sideB = new();
    /// <summary>
    /// Both units of a test write here, so an entry tells which check was read but not on which
    /// unit.
    /// </summary>
    private readonly List<string> reads = [];

    /// <summary>
    /// The frame driver is renewed before any unit is built, so that a test's scene objects start
    /// from a fresh state.
    /// </summary>
    public HostilityTests() => _ = FrameDriver.Fresh();

    /// <summary>A unit that notes which of its checks were read, so the order of the tests shows.</summary>
    private sealed class FakeUnit(BattleSide side, List<string> reads) : SceneScript, ICombatUnit
    {
        public bool dead;
        public float invincible;
        public bool ignore;

        public float invincibleTime
        {
            get
            {
                reads.Add("invincible");
                return invincible;
            }
        }

        public bool isIgnore
        {
            get
            {
                reads.Add("ignore");
                return ignore;
            }
        }

        public BattleSide? GetPlayer()
        {
            reads.Add("side");
            return side;
        }

        public bool IsDead()
        {
            reads.Add("dead");
            return dead;
        }
    }

    private FakeUnit Unit(BattleSide side) => new SceneObject("unit").AddComponent(new FakeUnit(side, reads));

    [Fact]
    public void AHealthyActiveEnemyIsHostile_UnderBothTests_AfterEveryCheckInOrder()
    {
        FakeUnit attacker = Unit(sideA);
        FakeUnit candidate = Unit(sideB);

        Assert.True(Hostility.IsHostile(attacker, candidate));
        // The side is read twice, once for each unit. Death and invincibility are then read from
        // the candidate, and the hold from the attacker.
        Assert.Equal(["side", "side", "dead", "invincible", "ignore"], reads);

        reads.Clear();
        Assert.True(Hostility.IsHostileTarget(attacker, candidate));
        Assert.Equal(["side", "side", "dead", "invincible"], reads);
    }

    /// <summary>
    /// Each row pairs a failure with the reads up to and including the failing check. An inactive
    /// candidate leaves no entry of its own, but all five others come first, so activity is tested
    /// last.
    /// </summary>
    public static TheoryData<string, string[]> FailingChecks => new()
    {
        { "same side", ["side", "side"] },
        { "dead", ["side", "side", "dead"] },
        { "invincible", ["side", "side", "dead", "invincible"] },
        { "held back", ["side", "side", "dead", "invincible", "ignore"] },
        { "inactive", ["side", "side", "dead", "invincible", "ignore"] },
    };

    [Theory]
    [MemberData(nameof(FailingChecks))]
    public void IsHostile_StopsAtTheFirstFailingCheck(string failure, string[] expectedReads)
    {
        FakeUnit attacker = Unit(sideA);
        FakeUnit candidate = Unit(failure == "same side" ? sideA : sideB);
        candidate.dead = failure == "dead";
        candidate.invincible = failure == "invincible" ? 0.5f : 0f;
        // The flag is set on the attacker, not the candidate: a held back unit finds nobody
        // hostile.
        attacker.ignore = failure == "held back";
        if (failure == "inactive")
        {
            candidate.SceneObject.SetActive(false);
        }

        reads.Clear();
        Assert.False(Hostility.IsHostile(attacker, candidate));
        Assert.Equal(expectedReads, reads);
    }

    [Fact]
    public void AHeldBackAttacker_StillFindsTargets_WithTheLighterTest()
    {
        FakeUnit attacker = Unit(sideA);
        attacker.ignore = true;

        // The attacker's hold would fail IsHostile, but this test does not read it.
        Assert.True(Hostility.IsHostileTarget(attacker, Unit(sideB)));
    }

    [Fact]
    public void AbsentOrDestroyedCandidates_AreNeverHostile()
    {
        FakeUnit attacker = Unit(sideA);
        FakeUnit gone = Unit(sideB);
        // The C# reference stays non-null after Destroy, so the check has to recognise a destroyed
        // unit by more than a null test.
        gone.SceneObject.Destroy();

        reads.Clear();
        Assert.False(Hostility.IsHostile(attacker, null));
        Assert.False(Hostility.IsHostile(attacker, gone));
        Assert.False(Hostility.IsHostileTarget(attacker, null));
        // An empty list shows that these candidates were turned down before any of their members
        // was touched.
        Assert.Empty(reads);
    }

    [Fact]
    public void FarthestActive_TakesTheFarthestActiveEntry_TheEarliestOnATie()
    {
        FakeUnit near = Unit(sideB);
        FakeUnit far = Unit(sideB);
        FakeUnit alsoFar = Unit(sideB);
        FakeUnit hidden = Unit(sideB);
        near.Transform.Position = new Vector3(3, 0, 0);
        far.Transform.Position = new Vector3(0, 5, 0);
        // On the flat plane this unit is 5 away, the same as far. Counting its depth of 9 would
        // make it about 10.3 and win, so the test also shows that z is ignored.
        alsoFar.Transform.Position = new Vector3(-5, 0, 9);
        hidden.Transform.Position = new Vector3(100, 0, 0);
        hidden.SceneObject.SetActive(false);

        Assert.Same(far, Utils.FarthestActive(Vector2.Zero, [near, far, alsoFar, hidden]));
        // With inactive entries only there is no one to pick, and the result is null.
        Assert.Null(Utils.FarthestActive(Vector2.Zero, [hidden]));
    }
}
