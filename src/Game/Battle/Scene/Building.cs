using System.Numerics;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [Build] A building that stands on the map: its death is announced once on the message bus and then it
/// removes itself. Grass, taverns and trees are its kinds.
/// </summary>
public class Building : BaseEntity
{
    /// <summary>Carried for the map's own use; nothing reads it here.</summary>
    public Vector3 tmpPos;

    private bool dead;

    /// <summary>True once the building has died; a second death does nothing.</summary>
    public bool IsDead => dead;

    public override void Die(BattleUnit? killer)
    {
        if (dead)
        {
            return;
        }

        dead = true;
        base.Die(killer);
        DestroySelf();
    }
}
