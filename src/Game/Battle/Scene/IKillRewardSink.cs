using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// What a kill reward reaches outside the battle: the settlement's spirit stones, the world hub's
/// cultivation, the home screen's idle log, the breakthrough prompt and the loot rolls. The shell
/// implements it; without one a kill grants only what the hero's record holds.
/// </summary>
public interface IKillRewardSink
{
    /// <summary>Adds to the spirit stones the settlement will grant.</summary>
    void AddLingshi(int amount);

    /// <summary>Adds to the spirit treasures the settlement will grant; a sink without them drops it.</summary>
    void AddLingbao(int amount)
    {
    }

    /// <summary>The saved hero gains experience through the world hub; returns the levels gained.</summary>
    int GainCultivation(int exp);

    void AddIdleLog(string line);

    /// <summary>Tells the player the hero's experience is full and a breakthrough waits.</summary>
    void AskBreakthrough();

    void RollDrops(UnitData victim, DropRoll roll);
}
