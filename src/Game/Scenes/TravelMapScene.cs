using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>The travel map's frame, loaded over the home scene, until the map itself joins it.</summary>
public static class TravelMapScene
{
    public static string Caption => Localization.GetText("scene.travelmap.caption");

    public static IEnumerable<string> Texts => [Caption];

    public static void Build(Scene scene)
    {
        Canvas canvas = PanelKit.Canvas("TravelMapCanvas", 20);
        SceneKit.Text(canvas.SceneObject, Caption, new RectF(0, 140, Canvas.ReferenceWidth, 60), 40, UiStyle.Gold);

        // Captions the builder wrote from the tables follow the language whenever they are next shown.
        LocalizedLabel.FollowTexts(scene);
    }
}
