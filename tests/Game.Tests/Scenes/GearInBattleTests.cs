/*
 * Plays the hero's gear in a live battle. The constructor opens settings in a temporary folder,
 * marks the tutorial as skipped and gives the save a hero and a treasure. Enter then puts on the
 * weapon and equipment, loads the scene and waits for control, so it has to run before Hero,
 * Wielded or Controller is used. The tests fire skills through the HUD or call hits directly, set
 * beasts at chosen distances, and compare the hero's values before and after.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Skills.Cards;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// The hero's gear in the real battle scene: the weapon skills fired from the HUD's buttons, and
/// the equipment cards worn at home acting in the fight while the saved cards stay as they were.
/// </summary>
public sealed class GearInBattleTests : WidgetTest
{
    /// <summary>
    /// The new Guid gives each test instance a folder of its own, so settings stored by one test do
    /// not reach another; Dispose deletes it.
    /// </summary>
    private readonly string settingsFolder = Path.Combine(Path.GetTempPath(), "xiuxian-gear-settings-" + Guid.NewGuid().ToString("N"));

    public GearInBattleTests()
    {
        StoredSettings.Shared = StoredSettings.Open(settingsFolder);
        StoredSettings.Shared.SetInt(BattleTutorial.SkippedFlag, 1);
        GameLayers.Define();
        GameRules.BuildLevelRatings();
        SaveRoot.Instance.hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        SaveRoot.Instance.treasureSlots[0] = SaveRoot.Instance.CreateGear(1, (int)GearKind.hulu, 1);
    }

    protected override void Dispose(bool disposing)
    {
        // The shared settings are let go before their folder is deleted, and the base class is
        // disposed last.
        StoredSettings.Shared = null;
        if (Directory.Exists(settingsFolder))
        {
            Directory.Delete(settingsFolder, recursive: true);
        }

        base.Dispose(disposing);
    }

    /// <summary>
    /// A test has to fill this before it calls Enter, which copies the cards into the hero's record
    /// ahead of the load.
    /// </summary>
    private readonly List<SkillCard> byId = [];

    private static BattleController Controller => BattleController.instance!;

    private static BattleUnit Hero => Controller.HeroUnit()!;

    /// <summary>
    /// Picks the first weapon with an active skill, and throws when the hero holds none.
    /// </summary>
    private static Weapon Wielded => Hero.weapons.First(w => w.actSk is not null);

    public static TheoryData<GearKind, Type> TapSkills => new()
    {
        { GearKind.bang, typeof(GiantClubSkill) },
        { GearKind.tfj, typeof(JudgementSwordSkill) },
        { GearKind.fu, typeof(BurningWheelSkill) },
        { GearKind.shan, typeof(FanTornadoSkill) },
    };

    // Wears the pieces at home (first row), then enters the battle with the weapon and waits for control.
    private void Enter(GearKind weapon, params (EquipmentKind Kind, int Grade)[] pieces)
    {
        SaveRoot.Instance.weaponSlots[0] = SaveRoot.Instance.CreateGear(1, (int)weapon, 1);
        foreach ((EquipmentKind kind, int grade) in pieces)
        {
            EquipmentItem piece = EquipmentInventory.Create(grade, (int)kind, 1);
            EquipmentInventory.Instance.Add(piece);
            piece.slotTag = "1";
        }

        // Runs after the pieces are in the inventory and tagged as worn, and before the loose
        // cards are appended to the record.
        HeroGear.Refresh(SaveRoot.Instance);

        // Cards no piece carries reach the record by their id alone.
        SaveRoot.Instance.hero!.equipmentCards.AddRange(byId);
        SceneManager.Register(SceneNames.Battle, BattleScene.Build);
        SceneManager.LoadScene(SceneNames.Battle);
        driver.Step();
        // The opening's delay and length are divided by the game speed to get the time to run,
        // with one second more as a margin. The assert after it stops a test that would otherwise
        // act before the hero obeys.
        driver.RunSeconds((BattleController.OpeningDelay + BattleController.OpeningSeconds) / GameRules.gameSpeed + 1);
        Assert.True(Controller.canControl);
    }

    // Fills the bar, lets the button see it full, and presses the slot's key.
    private void FireFromButton(ActiveSkill skill)
    {
        skill.energy = skill.energyCost;
        driver.Step();
        driver.Step();
        PressKey(InputBindings.KeysOf(InputAction.Skill1)[0]);
    }

    /// <summary>
    /// Walks every loaded scene from its root objects down and keeps only components whose object
    /// and parents are active, so an effect that has been switched off no longer counts.
    /// </summary>
    private static List<T> Live<T>()
        where T : Component =>
        [.. SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<T>()).Where(c => c.SceneObject.ActiveInHierarchy)];

    // A beast of the stage beside the hero that takes its blows without striking back. The health is
    // capped by the maximum, so the maximum is raised first: a beast of the stage's own 100 falls to the hero's sword.
    private static BattleUnit Beast(float dx, int hp = 100000)
    {
        BattleUnit foe = Controller.map!.SpawnEnemy("enemy01", true)!;
        foe.Transform.Position = Hero.Transform.Position + new Vector3(dx, 0, 0);
        foe.record!.kind = UnitKind.Animal;
        // Math.Max only raises the maximum: a request below the beast's own base leaves that base
        // as it is, while the default 100000 lifts a base of 100.
        foe.record.SetBaseMaxHp(Math.Max(hp, foe.record.MaxHpBase()));
        foe.record.SetHp(hp);
        foe.GetFSM()!.canCheckAtk = false;
        return foe;
    }

    // Leaves the hero and the test's beasts alone on the field, each where it was put: the section's own foes go
    // (they stand where the stage placed them, some within the bolts' reach), and neither the hero's guidance nor
    // the beasts' walk the distance the bolts measure.
    private static void HoldTheField(params BattleUnit[] beasts)
    {
        foreach (BattleUnit foe in Assert.IsType<StageMap>(Controller.map).sectionUnits)
        {
            foe.SceneObject.SetActive(false);
        }

        // The null-conditional assignments do nothing for a unit that lacks the component. Call
        // this after the beasts are spawned, since only those passed in have their AI switched
        // off.
        Hero.SceneObject.GetComponent<HeroAutoPilot>()?.Enabled = false;
        Hero.humanAI?.Enabled = false;
        foreach (BattleUnit beast in beasts)
        {
            beast.humanAI?.Enabled = false;
        }
    }

    [Theory]
    [MemberData(nameof(TapSkills))]
    public void EachTapSkill_IsTheWeaponsSkill_AndItsButtonCastsItWithAFullBar(GearKind kind, Type skillType)
    {
        Enter(kind);
        ActiveSkill skill = Wielded.actSk!;
        Assert.IsType(skillType, skill);
        // No channel time is what makes these tap skills: one key press casts them, where the
        // shield is held on its charge button.
        Assert.Equal(0f, skill.channelTime);

        FireFromButton(skill);
        driver.Step();

        // An empty bar shows that the press was accepted and the full cost was spent.
        Assert.Equal(0f, skill.energy);
        switch (skill)
        {
            case GiantClubSkill:
                Assert.True(Wielded.empowered);
                Assert.Equal(GiantClubSkill.ExtraDamage(1), Wielded.damage);
                break;
            case JudgementSwordSkill:
                Assert.True(Wielded.empowered);
                // The blade comes with the empowered weapon's blow and not with the cast, so the
                // attack callback is called by hand in place of a swing.
                Wielded.OnAttackCallback();
                Assert.Single(Live<SkillBlade>());
                Assert.Equal(JudgementSwordSkill.BladeDamage(1, Hero.record!.Hp()), Live<SkillBlade>()[0].damage);
                break;
            case BurningWheelSkill:
                HotWheel wheel = Assert.IsType<HotWheel>(Controller.hotWheel);
                Assert.Equal(5f, wheel.totalTime, 0.01f);
                break;
            case FanTornadoSkill:
                Assert.True(Hero.GetFSM()!.HasState<SkillState>());
                // The cast only puts the hero in the skill state. The tornado is sent by the
                // spell-start callback, called here by hand, and gets one step before it is looked
                // for, three below the hero.
                Hero.GetFSM()!.OnSpellStartCallBack();
                driver.Step();
                Tornado tornado = Assert.Single(Live<Tornado>());
                Assert.Equal(Hero.Transform.Position.Y - 3, tornado.Transform.Position.Y, 1);
                Assert.Equal(1.25f, tornado.Transform.LocalScale.X, 3);
                break;
        }
    }

    [Theory]
    [InlineData(GearKind.bang, 8f)]
    [InlineData(GearKind.tfj, 10.8f)]
    public void TheEmpowermentIsUndoneOnTime_AlsoAfterTheWieldersDeath(GearKind kind, float seconds)
    {
        Enter(kind);
        // Kept in a local along with the record, so the checks after the hero's death read the
        // same objects as the ones before it.
        Weapon weapon = Wielded;
        (float range, float breaks, int damage) = (weapon.hitRange, weapon.poNaili, weapon.damage);
        UnitData record = Hero.record!;
        // Read before the cast, as the value the boost must exceed and later fall back to.
        int speed = record.AtkSpeed();
        FireFromButton(weapon.actSk!);
        driver.Step();
        Assert.True(record.AtkSpeed() > speed);

        // The fall opens the defeat (and stops the clock) a little later: the wielder falls a second before the boost ends.
        driver.RunSeconds(seconds - 1);
        record.SetHp(0);
        // For the club at 8 seconds, the hero falls at 7, the boost must still hold at 7.5 and be
        // gone by 8.2. For 10.8 seconds the same points are 9.8, 10.3 and 11. Death must neither
        // end the boost early nor keep it from being undone.
        driver.RunSeconds(0.5f);
        Assert.True(weapon.empowered);
        driver.RunSeconds(0.7f);

        Assert.False(weapon.empowered);
        Assert.Equal((range, breaks, damage), (weapon.hitRange, weapon.poNaili, weapon.damage));
        Assert.Equal(speed, record.AtkSpeed());
    }

    [Fact]
    public void TheShieldIsHeldOnTheChargeButton_AndFliesOutOnRelease_WithItsBoosts()
    {
        Enter(GearKind.dun);
        var skill = Assert.IsType<ChargedShieldSkill>(Wielded.actSk);
        ChargeButton button = Controller.btnChargeBtns[0]!;
        Assert.True(button.SceneObject.ActiveSelf);
        skill.energy = skill.energyCost;
        UnitData record = Hero.record!;
        // Taken before the press, because the release is expected to add to exactly this attack.
        int attack = record.BattleAtk();
        driver.Step();

        // Facing right makes the reach count to the positive side, on which the later position
        // checks rely.
        Hero.SetFaceLeft(false);
        button.Press();
        Assert.True(Hero.GetFSM()!.HasState<SkillState>());
        Shield shield = skill.shield!;
        Assert.Equal(Hero.Transform.Position.X + ChargedShieldSkill.Reach, shield.Transform.Position.X, 2);
        driver.RunSeconds(0.5f);
        // Half a second on the button must have made the shield larger than its base scale, so the
        // charge grows with the time held.
        Assert.True(shield.Transform.LocalScale.X > skill.shieldBaseScale.X);
        button.Release();
        driver.Step();

        Assert.True(shield.launched);
        driver.RunSeconds(0.5f);
        Assert.True(shield.Transform.Position.X > Hero.Transform.Position.X + ChargedShieldSkill.Reach);
        Assert.Equal(SkillType.JuDun, Hero.qhAtkSkillType);
        // The attack gains 30 percent of the defence, cut to a whole number: a defence of 55 gives
        // 16.5 and so adds 16.
        Assert.Equal(attack + (int)(record.BattleDefF() * 30 / 100f), record.BattleAtk());
        Assert.True(skill.ready);
    }

    [Fact]
    public void AnEarlyRelease_TakesTheShieldAway_AndGivesTheBarBack()
    {
        Enter(GearKind.dun);
        var skill = Assert.IsType<ChargedShieldSkill>(Wielded.actSk);
        ChargeButton button = Controller.btnChargeBtns[0]!;
        skill.energy = skill.energyCost;
        int attack = Hero.record!.BattleAtk();
        driver.Step();

        button.Press();
        Shield shield = skill.shield!;
        // Released with no step since the press, so no charging time has passed and the cast
        // counts as broken off.
        button.Release();
        driver.Step();

        // Passes when the shield is inactive or when it was never launched; only a shield both
        // present and in flight fails.
        Assert.False(shield.SceneObject.ActiveInHierarchy && shield.launched);
        // The bar is back at its full cost, and the attack and skill type below show that none of
        // the release boosts was given.
        Assert.Equal(skill.energyCost, skill.energy);
        Assert.Equal(attack, Hero.record.BattleAtk());
        Assert.Equal(SkillType.None, Hero.qhAtkSkillType);
    }

    [Fact]
    public void TheStackingDefenceCard_GrowsThreeAHitForTwentyHits_AndTheTwentyFirstTakesAllSixtyThree()
    {
        Enter(GearKind.jian, (EquipmentKind.rzsj, 0));
        UnitData record = Hero.record!;
        int defence = record.BattleDef();
        BattleUnit foe = Beast(30);
        for (int hit = 0; hit < 20; hit++)
        {
            // Zeroed before each of the twenty hits, so that none of them depends on invincible
            // time left by the one before.
            Hero.invincibleTime = 0;
            Hero.TakeDamage(foe, 1, StateFlags.Physical, DamageSource.Short, null, 0);
        }

        // Twenty hits at three each make 60. The next hit would bring 63, but instead the defence
        // falls back to its starting value and the counter to zero.
        Assert.Equal(defence + 60, record.BattleDef());
        Hero.TakeDamage(foe, 1, StateFlags.Physical, DamageSource.Short, null, 0);
        Assert.Equal(defence, record.BattleDef());
        Assert.Equal(0, Hero.xfHandle!.hitDefenceCard!.counter);
    }

    [Fact]
    public void FlightBolts_FlyOnlyInFlight_AtTheFirstFoeWithinSixty()
    {
        Enter(GearKind.jian, (EquipmentKind.lhzx, 1));
        Assert.NotNull(Hero.xfHandle!.flightBoltCard32);
        BattleUnit near = Beast(50);
        HoldTheField(near);
        // The beast is already in reach, and these 1.5 seconds are longer than a bolt needs in
        // flight below, so only standing on the ground can explain that none comes.
        driver.RunSeconds(1.5f);
        Assert.Empty(Live<PiercingOrb>());

        // Zeroing the button's time lets the press start the flight at once, which the assert
        // after it confirms.
        Controller.btnFly.time = 0;
        Controller.FlyPressed();
        Assert.True(Hero.GetFSM()!.IsFlying());
        driver.RunSeconds(0.9f);
        Assert.Empty(Live<PiercingOrb>());
        // Nothing has come after 0.9 seconds and one bolt is there by 1.2, so the first is due
        // between the two; Single also rules out a second one.
        driver.RunSeconds(0.3f);
        PiercingOrb bolt = Assert.Single(Live<PiercingOrb>());
        Assert.Equal(StateFlags.Huo, bolt.lingGenCode);
        Assert.Equal((int)(1.8f * Hero.record!.BattleDefF()), bolt.damage);
        Assert.False(near.IsDead());
        // The beast at 50 is what the registry finds within the bolt's reach, which ties the bolt
        // to that search.
        Assert.Same(near, BattleSideRegistry.Instance.FirstHostileInRange(Hero, UnitSkillCards.FlightBoltReach));
    }

    [Fact]
    public void NoFoeWithinSixty_NoBolt()
    {
        Enter(GearKind.jian, (EquipmentKind.lhzx, 1));
        // At 70 the beast is just beyond the reach of sixty. Two seconds of flight are well past
        // the 1.2 by which a foe in reach draws a bolt.
        HoldTheField(Beast(70));
        Controller.btnFly.time = 0;
        Controller.FlyPressed();
        driver.RunSeconds(2);
        Assert.Empty(Live<PiercingOrb>());
    }

    [Fact]
    public void ACastHealsByTheCastHealCard_AndTheJumpBlastsTheBeastsNearby()
    {
        byId.Add(UnitSkillCards.CreateCard(null, "CardJumpBlast0", 0)!);
        Enter(GearKind.bang, (EquipmentKind.hllg, 0));
        UnitData record = Hero.record!;
        // Half the health is taken away first, because the card heals a share of what is missing
        // and would do nothing visible at full health.
        record.SetHp(record.MaxHp() / 2);
        int missing = record.MaxHp() - record.Hp();
        FireFromButton(Wielded.actSk!);
        driver.Step();
        // Eight percent of the missing health comes back, in whole numbers: with 50 missing, 400 /
        // 100 gives 4 and leaves 46.
        Assert.Equal(missing - (8 * missing / 100), record.MaxHp() - record.Hp());

        // With the hero's own attack check off, the loss of the nearer beast can be put down to
        // the jump.
        Hero.GetFSM()!.canCheckAtk = false;
        BattleUnit beast = Beast(5);
        BattleUnit far = Beast(15);
        (int near, int away) = (beast.record!.Hp(), far.record!.Hp());
        Controller.JumpPressed();
        // The beast 5 away loses health and the one 15 away does not, which sets the blast's edge
        // between them. No step is run, so the blast acts within the press.
        Assert.True(beast.record.Hp() < near);
        Assert.Equal(away, far.record.Hp());
    }

    [Fact]
    public void TheBattleWorksOnItsOwnCards_TheSavedOnesStayAsTheyWere()
    {
        Enter(GearKind.jian, (EquipmentKind.rzsj, 0), (EquipmentKind.xyly, 0), (EquipmentKind.zryj, 0));
        UnitData record = SaveRoot.Instance.hero!;
        // The list is copied but the cards in it are the same objects, so the checks at the end
        // see any change the battle made to them.
        List<SkillCard> saved = [.. record.equipmentCards];
        BattleUnit foe = Beast(30);
        for (int hit = 0; hit < 5; hit++)
        {
            Hero.invincibleTime = 0;
            Hero.TakeDamage(foe, 10, StateFlags.Physical, DamageSource.Short, null, 0);
        }

        driver.RunSeconds(2);

        Assert.NotSame(saved[0], Hero.xfHandle!.hitDefenceCard);
        Assert.Equal(saved, record.equipmentCards);
        // After five hits and two seconds of battle the saved cards still have no count, no time
        // and no callback, so that state lives on the battle's own copies.
        Assert.All(saved, c => Assert.Equal((0, 0f, null), (c.counter, c.timer, c.actCallback)));
        Assert.Contains(Hero.psvSkills, s => s is CounterBurstSkill);
    }
}
