using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>Defines the game's physics layers and registers its scenes under their names; the start scene comes first.</summary>
public static class GameScenes
{
    public const string First = SceneNames.Start;

    /// <summary>Wires the game (see <see cref="GameComposition"/>) and registers its scenes.</summary>
    public static void Register()
    {
        GameComposition.Install();
        GameLayers.Define();
        SceneManager.Register(SceneNames.Start, StartScene.Build);
        SceneManager.Register(SceneNames.Root, RootScene.Build);
        SceneManager.Register(SceneNames.Home, HomeScene.Build);
        SceneManager.Register(SceneNames.Battle, BattleScene.Build);
        SceneManager.Register(SceneNames.TravelMap, TravelMapScene.Build);
    }

    /// <summary>Every fixed text these scenes draw, captions in both languages, for loading the font's glyphs ahead.</summary>
    public static IEnumerable<string> Texts() =>
        StartScene.Texts.Concat(RootScene.Texts).Concat(HomeScene.Texts).Concat(BattleScene.Texts).Concat(TravelMapScene.Texts)
            .Concat(CaptionTable.Entries.SelectMany(e => new[] { e.Chinese, e.English }));
}
