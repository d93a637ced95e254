using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The death of a unit: the hero is rewarded for an enemy, the unit's states and statuses end,
/// it bursts into pieces or plays its death action, and 3 seconds later its death is reported to
/// the bus, its map and its side, which removes it.
/// </summary>
public partial class BattleUnit
{
    /// <summary>The death's closing tween: 3 seconds, a token turn of the unit.</summary>
    public const float DeathSeconds = 3;

    private BattleUnit? deathAttacker;
    private Action? endDeath;
    private bool deathReported;

    /// <summary>Set while the unit's pieces fly.</summary>
    public Explodable? burst;

    /// <summary>
    /// Reports the death (on the bus and to the unit's map and mode), lowers the map's count of
    /// enemies for a hostile unit that is not a building, and leaves the battle; once per unit.
    /// </summary>
    public override void Die(BattleUnit? killer)
    {
        // A unit dies once: a second report would lower the map's counts again.
        if (deathReported)
        {
            return;
        }

        deathReported = true;
        base.Die(killer);
        _mpXLS?.OnUnitDeath(this);
        _mpGk?.OnUnitDeath(this);
        BattleMap? map = BattleController.instance?.map;
        map?.OnBattleDeath(this);

        if (map is not null && map.mapType != 1 && !OnHeroSide() && unitType != UnitKind.Build)
        {
            map.boCount--;
        }

        GetFSM()?.ClearStates();
        GetPlayer().RemoveUnit(this);
    }

    private void StartDeath(BattleUnit? attacker)
    {
        bufferHandle?.OnOwnerDeath();
        BattleController.instance?.PlaySoundAt(SoundTable.Death, Transform.Position);
        if (!OnHeroSide())
        {
            BattleController.instance?.HeroUnit()?.GrantKillReward(this);
        }

        ClearAllStates();
        SetShadowVisible(false);
        bufferHandle?.ClearElementStatuses();
        GetBodyTransform()?.LocalPosition = bodyHome;
        if (hasHurtSprite)
        {
            hurSp?.SetActive(false);
        }

        deathAttacker = attacker;
        if (sprite?.SceneObject.GetComponent<Explodable>() is { } explodable)
        {
            burst = explodable;
            Vector3 at = Transform.Position;
            explodable.Explode(BattleController.instance?.explosionForce ?? new ExplosionForce(), new Vector2(at.X, at.Y));
            SetPhysicsActive(false);
            RunDeathTween();
        }
        else if (IsHeroUnit())
        {
            BattleController.instance?.map?.OnHeroDown(this);
        }
        else
        {
            PlayAction(ActionType.Death, true);
            RunDeathTween();
        }
    }

    private void RunDeathTween()
    {
        endDeath ??= EndDeath;
        Transform.RotateTo(1, DeathSeconds).OnComplete(endDeath);
    }

    private void EndDeath()
    {
        burst?.CleanUp();
        Die(deathAttacker);
    }
}
