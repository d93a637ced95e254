using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The base of every battle skill: on top of the record a unit keeps, the hooks that battles call
/// and the factory that weapons use. A skill is a plain object, held by a unit record or a weapon
/// and bound to one battle unit for a battle.
/// </summary>
public class Skill : SkillRecord
{
    /// <summary>The unit that holds the skill in battle.</summary>
    public BattleUnit? owner;

    /// <summary>The unit credited with the skill's damage; the owner unless a skill points it elsewhere.</summary>
    public BattleUnit? caster;

    /// <summary>An active skill may be fired while set.</summary>
    public bool ready = true;

    /// <summary>Firing takes the unit into the skill-cast state and needs it free.</summary>
    public bool exclusiveCast = true;

    /// <summary>The player's hero, set on a companion's skills by the maps that spawn companions.</summary>
    public BattleUnit? leader;

    /// <summary>The weapon that made the skill; none for skills of unit records, perks and cards.</summary>
    public Weapon? weapon;

    /// <summary>Kept with the record; nothing reads it.</summary>
    public ActionType castAction;

    /// <summary>The trail templates by element and mark: "trail_" + element name part + "_" + mark.</summary>
    public const string TrailPrefix = "trail_";

    public virtual void Hasten(float fraction)
    {
    }

    public virtual void Tick()
    {
    }

    /// <summary>Called every frame for skills in the state machine's running list.</summary>
    public virtual void RunFrame()
    {
    }

    /// <summary>Binds the skill to the unit and lists it there once.</summary>
    public virtual void BindOwner(BattleUnit unit)
    {
        owner = unit;
        caster = unit;
        unit.AddSkill(this);
    }

    public Skill SetLevel(int level)
    {
        this.level = level;
        return this;
    }

    /// <summary>
    /// Styles a thrown object by the skill's element: the trail of the element and mark from the
    /// registry, and with an element its hit element and the enchantment factor of the skill's level.
    /// </summary>
    public void Trail(Throw thrown, string mark)
    {
        thrown.trail = TrailOf(mark) ?? thrown.trail;
        if (elementCode > 0)
        {
            thrown.lingGenCode = elementCode;
            thrown.fumoPct = EnchantFactor(enchantLevel);
        }
    }

    // The trail last looked up, by element and mark, so a skill that throws every period builds no name.
    private Engine.Template? trailFound;
    private int trailElement = -1;
    private string? trailMark;
    private List<Engine.Template>? trailList;
    private int trailCount;

    private Engine.Template? TrailOf(string mark)
    {
        List<Engine.Template>? trails = Content.PrefabsLib.instance?.trails;
        if (trailElement != elementCode || !ReferenceEquals(trailMark, mark) || !ReferenceEquals(trailList, trails) || trailCount != (trails?.Count ?? 0))
        {
            (trailElement, trailMark, trailList, trailCount) = (elementCode, mark, trails, trails?.Count ?? 0);
            trailFound = WeaponArt.Find(trails, TrailPrefix + WeaponArt.ElementPart(elementCode) + "_" + mark);
        }

        return trailFound;
    }

    /// <summary>The factor a bead of the level gives an element hit: 1 at level 1, a quarter more each level.</summary>
    public static float EnchantFactor(int enchantLevel) => ((enchantLevel * 25) + 75) / 100f;

    /// <summary>
    /// Makes the weapon skill of a type and binds it to the unit; a type that no weapon uses gives
    /// none.
    /// </summary>
    public static Skill? Create(SkillType type, BattleUnit unit)
    {
        Skill? skill = type switch
        {
            SkillType.Dizzy or SkillType.Lightning_Chain => new LightningChainSkill(),
            SkillType.Fan => new FanSkill(),
            SkillType.WJJ => new SwordRainSkill(),
            SkillType.LTYJ => new GreatHammerSkill(),
            SkillType.XFHL => new BurningWheelSkill(),
            SkillType.JuDun => new ChargedShieldSkill(),
            SkillType.BBFJ => new CriticalSwordCardSkill(),
            SkillType.LJF => new FanTornadoSkill(),
            SkillType.DunChong => new ShieldBashCardSkill(),
            SkillType.LYD => new GiantClubSkill(),
            SkillType.FuKan => new PenetratingChopCardSkill(),
            SkillType.BangSHa => new DefenceStrikeCardSkill(),
            SkillType.TFJ => new JudgementSwordSkill(),
            SkillType.TFJTX => new HealthStrikeCardSkill(),
            _ => null,
        };
        skill?.BindOwner(unit);
        return skill;
    }
}
