using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The script at the root of everything that takes part in a battle: units, weapons, thrown
/// objects, skill effects and field entities. It gives them an action played through the animator
/// and held by a lock, a facing, size measures, an owning side, effects attached for a lifetime, a
/// pass-through layer, ground probes, a few physics switches and the death report.
/// </summary>
public class BaseEntity : SceneScript
{
    /// <summary>The child that carries the physics capsule.</summary>
    public const string PhysicsChildName = "Phy";

    private const float GroundProbeFar = 100f;

    private readonly List<AttachedEffect> effects = [];
    private BattleSide? player;
    private StateMachine? fsmCache;
    private int ownLayer;

    /// <summary>The main sprite; sizes are taken from it. May be absent.</summary>
    public SpriteRenderer? sprite;

    public Animator? animator;

    /// <summary>The side used when none was set; negative picks the registry's default side.</summary>
    public int defaultPlayerId;

    public int type;
    public bool isShowBlood;
    public string? fileName;

    /// <summary>Seconds of invincibility left; hostility tests skip a target while it is above 0.</summary>
    public float invincibleTime { get; set; }

    /// <summary>While set the entity takes no target and its skills do not act.</summary>
    public bool isIgnore { get; set; }

    public BaseEntity? interactiveEntity;
    public readonly List<Transform> msgList = [];
    public Body2D? rb;
    public CapsuleCollider2D? phyCollider;

    /// <summary>The hit box: what hostile triggers count, once per unit.</summary>
    public BoxCollider2D? entityCollider;

    /// <summary>An extra box that skills switch on.</summary>
    public BoxCollider2D? boxCollider;

    /// <summary>The part mirrored to face left or right.</summary>
    public Transform? body;
    public SceneObject? phyObj;
    public bool canClearVelocity;

    /// <summary>The physics child is on a pass-through layer.</summary>
    public bool isIgnoreTRN;
    public float walkSpeed = 1;
    public UnitKind unitType;

    /// <summary>-1 facing left, the art's own direction; +1 facing right.</summary>
    public int faceX = -1;
    public bool faceLeft = true;

    /// <summary>The action last accepted by <see cref="PlayAction"/>.</summary>
    public ActionType CurrentAction { get; private set; }

    /// <summary>Records an action without playing it, for entities whose poses return by themselves.</summary>
    protected void SetCurrentAction(ActionType action) => CurrentAction = action;

    /// <summary>While not <see cref="ActionType.None"/>, no other action is played.</summary>
    public ActionType LockedAction { get; private set; }

    public IReadOnlyList<AttachedEffect> Effects => effects;

    protected override void Awake()
    {
        rb ??= SceneObject.GetComponent<Body2D>();
        entityCollider ??= SceneObject.GetComponent<BoxCollider2D>();
        phyObj = SceneObject.FindChild(PhysicsChildName);
        if (phyObj is not null)
        {
            phyCollider ??= phyObj.GetComponent<CapsuleCollider2D>();
            ownLayer = phyObj.Layer;
        }
    }

    protected override void Update() => FollowEffects();

    /// <summary>Plays an action by name; a lock, or the final <see cref="ActionType.Death"/>, refuses every other.</summary>
    public virtual void PlayAction(ActionType action, bool force)
    {
        if (LockedAction != ActionType.None)
        {
            return;
        }

        if (CurrentAction == ActionType.Death)
        {
            animator?.Enabled = true;
            return;
        }

        if (action == CurrentAction && !force)
        {
            return;
        }

        CurrentAction = action;
        if (animator is null)
        {
            return;
        }

        animator.Enabled = true;
        string state = ActionNames.Of(action);
        if (animator.HasState(state))
        {
            animator.Update(0);
            animator.Play(state);
        }
    }

    /// <summary>Plays the action and holds it until <see cref="UnlockAction"/>.</summary>
    public void LockAction(ActionType action)
    {
        PlayAction(action, true);
        LockedAction = action;
    }

    public void UnlockAction() => LockedAction = ActionType.None;

    /// <summary>Turns the body: a body facing left has a positive x scale, one facing right a negative one.</summary>
    public virtual void SetFaceLeft(bool left)
    {
        int wanted = left ? -1 : 1;
        if (body is null || faceX == wanted)
        {
            return;
        }

        faceX = wanted;
        Vector3 s = body.LocalScale;
        body.LocalScale = new Vector3(-MathF.Abs(s.X) * faceX, s.Y, 0);
    }

