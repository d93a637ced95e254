using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.World;

namespace Xiuxian.Bench;

/// <summary>
/// The timed-rounds battle as the shipped scene builds it, headless, with a sturdy hero, three
/// companions, the east stronghold held and both heal sites and an element site built, run until its
/// rounds are under way.
/// </summary>
public static class RoundsBattle
{
    /// <summary>Real seconds from loading to the running rounds: the entrance and the opening's wait.</summary>
    private const float ToRounds = 9;

    /// <summary>Loads the battle on a fresh session whose settings live in the folder, and runs it to its rounds.</summary>
    public static TimedRoundsMap Open(FrameDriver driver, string folder)
    {
        GameSession.Reset();
        StoredSettings.Shared = StoredSettings.Open(folder);
        StoredSettings.Shared.SetInt(BattleTutorial.SkippedFlag, 1);
        StoredSettings.Shared.SetInt(BattleTutorial.StepTwoFlag, 1);
        EventSystem.ScreenSize = Canvas.ReferenceResolution;
        GameScenes.Register();
        SaveRoot root = SaveRoot.Instance;
        UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        hero.SetBaseMaxHp(1_000_000_000);
        hero.SetHp(1_000_000_000);
        root.hero = hero;
        root.openingShown = 1;
        TeamRecord team = root.team;
        team.heroEntries = ["0_1_0_9", "1_1_0_9", "2_1_0_9"];
        team.RebuildHeroes();
        team.strongholdSides = ["east_1"];
        team.builtItems = ["spring1_2_0", "spring2_2_0", "array1_1_1"];
        GameRules.pendingMapName = MapTable.RoundsMap;
        GameRules.pendingMapLevel = 0;
        GameRules.pendingStage = null;
        SceneManager.LoadScene(SceneNames.Battle);
        driver.RunSeconds(ToRounds);
        return (TimedRoundsMap)BattleController.instance!.map!;
    }
}
