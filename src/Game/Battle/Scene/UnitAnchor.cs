using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>A unit a spawner placed and the anchor it stands at.</summary>
public sealed class UnitAnchor(BattleUnit anchoredUnit, Transform anchor)
{
    public BattleUnit anchoredUnit = anchoredUnit;
    public Transform anchor = anchor;
}
