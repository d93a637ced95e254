using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The plain map's level climb: the hero arrives through a portal, enemies of the map's kinds stream
/// in while budget is left, and when fewer than a third of a step's budget remain a countdown raises
/// the map's level by two, up to four times, with new bosses after every second rise.
/// </summary>
public partial class BattleMap
{
    /// <summary>The highest map level.</summary>
    public const int TopLevel = 399;

    public const int LevelRises = 4;

    /// <summary>Boss i of a wave guards for 20 + 10 i seconds.</summary>
    public const float BossGuardSeconds = 20, BossGuardStep = 10;
    public const float LevelRiseSeconds = 20;

    /// <summary>Countdown, in real seconds, before the level rises.</summary>
    public float levelUpTimer = LevelRiseSeconds;

    // The countdown second the message line shows, or -1 when it shows none.
    private int shownRiseSecond = -1;

    /// <summary>Level rises so far.</summary>
    public int levelUpCount;

    /// <summary>Boss kills before boss drops become certain, worked out at the climb's start for the loot rules.</summary>
    public int bossDropBudget;

    /// <summary>The realm tier of the map's level.</summary>
    public int Tier => MapLevel / GameRules.realmStepNames.Length;

    private void WakeClimb()
    {
        info ??= SaveRoot.Instance.GetMapRecord(SceneObject.Name);
        MapLevel = Math.Clamp(GameRules.pendingMapLevel, 0, TopLevel);
        boCount = _normalCount;
        tierThresholds = info.enemyUnits is { Length: 3 } ? GameRules.realmThresholdsWide : GameRules.realmThresholds;
        maxBxDis = 99999;
        StartEntrance();
    }

    private void SetUpClimbStart()
    {
        PlaceHeroAtStart();
        bossDropBudget = BossDropBudget(Tier, tierThresholds);
        LootDrops.GetInstance().bossesLeft = bossDropBudget;
    }

    /// <summary>The hero, the portal and the arrival stand over the start point (a random spawn point on a random-start map).</summary>
    protected void PlaceHeroAtStart()
    {
        if (dropPointsTr is { ChildCount: > 0 } points)
        {
            SceneObject start = points.GetChild(isRandomStart ? GameRandom.Range(0, points.ChildCount) : 0);
            Vector3 at = start.Transform.Position + new Vector3(0, 8, 0);
            if (Hero is { } hero)
            {
                hero.Transform.Position = at;
            }

            // The portal opens, and the hero arrives, where the hero stands.
            BattleController? controller = BattleController.instance;
            controller?.startUnit?.Transform.Position = at;
            controller?.startEffect?.Transform.Position = at;
        }

        dropArea?.FitDropArea();
    }

    /// <summary>3 boss kills, 6 from the second threshold tier, 9 from the fourth of a four-entry table.</summary>
    public static int BossDropBudget(int tier, int[] thresholds) =>
        thresholds.Length >= 4 && tier >= thresholds[3] ? 9 : tier >= thresholds[1] ? 6 : 3;

    /// <summary>How many bosses a wave brings at the tier: 1, 2 from the second threshold, 3 from the fourth of a four-entry table.</summary>
    public static int BossCount(int tier, int[] thresholds) =>
        thresholds.Length > 2 && tier >= thresholds[3] ? 3 : tier < thresholds[1] ? 1 : 2;

    /// <summary>
    /// The enemy kind of the next spawn at the level: the next stronger kind fades in over the levels
    /// from 3 below to 9 above a threshold tier's first level.
    /// </summary>
    public static int PickEnemyKind(int level, int[] thresholds)
    {
        int tier = level / GameRules.realmStepNames.Length;
        if (thresholds.Length > 2 && tier >= thresholds[2])
        {
            return GameRandom.Range(0, 3);
        }

        if (thresholds.Length < 3 || tier < thresholds[1])
        {
            if (tier < thresholds[0])
            {
                return 0;
            }

            int d = GameRandom.Range(thresholds[0] * 10 - 3, thresholds[0] * 10 + 10);
            return level > d ? GameRandom.Range(0, 2) : 0;
        }

        int c = GameRandom.Range(thresholds[1] * 10 - 3, thresholds[1] * 10 + 10);
        return level > c ? GameRandom.Range(0, 3) : GameRandom.Range(0, 2);
    }

