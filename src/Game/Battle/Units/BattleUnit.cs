using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// A fighting unit: the hero, team members, enemies, bosses and buildings. It takes its numbers
/// from the unit record bound by <see cref="SetUnitData"/>, runs its timers every frame (with a
/// tick once a real second), and offers the reactions and attribute reads that weapons, thrown
/// objects, skills and its state machine call.
/// </summary>
public partial class BattleUnit : UnitBase, IItemUser
{
    public const string BodyName = "Body";
    public const string HurtSpriteName = "Hurt";
    public const string MountName = "Mount";
    public const string ShadowName = "Shadow";
    public const string AlertZoneName = "Alert";
    public const string AttackZoneName = "Attack";
    public const string BufferSeparator = "/";

    /// <summary>Below this vertical speed a unit is falling and drops.</summary>
    public const float DropSpeed = -40f;

    private const float SortInterval = 0.3f;
    private const float ShieldRegenFraction = 0.03f;
    private const float PoiseRegenFraction = 0.2f;
    private const float GaugeFall = 0.8f;
    private const float HitStopSeconds = 0.3f;
    private const float StaggerSeconds = 0.6f;

    /// <summary>Floating texts start this far above the mount point, clear of the HP bar.</summary>
    private const float TextLift = 3f;
    private static readonly Vector3 OutOfView = new(9999, 9999, 9999);

    private BattleSide? registeredSide;
    private float flashLeft;
    private Color flashColour;
    private float hitStopLeft;

    // Game seconds until each running stagger ends; hits can stack staggers, each ends on its own.
    private readonly List<float> staggersLeft = new(4);

    public ITextLabel? textTip;
    public Template? throwTemplate;
    public Template? atkEffectTemplate;
    public Transform[] wpMountTrs = [];
    public Transform? fqMountTr;
    public Transform? mountInfo;
    public SceneObject? shadow;

    /// <summary>The unit flies: no gravity, air movement in its AI and states.</summary>
    public bool isFly;

    /// <summary>The cloud under a flyer; it follows the unit's position.</summary>
    public SceneObject? yun;

    /// <summary>Kept at half the unit's height above its position.</summary>
    public Transform? trail;

#pragma warning disable IDE1006 // The map-mode links keep the game's own names.
    /// <summary>The mode that brought the unit into the battle, told of its kill and its death; or none.</summary>
    public BattleMap? _mpXLS;

    /// <summary>The stage map the unit belongs to, told of its death; or none.</summary>
    public BattleMap? _mpGk;
#pragma warning restore IDE1006
    public int mark = -1;
    public UnitSkillCards? xfHandle;
    public Weapon? bodyWeapon;
    public readonly List<Transform> textTrs = [];

    /// <summary>Hit-stop factor on movement: 0 while stopped, 1 otherwise.</summary>
    public float kaRou = 1;

    /// <summary>The unit can be staggered into the hit-back push.</summary>
    public bool canYingzhi = true;
    public SceneObject? hurSp;

    /// <summary>Guards that take a killing blow in this unit's place.</summary>
    public readonly List<BattleUnit> paoHuis = [];

    /// <summary>Extra factor on pure magic hits.</summary>
    public float ssNgPct;
    public bool isMissTg;
    public HumanAI? humanAI;

    /// <summary>The body collider's own material, restored when the last pushed material pops.</summary>
    public PhysicsMaterial2D? renMaterial;
    public BoxCollider2D? alertCollider;
    public BoxCollider2D? atkCollider;
    public SkillType qhAtkSkillType;

    /// <summary>Card skills' timers run every frame while set; off while the unit's AI guards.</summary>
    public bool isTirrgetSkill = true;
    public readonly List<SceneObject> caltrops = [];

    /// <summary>Counts down in real seconds; the stagger push happens only once it is below 0.</summary>
    public float karouFly;

    /// <summary>The child path under which the status objects sit.</summary>
    public string bufferRoot = "Status";

    /// <summary>Set once the unit's object is destroyed; callers test it before touching the unit.</summary>
    public bool isDestroy;
    public Transform? atkTr;

    /// <summary>The renderer that carries the hurt and shield flashes.</summary>
    public SpriteRenderer? skin;

    /// <summary>Shown while the unit is invincible.</summary>
    public SceneObject? wudiObj;
    public readonly List<Weapon> weapons = [];

    /// <summary>The last attacker whose delivered hit got through.</summary>
    public BattleUnit? killer;

