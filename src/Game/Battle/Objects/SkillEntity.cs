using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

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

    // What the template gave, put back when the pool hands the effect out again.
    private Vector3 templateScale;
    private float templateRotation;
    private int templateLingGen;
    private bool templateKept;
    private bool started;

    /// <summary>Units gathered for one round of blows, so a death inside the round changes no list being walked.</summary>
    private readonly List<BattleUnit> gathered = [];

    /// <summary>The battle's seconds this frame: frame time over the game-speed factor.</summary>
    protected static float BattleDelta => Time.deltaTime / (GameRules.gameSpeed > 0 ? GameRules.gameSpeed : 1);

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

    // The start step runs once per life, before the first step and after the creator's code.
    protected sealed override void Update()
    {
        if (!started)
        {
            started = true;
            OnLifeStart();
            if (!SceneObject.ActiveSelf)
            {
                return;
            }
        }

        Step();
    }

    /// <summary>The start step of a life; the creator has set the fields by now.</summary>
    protected virtual void OnLifeStart()
    {
    }

    /// <summary>The per-frame step.</summary>
    protected virtual void Step()
    {
    }

    /// <summary>Contacts of the effect's own trigger; a trigger on a child reaches the hooks through its relay.</summary>
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.SceneObject.IsStatic)
        {
            OnContactEnter(other.SceneObject.GetComponent<BaseEntity>());
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.SceneObject.IsStatic)
        {
            OnContactExit(other.SceneObject.GetComponent<BaseEntity>());
        }
    }

    /// <summary>A copy of the units, for one round of blows (walk it in either order).</summary>
    protected List<BattleUnit> Gather(List<BattleUnit> units)
    {
        gathered.Clear();
        gathered.AddRange(units);
        return gathered;
    }

    /// <summary>May the caster hit the unit, the full test (an effect without a caster hits no one).</summary>
    protected bool IsEnemyTarget(BattleUnit unit) => caster is not null && Hostility.IsHostile(caster, unit);

    /// <summary>The lighter test that does not ask whether the caster is held back.</summary>
    protected bool IsValidTarget(BattleUnit unit) => caster is not null && Hostility.IsHostileTarget(caster, unit);

    /// <summary>A blow from the caster that no one may dodge or crit around: the effects' usual blow.</summary>
    protected int Hit(BattleUnit unit, int amount, int flags, DamageSource source, Skill? by = null) =>
        unit.TakeDamage(caster, amount, flags, source, by, 0);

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
        Tween.KillAll(this);
        ObjectPool.Release(SceneObject);

        // An effect that rode on a unit (a hood, a dash) waits in the pool on its own, not on that unit.
        if (SceneObject.Parent is not null && !SceneObject.IsDestroyed)
        {
            SceneObject.SetParent(null);
        }
    }

    void IPooledLife.BeginLife() => Reset();

    /// <summary>Clears what a previous use left, for an effect handed out again.</summary>
    protected virtual void Reset()
    {
        caster = null;
        skill = null;
        unitsInside.Clear();
        gathered.Clear();
        damage = 0;
        height = 0;
        started = false;
        Tween.KillAll(this);
        if (!templateKept)
        {
            templateKept = true;
            templateScale = Transform.LocalScale;
            templateRotation = Transform.LocalRotation;
            templateLingGen = lingGenCode;
            return;
        }

        Transform.LocalScale = templateScale;
        Transform.LocalRotation = templateRotation;
        lingGenCode = templateLingGen;
    }

    /// <summary>The six element codes whose looks an effect may carry as children named after them (0 for none).</summary>
    public static readonly int[] ElementCodes = [0, StateFlags.Huo, StateFlags.Lei, StateFlags.Shui, StateFlags.Xue, StateFlags.An];

    /// <summary>Switches on the child named after the element, the look its creator picks.</summary>
    public void ShowElementLook(int code) => SceneObject.FindChild(GameRules.ElementName(code))?.SetActive(true);

    /// <summary>Switches every element look off again, as the template has them.</summary>
    protected void HideElementLooks()
    {
        foreach (int code in ElementCodes)
        {
            SceneObject.FindChild(GameRules.ElementName(code))?.SetActive(false);
        }
    }

    /// <summary>The template's scale, which a life's growth starts from.</summary>
    protected Vector3 TemplateScale => templateKept ? templateScale : Transform.LocalScale;
}
