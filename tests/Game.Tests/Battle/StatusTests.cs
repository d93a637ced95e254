/*
 * Pins down how a unit's elemental gauges turn into statuses, and what those statuses do to
 * health, factors, icons and the hero's display. Tests enter at different depths: some set a gauge
 * and call UpdateStatuses, others call Apply and Tick on one status to leave the gauges out of it,
 * and a few run the scene so that the unit's own timing does the work. The holder ties these
 * together, handing out the statuses and cleanse marks and listing in shown those that are on.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

public sealed class StatusTests : GameStateTest
{
    private readonly CombatScene scene;

    public StatusTests()
    {
        scene = new CombatScene();
        // The game speed is static and outlives a test, so it is set for each case before anything
        // runs.
        GameRules.gameSpeed = 1;
    }

    /// <summary>
    /// The default kind is Boss because structures refuse statuses. The damage tests count down
    /// from 1000, the health a plain unit starts with here.
    /// </summary>
    private BattleUnit Foe(UnitKind kind = UnitKind.Boss) => CombatScene.Plain(scene.Spawn("enemy01", 30), kind);

    /// <summary>
    /// The pairs 59.9 and 60, 179 and 180, and 3279 and 3280 hold a threshold from both sides: a
    /// level starts exactly at its threshold. The values 60, 180, 380, 680 and so on lie 120, 200
    /// and 300 apart, a gap that keeps growing up to level 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(59.9f, 0)]
    [InlineData(60f, 1)]
    [InlineData(179f, 1)]
    [InlineData(180f, 2)]
    [InlineData(380f, 3)]
    [InlineData(680f, 4)]
    [InlineData(1100f, 5)]
    [InlineData(1660f, 6)]
    [InlineData(2380f, 7)]
    [InlineData(3279f, 7)]
    [InlineData(3280f, 8)]
    public void GaugeLevel_ClimbsByEverLargerSteps(float gauge, int level) => Assert.Equal(level, StatusHolder.GaugeLevel(gauge));

    [Theory]
    [InlineData(61f, 1)]
    [InlineData(400f, 3)]
    [InlineData(3300f, 8)]
    [InlineData(50000f, 8)]
    public void AGaugeAboveSixty_PutsTheUnitUnderItsStatus_AtTheGaugesLevel_AtMostEight(float gauge, int level)
    {
        BattleUnit unit = Foe();
        unit.an = gauge;

        unit.bufferHandle!.UpdateStatuses();

        Assert.Equal(level, unit.bufferHandle.GetAnStatus().level);
    }

    /// <summary>
    /// Both gauges start at 200, which is level 2. At exactly 60 the status ends, although
    /// GaugeLevel(60) is 1, so a unit needs more than 60 to keep it. A gauge of 0 is a separate
    /// case: the update passes over it and xue stays at level 2, which lets a status applied
    /// without a gauge live on.
    /// </summary>
    [Fact]
    public void AGaugeFallenToSixty_EndsItsStatus_AnEmptyOneLeavesItBe()
    {
        BattleUnit unit = Foe();
        StatusHolder holder = unit.bufferHandle!;
        unit.shui = 200;
        unit.xue = 200;
        holder.UpdateStatuses();

        unit.shui = 60;
        unit.xue = 0;
        holder.UpdateStatuses();

        Assert.Equal((0, 2), (holder.GetShuiStatus().level, holder.GetXueStatus().level));
    }

    /// <summary>
    /// The rows fit 20 + 10 × level: 30, 60 and 100. The huo gauge must still be 0 afterwards,
    /// otherwise burning would feed the gauge that keeps it alight.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(4, 60)]
    [InlineData(8, 100)]
    public void Burning_DealsItsDamageEveryTick_AndFeedsNoGauge(int level, int damage)
    {
        BattleUnit unit = Foe();
        unit.bufferHandle!.GetHuoStatus().Apply(level);

        unit.bufferHandle.GetHuoStatus().Tick();

        Assert.Equal((1000 - damage, 0f), (unit.record!.Hp(), unit.huo));
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(8, 55)]
    public void Shock_DealsItsDamageEveryTick(int level, int damage)
    {
        BattleUnit unit = Foe();
        unit.bufferHandle!.GetLeiStatus().Apply(level);

        unit.bufferHandle.GetLeiStatus().Tick();

        Assert.Equal(1000 - damage, unit.record!.Hp());
    }

    [Fact]
    public void TheUnitsTick_BurnsIt_OnceASecond_WhileTheGaugeHolds()
    {
        BattleUnit unit = Foe();
        unit.huo = 1000;

        // The extra 0.1 second leaves room for the third tick. Levels 4, 3 and 3 fit gauges of
        // 800, 640 and 512, that is, the values after each fall; 1000, 800 and 640 would give 4, 4
        // and 3.
        scene.Run(3.1f);

        // Three ticks at levels 4, 3 and 3 as the gauge falls to 80 percent each second.
        Assert.Equal(1000 - 60 - 50 - 50, unit.record!.Hp());
    }

    /// <summary>The four factors at levels 0 to 8.</summary>
    public static TheoryData<string, Func<StatusHolder, StatusEffect>, Func<StatusHolder, float>, int, float> Factors => new()
    {
        { "an at 0", h => h.GetAnStatus(), h => h.GetAnFactor(), 0, 0 },
        { "an at 1", h => h.GetAnStatus(), h => h.GetAnFactor(), 1, 0.5f },
        { "an at 8, no cap", h => h.GetAnStatus(), h => h.GetAnFactor(), 8, 1.9f },
        { "lei at 1", h => h.GetLeiStatus(), h => h.GetLeiFactor(), 1, 0.2f },
        { "lei at 8", h => h.GetLeiStatus(), h => h.GetLeiFactor(), 8, 0.9f },
        { "shui at 3", h => h.GetShuiStatus(), h => h.GetShuiFactor(), 3, 0.4f },
        { "xue at 1", h => h.GetXueStatus(), h => h.GetXueFactor(), 1, 0.2f },
        { "xue at 8", h => h.GetXueStatus(), h => h.GetXueFactor(), 8, 0.62f },
        { "xue at 0", h => h.GetXueStatus(), h => h.GetXueFactor(), 0, 0 },
    };

    /// <summary>
    /// Level 0 is its own case. The an rows, 0.5 at level 1 and 1.9 at level 8, lie on a line that
    /// would give 0.3 at level 0, but without a status the factor must be 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Factors))]
    public void StatusFactors_FollowTheLevel(string rule, Func<StatusHolder, StatusEffect> slot, Func<StatusHolder, float> factor, int level, float expected)
    {
        StatusHolder holder = Foe().bufferHandle!;

        slot(holder).Apply(level);

        Assert.True(MathF.Abs(expected - factor(holder)) < 1e-5f, $"{rule}: {factor(holder)}");
    }

    /// <summary>
    /// Red stays at 1 while green drops. The rows fit a loss of 0.15 for each level above the
    /// first: level 4 gives 1 - 0.45 = 0.55, and level 8 would give -0.05, where 0 is expected.
    /// Green is rounded to three places to absorb float error.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(8, 1f, 0f)]
    [InlineData(4, 1f, 0.55f)]
    public void TheIconsTint_GoesFromWhiteToTheElementsColour(int level, float red, float green)
    {
        StatusEffect fire = Foe().bufferHandle!.GetHuoStatus();

        fire.Apply(level);

        Assert.Equal((red, green, true), (fire.iconSprite!.Color.r, MathF.Round(fire.iconSprite.Color.g, 3), fire.statusObject!.ActiveSelf));
    }

    [Fact]
    public void Structures_TakeNoStatus()
    {
        BattleUnit tower = Foe(UnitKind.Build);

        tower.bufferHandle!.GetHuoStatus().Apply(5);
        tower.bufferHandle.GetAnCleanse().ExtendDuration(8);

        Assert.Equal((0, 0f), (tower.bufferHandle.GetHuoStatus().level, tower.bufferHandle.GetAnCleanse().duration));
    }

    /// <summary>
    /// The level does not fade with the count: it is still 2 after nine ticks and drops to 0 on the
    /// tenth.
    /// </summary>
    [Fact]
    public void Dark_CountsDownTenTicks_AndEnds()
    {
        StatusHolder holder = Foe().bufferHandle!;
        holder.GetAnStatus().Apply(2);

        for (int i = 0; i < 9; i++)
        {
            holder.GetAnStatus().Tick();
        }

        int afterNine = holder.GetAnStatus().level;
        holder.GetAnStatus().Tick();

        Assert.Equal((2, 0, false), (afterNine, holder.GetAnStatus().level, holder.GetAnStatus().IsShown));
    }

    [Fact]
    public void SeveralStatuses_TakeTurnsShowingTheirIcon()
    {
        BattleUnit unit = Foe();
        StatusHolder holder = unit.bufferHandle!;
        unit.huo = 100;
        unit.shui = 100;

        var visible = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            holder.UpdateStatuses();
            visible.Add(string.Join(",", holder.shown.Where(s => s.statusObject!.ActiveSelf).Select(s => s.GetType().Name)));
            // Both gauges are topped up after each update so that neither status can run out
            // during the three rounds, and only the turn of the icons changes.
            unit.huo = unit.shui = 100;
        }

        Assert.Equal([nameof(BurningStatus), nameof(SoakedStatus), nameof(BurningStatus)], visible);
    }

    [Fact]
    public void Clear_EndsAStatusTheIconTurnHasHidden()
    {
        BattleUnit unit = Foe();
        StatusHolder holder = unit.bufferHandle!;
        unit.shui = 100;
        unit.xue = 100;
        holder.UpdateStatuses();
        // Confirms the setup: xue is on but its icon is hidden, so a clear that went by visible
        // icons would miss it.
        Assert.False(holder.GetXueStatus().statusObject!.ActiveSelf);

        holder.CleanseShuiXue(8);

        Assert.Equal((0, 0), (holder.GetShuiStatus().level, holder.GetXueStatus().level));
        Assert.Equal([holder.GetShuiXueCleanse()], holder.shown);
    }

    [Fact]
    public void TheHerosStatuses_ReportToTheDisplay_ButTheCleanseMarksDoNot()
    {
        BattleUnit hero = CombatScene.Plain(scene.SpawnHero(), UnitKind.Hero);
        StatusHolder holder = hero.bufferHandle!;

        holder.GetLeiStatus().Apply(3);
        holder.CleanseAn(8);
        holder.GetLeiStatus().Clear();

        // The comparison covers the whole list in order, so a single extra entry from the an mark
        // would fail it. The last entry, with level 0 and false, is the report of the clear.
        Assert.Equal([(1, 3, true), (1, 3, true), (1, 0, false)], scene.controller.statusIcons);
    }

    [Fact]
    public void CleanseMarks_Last_TheirTicks_AndStayThroughAClearOfTheElements()
    {
        StatusHolder holder = Foe().bufferHandle!;
        holder.GetAnStatus().Apply(5);

        holder.CleanseAn(8);
        holder.ClearElementStatuses();
        StatusEffect mark = holder.GetAnCleanse();
        // Counted right after the clear, when the one entry left must be the mark. Its eight ticks
        // come later and end it.
        int shownAfterClear = holder.shown.Count;
        for (int i = 0; i < 8; i++)
        {
            mark.Tick();
        }

        Assert.Equal((0, 1, false), (holder.GetAnStatus().level, shownAfterClear, mark.IsShown));
    }

    [Fact]
    public void APulsingIcon_GrowsAndComesBack_AStillMarkKeepsItsSize()
    {
        BattleUnit unit = Foe();
        StatusEffect fire = unit.bufferHandle!.GetHuoStatus();
        StatusEffect mark = unit.bufferHandle.GetAnCleanse();
        fire.Apply(1);
        mark.ExtendDuration(5);
        float start = fire.statusObject!.Transform.LocalScale.X;

        // Samples one pulse twice: at 0.25 seconds the icon must have grown by 10 to 60 percent,
        // and at 0.55 seconds it must be back within 20 percent of its start. The still mark is
        // read at that later moment, where it must be four times the icon scale; the last argument
        // there means decimal places, not a tolerance.
        scene.Run(0.25f);
        float mid = fire.statusObject.Transform.LocalScale.X;
        scene.Run(0.3f);

        Assert.InRange(mid, start * 1.1f, start * 1.6f);
        Assert.InRange(fire.statusObject.Transform.LocalScale.X, start, start * 1.2f);
        Assert.Equal(fire.GetIconScale().X * 4, mark.statusObject!.Transform.LocalScale.X, 4);
    }
}
