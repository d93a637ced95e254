using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A treasure weapon that fights beside its unit: it hovers at one of the unit's mount points,
/// notices hostile units entering its range box, flies to the side of the first of them, plays its
/// strike and, on the strike's hit event, deals its blow (see <see cref="OnAttackCallback"/>).
/// A weapon also carries the skills its gear kind grants, and active skills hide, empower and
/// reshape it.
/// </summary>
public partial class Weapon : BaseEntity
{
    /// <summary>The child of the root whose box trigger is the range (the unit's attack-trigger name, so the contact relay forwards it).</summary>
    public const string RangeChildName = BattleUnit.AttackZoneName;
    public const string TrailPosName = "trailPos";
    public const string AtkPosName = "atkPos";

    /// <summary>The animator's flag that sends a finished strike back to the idle pose.</summary>
    public const string ReturnParameter = "back";

    /// <summary>A strike that ends this far from the mount sends the weapon home first.</summary>
    public const float ReturnDistance = 7f;

    /// <summary>Coming this close to the mount ends the flight home.</summary>
    public const float HomeDistance = 2f;

    public SceneObject? rootObj;

    /// <summary>The unit that carries the weapon.</summary>
    public BattleUnit? mUnit;

    /// <summary>The gear piece the weapon stands for; none for a unit's built-in weapon.</summary>
    public GearItem? bwItem;

    /// <summary>The thrown object the weapon fires instead of striking; none for a striking weapon.</summary>
    public Template? throwTemplate;

    /// <summary>The skills the gear kind grants and its active skill, built once.</summary>
    public List<SkillType>? skTypes;
    public SkillType actSkType = SkillType.None;
    public readonly List<Skill> skills = [];
    public ActiveSkill? actSk;

    /// <summary>The strike's stagger.</summary>
    public float poNaili;

    /// <summary>The action that shows a strike.</summary>
    public ActionType action = ActionType.Attack;

    /// <summary>
    /// How the weapon turns when its unit turns: 0 not at all; otherwise it faces left when the
    /// unit faces left and this is above 0, or the unit faces right and this is below 0.
    /// </summary>
    public int dir;

    public Template? effectTemplate;
    public Throw? throwEntity;
    public GearKind bwType;
    public float atkSpeed = 1;
    public int lv;
    public float atkInterval = 2;
    public float curInterval = 2;

    /// <summary>The unit of the running strike.</summary>
    public BattleUnit? target;
    public AudioSource? audioSource;
    public bool skillsBuilt;

    /// <summary>Which of the unit's weapon mount points the weapon rests at.</summary>
    public int posIndex;
    public BoxCollider2D? rangeBox;

    /// <summary>Reach added to the target's size in the hit test.</summary>
    public float hitRange = 5;

    /// <summary>Flat damage added to every strike.</summary>
    public int damage;

    /// <summary>Shown while the weapon is empowered.</summary>
    public SceneObject? onSp;
    public Template? trailTemplate;
    public SceneObject? trail;
    public Transform? trailPos;
    public Transform? atkPos;

    /// <summary>Element bits used by variants and their triggers; the base never sets it.</summary>
    public int lingGenCode;

    /// <summary>Multiplier of the active skill's charge per hit event.</summary>
    public float chargeFactor = 1;
    public bool empowered;

    /// <summary>Visible and allowed to start strikes.</summary>
    public bool shown = true;

    /// <summary>The transform that moves the weapon through the world: the root's parent.</summary>
    public Transform? holder;
    public float sinceTick;
    public bool ready = true;
    public Routine? timeoutRoutine;
    public int timeoutSeconds = 1;

    /// <summary>Too far from the mount: flying home, no new strikes.</summary>
    public bool returning;
    public bool hitStopping;
    public SceneObject? lastHitEffect;
    public readonly List<SceneObject> hitEffects = [];

    /// <summary>Hostile units that entered the range box, in order of entry.</summary>
    public readonly List<BattleUnit> inRange = [];

