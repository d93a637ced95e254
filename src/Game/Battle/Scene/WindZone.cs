using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>[BfSCB] A wind zone: units of the hero's side inside it are pushed sideways, 10 units a second, unless invincible.</summary>
public class WindZone : TimedZone
{
    public const float PushSpeed = 10;

    /// <summary>Pushes to the left when set, else to the right.</summary>
    public bool left;

    /// <summary>Units of the hero's side inside the zone.</summary>
    public readonly List<BattleUnit> unitsInside = [];

    protected override void OnUnitEnter(BattleUnit unit)
    {
        if (unit.OnHeroSide())
        {
            unitsInside.Add(unit);
        }
    }

    protected override void OnUnitExit(BattleUnit unit)
    {
        if (unit.OnHeroSide())
        {
            unitsInside.Remove(unit);
        }
    }

    protected override void Expire() => unitsInside.Clear();

    protected override void Update()
    {
        ZoneFrame();
        float push = PushSpeed * Time.deltaTime * (left ? -1 : 1);
        for (int i = 0; i < unitsInside.Count; i++)
        {
            BattleUnit unit = unitsInside[i];
            if (unit.Alive() && unit.invincibleTime <= 0)
            {
                unit.Transform.Position += new Vector3(push, 0, 0);
            }
        }
    }
}
