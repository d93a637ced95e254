using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// The base of the short-lived effects that skills, weapon beads, thrown objects and map hazards
/// put into a battle (a tornado, a poison circle, a beam): it remembers who cast it and with which
/// skill, joins the caster's side, and keeps the battle units standing inside its trigger area.
/// Concrete effects add their own steps and contact reactions.
/// </summary>
public class SkillEntity : BaseEntity, IPooledLife
{
    /// <summary>The unit credited with the effect's damage; its side decides who is hostile.</summary>
    public BattleUnit? caster;

    /// <summary>The skill that made the effect; none for beads, thrown objects and hazards.</summary>
    public Skill? skill;

    /// <summary>The map's fall-out zone and play-area border remove the effect.</summary>
    public bool areaDestroy;

    /// <summary>Units that entered the area and have not left, in order of entry.</summary>
    public readonly List<BattleUnit> unitsInside = [];

    /// <summary>Element bits of the effect; 0 for none.</summary>
    public int lingGenCode;

    /// <summary>Damage the creator hands over; effects that deal a set amount read it.</summary>
    public int damage;

    /// <summary>Height the creator hands over; effects that rise or reach up read it.</summary>
    public float height;

    // The units of a running blow, copied from those inside before the first one lands.
    private readonly List<BattleUnit> gathered = [];

    /// <summary>
    /// An effect from the skill-effect template at the index, at the point, from the pool; none
    /// when the registry lacks the index or the template carries no effect.
    /// </summary>
    public static SkillEntity? Spawn(int index, Vector3 position)
    {
        if (PrefabsLib.instance is not { } lib || index < 0 || index >= lib.skEntitys.Count)
        {
            return null;
        }

        return Spawn(lib.skEntitys[index], position);
    }

    public static SkillEntity? Spawn(Template template, Vector3 position)
    {
        return ObjectPool.Take(template, position).GetComponent<SkillEntity>();
    }

    /// <summary>Stores the caster and skill and joins the caster's side.</summary>
    public virtual void Init(BattleUnit caster, Skill? skill)
    {
        this.caster = caster;
        this.skill = skill;
        SetPlayer(caster.GetPlayer());
    }

    // The effect's particles draw in front of the scene; grandchildren keep their own order.
    protected override void Awake()
    {
        SceneObject.GetComponent<ParticleEmitter>()?.SortingOrder = 1;
        foreach (SceneObject child in SceneObject.Children)
        {
            child.GetComponent<ParticleEmitter>()?.SortingOrder = 1;
        }
    }

    protected override void Update()
    {
    }

    public override void OnContactEnter(BaseEntity? other)
    {
        if (other is BattleUnit unit)
        {
            unitsInside.Add(unit);
        }
    }

    public override void OnContactExit(BaseEntity? other)
    {
        if (other is BattleUnit unit)
        {
            unitsInside.Remove(unit);
        }
    }

    /// <summary>Goes back to the pool (an effect the pool did not make is destroyed).</summary>
    public override void DestroySelf()
    {
        StopAllRoutines();
        ObjectPool.Release(SceneObject);
    }

    /// <summary>
    /// The units inside, copied: a blow can end a contact or a life at once, so a loop that deals
    /// damage walks this and not <see cref="unitsInside"/>. The copy lasts until the next call.
    /// </summary>
    protected List<BattleUnit> GatherInside()
    {
        gathered.Clear();
        gathered.AddRange(unitsInside);
        return gathered;
    }

    void IPooledLife.BeginLife() => Reset();

    /// <summary>Clears what a previous use left, for an effect handed out again.</summary>
    protected virtual void Reset()
    {
        caster = null;
        skill = null;
        unitsInside.Clear();
        gathered.Clear();
        lingGenCode = 0;
        damage = 0;
        height = 0;
    }
}