    /// <summary>The weapon's gear piece is a weapon (class <c>wq</c>): it chases; others only follow the treasure mount.</summary>
    public bool IsWq => bwItem is { gearClass: GearClass.wq };

    /// <summary>Binds the weapon to the unit that carries it, builds its skills once and, for a gear piece, its element, range and trail.</summary>
    public virtual void SetUp(BattleUnit unit)
    {
        mUnit = unit;
        BuildSkills(unit);
        unit.AddWeapon(this);
        if (bwItem is not { } piece)
        {
            return;
        }

        ReadElement(piece);
        LoadElementTemplates(piece.socketElement);
        rootObj = SceneObject.Parent?.Parent;
        if (rootObj is not null)
        {
            rootObj.Transform.LocalPosition = Vector3.Zero;
            holder = rootObj.Parent?.Transform;
            audioSource ??= rootObj.GetComponent<AudioSource>();
            rangeBox ??= rootObj.FindChild(RangeChildName)?.GetComponent<BoxCollider2D>();
        }

        ApplySetUpBeads(piece);
        if (sprite is { } look && look.SceneObject.ChildCount > 0)
        {
            trailPos = look.SceneObject.FindChild(TrailPosName)?.Transform;
            atkPos = look.SceneObject.FindChild(AtkPosName)?.Transform;
            if (trailTemplate is not null && trailPos is not null)
            {
                trail = SceneObject.Instantiate(trailTemplate, trailPos.Position);
            }
        }
    }

    private void BuildSkills(BattleUnit unit)
    {
        if (skillsBuilt || skTypes is null)
        {
            return;
        }

        skillsBuilt = true;
        foreach (SkillType type in skTypes)
        {
            if (Skill.Create(type, unit) is { } skill)
            {
                skill.weapon = this;
                skill.SetLevel(lv);
                skills.Add(skill);
            }
        }

        if (actSkType != SkillType.None)
        {
            actSk = Skill.Create(actSkType, unit) as ActiveSkill;
            if (actSk is not null)
            {
                actSk.SetLevel(lv);
                actSk.weapon = this;
                actSk.icon = bwItem is { } piece ? WeaponArt.GearIcon(piece) ?? actSk.icon : actSk.icon;
            }
        }
    }

    /// <summary>The last element bead in the sockets gives the piece its element and value.</summary>
    public static void ReadElement(GearItem piece)
    {
        piece.socketElement = 0;
        piece.socketPower = 0;
        foreach (ItemStack bead in piece.sockets)
        {
            if (ElementOf(bead.pearlKind) is int code and > 0)
            {
                piece.socketElement = code;
                piece.socketPower = bead.value;
            }
        }
    }

    /// <summary>The element code of an element bead, 0 for the other kinds.</summary>
    public static int ElementOf(PearlKind kind) => kind switch
    {
        PearlKind.YHZ => StateFlags.Huo,
        PearlKind.ZLZ => StateFlags.Lei,
        PearlKind.KSZ => StateFlags.Shui,
        PearlKind.XBZ => StateFlags.Xue,
        PearlKind.YAZ => StateFlags.An,
        _ => 0,
    };

    private void ApplySetUpBeads(GearItem piece)
    {
        foreach (ItemStack bead in piece.sockets)
        {
            if (bead.pearlKind == PearlKind.ZHZ && rangeBox is not null)
            {
                rangeBox.Size *= 1 + bead.value / 100f;
            }
            else if (bead.pearlKind == PearlKind.NQZ)
            {
                chargeFactor = 1 + bead.value / 100f;
            }
        }
    }

    /// <summary>The hit effect and the trail of the weapon's element, from the registry by name; absent names keep the templates already set.</summary>
    private void LoadElementTemplates(int element)
    {
        string part = WeaponArt.ElementPart(element);
        effectTemplate = WeaponArt.HitEffect(part) ?? effectTemplate;
        trailTemplate = WeaponArt.Trail(part) ?? trailTemplate;
    }

