using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowPK] A card skill's sweeping wave: before it is sent it gathers the enemies it touches, and at the
/// launch it hits them all at once; in flight it hits every enemy it enters, each entry anew, and
/// pushes the victim back, the hero less than other units. A victim's card can turn it aside.
/// </summary>
public class SweepingWave : Throw
{
    /// <summary>Hostile units touching the wave before it is sent.</summary>
    public readonly List<BattleUnit> touching = [];

    // The units gathered at the launch, copied so a blow that ends a contact cannot shift the list.
    private readonly List<BattleUnit> gathered = [];

    /// <summary>Sends the wave straight over the distance (a negative speed flies against the owner's facing), turned as asked, and sweeps the gathered units.</summary>
    public void LaunchSweep(BattleUnit thrower, float distance, float speed, bool faceLeft)
    {
        LaunchStraight(thrower, distance, speed);
        SetFaceLeft(faceLeft);
        gathered.Clear();
        gathered.AddRange(touching);
        touching.Clear();
        foreach (BattleUnit unit in gathered)
        {
            SweepUnit(unit);
        }

        gathered.Clear();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HostileIn(other) is not { } unit)
        {
            return;
        }

        if (dieAtEnd)
        {
            SweepUnit(unit);
        }
        else
        {
            touching.Add(unit);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!dieAtEnd && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit)
        {
            touching.Remove(unit);
        }
    }

    public void SweepUnit(BattleUnit victim)
    {
        if (victim.DeflectThrow(this))
        {
            return;
        }

        Blow(victim, damage, lingGenCode | StateFlags.Magic);
        bool hero = victim.record?.kind == UnitKind.Hero;
        victim.GetFSM()?.ApplyHitBack(owner, hero ? 30 : 50, hero ? 15 : 20, 0);
    }

    protected override void Reset()
    {
        base.Reset();
        touching.Clear();
    }
}
