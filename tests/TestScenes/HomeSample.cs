using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Scenes;

namespace Xiuxian.TestScenes;

/// <summary>The real home screen over a long-playing player's save: every treasure slot open and a bag full of gear to wear.</summary>
public static class HomeSample
{
    public const string Scene = "test:home.full";

    public static void Register() => SceneManager.Register(Scene, Build);

    private static void Build(Scene scene)
    {
        FullBag.Fill(SaveRoot.Instance);
        HomeScene.Build(scene);
    }
}
