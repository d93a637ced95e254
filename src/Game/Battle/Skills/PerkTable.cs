/*
 * Holds the run perks as data, with the code that runs when one is taken. RunPerkCatalog.GetPerk
 * looks a row up through Find, copies its look and rules to a new RunPerk, and wraps the row's
 * delegate in onPick, so a perk changes nothing until that callback runs. The delegate gets the
 * current catalogue and the entry: flag perks write to the catalogue, stat perks go through Hero
 * to the hero's record, and the two swift-timer perks also set a scale in GameRules. Effects on
 * the hero need a running battle and are skipped without one.
 */
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Every perk the catalogue knows, and the keys of the battle's offer pool in pool order. Stat
/// perks act on the hero's record at the moment of the pick; flag perks set a bit that the
/// behaviour they change tests.
/// </summary>
public static class PerkTable
{
    /// <summary>Icon codes beside the perk icon indexes: three icons loaded by path, and the linked skill's own icon.</summary>
    public const int ResourceIcon1 = -1;
    public const int ResourceIcon2 = -2;
    /// <summary>
    /// RunPerkCatalog turns a path code into an array index as -code - 1, so -3 reads index 2; the
    /// codes and the order of ResourceIconPaths must change together.
    /// </summary>
    public const int ResourceIcon3 = -3;
    /// <summary>
    /// RunPerkCatalog tests this code before the other negative ones; taken as a path code, -4
    /// would give index 3, past the three paths.
    /// </summary>
    public const int LinkedSkillIcon = -4;

    /// <summary>The paths of the three icons loaded by path, for codes -1, -2 and -3.</summary>
    public static readonly string[] ResourceIconPaths = ["hks/guard", "hks/save", "hks/ward"];

