using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// A unit's lobbed missile that hits harder on every third attack of its thrower: it grows at
/// launch, its impact effect grows with it, and its body (the <c>shitou</c> child) spins in the air
/// instead of leaving a trail. The thrower's attack counter is read anew at each use, so a thrower
/// that attacks again while the missile is in the air can change the outcome at impact.
/// </summary>
public abstract class EmpoweredThrow : Throw
{
    public const string BodyName = "shitou";

    /// <summary>The visible body that spins during the flight; the object itself without one.</summary>
    public Transform? shitou;

    private float spinTime;

    /// <summary>How much bigger an empowered missile and its impact effect are.</summary>
    protected abstract float EmpoweredScale { get; }

    /// <summary>Every third attack of the thrower's attack state is empowered.</summary>
    public bool IsEmpowered() => owner?.GetFSM()?.mAttackSate is { } attack && attack.attackCount % 3 == 0;

    /// <summary>The plain arc, turning along its path and never scattered whatever the caller asks; bigger when empowered.</summary>
    public override void LaunchAt(BattleUnit thrower, Weapon? weapon, BattleUnit target, bool turnAlong, bool scatter)
    {
        base.LaunchAt(thrower, weapon, target, true, false);
        if (IsEmpowered())
        {
            Transform.LocalScale *= EmpoweredScale;
        }
    }

    public override void OnEffectSpawned(SceneObject? effect)
    {
        if (effect is not null && IsEmpowered())
        {
            effect.Transform.LocalScale *= EmpoweredScale;
        }
    }

    /// <summary>Seconds of one turn of the body, and how many turns it makes.</summary>
    public const float TurnSeconds = 0.5f;
    public const int Turns = 4;

    // Four half-second turns of the body, in place of a trail; stepped here, so a launch makes no tween.
    protected override void OnStart()
    {
        shitou ??= FindBody();
        spinTime = 0;
        shitou.LocalRotation = 0;
    }

    public override void Step(float dt)
    {
        base.Step(dt);
        if (shitou is null || spinTime >= TurnSeconds * Turns)
        {
            return;
        }

        spinTime = MathF.Min(spinTime + dt, TurnSeconds * Turns);
        float turn = spinTime >= TurnSeconds * Turns ? 1 : spinTime % TurnSeconds / TurnSeconds;
        shitou.LocalRotation = -360 * turn;
    }

    private Transform FindBody()
    {
        foreach (SceneObject child in SceneObject.Children)
        {
            if (child.Name == BodyName)
            {
                return child.Transform;
            }
        }

        return Transform;
    }
}
