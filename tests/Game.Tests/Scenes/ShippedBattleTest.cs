using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Scenes;

/// <summary>
/// A test of the real battle scene as the game builds it: its own settings folder with the battle
/// tutorial skipped, the game's layers and level ratings, and the battle scene registered.
/// </summary>
public abstract class ShippedBattleTest : WidgetTest
{
    private readonly string settingsFolder = Path.Combine(Path.GetTempPath(), "xiuxian-battle-settings-" + Guid.NewGuid().ToString("N"));

    protected ShippedBattleTest()
    {
        StoredSettings.Shared = StoredSettings.Open(settingsFolder);
        StoredSettings.Shared.SetInt(JC.SkippedFlag, 1);
        GameLayers.Define();
        GameRules.BuildLevelRatings();
        SceneManager.Register(SceneNames.Battle, BattleScene.Build);
    }

    protected static BattleController Controller => BattleController.instance!;

    protected override void Dispose(bool disposing)
    {
        StoredSettings.Shared = null;
        if (Directory.Exists(settingsFolder))
        {
            Directory.Delete(settingsFolder, recursive: true);
        }

        base.Dispose(disposing);
    }
}