    /// <summary>
    /// Each row gives key, icon code, linked slot, title, whether the title is a text key, whether
    /// the perk is repeatable, step and effect. A linked slot of -1 means no skill; other values
    /// index RunPerkCatalog's learnable pool, so LearnableSkillSlot must keep the order in which
    /// that pool is built. Flags are set with |=, which leaves the other bits of the word alone: a
    /// word holding Bit1 that gains Bit4 becomes 5. Adding a row does not put it on offer; its key
    /// must also stand in PoolKeys.
    /// </summary>
    public static readonly PerkRow[] Rows =
    [
        new("PerkDesperateStrike", 16, -1, "perk.desperateStrike", true, false, 0, (c, _) => c.perkFlagsCombat |= RunPerkCatalog.Bit1),
        new("PerkDamageCap", ResourceIcon1, -1, "金钟护体", false, false, 0, (c, _) => c.perkFlagsGuard |= RunPerkCatalog.Bit1),
        new("PerkLightFoot", 15, -1, "身轻如燕", false, false, 0, (c, _) => c.perkFlagsBody |= RunPerkCatalog.Bit4),
        new("PerkLethalSave", ResourceIcon2, -1, "perk.lethalSave", true, false, 0, (c, _) => c.perkFlagsCombat |= RunPerkCatalog.Bit4),
        new("PerkBackBlade", 7, (int)LearnableSkillSlot.fengren, "perk.backBlade", true, false, 0, (c, _) => c.perkFlagsPK |= RunPerkCatalog.Bit2),
        new("PerkExtraSword", 10, (int)LearnableSkillSlot.bjfj, "perk.extraSword", true, true, 1, PickExtraSword),
        new("PerkAttackBoost", 4, -1, "攻击提升", false, true, 0, (_, _) => Hero(r => r.AddBonusAtk(Pct(r.Atk(), 20)))),
        new("PerkDefenceBoost", 3, -1, "防御提升", false, true, 0, (_, _) => Hero(r => r.AddBonusDef(Pct(r.Def(), 20)))),
        new("PerkDefenceToAttack", ResourceIcon1, -1, "以守为攻", false, false, 0, (_, _) => Hero(DefenceToAttack)),
        new("PerkSteadfast", ResourceIcon1, -1, "不动如山", false, false, 0, (_, _) => BattleController.instance?.HeroUnit()?.canYingzhi = false),
        new("PerkMagicDefenceBoost", ResourceIcon3, -1, "法防提升", false, true, 0, (_, _) => Hero(r => r.AddBonusDefF(Pct(r.DefF(), 20)))),
        new("PerkLeiBoost", 24, -1, "雷属性提升", false, true, 0, (_, _) => Hero(r => r.AddBonusLei(20))),
        new("PerkHuoBoost", 23, -1, "火属性提升", false, true, 0, (_, _) => Hero(r => r.AddBonusHuo(20))),
        new("PerkAnBoost", 27, -1, "暗属性提升", false, true, 0, (_, _) => Hero(r => r.AddBonusAn(20))),
        new("PerkShuiBoost", 25, -1, "水属性提升", false, true, 0, (_, _) => Hero(r => r.AddBonusShui(20))),
        new("PerkXueBoost", 26, -1, "血属性提升", false, true, 0, (_, _) => Hero(r => r.AddBonusXue(20))),
        new("PerkCritical", 11, -1, "会心一击", false, false, 0, (_, _) => Hero(Critical)),
        new("PerkContactMines", 9, (int)LearnableSkillSlot.zyt, "perk.contactMines", true, false, 0, (c, _) => c.perkFlagsBomb |= RunPerkCatalog.Bit2),
        new("PerkFrontStorm", 5, (int)LearnableSkillSlot.luolei, "perk.frontStorm", true, false, 0, (c, _) => c.perkFlagsStorm |= RunPerkCatalog.Bit2),
        new("PerkDaggerDrain", 1, (int)LearnableSkillSlot.feidao, "perk.daggerDrain", true, false, 0, (c, _) => c.perkFlagsDagger |= RunPerkCatalog.Bit1),
        new("PerkCaltropHits", 6, (int)LearnableSkillSlot.tjl, "perk.caltropHits", true, false, 0, (c, _) => c.perkFlagsCaltrop |= RunPerkCatalog.Bit1),
        new("PerkHoodBurn", 20, (int)LearnableSkillSlot.lyz, "perk.hoodBurn", true, false, 0, (c, _) => c.perkFlagsHood |= RunPerkCatalog.Bit1),
        new("PerkDodgeSwords", 17, (int)LearnableSkillSlot.feijian, "perk.dodgeSwords", true, false, 0, PickDodgeSwords),
        new("PerkHXSGrowth", 8, (int)LearnableSkillSlot.hxy, "perk.hxsGrowth", true, false, 0, (c, _) => c.perkFlagsHXS |= RunPerkCatalog.Bit2),
        new("PerkSwiftTimersA", 21, -1, "perk.swiftTimersA", true, false, 0, PickSwiftTimersA),
        new("PerkSwiftTimersB", 22, -1, "perk.swiftTimersB", true, false, 0, PickSwiftTimersB),

        // Known to the catalogue but never offered.
        new("PerkDoubleBlade", 7, (int)LearnableSkillSlot.fengren, "perk.doubleBlade", true, false, 0, (c, _) => c.perkFlagsPK |= RunPerkCatalog.Bit1),
        new("PerkCleanDagger", 1, (int)LearnableSkillSlot.feidao, "perk.cleanDagger", true, false, 0, (c, _) => c.perkFlagsDagger |= RunPerkCatalog.Bit2),
        new("PerkNightCooldown", 22, -1, "夜行", false, false, 0, (c, _) => c.perkFlagsTime |= RunPerkCatalog.Bit4),
        new("PerkCombatFlag2", 4, -1, "perk.combatFlag2", true, false, 0, (c, _) => c.perkFlagsCombat |= RunPerkCatalog.Bit2),
        new("PerkBodyFlag2", 13, -1, "perk.bodyFlag2", true, false, 0, (c, _) => c.perkFlagsBody |= RunPerkCatalog.Bit2),
        new("PerkBodyFlag8", 12, -1, "perk.bodyFlag8", true, false, 0, (c, _) => c.perkFlagsBody |= RunPerkCatalog.Bit8),
        new("PerkStormFlag1", 5, (int)LearnableSkillSlot.luolei, "perk.stormFlag1", true, false, 0, (c, _) => c.perkFlagsStorm |= RunPerkCatalog.Bit1),
        new("PerkFHLFlag1", LinkedSkillIcon, (int)LearnableSkillSlot.jgl, "飞轮", false, false, 0, (c, _) => c.perkFlagsFHL |= RunPerkCatalog.Bit1),
        new("PerkHXSFlag1", 8, (int)LearnableSkillSlot.hxy, "perk.hxsFlag1", true, false, 0, (c, _) => c.perkFlagsHXS |= RunPerkCatalog.Bit1),
        new("PerkBombFlag1", 9, (int)LearnableSkillSlot.zyt, "perk.bombFlag1", true, false, 0, (c, _) => c.perkFlagsBomb |= RunPerkCatalog.Bit1),
        new("PerkGuardFlag2", 11, -1, "护体", false, false, 0, (c, _) => c.perkFlagsGuard |= RunPerkCatalog.Bit2),
        new("PerkGuardFlag4", 11, -1, "铁壁", false, false, 0, (c, _) => c.perkFlagsGuard |= RunPerkCatalog.Bit4),
        new("PerkHiddenBonus", 11, -1, "隐藏加成", false, true, 0, (_, _) => Hero(r => r.AddBonusExtra(Pct(r.Atk(), 20)))),
    ];

