using System.Collections;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [mpWYS] The siege at the top level: whatever level the entry panel chose, the map fights at the last one;
/// four bosses drawn from the mode pool and twenty beasts stand on it from the start, and one more
/// beast joins every 1.8 seconds while the unit cap leaves room. It keeps the plain map's entrance
/// and has no timer or win of its own; the loot rules and the hero's death end it.
/// </summary>
public class SiegeMap : BattleMap
{
    public const int Bosses = 4;
    public const int OpeningEnemies = 20;

    /// <summary>Battle seconds before the stream starts, and real seconds between its beasts.</summary>
    public const float StreamDelay = 2, StreamSeconds = 1.8f;

    /// <summary>The siege never rises: its level is already the last.</summary>
    public SiegeMap()
    {
        mapType = 1;
        isRandomStart = true;
    }

    protected override void Wake()
    {
        base.Wake();
        MapLevel = TopLevel;
    }

    public override void SetUpStart()
    {
        MapLevel = TopLevel;
        PlaceHeroAtStart();
        for (int i = 0; i < Bosses; i++)
        {
            if (SpawnEnemy(Draw(MapTable.SiegeBosses), true) is { } boss)
            {
                AttachUnitUI(boss, true, 1, null);
            }
        }

        for (int i = 0; i < OpeningEnemies; i++)
        {
            SpawnEnemy(Draw(MapTable.SiegeBeasts), false);
        }
    }

    public override IEnumerator MapRoutine()
    {
        yield return new WaitSeconds(StreamDelay);
        var step = new WaitSeconds(GameRules.gameSpeed * StreamSeconds);
        while (true)
        {
            yield return step;
            SpawnEnemy(Draw(MapTable.SiegeBeasts), false);
        }
    }

    private static string Draw(string[] pool) => pool[GameRandom.Range(0, pool.Length)];
}
