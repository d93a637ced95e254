using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>The state machine's entry points; <see cref="StateTransitions"/> holds their rules.</summary>
public partial class StateMachine
{
    private readonly StateTransitions transitions;

    public StateMachine() => transitions = new StateTransitions(this);

    public void WalkTo(Vector3 position) => transitions.WalkTo(position);

    public void WalkToUnit(BattleUnit target) => transitions.WalkToUnit(target);

    public void StartAttack(BattleUnit target) => transitions.StartAttack(target);

    /// <summary>Attacks the target when it is a hostile the unit may attack now; true then, even when the attack could not start.</summary>
    public virtual bool TryAttack(BattleUnit? target) => transitions.TryAttack(target);

    /// <summary>Casts the skill at the target (or none); false when refused.</summary>
    public bool CastSkill(ActiveSkill skill, BattleUnit? target) => transitions.CastSkill(skill, target);

    /// <summary>An arc jump to the place; with <paramref name="isPct"/> the landing point lies further in.</summary>
    public void Jump(PlaceArea place, bool isPct) => transitions.Jump(place, isPct);

    /// <summary>The player's jump.</summary>
    public void Jump() => transitions.Jump();

    /// <summary>The player's dodge; it may cut a jump short.</summary>
    public void Dodge() => transitions.Dodge();

    /// <summary>The player's walk left or right, beside the states already running.</summary>
    public void ManualWalk(bool faceLeft) => transitions.ManualWalk(faceLeft);

    /// <summary>Starts (<paramref name="active"/>) a timed flight of <paramref name="time"/> real seconds, or ends one; ending always succeeds.</summary>
    public bool Fly(bool active, float time) => transitions.Fly(active, time);

    public void ApplyFreeze() => transitions.ApplyFreeze();

    public void ApplyDizzy(float duration) => transitions.ApplyDizzy(duration);

    public void ApplyFrozen(float duration) => transitions.ApplyFrozen(duration);

    /// <summary>Starts the drop of a unit falling fast; false when it may not start. Dizzy and frozen states stay.</summary>
    public virtual bool ApplyDrop() => transitions.ApplyDrop();

    /// <summary>Thrown down by <paramref name="by"/>; the state keeps the unit it was first made with.</summary>
    public void ApplyDiscarded(BattleUnit? by) => transitions.ApplyDiscarded(by);

    public void ApplySpiral(BaseEntity? src) => transitions.ApplySpiral(src);

    /// <summary>Pulled towards the moving centre <paramref name="tr"/>.</summary>
    public void ApplyVortex(BaseEntity? src, Transform tr, int force, VortexArrivalCallback? callBack) => transitions.ApplyVortex(src, tr, force, callBack);

    /// <summary>Pulled towards the fixed point <paramref name="center"/>.</summary>
    public void ApplyVortex(BaseEntity? src, Vector3 center, int force, VortexArrivalCallback? callBack) => transitions.ApplyVortex(src, center, force, callBack);

    public void ApplyHitBack(BaseEntity? src, float powerX, float powerY, int dir) => transitions.ApplyHitBack(src, powerX, powerY, dir);

    /// <summary>The push form of the hit-back away from <paramref name="src"/>; the third value is not read. False when it may not start.</summary>
    public virtual bool ApplyHitBack2(BaseEntity? src, float speed, float third, float duration) => transitions.ApplyHitBack2(src, speed, third, duration);

    public void ApplyFlyByHit(BaseEntity? src, float powerX, float powerY, int dir, bool isForceJF) => transitions.ApplyFlyByHit(src, powerX, powerY, dir, isForceJF);
}
