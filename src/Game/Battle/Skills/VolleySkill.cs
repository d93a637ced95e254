using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Boss skill: at a target at middle range (more than 20 and less than 40 across, less than 20 up or
/// down) the boss hurls sixteen shots, one every tenth of a second, each worth 0.3 of its attack.
/// The volley goes on after the cast ends and stops when the target is gone.
/// </summary>
public class VolleySkill : ActiveSkill
{
    /// <summary>The shot's place in the registry's throw list.</summary>
    public const int ShotTemplate = 14;

    public const int Shots = 16;

    /// <summary>Shots still to fire in the current volley.</summary>
    public int shotsLeft;

    public VolleySkill()
    {
        name = "齐射";
        needsEnergy = false;
        cooldown = 9;
    }

    public override bool Cast(BattleUnit? target)
    {
        TakeTarget(target);
        if (target is null || caster is null || !InWindow(target.Transform.Position.X - caster.Transform.Position.X, target.Transform.Position.Y - caster.Transform.Position.Y))
        {
            return false;
        }

        shotsLeft = Shots;
        caster.PlayAction(ActionType.Spell2, true);
        return true;
    }

    /// <summary>The middle range of a volley: 20 &lt; |dx| &lt; 40 and |dy| &lt; 20.</summary>
    public static bool InWindow(float dx, float dy) => MathF.Abs(dx) > 20 && MathF.Abs(dx) < 40 && MathF.Abs(dy) < 20;

    public override void OnSpellStart()
    {
        if (BattleController.instance?.RunRoutine(FireVolley()) is null)
        {
            caster?.StartRoutine(FireVolley());
        }
    }

    /// <summary>One shot every tenth of a second while shots are left, the target stands and the thrower is still in the scene.</summary>
    public IEnumerator FireVolley()
    {
        while (shotsLeft >= 1 && StillThere(castTarget))
        {
            yield return new WaitSeconds(0.1f);
            if (!StillThere(castTarget) || !caster.Alive() || PrefabsLib.instance is not { } lib || lib.throws.Count <= ShotTemplate)
            {
                yield break;
            }

            if (Throw.Spawn(lib.throws[ShotTemplate], caster.Transform.Position) is { } shot)
            {
                shot.damage = (int)(0.3f * caster.GetAtk());
                shot.LaunchAt(owner ?? caster, null, castTarget!, true, true);
            }

            shotsLeft--;
        }
    }
}
