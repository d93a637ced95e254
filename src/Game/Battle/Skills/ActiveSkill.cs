using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// A skill that a unit casts on demand: the energy bar and whole-second cooldown that gate a cast
/// (the state machine's gate reads them), the channel settings of hold skills, the hooks a cast
/// runs through, and the target gathering and timed effects that the skills share.
/// </summary>
public class ActiveSkill : Skill
{
    /// <summary>How long the player's cast keeps its caster untouchable when the skill asks for it.</summary>
    public const float PlayerCastInvincibleSeconds = 2;

    /// <summary>Hostile units within a radius with their distances, filled by <see cref="GatherByDistance"/>.</summary>
    public readonly List<UnitDistance> distTargets = [];

    /// <summary>Hostile units chosen by the last <see cref="GatherInCircle"/> or <see cref="GatherInBox"/>.</summary>
    public readonly List<BattleUnit> targets = [];

    /// <summary>The unit handed to the last <see cref="Cast"/>: the AI's target, or none when the player fires.</summary>
    public BattleUnit? castTarget;

    /// <summary>Longest hold of a channelled cast; 0 for a tap skill.</summary>
    public float channelTime;

    public float channelElapsed;

    /// <summary>Added to the battle camera's size while channelling.</summary>
    public int channelZoom;

    /// <summary>Energy gathered towards the next cast; no upper bound.</summary>
    public float energy;

    /// <summary>The unit AI may cast the skill.</summary>
    public bool aiCast = true;

    /// <summary>Whole seconds copied to <see cref="cooldownLeft"/> at each cast.</summary>
    public float cooldown;

    public float cooldownLeft;

    /// <summary>A cast needs a full energy bar.</summary>
    public bool needsEnergy = true;

    /// <summary>Energy of a full bar.</summary>
    public int energyCost = 150;

    /// <summary>
    /// The cast is being abandoned (its unit's states were cleared). A dead caster whose state stays
    /// listed gets this every frame, so it must be safe to repeat.
    /// </summary>
    public virtual void AbortCast()
    {
    }

    /// <summary>
    /// The extras of a cast by the player's hero: the camera's cast zoom (where the map zooms on a cast),
    /// a short invincibility when asked, and the hero's two cast-triggered cards. Other casters get
    /// nothing.
    /// </summary>
    public virtual void OnPlayerCast(bool invincible)
    {
        BattleController? controller = BattleController.instance;
        if (caster is null || controller is null || !ReferenceEquals(controller.btlUnit, caster))
        {
            return;
        }

        if (controller.map?.ZoomsOnCast != false)
        {
            controller.CastZoom();
        }

        if (invincible)
        {
            caster.invincibleTime += PlayerCastInvincibleSeconds;
        }

        if (caster.xfHandle is { } cards)
        {
            cards.castHealCard?.actCallback?.Invoke();
            cards.castShieldCard?.actCallback?.Invoke();
        }
    }

    /// <summary>The player pushed the stick left (true) or right while the hero casts this skill.</summary>
    public virtual void Steer(bool toLeft)
    {
    }

    /// <summary>Begins a cast at the target (or none); false refuses it and nothing is spent.</summary>
    public virtual bool Cast(BattleUnit? target) => TakeTarget(target);

    /// <summary>What every cast does first: it keeps the target and forgets the last cast's gathered units.</summary>
    protected bool TakeTarget(BattleUnit? target)
    {
        castTarget = target;
        targets.Clear();
        distTargets.Clear();
        return true;
    }

    /// <summary>The caster's spell animation reached its start.</summary>
    public virtual void OnSpellStart()
    {
    }

    /// <summary>The cast ends; the skill may be fired again.</summary>
    public virtual void OnSpellEnd() => ready = true;

    public void RunAbort() => AbortCast();

    public void AddCooldown(int n) => cooldownLeft = Math.Max(0, cooldownLeft + n);

    public void AddEnergy(float amount) => energy += amount;

    public void ResetEnergy() => energy = 0;

    /// <summary>Energy over a full bar; 1 or more means the bar is full.</summary>
    public float EnergyRatio() => energy / energyCost;

    /// <summary>Fills <see cref="targets"/> with the hostile units strictly within the radius; with <paramref name="onlyFree"/> only those free to act.</summary>
    public void GatherInCircle(float radius, bool onlyFree)
    {
        targets.Clear();
        foreach ((BattleUnit unit, Vector2 offset) in HostileTargets())
        {
            if (offset.Length() < radius && (!onlyFree || unit.GetFSM()?.IsFree() == true))
            {
                targets.Add(unit);
            }
        }
    }

