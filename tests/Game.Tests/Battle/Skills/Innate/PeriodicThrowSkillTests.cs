/*
 * Checks skills that launch throws each time their period comes round. The tests call OnPeriod
 * themselves and then gather the live throws with InnateRig.Flying, reading damage, direction and
 * target point. Daggers and bolts are there as soon as the call returns, whereas a barrage spreads
 * its fireballs over battle time, so its tests step the clock with RunTo. Boss supplies the owner
 * for the shots and barrages, with an attack that makes the expected damage easy to follow.
 */
using System.Numerics;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xunit;

namespace Xiuxian.Game.Tests.Battle.Skills.Innate;

/// <summary>The throwing skills launch their daggers, bolts and fireball barrages from their owner every period.</summary>
public sealed class PeriodicThrowSkillTests : GameStateTest
{
    private readonly InnateRig rig;

    public PeriodicThrowSkillTests()
    {
        rig = new InnateRig();
    }

    /// <summary>
    /// The share is 135 %, 150 % and 165 % at levels 1 to 3. The third row uses a defence of 40,
    /// where 40 * 1.65 = 66.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 135)]
    [InlineData(2, 100, 150)]
    [InlineData(3, 40, 66)]
    public void A_dagger_fan_sends_six_daggers_of_a_share_of_its_owners_defence_in_two_fans(int level, int defence, int damage)
    {
        BattleUnit hero = CombatScene.Plain(rig.scene.SpawnHero(0), UnitKind.Hero);
        hero.record!.baseDef = defence;
        var fan = new DaggerFanSkill();
        fan.SetLevel(level);
        fan.BindOwner(hero);

        fan.OnPeriod();

        List<Dagger> daggers = InnateRig.Flying<Dagger>();
        Assert.Equal(6, daggers.Count);
        Assert.All(daggers, d => Assert.Equal(damage, d.damage));
        // The fans spread around a point a quarter of the hero's height above its position.
        Vector3 c = hero.Transform.Position + new Vector3(0, hero.GetHeight() / 4, 0);
        Assert.Equal(3, daggers.Count(d => d.destPoint.X < c.X - 39));
        Assert.Equal(3, daggers.Count(d => d.destPoint.X > c.X + 39));
        // Each height occurs twice because both fans aim one dagger 12 below the centre, one level
        // with it and one 12 above.
        Assert.Equal([c.Y - 12, c.Y - 12, c.Y, c.Y, c.Y + 12, c.Y + 12], daggers.Select(d => MathF.Round(d.destPoint.Y, 3)).Order().ToList(), new RoundedEquality());
    }

    [Theory]
    [InlineData(-1, "135")]
    [InlineData(1, "135")]
    [InlineData(2, "150")]
    public void A_dagger_fans_text_carries_its_share_and_minus_one_means_its_own_level(int asked, string number)
    {
        // No owner is bound, so the text must come from the level alone; a new skill is at level
        // 1, hence 135 for -1.
        var fan = new DaggerFanSkill();

        Assert.Contains(number, fan.DescribeValues(asked));
        Assert.Contains(number, fan.Describe(asked));
    }

    /// <summary>
    /// The size is 1 + level / 80: level 40 gives 1.5 and level 120 gives 2.5, where it stays. The
    /// damage is 110 % of attack at each level.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(40, 1.5f)]
    [InlineData(120, 2.5f)]
    [InlineData(999, 2.5f)]
    public void A_straight_shot_grows_with_its_owners_level_to_at_most_two_and_a_half(int unitLevel, float size)
    {
        BattleUnit boss = Boss("boss01", 100);
        boss.record!.level = unitLevel;
        boss.SetFaceLeft(true);
        StraightShotSkill shot = InnateRig.SkillOf<StraightShotSkill>(boss);

        shot.OnPeriod();

        IceSwordBlade bolt = Assert.Single(InnateRig.Flying<IceSwordBlade>());
        Assert.Equal((110, size), (bolt.damage, bolt.Transform.LocalScale.X));
        Assert.True(bolt.Transform.Position.X < boss.Transform.Position.X);
        Assert.Equal(new Vector3(-1, 0, 0), bolt.direction);
    }

    [Fact]
    public void A_barrage_fires_eighteen_fireballs_from_a_fifth_to_nearly_two_battle_seconds_after_its_period()
    {
        BattleUnit boss = Boss("boss10", 100);
        FireballBarrageSkill barrage = InnateRig.SkillOf<FireballBarrageSkill>(boss);
        var shots = new List<int>();

        barrage.OnPeriod();
        // Shots come a tenth of a second apart from 0.2 to 1.9, and the marks fall between them:
        // 17 have left by 1.85 and the last by 1.95. The mark at 2.5 shows that no more follow.
        foreach (float at in new[] { 0.15f, 0.25f, 1.85f, 1.95f, 2.5f })
        {
            RunTo(at);
            shots.Add(InnateRig.Flying<FireLob>().Count);
        }

        Assert.Equal([0, 1, 17, 18, 18], shots);
        Assert.All(InnateRig.Flying<FireLob>(), b => Assert.Equal(150, b.damage));
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("destroyed")]
    public void A_barrage_whose_boss_falls_mid_volley_stops_there(string fate)
    {
        BattleUnit boss = Boss("boss10", 100);
        InnateRig.SkillOf<FireballBarrageSkill>(boss).OnPeriod();
        // By 0.55 the shots of 0.2, 0.3, 0.4 and 0.5 have left, which are the four expected below.
        RunTo(0.55f);
        int fired = InnateRig.Flying<FireLob>().Count;

        if (fate == "dead")
        {
            boss.record!.SetHp(0);
        }
        else
        {
            boss.SceneObject.Destroy();
        }

        RunTo(2.5f);

        Assert.Equal(4, fired);
        Assert.Equal(fired, InnateRig.Flying<FireLob>().Count);
    }

    /// <summary>
    /// Battle seconds already run. Marks passed to RunTo must rise, since only the difference from
    /// this value is run.
    /// </summary>
    private float clock;

    // Runs the battle on to the battle-time mark since the test began.
    private void RunTo(float battleSeconds)
    {
        rig.scene.Run((battleSeconds - clock) / GameRules.gameSpeed);
        clock = battleSeconds;
    }

    private BattleUnit Boss(string name, int atk)
    {
        BattleUnit boss = CombatScene.Plain(rig.scene.Spawn(name, 0), UnitKind.Boss, hp: 100_000);
        boss.record!.SetBaseAtk(atk);
        boss.isTirrgetSkill = false;
        return boss;
    }

    /// <summary>
    /// Compares the heights with a tolerance, as float sums rarely match exactly. The constant hash
    /// keeps the rule that equal values share a hash, which no hash of the value itself could do
    /// for near matches.
    /// </summary>
    private sealed class RoundedEquality : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;

        public int GetHashCode(float value) => 0;
    }
}
