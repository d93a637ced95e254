using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>A skill effect that runs a chain from unit to unit, started at its first victim.</summary>
public interface IChainEffect
{
    void StartChain(BattleUnit from);
}