    public virtual float GetHeight()
    {
        if (sprite is not null)
        {
            return sprite.LocalBounds.height * sprite.Transform.LocalScale.Y * Transform.LocalScale.Y;
        }

        return entityCollider is not null ? entityCollider.Size.Y * 2 * Transform.LocalScale.Y : 0;
    }

    public virtual float GetWidth()
    {
        if (sprite is not null)
        {
            return sprite.LocalBounds.width * sprite.Transform.LocalScale.X * Transform.LocalScale.X;
        }

        return entityCollider is not null ? entityCollider.Size.X * 2 * Transform.LocalScale.X : 0;
    }

    public Vector3 GetCenter() => Transform.Position + new Vector3(0, GetHeight() * 0.5f, 0);

    /// <summary>The state machine on the same object, looked up again once the cached one is gone.</summary>
    public StateMachine? GetFSM()
    {
        if (!fsmCache.Alive())
        {
            fsmCache = SceneObject.GetComponent<StateMachine>();
        }

        return fsmCache;
    }

    /// <summary>The owning side; without one set, the side of <see cref="defaultPlayerId"/>.</summary>
    public BattleSide GetPlayer()
    {
        if (player is null)
        {
            BattleSideRegistry registry = BattleSideRegistry.RegistryInstance();
            player = defaultPlayerId >= 0 && defaultPlayerId < registry.sides.Count ? registry.sides[defaultPlayerId] : registry.DefaultSide();
        }

        return player;
    }

    public virtual void SetPlayer(BattleSide side)
    {
        player = side;
        side.AddEntity(this);
    }

    /// <summary>Announces the death on the message bus; removing the object is the subclass's.</summary>
    public virtual void Die(BattleUnit? killer) => MessageCenter.Instance.Post(MessageType.EntityDead, this);

    public virtual void DestroySelf() => SceneObject.Destroy();

    /// <summary>Told by a contact relay that another object's entity (or none) touched this one.</summary>
    public virtual void OnContactEnter(BaseEntity? other)
    {
    }

    public virtual void OnContactExit(BaseEntity? other)
    {
    }

    /// <summary>
    /// Makes an effect from the template beside the entity (a reusable template's from the pool) and
    /// removes it after <paramref name="lifetime"/> seconds of game time, by a part on the effect
    /// itself so that the removal outlives the entity. A plain effect (no animator or particles)
    /// shakes (<paramref name="tweenKind"/> 1) or shrinks away (0) over its lifetime.
    /// </summary>
    public SceneObject? AttachEffect(Template? template, float lifetime, Vector3 offset, bool atCenter, bool follow, int tweenKind, bool mirror)
    {
        if (template is null)
        {
            return null;
        }

        SceneObject effect = template.Reusable ? ObjectPool.Take(template, Transform.Position) : SceneObject.Instantiate(template, Transform.Position);
        effects.Add(new AttachedEffect(effect, atCenter, follow, offset));
        bool plain = effect.GetComponent<Animator>() is null && effect.GetComponent<ParticleEmitter>() is null;
        if (plain && tweenKind == 1)
        {
            effect.Transform.ShakeScale(lifetime, 1, 10, 90, fadeOut: true);
        }

        if (this is BattleUnit)
        {
            if (follow && mirror)
            {
                effect.Transform.LocalScale *= -(float)faceX;
            }

            effect.Transform.Position = Transform.Position + offset + (atCenter ? new Vector3(0, GetHeight() * 0.5f, 0) : Vector3.Zero);
        }

        EffectLife.Of(effect).Begin(this, lifetime, shrink: plain && tweenKind == 0);
        return effect;
    }

    /// <summary>Waits the game-time seconds, forgets the effect and destroys it (also one never attached).</summary>
    public IEnumerator RemoveEffectAfter(SceneObject effect, float seconds)
    {
        yield return new WaitSeconds(seconds);
        ForgetEffect(effect);
        effect.Destroy();
    }

