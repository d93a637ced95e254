/*
 * Checks the card duel on three levels: the damage formula alone, single cards taking a hit or
 * setting their timer, and whole duels driven frame by frame. A whole duel goes through Setup, a
 * result callback and Begin, after which driver.Step moves it on until the callback fires.
 * Time.timeScale and GameRules.gameSpeed are static and shared with the duel, so the constructor
 * sets both, and several tests end by checking which time scale the duel left behind.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The auto-duel: its defence formula, the shield, the intervals, the result and the clock it leaves behind.</summary>
public sealed class DuelTests : InventoryPanelTest
{
    private readonly CardDuel duel;

    public DuelTests()
    {
        // The level ratings are filled at login, before any duel can start.
        GameRules.BuildLevelRatings();
        // The game speed is something other than 1 so that a duel which merely reset the clock to
        // 1 would fail the checks on Time.timeScale.
        GameRules.gameSpeed = 1.8f;
        Time.timeScale = GameRules.gameSpeed;
        duel = CardDuel.Create(PanelKit.Canvas("Duel").SceneObject);
    }

    /// <summary>
    /// Speed goes in less 30 because the unit's total has to come out as the number asked for. The
    /// interval cases depend on it: 300 against 100 gives 100 / 400 = 0.25, while 270 against 70
    /// would give about 0.21.
    /// </summary>
    private static UnitData Unit(int level, int hp = 1000, int atk = 100, int def = 0, int shield = 0, int speed = 100)
    {
        var unit = new UnitData { displayName = "对手" };
        unit.SetupFixed(hp, atk, def, def, speed - 30, 0, 1);
        unit.SetBaseHdd(shield);
        unit.SetLevel(level);
        unit.SetHp(hp);
        return unit;
    }

    /// <summary>
    /// At level 0 a reduction of 50 takes half of 100, but between two level 10 units the same
    /// reduction leaves 64. A negative reduction adds nothing, so -20 leaves 100 at 100. A level
    /// lead can lift the result above the amount, as 25 against 5 turns 200 into 233.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Formula => new()
    {
        // attacker level, defender level, amount, reduction, kind, result
        { 0, 0, 100, 50, DuelDamage.Physical, 50 },
        { 0, 0, 100, 50, DuelDamage.True, 100 },
        { 10, 10, 100, 50, DuelDamage.Physical, 64 },
        { 10, 10, 100, -20, DuelDamage.Physical, 100 },
        { 25, 5, 200, 60, DuelDamage.Magic, 233 },
    };

    [Theory]
    [MemberData(nameof(Formula))]
    public void The_defence_formula_weighs_levels_and_defence_less_penetration(int attacker, int defender, int amount, int reduction, int kind, int expected) =>
        Assert.Equal(expected, DuelDamage.Mitigate(attacker, defender, amount, reduction, kind));

    [Fact]
    public void Attack_kinds_split_9_true_35_magic_56_physical_over_the_hundred_rolls()
    {
        // The kind itself is the index, so a kind of 17 or more would throw here instead of going
        // uncounted.
        int[] counts = new int[17];
        for (int roll = 0; roll < 100; roll++)
        {
            counts[DuelDamage.KindOf(roll)]++;
        }

        Assert.Equal((9, 35, 56), (counts[DuelDamage.True], counts[DuelDamage.Magic], counts[DuelDamage.Physical]));
    }

    /// <summary>
    /// The physical hit is cut to 50, the shield of 30 absorbs its part and 20 reaches the health:
    /// 1000 - 20 = 980. The magic hit is cut to 50 as well but leaves the shield at 30, and the
    /// true hit lands in full.
    /// </summary>
    [Theory]
    [InlineData(DuelDamage.Physical, 0, 980)]
    [InlineData(DuelDamage.Magic, 30, 950)]
    [InlineData(DuelDamage.True, 30, 900)]
    public void A_shield_takes_a_physical_hit_first_and_lets_spells_and_true_damage_through(int kind, int shieldLeft, int hpLeft)
    {
        // Defence 50 halves a hit of 100; true damage ignores the defence as well as the shield.
        DuelCard card = duel.btuR!;
        card.Bind(Unit(0, def: 50, shield: 30));
        var attacker = new SceneObject("attacker").AddComponent<DuelCard>();
        attacker.unit = Unit(0);

        card.TakeHit(attacker, 100, kind, DamageSource.None);

        Assert.Equal(shieldLeft, card.hudun);
        Assert.Equal(hpLeft, card.unit!.Hp());
    }

    /// <summary>
    /// The interval is the other card's share of both speeds, other / (own + other), so 100 against
    /// 300 waits 0.75. Two speeds of 0 would divide by zero and must give 0.5 instead.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0.5f)]
    [InlineData(300, 100, 0.25f)]
    [InlineData(100, 300, 0.75f)]
    [InlineData(0, 0, 0.5f)]
    public void The_faster_card_strikes_sooner_and_two_without_speed_trade_evenly(int own, int other, float interval)
    {
        DuelCard left = duel.btuL!;
        DuelCard right = duel.btuR!;
        left.unit = Unit(0, speed: own);
        right.unit = Unit(0, speed: other);
        left.targetBtu = right;

        left.ResetTimer();

        Assert.Equal(interval, left.spd, 3);
        Assert.True(left.isPause);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_duel_ends_when_a_card_falls_and_reports_who_won(bool heroWins)
    {
        // Full health for the hero leaves the outcome to the opponent alone: one with 1 health and
        // no attack falls, one at level 399 with 100,000 attack wins.
        root.hero!.SetHp(root.hero.MaxHp());
        UnitData opponent = heroWins ? Unit(0, hp: 1, atk: 0) : Unit(399, hp: 100_000, atk: 100_000);
        bool? result = null;
        duel.Setup(opponent, new SeededRandom(5), 0);
        duel.btlRltCallBack = (won, vals) =>
        {
            result = won;
            Assert.Empty(vals);
        };

        duel.Begin();
        duel.SpeedUp();
        // The step limit turns a duel that never ends into a failed comparison with null instead
        // of an endless loop.
        for (int i = 0; i < 2000 && result is null; i++)
        {
            driver.Step();
        }

        Assert.Equal(heroWins, result);
        Assert.False(duel.SceneObject.ActiveSelf);
        // Only a defeat shows a tip.
        Assert.Equal(heroWins ? 0 : 1, tips.Count);
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
    }

    /// <summary>
    /// The glyph label is looked up under the picture's parent, so it must be a sibling of the
    /// picture. The picture itself goes clear because it has no sprite to draw.
    /// </summary>
    [Fact]
    public void An_opponent_without_a_picture_shows_the_first_character_of_its_name_on_its_portrait()
    {
        duel.Setup(Unit(3), new SeededRandom(4), 0);

        Image picture = duel.btuR!.sprite!;
        Assert.Null(picture.Sprite);
        Assert.Equal(Color.Clear, picture.Color);
        Assert.Equal("对", picture.SceneObject.Parent!.FindChild(TeamKit.GlyphName)!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Offset 0 keeps the opponent's own level 7. Any other offset here does not add to that 7: 3
    /// gives level 3, not 10, and -6 gives 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(-6, 0)]
    [InlineData(3, 3)]
    public void A_level_offset_moves_the_opponent_and_never_below_level_0(int offset, int level)
    {
        duel.Setup(Unit(7), new SeededRandom(2), offset);

        Assert.Equal(level, duel.btuR!.unit!.GetLevel());
    }

    [Fact]
    public void Leaving_a_sped_up_duel_gives_the_clock_back_and_reports_nothing()
    {
        bool called = false;
        duel.Setup(Unit(0), new SeededRandom(3), 0);
        duel.btlRltCallBack = (_, _) => called = true;
        duel.SpeedUp();
        Assert.Equal(CardDuel.FastTimeScale, Time.timeScale);

        // Leaving early must undo the fast time scale just as a finished duel does, but without
        // calling the result callback.
        duel.Leave();

        Assert.False(called);
        Assert.Equal(GameRules.gameSpeed, Time.timeScale);
    }

    [Fact]
    public void Over_a_pausing_dialog_the_duel_waits_for_the_speed_button_and_hands_the_pause_back()
    {
        // Opening the dialog with true stops the clock, so the duel starts from a time scale of 0
        // and not from the game speed.
        PanelKit.Frame(PanelKit.Canvas("Dialog").SceneObject, "Pausing", "", new System.Numerics.Vector2(100, 100)).Root.AddComponent<PanelBase>().Open(true);
        Assert.Equal(0, Time.timeScale);
        root.hero!.SetHp(root.hero.MaxHp());
        bool? result = null;
        duel.Setup(Unit(0, hp: 1, atk: 0), new SeededRandom(5), 0);
        duel.btlRltCallBack = (won, _) => result = won;

        duel.Begin();
        // Begin does not start the clock by itself: after 120 frames at time scale 0 there is
        // still no result, even though the opponent has 1 health.
        for (int i = 0; i < 120; i++)
        {
            driver.Step();
        }

        Assert.Null(result);
        duel.SpeedUp();
        for (int i = 0; i < 600 && result is null; i++)
        {
            driver.Step();
        }

        Assert.True(result);
        // The duel gives back the scale it found, here the dialog's 0. Restoring
        // GameRules.gameSpeed would set the game running behind an open dialog.
        Assert.Equal(0, Time.timeScale);
    }
}
