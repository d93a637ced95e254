using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Scenes;
using static System.FormattableString;

namespace Xiuxian.Bench;

/// <summary>
/// The battle the shipped scene builds for the first stage, headless, once its section is deployed:
/// the stage map with its drop area, day and night, the foes' pointer and the elites' bars, beside
/// the plain road battle's rows.
/// </summary>
public static class StageBattleRow
{
    /// <summary>Real seconds from loading to a deployed section: the opening and the deployment's delay.</summary>
    private const float ToDeployed = 6;

    public static void Write(TextWriter output, Action<TextWriter, string, double, double, string> row, double frameTarget, double bytesTarget)
    {
        string folder = Path.Combine(Path.GetTempPath(), "xiuxian-bench-stage-" + Guid.NewGuid().ToString("N"));
        try
        {
            var driver = FrameDriver.Fresh();
            GameSession.Reset();
            StoredSettings.Shared = StoredSettings.Open(folder);
            StoredSettings.Shared.SetInt(BattleTutorial.SkippedFlag, 1);
            EventSystem.ScreenSize = Canvas.ReferenceResolution;
            GameScenes.Register();
            UnitData hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
            hero.SetBaseMaxHp(1_000_000_000);
            hero.SetHp(1_000_000_000);
            SaveRoot.Instance.hero = hero;
            GameRules.pendingMapName = StageSelectPanel.StageMapName;
            GameRules.pendingStage = StageTable.StageAt(0, 0);
            GameRules.pendingStageLevel = 0;
            SceneManager.LoadScene(SceneNames.Battle);
            driver.RunSeconds(ToDeployed);
            int foes = BattleSideRegistry.RegistryInstance().sides[1].units.Count;
            FrameSample sample = FrameSample.Of(() => driver.Step());
            output.WriteLine(Invariant($"road, the first stage's battle as the game builds it ({foes} foes deployed, its map's pointers, bars, drop area and day and night):"));
            row(output, "simulation", sample.Milliseconds, frameTarget, "ms a frame");
            row(output, "allocated by the step", sample.Bytes, bytesTarget, "B a frame");
        }
        finally
        {
            StoredSettings.Shared = null;
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