    public BattleUnit? targetTmp;
    public Transform? bodyTr;
    public Vector3 bodyHome;
    public bool hasHurtSprite = true;
    public bool maxLevelTipShown;
    public bool lethalSaveUsed;
    public float lifeStealTicks;
    public int lastFeedbackForce;
    public float feedbackWindow;
    public Vector2 baseBodySize;
    public float growScale = 1;
    public float growLift = -1;
    public int materialHolds;
    public bool showInvincibleMark = true;
    public float tickTimer;
    public float sortTimer;
    public float shieldTimer;
    public bool isFlashing;
    public Color allyFlashColor = new(1, 0, 0, 1);
    public Color enemyFlashColor = new(1, 1, 1, 1);
    public Color shieldFlashColor = Color.FromBytes(255, 215, 64);

    /// <summary>
    /// Binds a unit record and sets the unit up for a battle: shield, statuses, refilled HP and
    /// cleared battle bonuses, its skills, its side, and for a hero the skill-card set. No record
    /// leaves the unit without one, which counts as dead.
    /// </summary>
    public void SetUnitData(UnitData? data)
    {
        record = data;
        if (data is null)
        {
            return;
        }

        if (ReferenceEquals(data, SaveRoot.instance?.hero))
        {
            data.RebindEquippedSkills();
        }

        skin = sprite;
        renMaterial = phyCollider?.Material;
        humanAI = SceneObject.GetComponent<HumanAI>();
        alertCollider = SceneObject.FindChild(AlertZoneName)?.GetComponent<BoxCollider2D>();
        atkCollider = SceneObject.FindChild(AttackZoneName)?.GetComponent<BoxCollider2D>();
        currActType = ActivityKind.Wait;
        unitType = data.kind;
        RaiseShield(data.Hdd());
        bufferHandle ??= new StatusHolder();
        bufferHandle.Bind(this);
        mountInfo ??= SceneObject.FindChild(MountName)?.Transform;
        GetHurtSprite();
        data.ResetBattleState(true);
        ClearCombatBonuses();
        ChangeHp(0, null, null, false, StateFlags.Physical, DamageSource.None, 0);
        BindRecordSkills();
        JoinSide();
        shadow ??= SceneObject.FindChild(ShadowName);
        if (unitType == UnitKind.Hero)
        {
            MakeSkillCards(data);
        }

        bodyWeapon?.SetUp(this);
        BattleController.instance?.map?.OnUnitBound(this);
    }

