using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>A resource object on the map that is gone once a unit runs into it.</summary>
public class ResourcePickup : SceneScript
{
    public ResourceKind type;
    public float value;

    // The engine has 2D contacts only: a unit's body or hit box meeting this object counts.
    protected override void OnCollisionEnter(Collider2D other) => TakeBy(other);

    protected override void OnTriggerEnter(Collider2D other) => TakeBy(other);

    private void TakeBy(Collider2D other)
    {
        if (other.GetComponentInParent<BattleUnit>() is not null)
        {
            SceneObject.Destroy();
        }
    }
}