    /// <summary>Fills <see cref="targets"/> with the hostile units strictly inside the box centred on the caster.</summary>
    public void GatherInBox(float halfWidth, float halfHeight)
    {
        targets.Clear();
        foreach ((BattleUnit unit, Vector2 offset) in HostileTargets())
        {
            if (MathF.Abs(offset.X) < halfWidth && MathF.Abs(offset.Y) < halfHeight)
            {
                targets.Add(unit);
            }
        }
    }

    /// <summary>Fills <see cref="distTargets"/> with the hostile units strictly within the radius, unsorted, in the hostile list's order.</summary>
    public void GatherByDistance(float radius)
    {
        distTargets.Clear();
        foreach ((BattleUnit unit, Vector2 offset) in HostileTargets())
        {
            float distance = offset.Length();
            if (distance < radius)
            {
                distTargets.Add(new UnitDistance(unit, distance));
            }
        }
    }

    /// <summary>
    /// Places a copy of the template at the unit, scaled, and removes it after the game-time seconds
    /// by a routine on that unit; none without a template.
    /// </summary>
    public SceneObject? SpawnTimedEffect(BattleUnit at, Template? template, Vector2 scale, float seconds)
    {
        if (template is null)
        {
            return null;
        }

        SceneObject effect = SceneObject.Instantiate(template, at.Transform.Position);
        effect.Transform.LocalScale = new Vector3(scale.X, scale.Y, 0);
        at.StartRoutine(DestroyAfter(effect, seconds));
        return effect;
    }

    private static IEnumerator DestroyAfter(SceneObject effect, float seconds)
    {
        yield return new WaitSeconds(seconds);
        effect.Destroy();
    }

    /// <summary>Removes the object after the game-time seconds, by a routine on the battle (or, outside one, on the caster).</summary>
    protected void DestroyLater(SceneObject effect, float seconds)
    {
        if (BattleController.instance?.RunRoutine(DestroyAfter(effect, seconds)) is null)
        {
            caster?.StartRoutine(DestroyAfter(effect, seconds));
        }
    }

    /// <summary>The effect template at the index of the registry's effect list; none outside it.</summary>
    protected static Template? EffectTemplate(int index) =>
        PrefabsLib.instance is { } lib && index >= 0 && index < lib.effects.Count ? lib.effects[index] : null;

    /// <summary>
    /// Sets <see cref="castTarget"/> to the farthest foe within the radius that is free to act (not
    /// flying, jumping, held or casting); false when there is none.
    /// </summary>
    protected bool PickFarthestFree(float radius)
    {
        GatherInCircle(radius, true);
        if (caster is null || targets.Count == 0)
        {
            return false;
        }

        Vector3 at = caster.Transform.Position;
        castTarget = Utils.FarthestActive(new Vector2(at.X, at.Y), targets);
        return castTarget is not null;
    }

    /// <summary>A cast at the farthest free foe within the radius: refused without one, else the caster plays its spell.</summary>
    protected bool AimAtFarthestFree(float radius, BattleUnit? target)
    {
        TakeTarget(target);
        if (!PickFarthestFree(radius))
        {
            return false;
        }

        ready = false;
        caster!.PlayAction(ActionType.Spell, true);
        return true;
    }

    /// <summary>Puts the skill once in the caster's running-skill list, which steps it every frame.</summary>
    protected void JoinRunningList()
    {
        if (caster?.GetFSM() is { } fsm && !fsm.ssks.Contains(this))
        {
            fsm.ssks.Add(this);
        }
    }

    protected void LeaveRunningList() => caster?.GetFSM()?.ssks.Remove(this);

    /// <summary>The caster still stands in the scene and lives.</summary>
    protected bool CasterStands() => caster.Alive() && !caster.IsDead();

    /// <summary>The unit is still in the scene, alive and active: a cast may still aim at it.</summary>
    protected static bool StillThere(BattleUnit? unit) => unit.Alive() && unit.SceneObject.ActiveInHierarchy && !unit.IsDead();

    /// <summary>The caster turns to face the unit.</summary>
    protected void FaceTowards(BattleUnit unit) => caster?.SetFaceLeft(caster.Transform.Position.X > unit.Transform.Position.X);

    /// <summary>
    /// Holds the caster in a still pose for a cast that runs its own course, so the spell clip's end
    /// does not cut the cast short; the skill ends the cast itself.
    /// </summary>
    protected void HoldCastPose() => caster?.PlayAction(ActionType.Call, true);

    /// <summary>The x-y distance between two units.</summary>
    protected static float FlatDistance(BaseEntity a, BaseEntity b)
    {
        Vector3 d = a.Transform.Position - b.Transform.Position;
        return new Vector2(d.X, d.Y).Length();
    }

    /// <summary>The caster's live hostile targets, each with its offset from the caster; none without a caster.</summary>
    private HostileOffsets HostileTargets() => new(caster);
}
