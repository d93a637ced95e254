using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [WeaponCSB] A treasure that never strikes: it keeps its slowing area open while its unit is free to act and
/// closes it while the unit is held back, stunned, dead or on guard, giving every slowed unit its
/// speed back.
/// </summary>
public class SlowingTreasure : Weapon
{
    /// <summary>The area object carrying the <see cref="SlowingArea"/>.</summary>
    public SceneObject? skillEnity;
    public SlowingArea? area;

    public override void Step(float dt)
    {
        if (skillEnity is null)
        {
            return;
        }

        bool open = mUnit is { isIgnore: false } unit && !unit.IsDead() && unit.GetFSM() is { } fsm && fsm.CanAct()
            && unit.humanAI is not { aiType: AIType.Guard };
        if (open == skillEnity.ActiveSelf)
        {
            return;
        }

        if (!open)
        {
            area?.LeaveAll();
        }

        skillEnity.SetActive(open);
    }

    public override void OnRangeEnter(Collider2D other)
    {
    }

    public override void OnRangeExit(Collider2D other)
    {
    }
}