    protected override void Start()
    {
        base.Start();
        bodyHome = GetBodyTransform()?.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        base.Update();
        xfHandle?.RunActions();
        float height = GetHeight();
        trail?.Position = Transform.Position + new Vector3(0, height * 0.5f, 0);
        yun?.Transform.Position = Transform.Position;

        float dt = Time.deltaTime;
        float real = dt / GameRules.gameSpeed;
        RunTimers(dt);
        karouFly -= real;
        feedbackWindow -= real;
        if (wudiObj is not null && showInvincibleMark && (sprite?.SceneObject.ActiveInHierarchy ?? true))
        {
            wudiObj.SetActive(invincibleTime > 0);
        }

        invincibleTime = MathF.Max(0, invincibleTime - real);
        SortByHeight();
        RegenerateShield();
        if (tickTimer > GameRules.gameSpeed)
        {
            Tick();
        }

        if (rb is { Velocity.Y: < DropSpeed })
        {
            GetFSM()?.ApplyDrop();
        }

        tickTimer += dt;
        sortTimer += dt;
        shieldTimer += dt;
        ForgetStaleInteraction();
        if (isTirrgetSkill)
        {
            for (int i = 0; i < psvSkills.Count; i++)
            {
                psvSkills[i].Tick();
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        isDestroy = true;
    }

    public void CleanseAn(float ticks) => bufferHandle?.CleanseAn(ticks);

    public void CleanseShuiXue(int ticks) => bufferHandle?.CleanseShuiXue(ticks);

    /// <summary>Turns the unit, and with it every weapon that turns with its owner and is not mid-strike.</summary>
    public override void SetFaceLeft(bool left)
    {
        base.SetFaceLeft(left);
        foreach (Weapon weapon in weapons)
        {
            if (weapon.CurrentAction != ActionType.Attack3 && weapon.dir != 0)
            {
                weapon.SetFaceLeft((left && weapon.dir > 0) || (!left && weapon.dir < 0));
            }
        }
    }

    public int GetMoveSpeed()
    {
        int slowed = Math.Max(40, (int)((1 - XueFactor()) * record!.MoveSpeed()));
        return (int)(NightFactor() * kaRou * slowed);
    }

    public int GetAttackSpeed() => (int)(NightFactor() * (1 - XueFactor()) * record!.AtkSpeed());

    public int GetDefence() => record!.BattleDef();

    public int GetSpellDefence() => (int)((1 - (bufferHandle?.GetShuiFactor() ?? 0)) * record!.BattleDefF());

    public void UpdateWalkAnimSpeed() => animator?.Speed = GetMoveSpeed() / 200f + 0.7f;

    public void UpdateAttackAnimSpeed() => animator?.Speed = MathF.Min(3, GetAttackSpeed() * 0.01f + 0.9f);

    /// <summary>Grows the unit a step: sprite, hit box and attack zone, lifted so it stays on its feet.</summary>
    public void Grow(float step)
    {
        if (growLift < 0)
        {
            growLift = GetHeight() * 0.5f;
            atkTr ??= SceneObject.FindChild(AttackZoneName)?.Transform;
            if (baseBodySize == Vector2.Zero && entityCollider is not null)
            {
                baseBodySize = entityCollider.Size;
            }

            NoteGrowthStart();
        }

        growScale += step * 0.08f;
        float lift = growLift / 15;
        var up = new Vector3(0, lift, 0);
        if (sprite is not null)
        {
            sprite.Transform.LocalScale += new Vector3(step * 0.05f);
            sprite.Transform.LocalPosition += up;
        }

        if (entityCollider is not null)
        {
            entityCollider.Size = baseBodySize * growScale;
            entityCollider.Offset += new Vector2(0, lift);
        }

        if (atkTr is not null)
        {
            atkTr.LocalScale += new Vector3(step * 0.11f);
            atkTr.LocalPosition += new Vector3(0, 0.1f, 0);
        }

        mountInfo?.LocalPosition += up;
        bufferHandle?.anchor?.LocalPosition += up;
        record?.AddSize((int)(2 * step) + 1);
    }

    /// <summary>A skill effect lends the body its material; nested lends stack and the last one back restores the body's own.</summary>
    public void PushPhysicsMaterial(PhysicsMaterial2D material)
    {
        phyCollider?.Material = material;
        materialHolds++;
    }

    public void PopPhysicsMaterial()
    {
        if (materialHolds-- > 1)
        {
            return;
        }

        materialHolds = 0;
        if (phyCollider is not null && renMaterial is not null)
        {
            phyCollider.Material = renMaterial;
        }
    }

    public void SetGravityScale(float value)
    {
        if (!isFly && rb is not null)
        {
            rb.GravityScale = value;
        }
    }

    public void SetShadowVisible(bool visible) => shadow?.SetActive(visible);

    public void ShowInvincibleMark(bool on)
    {
        showInvincibleMark = on;
        if (!on)
        {
            wudiObj?.SetActive(false);
        }
    }

    /// <summary>The point over the unit where its name bar and markers sit.</summary>
    public Vector2 GetMountPosition()
    {
        Vector3 p = mountInfo?.Position ?? Transform.Position + new Vector3(0, 8, 0);
        return new Vector2(p.X, p.Y);
    }

    protected override Vector2 TextAnchor() => GetMountPosition() + new Vector2(0, TextLift);

    public Transform? GetBodyTransform() => bodyTr ??= SceneObject.FindChild(BodyName)?.Transform ?? sprite?.Transform;

    public SceneObject? GetHurtSprite()
    {
        hurSp ??= SceneObject.FindChild(HurtSpriteName) ?? GetBodyTransform()?.SceneObject.FindChild(HurtSpriteName);
        hasHurtSprite = hurSp is not null;
        return hurSp;
    }

    public string GetBufferPath(string name) => bufferRoot + BufferSeparator + name;

    public void ClearAllStates()
    {
        GetFSM()?.ClearStates();
        bufferHandle?.ClearElementStatuses();
    }

    /// <summary>
    /// Lists the skill in the list of its branch and binds it to this unit. True when it was listed
    /// already (nothing changes then); false when it is appended, and for none or a skill of
    /// neither branch. A card skill enchanted by a bead takes the bead's element and level.
    /// </summary>
    public bool AddSkill(Skill? skill)
    {
        switch (skill)
        {
            case CardSkill card when psvSkills.Contains(card):
                return true;
            case CardSkill card:
                if (card.enchantItem is { } bead)
                {
                    card.elementCode = GameRules.PearlElementBits(bead);
                    card.enchantLevel = bead.level;
                }

                psvSkills.Add(card);
                card.BindOwner(this);
                return false;
            case ActiveSkill active when actSkills.Contains(active):
                return true;
            case ActiveSkill active:
                actSkills.Add(active);
                active.BindOwner(this);
                return false;
            default:
                return false;
        }
    }

    public void AddWeapon(Weapon weapon) => weapons.Add(weapon);

    /// <summary>Adds a guard, first dropping guards that are gone or dead.</summary>
    public void AddGuard(BattleUnit unit)
    {
        for (int i = paoHuis.Count - 1; i >= 0; i--)
        {
            if (!paoHuis[i].Alive() || paoHuis[i].IsDead())
            {
                paoHuis.RemoveAt(i);
            }
        }

        paoHuis.Add(unit);
    }

    public void BindRecordSkills()
    {
        if (record is null)
        {
            return;
        }

        foreach (Skill skill in record.equippedSkills)
        {
            skill.BindOwner(this);
        }
    }

    /// <summary>Asks every card skill to catch the thrown object; true when any did.</summary>
    public bool DeflectThrow(Throw thrown)
    {
        bool caught = false;
        foreach (CardSkill card in psvSkills)
        {
            caught |= card.CatchThrow(thrown);
        }

        return caught;
    }

    /// <summary>
    /// Starts the unit's mind again after it was out of play: its AI runs (with <paramref name="force"/>
    /// even when it never stopped) and forgets who last hit it.
    /// </summary>
    public void ResumeUnit(bool force)
    {
        if (humanAI is { } ai && (force || !ai.Enabled))
        {
            ai.Enabled = true;
        }

        targetTmp = null;
    }

    public bool OnHeroSide() => ReferenceEquals(GetPlayer(), BattleController.instance?.HeroUnit()?.GetPlayer());

    private float XueFactor() => bufferHandle?.GetXueFactor() ?? 0;

    private float NightFactor() =>
        unitType is UnitKind.Animal or UnitKind.Boss && BattleController.instance?.map?._zy is { skyRealStatus: 2 } ? 2 : 1;

    private void JoinSide()
    {
        registeredSide?.units.Remove(this);
        registeredSide = GetPlayer();
        registeredSide.AddUnit(this);
    }

    private void MakeSkillCards(UnitData data)
    {
        xfHandle = new UnitSkillCards();
        xfHandle.SetHolder(this);
        foreach (SkillCard entry in data.equipmentCards)
        {
            UnitSkillCards.CreateCard(this, entry.id, entry.level)?.effect?.Invoke();
        }
    }

    /// <summary>Depth follows height on the ground (lower units in front); airborne units keep theirs.</summary>
    private void SortByHeight()
    {
        if (sortTimer <= SortInterval)
        {
            return;
        }

        sortTimer = 0;
        if (GetFSM()?.IsAirborne() != true)
        {
            Vector3 p = Transform.Position;
            Transform.Position = p with { Z = p.Y };
        }
    }

    private void RegenerateShield()
    {
        if (shieldTimer <= 5 * GameRules.gameSpeed)
        {
            return;
        }

        shieldTimer = 0;
        int max = record?.Hdd() ?? 0;
        if (max > 0)
        {
            RaiseShield(hudun + max * ShieldRegenFraction);
        }
    }

    /// <summary>The once-a-second step: poise back, gauges down, statuses, skill cooldowns and regeneration.</summary>
    private void Tick()
    {
        lifeStealTicks = MathF.Max(0, lifeStealTicks - 1);
        if (record is not null)
        {
            record.AddToughness(record.toughnessMax * PoiseRegenFraction);
        }

        huo *= GaugeFall;
        lei *= GaugeFall;
        shui *= GaugeFall;
        xue *= GaugeFall;
        an *= GaugeFall;
        bufferHandle?.UpdateStatuses();
        tickTimer = 0;
        foreach (ActiveSkill skill in actSkills)
        {
            skill.AddCooldown(-1);
        }

        int regen = record?.RegenPerSecond() ?? 0;
        if (regen > 0)
        {
            ChangeHp(regen, null, null, true, StateFlags.Physical, DamageSource.None, 0);
        }
    }

    private void ForgetStaleInteraction()
    {
        if (interactiveEntity is null)
        {
            return;
        }

        bool gone = !interactiveEntity.Alive() || !interactiveEntity.SceneObject.ActiveInHierarchy;
        if (gone || interactiveEntity.SceneObject.GetComponent<HumanAI>()?.target != this)
        {
            interactiveEntity = null;
        }
    }
}