    /// <summary>
    /// Puts back what a life changed on the entity for a pooled one's next life: no action played or
    /// held, facing left as drawn, no invincibility, interaction or messages, the physics child on its
    /// own layer. The effects it carried were ended as the last life left (<see cref="EndAttachedEffects"/>).
    /// </summary>
    protected void BeginEntityLife()
    {
        CurrentAction = ActionType.None;
        LockedAction = ActionType.None;
        invincibleTime = 0;
        isIgnore = false;
        interactiveEntity = null;
        msgList.Clear();
        effects.Clear();
        isIgnoreTRN = false;
        phyObj?.Layer = ownLayer;
        SetFaceLeft(true);
        faceLeft = true;
    }

    /// <summary>Ends every effect the entity carries now, each as its own life would end it.</summary>
    protected void EndAttachedEffects()
    {
        for (int i = effects.Count - 1; i >= 0; i--)
        {
            SceneObject effect = effects[i].Effect;
            if (effect.Alive() && effect.GetComponent<EffectLife>() is { } life)
            {
                life.End();
            }
            else if (effect.Alive())
            {
                effect.Destroy();
            }
        }

        effects.Clear();
    }

    /// <summary>Takes the effect off the list of those the entity carries.</summary>
    public void ForgetEffect(SceneObject effect)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            if (effects[i].Effect == effect)
            {
                effects.RemoveAt(i);
                break;
            }
        }
    }

    /// <summary>
    /// Moves the physics child onto a pass-through layer (the hero's side has its own) or back to
    /// its own layer. Flyers stay as they are, and timed flight keeps passing through.
    /// </summary>
    public void SetIgnoreTRN(bool on)
    {
        if ((this is BattleUnit { isFly: true }) || phyObj is null)
        {
            return;
        }

        if (on)
        {
            isIgnoreTRN = true;
            BattleSide? heroSide = BattleController.instance?.HeroUnit()?.GetPlayer();
            string layer = ReferenceEquals(GetPlayer(), heroSide) ? GameLayers.PassHero : GameLayers.PassFoe;
            phyObj.Layer = Math.Max(0, Layers.NameToLayer(layer));
            return;
        }

        if (GetFSM() is { timeFly: > 0 })
        {
            return;
        }

        isIgnoreTRN = false;
        phyObj.Layer = ownLayer;
    }

    /// <summary>
    /// The place under the entity, and where the probe met it (<see cref="PlaceArea.contactPoint"/>):
    /// straight down from the feet, then from half a capsule width to each side, then a long ray.
    /// A building probes from a point shifted sideways at random.
    /// </summary>
    public PlaceArea? FindLandingPlace(float fallbackDistance)
    {
        if (phyCollider is null)
        {
            return null;
        }

        Vector2 start = ProbeStart(out float reach, out float half);
        Vector2 at = Position2D();
        Dictionary<SceneObject, PlaceArea>? places = BattleController.instance?.map?.placeMap;
        if (places is null)
        {
            return null;
        }

        foreach ((Vector2 from, float length) in Probes(start, at, half * 0.5f, reach, fallbackDistance))
        {
            RaycastHit2D hit = Physics2D.Raycast(from, -Vector2.UnitY, length, GameRules.groundLayerMask);
            if (hit.SceneObject is { } ground && places.TryGetValue(ground, out PlaceArea? place))
            {
                place.contactPoint = hit.Point;
                return place;
            }
        }

        return null;
    }

    /// <summary>The place of the first ground any of the four probes meets, or none.</summary>
    public PlaceArea? GetGroundPlace()
    {
        if (phyCollider is null)
        {
            return null;
        }

        float reach = phyCollider.Size.Y * 0.5f + 2;
        float width = phyCollider.Size.X;
        Vector2 at = Position2D();
        foreach ((Vector2 from, float length) in Probes(at, at, width * 0.7f, reach, GroundProbeFar))
        {
            RaycastHit2D hit = Physics2D.Raycast(from, -Vector2.UnitY, length, GameRules.groundLayerMask);
            if (hit.SceneObject is { } ground)
            {
                // Ground that is no place of the map gives none.
                return BattleController.instance?.map?.placeMap.GetValueOrDefault(ground);
            }
        }

        return null;
    }

    /// <summary>The ground point under the entity by the landing probes, or its own position when none hits.</summary>
    public Vector3 GetGroundPoint(float fallbackDistance)
    {
        if (phyCollider is null)
        {
            return Transform.Position;
        }

        Vector2 start = ProbeStart(out float reach, out float width);
        foreach ((Vector2 from, float length) in Probes(start, Position2D(), width * 0.5f, reach, fallbackDistance))
        {
            RaycastHit2D hit = Physics2D.Raycast(from, -Vector2.UnitY, length, GameRules.groundLayerMask);
            if (hit.Hit)
            {
                return new Vector3(hit.Point, 0);
            }
        }

        return Transform.Position;
    }

    /// <summary>On: the capsule takes part and the body falls; off: neither.</summary>
    public void SetPhysicsActive(bool on)
    {
        if (phyCollider is null)
        {
            return;
        }

        phyCollider.Enabled = on;
        rb?.BodyType = on ? BodyType2D.Dynamic : BodyType2D.Static;
    }

    public void SetBodyDynamic(bool dynamic) => rb?.BodyType = dynamic ? BodyType2D.Dynamic : BodyType2D.Kinematic;

    public void ClearVelocity()
    {
        if (canClearVelocity && rb is not null)
        {
            rb.Velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// A walk on the ground that meets the next ground standing a step higher (where two stretches of
    /// the level join at different heights) steps up onto it instead of being held against its end:
    /// a ray down just ahead of the capsule, from a step over the feet, finds that ground. The feet
    /// are the entity's position; a rise of less than <see cref="StepMin"/> is a slope the body walks
    /// up itself, and one higher than <see cref="StepMax"/> is a ledge to jump to.
    /// </summary>
    public bool StepUpAhead(bool left)
    {
        if (phyCollider is null)
        {
            return false;
        }

        Vector2 feet = Position2D();
        if (!Physics2D.Raycast(feet + new Vector2(0, StepMin), -Vector2.UnitY, 2 * StepMin, GameRules.groundLayerMask).Hit)
        {
            return false;
        }

        float ahead = (phyCollider.Size.X * 0.5f) + StepMin;
        var from = new Vector2(feet.X + (left ? -ahead : ahead), feet.Y + StepMax);
        RaycastHit2D hit = Physics2D.Raycast(from, -Vector2.UnitY, StepMax, GameRules.groundLayerMask);
        float rise = hit.Point.Y - feet.Y;
        if (!hit.Hit || rise < StepMin || rise >= StepMax)
        {
            return false;
        }

        Transform.Position += new Vector3(0, rise + 0.1f, 0);
        return true;
    }

    /// <summary>The rises <see cref="StepUpAhead"/> steps up: from one unit to seven.</summary>
    public const float StepMin = 1, StepMax = 7;

    private static ProbeSet Probes(Vector2 start, Vector2 at, float side, float reach, float far) => new(start, at, side, reach, far);

    /// <summary>The entity's position without its depth.</summary>
    public Vector2 Position2D() => new(Transform.Position.X, Transform.Position.Y);

    private Vector2 ProbeStart(out float reach, out float width)
    {
        reach = phyCollider!.Size.Y * 0.5f + 2;
        width = phyCollider.Size.X;
        Vector2 start = Position2D();
        if (unitType == UnitKind.Build)
        {
            start.X += GameRandom.RangeInclusive(-width, width);
        }

        return start;
    }

    private void FollowEffects()
    {
        for (int i = 0; i < effects.Count; i++)
        {
            AttachedEffect record = effects[i];
            if (!record.Follow || !record.Effect.Alive())
            {
                continue;
            }

            // Toward the viewer (negative z), so the effect draws over the entity.
            float lift = record.AtCenter ? GetHeight() * 0.5f : 0;
            float towardViewer = record.AtCenter ? lift : 5;
            record.Effect.Transform.Position = Transform.Position + new Vector3(0, lift, -towardViewer) + record.Offset;
        }
    }

    /// <summary>The four probe rays in order, without allocating: start, left of the feet, right of the feet, far.</summary>
    private readonly struct ProbeSet(Vector2 start, Vector2 at, float side, float reach, float far)
    {
        public Enumerator GetEnumerator() => new(start, at, side, reach, far);

        public struct Enumerator(Vector2 start, Vector2 at, float side, float reach, float far)
        {
            private int index = -1;

            public readonly (Vector2 From, float Length) Current => index switch
            {
                0 => (start, reach),
                1 => (new Vector2(at.X - side, at.Y), reach),
                2 => (new Vector2(at.X + side, at.Y), reach),
                _ => (start, far),
            };

            public bool MoveNext() => ++index < 4;
        }
    }
}
