/*
 * Checks lightning in battle: a chain that jumps between foes with falling damage, timed strikes
 * that hurt only the hero, and the bolt shown for a hurt without a source. The constructor gives
 * each test a fresh EffectRig, which places units, casts effects and advances the scene. Foes from
 * the rig come with a BlowLog that records their hurts, while a hero needs one added through
 * AddSkill. Tests set up units, start an effect through Chain or Strike, run frames or seconds,
 * then read the logs. What happens without a frame in between is work done inside the call itself.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle.Objects.Effects;

public sealed class LightningTests : GameStateTest
{
    private readonly EffectRig rig;

    public LightningTests() => rig = new EffectRig();

    // The chain as the lightning bead makes it: at the first target, with the damage, started on it.
    private LightingLine Chain(BattleUnit first, int damage)
    {
        // The cast only puts the chain into the scene; damage is set before StartChain so that
        // whatever the start does already uses it.
        LightingLine chain = rig.CastAt<LightingLine>(EffectTemplates.LightingLineIndex, first.Transform.Position);
        chain.damage = damage;
        chain.StartChain(first);
        return chain;
    }

    /// <summary>
    /// Blows come out log by log in the order given, not by time, so expected amounts read as a
    /// list of units.
    /// </summary>
    private static int[] Amounts(params BlowLog[] logs) => [.. logs.SelectMany(l => l.blows).Select(b => b.Amount)];

    [Fact]
    public void AChainOf100_StrikesFiveTimes_100_80_64_51_40_InOrderOfEntry_AndNeverTwice()
    {
        // Foes stand at x = 0, 5, 10, 15, 20 and 25, one more than the five strikes expected, so
        // the final count of 0 shows where the chain stops.
        var foes = Enumerable.Range(0, 6).Select(i => rig.Foe(i * 5)).ToArray();
        rig.Frames(1);
        LightingLine chain = Chain(foes[0].Unit, 100);
        rig.Frames(8);

        int[] struck = [.. foes.Select(f => f.Log.blows.Count)];
        Assert.Equal([1, 1, 1, 1, 1, 0], struck);
        // Each jump keeps four fifths, cut to a whole number: 64 × 0.8 = 51.2 gives 51, and 51 ×
        // 0.8 = 40.8 gives 40, where rounding would give 41.
        Assert.Equal([100, 80, 64, 51, 40], Amounts([.. foes.Select(f => f.Log)]));
        Assert.All(foes[0].Log.blows, b => Assert.Equal((StateFlags.Magic | StateFlags.Lei, DamageSource.Far), (b.Flags, b.Source)));
        Assert.True(EffectRig.Gone(chain));
    }

    [Fact]
    public void AChainWithNoOneElseInReach_StrikesOnlyItsFirstTarget_AndIsGoneAFrameLater()
    {
        (BattleUnit first, BlowLog log) = rig.Foe(0);
        (_, BlowLog far) = rig.Foe(150);
        LightingLine chain = Chain(first, 100);
        rig.Frames(3);

        Assert.Equal([100], Amounts(log));
        Assert.Empty(far.blows);
        Assert.True(EffectRig.Gone(chain));
    }

    [Fact]
    public void AChainOnADeadTarget_EndsAtOnce_WithoutABlow()
    {
        (BattleUnit first, BlowLog log) = rig.Foe(0);
        // Health is zeroed on the record, not by a hurt, so any entry in the log could only come
        // from the chain.
        first.record!.SetHp(0);
        LightingLine chain = Chain(first, 100);

        // No frame has run since the start, so StartChain itself must have ended the chain.
        Assert.True(EffectRig.Gone(chain));
        Assert.Empty(log.blows);
    }

    [Fact]
    public void AUnitThatWasNoFoeOnEntry_IsNeverStruck_EvenAfterChangingSides()
    {
        (BattleUnit first, BlowLog firstLog) = rig.Foe(0);
        (BattleUnit turncoat, BlowLog turncoatLog) = rig.Foe(5, side: 2);
        LightingLine chain = Chain(first, 100);
        // This frame lets the contact be reported while the unit is still on side 2; switching
        // sides earlier would make it a foe on entry.
        rig.Frames(1);
        turncoat.SetPlayer(CombatScene.Side(1));
        rig.Frames(4);

        Assert.Equal([100], Amounts(firstLog));
        Assert.Empty(turncoatLog.blows);
        Assert.True(EffectRig.Gone(chain));
    }

    [Fact]
    public void AUnitThatLeftBeforeItsTurn_IsSpared_AndOneThatEnteredDuringTheChain_IsStruck()
    {
        (BattleUnit first, BlowLog firstLog) = rig.Foe(0);
        (BattleUnit leaver, BlowLog leaverLog) = rig.Foe(5);
        (BattleUnit second, BlowLog secondLog) = rig.Foe(10);
        (BattleUnit late, BlowLog lateLog) = rig.Foe(150);
        LightingLine chain = Chain(first, 100);
        // Switched off after the start but before the next frame. The chain must pass over it
        // without spending a step of damage, so the next unit takes 80 and not 64.
        leaver.SceneObject.SetActive(false);
        rig.Frames(1);
        // Moved from 150 to 15 while inactive, so that switching it on again makes its arrival a
        // new entry into a chain already under way.
        late.SceneObject.SetActive(false);
        EffectRig.MoveTo(late, 15);
        late.SceneObject.SetActive(true);
        rig.Frames(6);

        Assert.Equal([100], Amounts(firstLog));
        Assert.Empty(leaverLog.blows);
        Assert.Equal([80], Amounts(secondLog));
        Assert.Equal([64], Amounts(lateLog));
        Assert.True(EffectRig.Gone(chain));
    }

    [Fact]
    public void EveryStrike_DrawsABoltThatFadesAfter06Seconds()
    {
        (BattleUnit first, _) = rig.Foe(0);
        rig.Foe(5);
        Chain(first, 100);
        rig.Frames(3);
        // The bolts are collected while they show, because this filter keeps active objects only
        // and would find none once they have faded.
        SceneObject[] bolts = [.. SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Where(o => o.ActiveSelf && o.GetComponent<LightningBolt>() is not null)];
        rig.Run(0.7f);

        Assert.Equal(2, bolts.Length);
        Assert.All(bolts, b => Assert.False(b.ActiveSelf));
    }

    /// <summary>
    /// Spawns the hero at x = 0 with a chosen maximum health. A strike takes a fifth of that
    /// maximum, so maxHp fixes the expected blow: 1000 gives 200.
    /// </summary>
    private BattleUnit Hero(int maxHp)
    {
        BattleUnit hero = rig.scene.SpawnHero(0);
        EffectRig.Still(CombatScene.Plain(hero, UnitKind.Hero, maxHp));
        return hero;
    }

    /// <summary>
    /// Stands the strike on the ground at x. The cast holds only if the template's object carries a
    /// T, so type argument and template must be chosen together.
    /// </summary>
    private T Strike<T>(Template template, float x)
        where T : LightningStrike => (T)SkillEntity.Spawn(template, new Vector3(x, CombatScene.GroundY(x), 0))!;

    [Fact]
    public void AStrikeOnAHeroOf1234_TakesItAmountOf246_KnocksItUp_AndFillsThePerkGauge()
    {
        BattleUnit hero = Hero(1234);
        var log = new BlowLog();
        hero.AddSkill(log);
        int gauge = rig.scene.controller.hksVal;
        Strike<LongStrikeWindow>(EffectTemplates.LightningTJF(), 0);

        rig.Run(1.2f);

        // A fifth of 1234 is 246.8, cut to 246. Index 0 picks the strike's blow ahead of any later
        // one.
        Assert.Equal((246, StateFlags.Magic | StateFlags.Lei, DamageSource.Continue), log.blows[0]);
        Assert.Equal(gauge + 80, rig.scene.controller.hksVal);
        Assert.True(hero.GetFSM()!.HasState<Game.Battle.Units.States.FlyByHitState>());
    }

    /// <summary>
    /// Times count from the end of LightningStrike.Delay. The pairs bracket the close of each
    /// window: between 0.2 and 0.4 s for the quick strike, between 0.9 and 1.1 s for the long one.
    /// The text only labels a failure.
    /// </summary>
    public static TheoryData<string, bool, float, bool> Windows => new()
    {
        { "quick strike, entered at 0.2 s", true, 0.2f, true },
        { "quick strike, entered at 0.4 s", true, 0.4f, false },
        { "long strike, entered at 0.9 s", false, 0.9f, true },
        { "long strike, entered at 1.1 s", false, 1.1f, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void AHeroEnteringAStrike_IsStruckOnlyInsideItsWindow(string name, bool quick, float enterAfterOpening, bool struck)
    {
        BattleUnit hero = Hero(1000);
        var log = new BlowLog();
        hero.AddSkill(log);
        // The hero stays inactive through the delay, so the moment it is switched on is the moment
        // it enters the strike.
        hero.SceneObject.SetActive(false);
        LightningStrike strike = quick ? Strike<QuickStrikeWindow>(EffectTemplates.LightningWJF(), 0) : Strike<LongStrikeWindow>(EffectTemplates.LightningTJF(), 0);
        rig.Run(LightningStrike.Delay + enterAfterOpening);
        hero.SceneObject.SetActive(true);
        rig.Frames(2);
        rig.Run(2);

        // The knock-up's landing hurts too; the strike's own blow is the thunder one.
        Assert.True(log.blows.Count(b => b.Flags == LightningStrike.DamageFlags) == (struck ? 1 : 0), name);
        Assert.True(EffectRig.Gone(strike));
    }

    [Fact]
    public void AStrike_HurtsNoOneButTheHero_AndTwoOverlappingStrikesEachHitOnce()
    {
        BattleUnit hero = Hero(1000);
        var log = new BlowLog();
        hero.AddSkill(log);
        (_, BlowLog foeLog) = rig.Foe(1);
        (_, BlowLog friendLog) = rig.Foe(-1, side: 0);
        Strike<QuickStrikeWindow>(EffectTemplates.LightningWJF(), 0);
        Strike<QuickStrikeWindow>(EffectTemplates.LightningWJF(), 1);

        rig.Run(2.5f);

        // Both blows are a fifth of the maximum of 1000; a fifth of the health left after the
        // first would make the second 160.
        Assert.Equal([200, 200], log.blows.Where(b => b.Flags == LightningStrike.DamageFlags).Select(b => b.Amount));
        Assert.Empty(foeLog.blows);
        Assert.Empty(friendLog.blows);
    }

    [Fact]
    public void AHurtFromNoSource_FlashesTheBoltOnTheUnit_StrikingDownOntoIt()
    {
        (BattleUnit foe, _) = rig.Foe(40);
        rig.Frames(1);

        foe.ChangeHp(-50, null, null, true, StateFlags.Physical, DamageSource.None, 0);
        rig.Frames(1);

        LightningBolt bolt = Assert.Single(foe.Effects.Select(e => e.Effect.GetComponent<LightningBolt>()).OfType<LightningBolt>());
        Vector3 at = bolt.SceneObject.Transform.Position;
        // The line's points are scene positions, not offsets from the bolt: point 0 is the top and
        // point 1 the foot.
        Assert.Equal(at + LightningBolt.StrikeTop, bolt.line!.GetPosition(0));
        Assert.Equal(at + LightningBolt.StrikeFoot, bolt.line.GetPosition(1));
    }
}