    protected override void Start()
    {
    }

    protected override void Update()
    {
        StepHitStop(Time.deltaTime);
        StepHitFades(Time.deltaTime);
        Step(Time.deltaTime);
    }

    // A weapon switched off or gone takes its hit effects with it.
    protected override void OnDisable()
    {
        base.OnDisable();
        EndHitFades();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EndHitFades();
    }

    /// <summary>One frame of the weapon: trail, strike tick, then the chase or the flight home.</summary>
    public virtual void Step(float dt)
    {
        if (trail is not null && atkPos is not null)
        {
            trail.Transform.Position = atkPos.Position;
            trail.SetActive(CurrentAction == action);
        }

        sinceTick += dt;
        if (sinceTick > curInterval)
        {
            sinceTick = 0;
            ready = true;
            if (inRange.Count > 0)
            {
                TryStrike();
            }
        }

        if (mUnit is null || holder is null)
        {
            return;
        }

        if (!IsWq)
        {
            FollowMount();
            return;
        }

        float speed = mUnit.GetAttackSpeed() / 20f + 5;
        if (!returning && CurrentAction == action && target is not null)
        {
            float side = holder.Position.X > target.GetCenter().X ? 1 : -1;
            Vector3 centre = target.GetCenter();
            Vector3 goal = centre + new Vector3(0, (mUnit.GetCenter().Y - centre.Y) * 0.5f, 0) + new Vector3(side * (target.GetWidth() * 0.5f + hitRange), 0, 0);
            holder.Position += (goal - holder.Position) * dt * speed;
            return;
        }

        if (MountPoint() is not { } mount)
        {
            return;
        }

        Vector3 home = mount;
        if (posIndex == 1 && mUnit.CurrentAction == ActionType.Walk)
        {
            home.X += 3 * mUnit.faceX;
        }

        holder.Position += (home - holder.Position) * dt * speed;
        if (MathF.Abs(mount.X - holder.Position.X) < HomeDistance && MathF.Abs(mount.Y - holder.Position.Y) < HomeDistance)
        {
            returning = false;
        }
    }

    /// <summary>The owner's weapon mount point of <see cref="posIndex"/>, or none.</summary>
    public Vector3? MountPoint() =>
        mUnit is { } unit && posIndex >= 0 && posIndex < unit.wpMountTrs.Length ? unit.wpMountTrs[posIndex].Position : null;

    /// <summary>Moves the holder towards the owner's treasure mount.</summary>
    public void FollowMount()
    {
        if (holder is not null && mUnit?.fqMountTr is { } mount)
        {
            holder.Position += (mount.Position - holder.Position) * Time.deltaTime * 4;
        }
    }

    /// <summary>A collider entered the weapon's range (its unit's attack trigger).</summary>
    public virtual void OnRangeEnter(Collider2D other)
    {
        if (mUnit is not null && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && Hostility.IsHostile(mUnit, unit))
        {
            inRange.Add(unit);
            TryStrike();
        }
    }

    public virtual void OnRangeExit(Collider2D other)
    {
        if (other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit)
        {
            inRange.Remove(unit);
        }
    }

    /// <summary>Starts a strike at the first unit in range when the weapon may strike.</summary>
    public void TryStrike()
    {
        // A fallen owner's weapons rest: hidden or waiting to rise, the owner fights no more.
        if (!shown || returning || !ready || CurrentAction == action || mUnit is null || mUnit.IsDead() || inRange.Count == 0)
        {
            return;
        }

        // A destroyed unit counts as having left; a living but invalid first entry blocks strikes.
        if (!inRange[0].Alive())
        {
            inRange.RemoveAt(0);
            return;
        }

        BattleUnit first = inRange[0];
        if (!Hostility.IsHostile(mUnit, first))
        {
            return;
        }

        target = first;
        ready = false;
        SetFaceLeft((body ?? Transform).Position.X > first.Transform.Position.X);
        PlayStrikeAction();
        StopRoutine(timeoutRoutine);
        timeoutRoutine = StartRoutine(StrikeTimeout());
        if (audioSource is not null)
        {
            audioSource.Pitch = (animator?.Speed ?? 1) * 0.7f;
            audioSource.Play();
        }
    }

