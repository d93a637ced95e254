/*
 * Covers the life of a skill outside a fight: creation from its type, binding to a unit, its
 * period timer and the pools of learnable skills. Binding also lists the skill with its unit, as
 * passive or active, and must do so only once. The timer tests set a fixed frame time, step the
 * driver and then call Tick themselves, so the number of ticks is exact. The pool tests go through
 * the run perk catalogue, whose list order doubles as the slot index.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

public sealed class SkillTests : GameStateTest
{
    /// <summary>
    /// Field initialisers run in textual order, so the fresh driver is in place before the unit's
    /// scene object is made.
    /// </summary>
    private readonly FrameDriver driver = FrameDriver.Fresh();
    private readonly BattleUnit unit = new SceneObject("unit").AddComponent<BattleUnit>();

    /// <summary>
    /// Replaces the periodic effect with a counter, so a test can tell a timer that advanced from
    /// one that fired.
    /// </summary>
    private sealed class CountingSkill : CardSkill
    {
        public int fired;

        public override void OnPeriod() => fired++;
    }

    /// <summary>
    /// Dizzy and Lightning_Chain both lead to the lightning chain skill; the other types here have
    /// a class of their own.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Dizzy, typeof(LightningChainSkill))]
    [InlineData(SkillType.Lightning_Chain, typeof(LightningChainSkill))]
    [InlineData(SkillType.Fan, typeof(FanSkill))]
    [InlineData(SkillType.BBFJ, typeof(CriticalSwordCardSkill))]
    [InlineData(SkillType.DunChong, typeof(ShieldBashCardSkill))]
    [InlineData(SkillType.FuKan, typeof(PenetratingChopCardSkill))]
    [InlineData(SkillType.BangSHa, typeof(DefenceStrikeCardSkill))]
    [InlineData(SkillType.TFJTX, typeof(HealthStrikeCardSkill))]
    [InlineData(SkillType.WJJ, typeof(SwordRainSkill))]
    [InlineData(SkillType.LTYJ, typeof(GreatHammerSkill))]
    [InlineData(SkillType.XFHL, typeof(BurningWheelSkill))]
    [InlineData(SkillType.JuDun, typeof(ChargedShieldSkill))]
    [InlineData(SkillType.LJF, typeof(FanTornadoSkill))]
    [InlineData(SkillType.LYD, typeof(GiantClubSkill))]
    [InlineData(SkillType.TFJ, typeof(JudgementSwordSkill))]
    public void Create_MakesTheTypesSkill_BoundAndListedOnce(SkillType type, Type expected)
    {
        Skill skill = Skill.Create(type, unit)!;

        Assert.IsType(expected, skill);
        Assert.Same(unit, skill.owner);
        Assert.Same(unit, skill.caster);
        // A skill goes into either the passive or the active list, so both counts are added. A sum
        // of 1 rules out a missing entry as well as a double one.
        int listed = unit.psvSkills.Count(s => s == skill) + unit.actSkills.Count(s => s == skill);
        Assert.Equal(1, listed);
    }

    /// <summary>
    /// Builds the complement of the types that Create supports, so a new enum value is expected to
    /// give null until it is excluded here. A type that gains a skill must be added both to this
    /// exclusion and to the rows of the test above.
    /// </summary>
    public static TheoryData<SkillType> UnmadeTypes() =>
    [
        .. Enum.GetValues<SkillType>().Where(t => t is not (SkillType.Dizzy or SkillType.Lightning_Chain or SkillType.Fan
            or SkillType.BBFJ or SkillType.DunChong or SkillType.FuKan or SkillType.BangSHa or SkillType.TFJTX or SkillType.WJJ
            or SkillType.LTYJ or SkillType.XFHL or SkillType.JuDun or SkillType.LJF or SkillType.LYD or SkillType.TFJ)),
    ];

    [Theory]
    [MemberData(nameof(UnmadeTypes))]
    public void Create_OfAnyOtherType_GivesNone(SkillType type)
    {
        Assert.Null(Skill.Create(type, unit));
        Assert.Empty(unit.psvSkills);
        Assert.Empty(unit.actSkills);
    }

    /// <summary>
    /// BindOwner and AddSkill each list the skill, and either may come first. The passive skill is
    /// bound first and the active one added first, and both end up listed once.
    /// </summary>
    [Fact]
    public void BindingAgain_ChangesNothing()
    {
        var card = new FanSkill();
        var active = new SwordRainSkill();
        card.BindOwner(unit);
        unit.AddSkill(card);
        card.BindOwner(unit);
        unit.AddSkill(active);
        active.BindOwner(unit);

        Assert.Equal([card], unit.psvSkills);
        Assert.Equal([active], unit.actSkills);
        Assert.False(unit.AddSkill(null));
    }

    [Fact]
    public void AnEnchantedCardSkill_TakesTheBeadsElementWhenFirstListed()
    {
        ItemStack bead = ItemCatalog.Create(ItemCatalog.itemNames[24], 2);
        bead.pearlKind = PearlKind.KSZ;
        // The bead is set before binding because its element and level are taken over when the
        // skill is first listed.
        var skill = new FanSkill { enchantItem = bead };

        skill.BindOwner(unit);

        Assert.Equal((128, 2), (skill.elementCode, skill.enchantLevel));
    }

    /// <summary>
    /// Ten ticks only bring the timer up to the period of 5, which isn't enough, and the eleventh
    /// goes past it and fires. Firing sets the timer to 0 and drops the excess. With the frame cap
    /// off, the 0.9 s frame reaches the timer whole.
    /// </summary>
    [Fact]
    public void CardTimer_FiresOnlyOncePassedStrictly()
    {
        driver.FrameTime = 0.9f;
        driver.CapsFrameTime = false;
        var skill = new CountingSkill { period = 5 };
        for (int tick = 1; tick <= 10; tick++)
        {
            driver.Step();
            skill.Tick();
        }

        Assert.Equal(0, skill.fired);
        driver.Step();
        skill.Tick();
        Assert.Equal((1, 0f), (skill.fired, skill.elapsed));
    }

    /// <summary>
    /// The share is taken of the period: 1 + 0.8 × 5 = 5. The timer then stands exactly at its
    /// period, and firing is left to a later Tick.
    /// </summary>
    [Fact]
    public void Hasten_AdvancesTheTimerWithoutFiring()
    {
        var skill = new CountingSkill { period = 5, elapsed = 1 };

        skill.Hasten(0.8f);

        Assert.Equal((5f, 0), (skill.elapsed, skill.fired));
    }

    [Fact]
    public void KindFourSkills_TickOnTheSecondScale()
    {
        driver.FrameTime = 0.9f;
        driver.CapsFrameTime = false;
        driver.Step();
        // A skill of kind 4 divides the frame time by this scale, so a 0.9 s frame counts as 0.9 /
        // 0.9 = 1.
        GameRules.cardPeriodScaleB = 0.9f;
        var skill = new CountingSkill { kind = 4 };

        skill.Tick();

        Assert.Equal(1f, skill.elapsed, 3);
    }

    [Fact]
    public void ThePool_IsSharedAndInPositionOrder_WhileTheFreshPoolIsItsOwn()
    {
        RunPerkCatalog catalog = RunPerkCatalog.Instance;
        List<Skill> shared = catalog.GetLearnableSkills();
        List<Skill> fresh = catalog.GetFreshLearnableSkills();
        // Clearing the cached fresh pool makes the next call build another list, whereas the
        // shared pool is returned as the same object each time.
        catalog.freshLearnableSkills = null;

        Assert.Same(shared, catalog.GetLearnableSkills());
        Assert.NotSame(fresh, catalog.GetFreshLearnableSkills());
        Assert.Equal(
            [typeof(CirclingOrbSkill), typeof(WindBladeSkill), typeof(DaggerFanSkill), typeof(GoldenWheelSkill), typeof(SkySwordVolleySkill),
             typeof(FlyingSwordSkill), typeof(ReturningBladeSkill), typeof(LightingStormSkill), typeof(FlameHoodSkill), typeof(BombSkill), typeof(CaltropSkill)],
            shared.Select(s => s.GetType()));
        // Intersect compares instances here, so an empty result shows that the two pools have no
        // skill object in common and that changing one leaves the other alone.
        Assert.Empty(shared.Intersect(fresh));
    }

    /// <summary>
    /// The slot value serves as index into the pool, so reordering the pool breaks these rows. The
    /// period is expected twice because the timer starts equal to it: the first tick that adds time
    /// then passes it and fires.
    /// </summary>
    [Theory]
    [InlineData(LearnableSkillSlot.hsy, 8, 4, 32)]
    [InlineData(LearnableSkillSlot.fengren, 6, 4, 128)]
    [InlineData(LearnableSkillSlot.feidao, 5, 2, 0)]
    [InlineData(LearnableSkillSlot.jgl, 4, 2, 0)]
    [InlineData(LearnableSkillSlot.bjfj, 3, 2, 0)]
    [InlineData(LearnableSkillSlot.feijian, 3, 2, 0)]
    [InlineData(LearnableSkillSlot.hxy, 8, 4, 128)]
    [InlineData(LearnableSkillSlot.luolei, 4, 4, 64)]
    [InlineData(LearnableSkillSlot.lyz, 10, 4, 32)]
    [InlineData(LearnableSkillSlot.zyt, 4, 4, 32)]
    [InlineData(LearnableSkillSlot.tjl, 3, 2, 0)]
    public void PoolSkills_StartWithAFullTimer(LearnableSkillSlot position, float period, int kind, int element)
    {
        var skill = (CardSkill)RunPerkCatalog.Instance.GetLearnableSkills()[(int)position];

        Assert.Equal((period, period, kind, element, 1), (skill.period, skill.elapsed, skill.kind, skill.elementCode, skill.level));
        Assert.NotNull(skill.materialName);
    }

    /// <summary>
    /// 75 energy fills half the bar, which puts a full one at 150. Taking 20 off a cooldown that is
    /// already zero leaves it at zero.
    /// </summary>
    [Fact]
    public void ActiveSkill_EnergyAndCooldown()
    {
        var skill = new DashSkill();
        skill.AddEnergy(75);
        skill.AddCooldown(-20);

        Assert.Equal((0.5f, 0f, false), (skill.EnergyRatio(), skill.cooldownLeft, skill.needsEnergy));
    }
}