    private void StartEntrance()
    {
        BattleController? controller = BattleController.instance;
        controller?.canControl = false;
        if (controller?.startUnit is { } portal)
        {
            portal.Transform.LocalScale = Vector3.Zero;
            portal.Transform.ScaleTo(0.7f, 4).OnComplete(() =>
            {
                portal.Destroy();
                Arrive();
            });
        }
        else
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        unitTr?.SetActive(true);
        BattleUnit? hero = Hero;
        hero?.invincibleTime = 99999;
        if (BattleController.instance?.startEffect is { } effect)
        {
            effect.Transform.ScaleTo(0, 1).OnComplete(() =>
            {
                effect.Destroy();
                TakeControl();
            });
        }
        else
        {
            TakeControl();
        }
    }

    private void TakeControl()
    {
        if (IsDestroyed)
        {
            return;
        }

        Hero?.invincibleTime = 0;
        BattleController.instance?.canControl = true;
        StartRoutine(MapRoutine());
    }

    private IEnumerator EnemyStream()
    {
        yield return new WaitSeconds(2);
        if (info?.enemyUnits is { Length: > 0 })
        {
            SpawnBosses();
        }

        var step = new WaitSeconds(GameRules.gameSpeed * 0.5f);
        while (true)
        {
            yield return step;
            StreamStep();
        }
    }

    /// <summary>One step of the stream: a new enemy while the unit cap, the map kind and the budget allow.</summary>
    public void StreamStep()
    {
        // A map without enemy kinds streams nothing rather than failing on its first spawn.
        if (unitTr is null || unitTr.ChildCount >= UnitCap || mapType != 0 || boCount <= 0 || info?.enemyUnits is not { Length: > 0 } kinds)
        {
            return;
        }

        int kind = Math.Min(PickEnemyKind(MapLevel, tierThresholds), kinds.Length - 1);
        SpawnEnemy(kinds[kind], false);
        boCount--;
    }

    /// <summary>The bosses of the level's tier: at their boss points before the first level rise, at random spawn points after.</summary>
    public void SpawnBosses()
    {
        int count = BossCount(Tier, tierThresholds);
        for (int i = 0; i < count; i++)
        {
            SpawnBoss(i);
        }
    }

    private void SpawnBoss(int i)
    {
        if (info?.bossUnits is not { } bosses || i >= bosses.Length || SpawnEnemy(bosses[i], true) is not { } boss)
        {
            return;
        }

        AttachUnitUI(boss, true, 1, null);
        if (levelUpCount == 0 && i < bossDropPoss.Count)
        {
            boss.Transform.Position = bossDropPoss[i].Transform.Position;
        }
        else if (dropPointsTr is { ChildCount: > 0 } points)
        {
            boss.Transform.Position = points.GetChild(GameRandom.Range(0, points.ChildCount)).Transform.Position;
        }

        // A boss keeps its ground a while, longer the later it comes, unless something reaches it first.
        boss.humanAI?.SetGuard(BossGuardSeconds + (BossGuardStep * i));
        BattleController.instance?.OnBossAppeared(boss.Transform.Position);
    }

    /// <summary>The level-rise countdown of the climb; it runs only on a level-climb map.</summary>
    protected void ClimbFrame()
    {
        if (mapType != 0)
        {
            return;
        }

        BattleController? controller = BattleController.instance;
        if (boCount < _normalCount / 3 && levelUpCount < LevelRises)
        {
            levelUpTimer -= Time.deltaTime / GameRules.gameSpeed;
            ShowLevelRise(controller, (int)MathF.Max(0, levelUpTimer));
            if (levelUpTimer < 0)
            {
                RiseLevel();
            }
        }
        else
        {
            controller?.textMsg = "";
            levelUpTimer = LevelRiseSeconds;
            shownRiseSecond = -1;
        }
    }

    // The countdown's line is built only when its shown second changes, not every frame.
    private void ShowLevelRise(BattleController? controller, int second)
    {
        if (second == shownRiseSecond && controller?.textMsg.Length > 0)
        {
            return;
        }

        shownRiseSecond = second;
        controller?.textMsg = string.Format(Localization.GetText("battle.map.levelRise"), second, GameRules.LevelTitle(Math.Min(MapLevel + 2, TopLevel)));
    }

    private void RiseLevel()
    {
        boCount = _normalCount;

        // The level never passes the top of the level table.
        MapLevel = Math.Min(MapLevel + 2, TopLevel);
        info?.RaiseCleared(Math.Max(0, MapLevel - 10));
        levelUpCount++;
        boCount++;
        if (levelUpCount % 2 == 0)
        {
            SpawnBosses();
        }
    }
}
