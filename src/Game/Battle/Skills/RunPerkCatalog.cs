using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [HKSCatalog] The run-perk catalogue of one battle: the perk flag words that skills, throws and the battle
/// unit test where a perk's effect lives, the count of offers shown, the hero's learnable pool of
/// card skills, and the factory of perk entries. Dropped when a battle is entered and when the home
/// screen starts, so each battle begins with no perks.
/// </summary>
public class RunPerkCatalog
{
    /// <summary>The bits that perks set in the flag words and that testers pass as masks.</summary>
    public const int Bit1 = 1;
    public const int Bit2 = 2;
    public const int Bit4 = 4;
    public const int Bit8 = 8;
    public const int Bit16 = 16;

    private static RunPerkCatalog? instance;

    /// <summary>Spinning blades: bit 2 throws a second blade backward, bit 1 makes it twice as large.</summary>
    public int perkFlagsPK;

    /// <summary>Lightning storms: bit 2 places a second storm in front.</summary>
    public int perkFlagsStorm;
    public int perkFlagsSpareA;

    /// <summary>Daggers: bit 1 drains health from each hit, bit 2 leaves the victim's defence alone.</summary>
    public int perkFlagsDagger;

    /// <summary>Bombs: bit 2 turns them into contact mines.</summary>
    public int perkFlagsBomb;

    /// <summary>Caltrops: bit 1 gives each four hits.</summary>
    public int perkFlagsCaltrop;

    /// <summary>Flame hood: bit 1 adds part of the caster's health to its burn.</summary>
    public int perkFlagsHood;

    /// <summary>Bit 1: each dodge of the hero hastens the skill linked to the dodge perk.</summary>
    public int perkFlagsFJ;

    /// <summary>Bit 1: the volley of flying swords has extra swords.</summary>
    public int perkFlagsSwords;
    public int perkFlagsFHL;

    /// <summary>Returning blades: bit 2 makes each hit grow them more.</summary>
    public int perkFlagsHXS;
    public int perkFlagsSpareB;

    /// <summary>Combat perks: bit 1 hits harder as the hero's health falls, bit 4 saves the hero from one killing blow.</summary>
    public int perkFlagsCombat;

    /// <summary>Body perks: bit 1 raises kill experience, bit 4 jumps higher and softens falls.</summary>
    public int perkFlagsBody;

    /// <summary>Timers: bits 1 and 2 speed up the card-skill timers, bit 4 halves cooldowns at night.</summary>
    public int perkFlagsTime;

    /// <summary>Guard perks: bit 1 caps a single loss at 15 percent of the hero's maximum health.</summary>
    public int perkFlagsGuard;

    /// <summary>Perk offers opened in this battle.</summary>
    public int offersShown;

    /// <summary>The extra-sword perk's entry once taken; its value counts the picks.</summary>
    public RunPerk? extraSwordsPerk;

    /// <summary>The dodge perk's entry once taken, or none.</summary>
    public RunPerk? dodgePerk;

    /// <summary>Cache of <see cref="GetLearnableSkills"/>.</summary>
    public List<Skill>? learnableSkills;

    /// <summary>Cache of <see cref="GetFreshLearnableSkills"/>; set it to none to have new objects made.</summary>
    public List<Skill>? freshLearnableSkills;

    public static RunPerkCatalog Instance => instance ??= new RunPerkCatalog();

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
    /// A new entry for the key, with the perk's title, icon, linked learnable skill, repeat rule,
    /// step and effect; a key no perk has gives an entry with only its key. Each call makes a new
    /// entry, so two calls with one key give two entries of their own.
    /// </summary>
    public static RunPerk GetPerk(string key)
    {
        var entry = new RunPerk { perkKey = key };
        if (PerkTable.Find(key) is not { } row)
        {
            return entry;
        }

        RunPerkCatalog catalog = Instance;
        entry.perkTitle = row.Localised ? Localization.GetText(row.Title) : row.Title;
        entry.linkedSkill = row.Linked >= 0 ? catalog.GetLearnableSkills()[row.Linked] : null;
        entry.perkIcon = Icon(row.Icon, entry.linkedSkill);
        entry.repeatable = row.Repeatable;
        entry.perkStep = row.Step;
        entry.onPick = () => row.Pick(Instance, entry);
        return entry;
    }

    /// <summary>The offers of this battle are used up: as many were shown as the hero's level allows.</summary>
    public bool OffersUsedUp() => BattleController.instance?.HeroRecord() is { } hero && offersShown >= hero.PerkLimit();

    /// <summary>
    /// The hero's learnable pool: one skill of each pool class at level 1, in <see cref="LearnableSkillSlot"/>
    /// order. Built on first use; later calls return the same list and objects, which the hero's
    /// record shares.
    /// </summary>
    public List<Skill> GetLearnableSkills() => learnableSkills ??= NewPool();

    /// <summary>A second pool of its own objects, for records that must not touch the hero's skills.</summary>
    public List<Skill> GetFreshLearnableSkills() => freshLearnableSkills ??= NewPool();

    /// <summary>Points the entry at the hero's own card skill of the same name, when the hero has one.</summary>
    public void BindToHeroSkill(RunPerk entry)
    {
        if (entry.linkedSkill is not { } linked || BattleController.instance?.HeroUnit() is not { } hero)
        {
            return;
        }

        foreach (CardSkill skill in hero.psvSkills)
        {
            if (skill.name == linked.name)
            {
                entry.linkedSkill = skill;
                return;
            }
        }
    }

    private static Engine.Sprite? Icon(int code, Skill? linked)
    {
        if (code == PerkTable.LinkedSkillIcon)
        {
            return linked?.icon;
        }

        if (code < 0)
        {
            return GameResources.LoadSprite(PerkTable.ResourceIconPaths[-code - 1]);
        }

        List<Engine.Sprite>? icons = PrefabsLib.instance?.imagesHKS;
        return icons is not null && code < icons.Count ? icons[code] : null;
    }

    private static List<Skill> NewPool() =>
    [
        new CirclingOrbSkill(),
        new WindBladeSkill(),
        new DaggerFanSkill(),
        new GoldenWheelSkill(),
        new SkySwordVolleySkill(),
        new FlyingSwordSkill(),
        new ReturningBladeSkill(),
        new LightingStormSkill(),
        new FlameHoodSkill(),
        new BombSkill(),
        new CaltropSkill(),
    ];
}
