using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The run-perk catalogue. For now it carries the perk flag test, the body perk word and the
/// hero's learnable pool of card skills; the perks themselves come later.
/// </summary>
public class HKSCatalog
{
    private static HKSCatalog? instance;

    /// <summary>Body perks of the running battle; bit 1 raises kill experience, bit 4 softens falls.</summary>
    public int perkFlagsBody;

    /// <summary>Combat perks: bit 1 hits harder as the hero's health falls, bit 4 saves the hero from one killing blow.</summary>
    public int perkFlagsCombat;

    /// <summary>Guard perks: bit 1 caps a single loss at 15 percent of the hero's maximum health.</summary>
    public int perkFlagsGuard;

    /// <summary>Bit 1: each dodge of the hero hastens the skill linked to the dodge perk.</summary>
    public int perkFlagsFJ;

    /// <summary>The dodge perk's entry once taken, or none.</summary>
    public HKSEntry? dodgePerk;

    /// <summary>Cache of <see cref="GetLearnableSkills"/>.</summary>
    public List<Skill>? learnableSkills;

    /// <summary>Cache of <see cref="GetFreshLearnableSkills"/>; set it to none to have new objects made.</summary>
    public List<Skill>? freshLearnableSkills;

    public static HKSCatalog Instance => instance ??= new HKSCatalog();

    /// <summary>True when the unit is the running battle's hero and every bit of the mask is set in the word.</summary>
    public static bool HasPerk(object? unit, int word, int mask) =>
        unit is not null
        && BattleController.instance?.btlUnit is { } hero
        && ReferenceEquals(hero, unit)
        && (word & mask) == mask;

    /// <summary>True when the record is the running battle's hero's and every bit of the mask is set in the word.</summary>
    public static bool HasPerkRecord(object? record, int word, int mask) =>
        record is not null
        && BattleController.instance?.HeroRecord() is { } hero
        && ReferenceEquals(hero, record)
        && (word & mask) == mask;

    /// <summary>Drops the catalogue; the next use makes a fresh one.</summary>
    public static void DropInstance() => instance = null;

    /// <summary>
    /// The hero's learnable pool: one skill of each pool class at level 1, in <see cref="HKSWeaponKind"/>
    /// order. Built on first use; later calls return the same list and objects, which the hero's
    /// record shares.
    /// </summary>
    public List<Skill> GetLearnableSkills() => learnableSkills ??= NewPool();

    /// <summary>A second pool of its own objects, for records that must not touch the hero's skills.</summary>
    public List<Skill> GetFreshLearnableSkills() => freshLearnableSkills ??= NewPool();

    private static List<Skill> NewPool() =>
    [
        new HSYThrowSkill(),
        new PKThrowSkill(),
        new DaggerFanSkill(),
        new FHLThrowSkill(),
        new BJFJThrowSkill(),
        new FJThrowSkill(),
        new HXSThrowSkill(),
        new LightingStormSkill(),
        new FlameHoodSkill(),
        new BombSkill(),
        new CaltropSkill(),
    ];
}