    /// <summary>Plays the strike; an idle owner turns to the weapon and plays its control pose.</summary>
    public virtual void PlayStrikeAction()
    {
        PlayAction(action, false);
        if (mUnit is { CurrentAction: ActionType.Idle } unit)
        {
            unit.PlayAction(ActionType.Control, true);
            unit.SetFaceLeft(faceX < 0);
        }
    }

    /// <summary>Ends a strike whose end event did not come: after 1 s the first time, 2 s later.</summary>
    public IEnumerator StrikeTimeout()
    {
        yield return new WaitSeconds(timeoutSeconds);
        timeoutSeconds = 2;
        if (CurrentAction == action)
        {
            OnAttackEndCallBack();
        }
    }

    /// <summary>The strike's end, from the animation or the timeout.</summary>
    public void OnAttackEndCallBack()
    {
        if (IsWq && holder is not null && MountPoint() is { } mount && Vector2.Distance(new Vector2(mount.X, mount.Y), new Vector2(holder.Position.X, holder.Position.Y)) > ReturnDistance)
        {
            returning = true;
        }

        UpdateStrikeSpeed();
        ResetPose();
    }

    /// <summary>Interval and animation speed follow the owner's attack speed.</summary>
    public void UpdateStrikeSpeed()
    {
        float s = mUnit?.GetAttackSpeed() ?? 0;
        curInterval = MathF.Max(0.5f, atkInterval - 0.01f * s);
        animator?.Speed = MathF.Min(3, 0.01f * s + 0.9f - 0.2f * atkInterval);
    }

    /// <summary>Back to the idle pose without playing anything.</summary>
    public void ResetPose()
    {
        target = null;
        animator?.SetBool(ReturnParameter, true);
        SetCurrentAction(ActionType.Idle);
        if (action == ActionType.Attack)
        {
            Transform.LocalRotation = 0;
        }
    }

    /// <summary>Plays a new action only; a weapon has no lock and no death.</summary>
    public override void PlayAction(ActionType action, bool force)
    {
        if (action == CurrentAction)
        {
            return;
        }

        SetCurrentAction(action);
        string state = ActionNames.Of(action);
        if (animator is not null && animator.HasState(state))
        {
            animator.Update(0);
            animator.Play(state);
        }
    }

    /// <summary>Turns the body, writing even when the facing is unchanged.</summary>
    public override void SetFaceLeft(bool left)
    {
        if (body is null)
        {
            return;
        }

        faceX = left ? -1 : 1;
        Vector3 s = body.LocalScale;
        body.LocalScale = new Vector3(left ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
    }

    /// <summary>Shows or hides the weapon; a hidden one keeps moving but starts no strikes.</summary>
    public void SetShown(bool shown)
    {
        this.shown = shown;
        ResetPose();
        target = null;
        sprite?.Color = shown ? Color.White : Color.White with { a = 0 };
    }

    /// <summary>Marks the weapon empowered and scales it over half a second.</summary>
    public void SetEmpowered(bool on, float scale)
    {
        empowered = on;
        onSp?.SetActive(on);
        rootObj?.Transform.ScaleTo(new Vector3(scale, scale, scale), 0.5f);
    }

    /// <summary>The battle controller hosts routines that must outlive the weapon; without one the weapon runs them.</summary>
    private void RunOnController(IEnumerator routine)
    {
        if (BattleController.instance?.RunRoutine(routine) is null)
        {
            StartRoutine(routine);
        }
    }
}
