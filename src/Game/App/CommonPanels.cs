using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.App;

/// <summary>
/// Builds the toast and the yes/no dialog each scene has, each on its own canvas above the panels
/// (the toast above the dialog, so a message about an answer shows over the question). The scene's
/// controller makes them <see cref="Toast.instance"/> and <see cref="ConfirmDialog.instance"/>.
/// </summary>
public static class CommonPanels
{
    public const string TitleText = "提示";
    public const string TipButtonText = "确定";
    public static readonly Vector2 TipSize = new(520, 236);
    public static readonly Vector2 SelectSize = new(640, 360);

    /// <summary>A hidden toast; its one footer button closes it.</summary>
    public static Toast CreateTip()
    {
        Canvas canvas = PanelKit.Canvas("TipCanvas", UiStyle.ToastCanvasOrder);
        PanelFrame frame = PanelKit.Frame(canvas.SceneObject, "TipLayout", Localization.Translate(TitleText), TipSize);

        // The cross and the footer button would do the same; one way out reads clearer.
        frame.Close.SceneObject.Destroy();
        Button ok = PanelKit.AddButton(frame.Footer, Localization.Translate(TipButtonText), ButtonStyle.Primary);
        ok.SceneObject.Name = "btnClose";

        var tip = new Toast { btnClose = ok, window = frame.Window, text = MessageLabel(frame) };
        return frame.Root.AddComponent(tip);
    }

    /// <summary>A hidden dialog: the refusing button first, the accepting one second, the cross in its title bar.</summary>
    public static ConfirmDialog CreateSelect()
    {
        Canvas canvas = PanelKit.Canvas("SelectCanvas", UiStyle.DialogCanvasOrder);
        PanelFrame frame = PanelKit.Frame(canvas.SceneObject, "SelectLayout", Localization.Translate(TitleText), SelectSize);
        PanelKit.AddButton(frame.Footer, Localization.GetText(ConfirmDialog.RefuseLabelKey), ButtonStyle.Secondary).SceneObject.Name = "first";
        PanelKit.AddButton(frame.Footer, Localization.GetText(ConfirmDialog.AcceptLabelKey), ButtonStyle.Primary).SceneObject.Name = "second";

        ConfirmDialog select = PanelKit.Attach<ConfirmDialog>(frame);
        select.text = MessageLabel(frame);
        select.sltTr = frame.Footer;
        return select;
    }

    private static Label MessageLabel(PanelFrame frame)
    {
        Label label = PanelKit.AddLabel(frame.Content, "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        label.Wrap = true;
        return label;
    }
}
