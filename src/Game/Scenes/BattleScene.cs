using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>The battle scene's frame until the battle itself joins it: a backdrop and the way home.</summary>
public static class BattleScene
{
    public static string Caption => Localization.GetText("scene.battle.caption");
    public static string HomeCaption => Localization.GetText("scene.battle.homeCaption");

    public static IEnumerable<string> Texts => [Caption, HomeCaption];

    public static void Build(Scene scene)
    {
        Canvas canvas = PanelKit.Canvas("BattleCanvas", 0);
        PanelKit.NightBackground(canvas.SceneObject);
        canvas.SceneObject.AddComponent(new SceneMusic { track = MusicTracks.Battle });
        SceneKit.Text(canvas.SceneObject, Caption, new RectF(0, 300, Canvas.ReferenceWidth, 80), 64, UiStyle.Gold);
        Button home = SceneKit.Button(canvas.SceneObject, HomeCaption, new RectF(556, 600, 168, 52), ButtonStyle.Primary);
        home.Clicked += () => SceneLoader.instance?.GoHome();
    }
}
