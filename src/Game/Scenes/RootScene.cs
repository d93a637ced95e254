using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Title;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The root scene: the drifting title background with three pulsing loading marks while the player
/// logs in, its own toast and dialog, and the loader that runs start-up and swaps the scenes above it.
/// </summary>
public static class RootScene
{
    public static string LoadingText => Localization.GetText("scene.root.loadingText");

    public static IEnumerable<string> Texts => [LoadingText];

    public static void Build(Scene scene)
    {
        Toast tip = CommonPanels.CreateTip();
        ConfirmDialog select = CommonPanels.CreateSelect();

        Canvas canvas = PanelKit.Canvas("RootCanvas", -10);
        SceneObject root = canvas.SceneObject;
        PanelKit.NightBackground(root);
        root.AddComponent(new PlainTitleBackdrop { objs = SceneKit.TitleRidges(root) });

        SceneKit.Text(root, LoadingText, new RectF(0, 320, Canvas.ReferenceWidth, 40), UiStyle.BodySize, UiStyle.TextMain);
        List<Transform> marks = [];
        for (int i = 0; i < 3; i++)
        {
            marks.Add(SceneKit.Box(root, "Mark", new RectF(598 + (i * 32), 376, 20, 20), UiStyle.Jade, 10).Transform);
        }

        var holder = new SceneObject("SceneLoader");
        holder.AddComponent(new SceneLoader { tipLayout = tip, sltLayout = select, trs = marks, backdrop = root });

        // Captions the builder wrote from the tables follow the language whenever they are next shown.
        LocalizedLabel.FollowTexts(scene);
    }
}
