using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Text;

namespace Xiuxian.TestScenes;

/// <summary>
/// The game's panel look on one screen: a framed item panel over the night background, a yes/no
/// dialog over the panel and a toast over the dialog, as a purchase that falls short would show them.
/// </summary>
public static class PanelSample
{
    public static readonly Vector2 PanelSize = new(880, 540);
    /// <summary>Frames from the scene's start to the toast.</summary>
    public const int ToastFrame = 30;

    private static readonly (string Glyph, string Name, int Quality)[] items =
    [
        ("剑", "青锋飞剑", 1),
        ("扇", "芭蕉扇", 2),
        ("盾", "玄龟盾", 3),
        ("丹", "筑基丹", 4),
        ("珠", "灵珠", 5),
    ];

    public static void Build(Scene scene)
    {
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);

        Canvas panels = PanelKit.Canvas("Panels");
        PanelFrame frame = PanelKit.Frame(panels.SceneObject, "BagLayout", Localization.GetText("ui.bag"), PanelSize);
        AddItems(frame.Content);
        PanelKit.AddButton(frame.Footer, Localization.GetText("ui.decompose"), ButtonStyle.Secondary);
        PanelKit.AddButton(frame.Footer, Localization.GetText("ui.equip"), ButtonStyle.Primary);
        PanelBase bag = PanelKit.Attach<PanelBase>(frame);

        ConfirmDialog.instance = CommonPanels.CreateSelect();
        Toast.instance = CommonPanels.CreateTip();

        bag.Open(false);
        ConfirmDialog.instance.Confirm("确定花费 <color=#c9a45c>120 灵石</color> 购买玄龟盾吗？", null);

        // The answer's toast comes a moment later, so a shot before it shows the question.
        new SceneObject("ToastLater").AddComponent(new AfterFrames
        {
            Frames = ToastFrame,
            Then = () => Toast.ShowTip("灵石不足，还差 <color=#e5534b>20</color> 灵石。"),
        });
    }

    private static void AddItems(RectTransform content)
    {
        RectTransform row = RectTransform.Create("Items", content.SceneObject);
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1, 0);
        row.Pivot = new Vector2(0.5f, 0);
        row.SizeDelta = new Vector2(0, 150);
        HorizontalLayoutGroup layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Spacing = 36;

        foreach ((string glyph, string name, int quality) in items)
        {
            RectTransform cell = RectTransform.Create("Cell", row.SceneObject).Place(Vector2.Zero, new Vector2(112, 150));
            Image slot = PanelKit.QualityFrame(cell, quality, new Vector2(96, 96));
            slot.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(96, 96));
            PanelKit.AddLabel(slot.RectTransform, glyph, 44, UiStyle.Quality(quality), TextAnchor.MiddleCenter);
            Label caption = PanelKit.AddLabel(cell, name, UiStyle.SmallSize, UiStyle.Quality(quality), TextAnchor.LowerCenter);
            caption.Wrap = false;
        }

        Label description = PanelKit.AddLabel(content, "玄龟盾：以千年玄龟之甲炼成，举盾时防御大增。", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.LowerLeft);
        description.RectTransform.Stretch(new Padding(8, 8, 170, 8));
    }
}
