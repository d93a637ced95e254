using Xiuxian.Engine;
using Xiuxian.Game.Scenes;
using Xiuxian.TestScenes;

namespace Xiuxian.Desktop.Scenes;

/// <summary>
/// Registers the scenes the executable can open and names the first one. The end-to-end tests'
/// scenes join only when <see cref="TestScenesVariable"/> is 1, so no menu or flag reaches them otherwise.
/// </summary>
public static class SceneCatalog
{
    public const string TestScenesVariable = "XIUXIAN_TEST_SCENES";

    /// <summary>The scene opened when no --scene is given: the splash and title.</summary>
    public const string FirstScene = GameScenes.First;

    public static void RegisterAll(bool includeTestScenes)
    {
        SceneManager.Register(BlankScene.Name, BlankScene.Build);
        GameScenes.Register();
        if (includeTestScenes)
        {
            TestSceneCatalog.Register();
        }
    }

    public static bool TestScenesRequested() => Environment.GetEnvironmentVariable(TestScenesVariable) == "1";

    /// <summary>Texts the first frames draw, loaded into the font before the window shows them.</summary>
    public static IEnumerable<string> StartTexts() => BlankScene.Lines.Select(l => l.Text).Concat(GameScenes.Texts());
}
