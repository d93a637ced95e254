/*
 * Exercises a single battle unit spawned into a fresh combat scene: its shield, element gauges,
 * element damage, named effects, action sprites, crit chance and hp bar. The tests write the
 * unit's and its record's fields directly, call one method and read the fields back. Combat texts
 * reach the tests through the static event CombatTextPool.Shown. The constructor subscribes to it
 * before the scene exists, and Dispose must unsubscribe, because a static event would go on
 * holding the finished test and calling its list.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Tests.Battle;

public sealed class UnitLayerTests : GameStateTest
{
    private readonly CombatScene scene;
    private readonly BattleUnit unit;
    /// <summary>
    /// Filled by the event in the order the texts appear. AbsorbByShield has a parameter of the
    /// same name that hides this field, so that test reads it through LastText.
    /// </summary>
    private readonly List<CombatText> shown = [];

    public UnitLayerTests()
    {
        CombatTextPool.Shown += shown.Add;
        scene = new CombatScene();
        unit = scene.Spawn("enemy01", 0);
    }

    /// <summary>
    /// A loss uses up the shield first and only the rest comes back: 20 with -30 leaves 0 and
    /// returns -10. A gain goes wholly into a shield that still stands, 10 + 40 = 50, but an empty
    /// shield is not revived and the 40 is returned untouched. Only shield points really lost
    /// produce a number.
    /// </summary>
    public static TheoryData<float, float, float, float, int?> ShieldChanges => new()
    {
        // hudun before, change, hudun after, returned, number shown
        { 50, -30, 20, 0, 30 },
        { 20, -30, 0, -10, 20 },
        { 0, -30, 0, -30, null },
        { 10, 40, 50, 0, null },
        { 0, 40, 0, 40, null },
    };

    [Theory]
    [MemberData(nameof(ShieldChanges))]
    public void AbsorbByShield(float before, float change, float after, float returned, int? shown)
    {
        unit.hudun = before;
        // Read before the call, so that the rows without a number can check that the pool made no
        // further text.
        int made = CombatTextPool.Created;

        float rest = unit.AbsorbByShield(change);

        Assert.Equal((after, returned), (unit.hudun, rest));
        CombatText? text = LastText();
        if (shown is { } number)
        {
            // The text carries the points the shield lost, without a sign: 20 for the row that
            // returns -10.
            Assert.Equal((number.ToString(System.Globalization.CultureInfo.InvariantCulture), CombatTextStyle.Def), (text!.Mesh!.Text, text.Style));
        }
        else
        {
            Assert.Equal(made, CombatTextPool.Created);
        }
    }

    /// <summary>
    /// The result is the larger of the old shield and the value cut to the maximum. With maximum 60
    /// and shield 10, 80 becomes 60, 5 leaves the 10 alone and 30 is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(60, 10, 80, 60)]
    [InlineData(60, 10, 5, 10)]
    [InlineData(60, 10, 30, 30)]
    public void RaiseShield_OnlyRaises_AndNeverAboveTheMaximum(int max, float before, float value, float after)
    {
        unit.record!.SetBaseHdd(max);
        unit.hudun = before;

        unit.RaiseShield(value);

        Assert.Equal(after, unit.hudun);
    }

    /// <summary>
    /// Bit 4 has to be set for a gauge to fill; 32 then feeds huo and 64 feeds lei, and with both
    /// set only huo grows. The gauge rises by the size of the hp loss, so -25 adds 25. Bit 2048 or
    /// a positive hp change leaves the gauges at zero.
    /// </summary>
    [Theory]
    [InlineData(4 + 32, -25, 25, 0)]
    [InlineData(4 + 32 + 64, -25, 25, 0)]
    [InlineData(4 + 64, -25, 0, 25)]
    [InlineData(32, -25, 0, 0)]
    [InlineData(4 + 32 + 2048, -25, 0, 0)]
    [InlineData(4 + 32, 25, 0, 0)]
    public void AddElementGauge_FillsTheFirstElementOfAMagicHitThatTakesHp(int flags, int hpChange, float huo, float lei)
    {
        unit.AddElementGauge(flags, hpChange);

        Assert.Equal((huo, lei, 0f, 0f, 0f), (unit.huo, unit.lei, unit.shui, unit.xue, unit.an));
    }

    /// <summary>
    /// Each call carries one element bit and loses 10 hp, so an element without a gauge of its own
    /// would show up as a 0 or a 20 among the tens.
    /// </summary>
    [Fact]
    public void AddElementGauge_ReachesEveryElement()
    {
        foreach (int element in StateFlags.ElementOrder)
        {
            unit.AddElementGauge(element | StateFlags.Magic, -10);
        }

        Assert.Equal((10f, 10f, 10f, 10f, 10f), (unit.huo, unit.lei, unit.shui, unit.xue, unit.an));
    }

    /// <summary>
    /// The attacker's 20 raises 100 to 120 and the target's 50 halves that to 60. Without an
    /// attacker only the defence counts, giving 50, and without the Magic flag the 100 passes
    /// through unchanged.
    /// </summary>
    [Fact]
    public void ApplyElement_ScalesByTheAttackersAttackAndTheTargetsDefence()
    {
        BattleUnit attacker = scene.Spawn("enemy01", 30);
        attacker.record!.baseLei = 20;
        unit.record!.leiDef = 50;
        int lei = StateFlags.Lei | StateFlags.Magic;

        Assert.Equal(60, unit.ApplyElement(attacker, lei, 100));
        Assert.Equal(50, unit.ApplyElement(null, lei, 100));
        Assert.Equal(100, unit.ApplyElement(attacker, StateFlags.Lei, 100));
    }

    /// <summary>
    /// A second acquire returns the existing entry, keeps its value 5, ignores the 9 and only
    /// raises the count. The last release still returns the entry, now with count 0, after taking
    /// it out of effectDir; releasing an absent name gives null.
    /// </summary>
    [Fact]
    public void NamedEffects_CountTheirSources_AndTheLastReleaseRemovesThem()
    {
        EffectValues first = unit.AcquireEffect("slow", [5]);
        EffectValues second = unit.AcquireEffect("slow", [9]);
        Assert.Same(first, second);
        Assert.Equal((5f, 2), (second.values.Single(), second.count));

        unit.ReleaseEffect("slow");
        Assert.True(unit.effectDir.ContainsKey("slow"));
        EffectValues last = unit.ReleaseEffect("slow")!;

        Assert.Equal(0, last.count);
        Assert.False(unit.effectDir.ContainsKey("slow"));
        Assert.Null(unit.ReleaseEffect("slow"));
    }

    [Fact]
    public void ShowActionSprite_SwapsTheSprite_AndStopsTheAnimatorForAFixedOne()
    {
        var still = new Sprite("still", new Texture2D(1, 1), new RectF(0, 0, 1, 1), Vector2.Zero);
        // The sprite has to land at index 2, behind two empty entries that stand for actions
        // without a fixed sprite.
        unit.actions.AddRange([null, null, still]);
        Sprite? drawn = unit.sprite!.Sprite;

        unit.ShowActionSprite(0);
        Assert.Equal((drawn, true), (unit.sprite.Sprite, unit.animator!.Enabled));
        // An index past the end of the list must not throw.
        unit.ShowActionSprite(5);
        unit.ShowActionSprite(2);

        Assert.Equal((still, false, 2), (unit.sprite.Sprite, unit.animator.Enabled, unit.ActionSpriteIndex));
    }

    /// <summary>
    /// 0.055 is 5.5 points, and 10 + 5.5 is cut down to 15, where rounding would give 16.
    /// </summary>
    [Fact]
    public void GetCritChance_AddsTheBattlesExtraChanceInWholePoints()
    {
        unit.record!.baseCrt = 10;
        unit.record.bonusCrt = 0;
        unit.bj = 0.055f;

        Assert.Equal(15, unit.GetCritChance());
    }

    /// <summary>
    /// The quarter is an integer division, so the ratio is compared to two decimals only. The
    /// second hit exceeds the hp left, and at zero the whole scale collapses, not just its X.
    /// </summary>
    [Fact]
    public void TheHpBar_FollowsTheRatio_CollapsesAtZero_AndWearsTheSideColour()
    {
        int max = unit.record!.MaxHp();
        unit.ChangeHp(-max / 4, null, null, false, StateFlags.Physical, DamageSource.Short, 0);
        Assert.Equal(0.75f, unit.hpPrigressInside!.LocalScale.X, 2);

        unit.ChangeHp(-max, null, null, false, StateFlags.Physical, DamageSource.Short, 0);
        Assert.Equal(Vector3.Zero, unit.hpPrigressInside.LocalScale);
        Assert.True(unit.IsDead());
        Assert.Equal(Color.FromBytes(255, 94, 88), unit.hpPrigressInside.SceneObject.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void ClearCombatBonuses_ZeroesTheBattlesValues()
    {
        (unit.bj, unit.bjsh, unit.xx, unit.shjm) = (0.1f, 0.2f, 0.3f, 0.4f);

        unit.ClearCombatBonuses();

        Assert.Equal((0f, 0f, 0f, 0f), (unit.bj, unit.bjsh, unit.xx, unit.shjm));
    }

    private CombatText? LastText() => shown.LastOrDefault();

    protected override void Dispose(bool disposing)
    {
        // This delegate equals the one subscribed in the constructor, having the same list and
        // method, so the removal finds it.
        CombatTextPool.Shown -= shown.Add;
        base.Dispose(disposing);
    }
}