    /// <summary>The offer pool's keys in pool order; the thunder perk stands twice, as two entries of its own.</summary>
    public static readonly string[] PoolKeys =
    [
        "PerkDesperateStrike", "PerkDamageCap", "PerkLightFoot", "PerkLethalSave", "PerkBackBlade", "PerkExtraSword",
        "PerkAttackBoost", "PerkDefenceBoost", "PerkDefenceToAttack", "PerkSteadfast", "PerkMagicDefenceBoost",
        "PerkLeiBoost", "PerkHuoBoost", "PerkAnBoost", "PerkLeiBoost", "PerkShuiBoost", "PerkXueBoost", "PerkCritical",
        "PerkContactMines", "PerkFrontStorm", "PerkDaggerDrain", "PerkCaltropHits", "PerkHoodBurn", "PerkDodgeSwords",
        "PerkHXSGrowth", "PerkSwiftTimersA", "PerkSwiftTimersB",
    ];

    /// <summary>The card-skill period scale a swift-timer perk sets, as a share of the game speed.</summary>
    public const float SwiftPeriodShare = 0.7f;

    /// <summary>
    /// Scans the rows in order for an exact, case-sensitive match, so with duplicate keys the first
    /// row would win. An unknown key gives null, which GetPerk turns into an entry without title or
    /// effect.
    /// </summary>
    public static PerkRow? Find(string key)
    {
        foreach (PerkRow row in Rows)
        {
            if (row.Key == key)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// Integer arithmetic that truncates toward zero: 57 at 20 percent is 1140 / 100 = 11, and a
    /// value of 4 gives 0. The product is formed before the division, so it must fit in an int.
    /// </summary>
    private static int Pct(int value, int percent) => value * percent / 100;

    /// <summary>
    /// Runs the change on the record of the running battle's hero. Without a battle or a hero
    /// record the change is dropped silently, while flags the same perk sets are still set.
    /// </summary>
    private static void Hero(Action<UnitData> change)
    {
        if (BattleController.instance?.HeroRecord() is { } record)
        {
            change(record);
        }
    }

    /// <summary>
    /// Moves a quarter of the battle defence to attack: with 90 defence, the defence bonus falls by
    /// 22 and the attack bonus rises by 22.
    /// </summary>
    private static void DefenceToAttack(UnitData r)
    {
        // Read once before either bonus changes, so that the same amount is taken and given.
        int a = Pct(r.BattleDef(), 25);
        r.AddBonusDef(-a);
        r.AddBonusAtk(a);
    }

    /// <summary>
    /// Adds fixed amounts to two bonuses, whatever the hero's present stats are.
    /// </summary>
    private static void Critical(UnitData r)
    {
        r.AddBonusCrt(10);
        r.AddBonusCrtS(20);
    }

    /// <summary>
    /// The flag alone cannot tell one pick from several, because setting it again changes nothing;
    /// the entry kept in the catalogue carries the count.
    /// </summary>
    private static void PickExtraSword(RunPerkCatalog c, RunPerk entry)
    {
        c.perkFlagsSwords |= RunPerkCatalog.Bit1;
        c.extraSwordsPerk = entry;
        // The row's step is 1, so an entry taken twice holds 2.
        entry.perkValue += entry.perkStep;
    }

    /// <summary>
    /// Gives the evasion bonus at once, and leaves the flag and the entry for the code that reacts
    /// to a dodge.
    /// </summary>
    private static void PickDodgeSwords(RunPerkCatalog c, RunPerk entry)
    {
        Hero(r => r.AddBonusEva(25));
        c.perkFlagsFJ |= RunPerkCatalog.Bit1;
        c.dodgePerk = entry;
        // The entry arrives linked to the pool's skill; this swaps in the hero's own card skill of
        // the same name, if there is one. dodgePerk refers to this same entry, so it sees the new
        // link.
        c.BindToHeroSkill(entry);
    }

    private static void PickSwiftTimersA(RunPerkCatalog c, RunPerk _)
    {
        c.perkFlagsTime |= RunPerkCatalog.Bit1;
        // Assigned rather than multiplied, so running it again does not compound the scale. It
        // uses the game speed at the moment of the pick: a speed of 2 gives 1.4.
        GameRules.cardPeriodScaleA = SwiftPeriodShare * GameRules.gameSpeed;
    }

    /// <summary>
    /// Works as PickSwiftTimersA does, but on its own bit and its own scale, so either perk can be
    /// taken without the other.
    /// </summary>
    private static void PickSwiftTimersB(RunPerkCatalog c, RunPerk _)
    {
        c.perkFlagsTime |= RunPerkCatalog.Bit2;
        GameRules.cardPeriodScaleB = SwiftPeriodShare * GameRules.gameSpeed;
    }
}
