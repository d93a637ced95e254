using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Team;

/// <summary>
/// [LGLayout] The five element values and the five element defences of one unit, the hero or a team member:
/// each its own value, its battle extra and its gear's together, never below 0.
/// </summary>
public sealed class ElementSheetPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "LGLayout";

    public const string Title = "灵根属性";
    public const string Suffix = "点";
    public const string ValuesCaption = "元素之力";
    public const string DefencesCaption = "元素抗性";
    public const string BufferCaption = "说明";
    public const string BufferText = "元素之力提升对应元素伤害，元素抗性降低受到的对应元素伤害。火、雷、水、血、暗五行相生相克，宝物与丹药皆可提升。";

    public static readonly string[] valueNames = ["火灵", "雷灵", "水灵", "血灵", "暗灵"];
    public static readonly string[] defenceNames = ["火抗", "雷抗", "水抗", "血抗", "暗抗"];

    public Label[] textsT = [];
    public Label[] textsB = [];
    public Button? button;
    public SceneObject? lytBuffer;
    public UnitData? unit;

    public static ElementSheetPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(720, 500));
        RectTransform content = frame.Content;
        TeamKit.Text(content, "ValuesCaption", new RectF(20, 0, 300, 32), ValuesCaption, UiStyle.BodySize, UiStyle.Gold);
        TeamKit.Text(content, "DefencesCaption", new RectF(352, 0, 300, 32), DefencesCaption, UiStyle.BodySize, UiStyle.Gold);
        TeamKit.Inset(content, "Values", new RectF(0, 40, 320, 300));
        TeamKit.Inset(content, "Defences", new RectF(352, 40, 320, 300));
        var top = new Label[valueNames.Length];
        var bottom = new Label[defenceNames.Length];
        for (int i = 0; i < top.Length; i++)
        {
            top[i] = TeamKit.Text(content, "textT" + i, new RectF(24, 52 + i * 56, 280, 48), "", UiStyle.BodySize, UiStyle.TextMain);
            bottom[i] = TeamKit.Text(content, "textB" + i, new RectF(376, 52 + i * 56, 280, 48), "", UiStyle.BodySize, UiStyle.TextMain);
        }

        Image buffer = TeamKit.Inset(content, "lytBuffer", new RectF(0, 40, 672, 300));
        buffer.Color = UiStyle.TitleBar;
        Label explanation = TeamKit.Text(buffer.RectTransform, "Text", new RectF(24, 20, 624, 260), BufferText, UiStyle.BodySize, UiStyle.TextMain, TextAnchor.UpperLeft);
        explanation.Wrap = true;
        buffer.SceneObject.SetActive(false);

        Button show = TeamKit.FooterButton(frame, "button", BufferCaption, ButtonStyle.Secondary);
        ElementSheetPanel panel = PanelKit.Attach<ElementSheetPanel>(frame);
        (panel.textsT, panel.textsB, panel.button, panel.lytBuffer) = (top, bottom, show, buffer.SceneObject);
        show.Clicked += panel.ShowBuffer;
        return panel;
    }

    /// <summary>Opens the sheet on a unit; the explanation shown last time is put away, so the values show first.</summary>
    public void Open(UnitData u)
    {
        unit = u;
        lytBuffer?.SetActive(false);
        Open(true);
    }

    public override void Show()
    {
        base.Show();
        if (unit is not { } u)
        {
            return;
        }

        int[] values = [u.Huo(), u.Lei(), u.Shui(), u.Xue(), u.An()];
        int[] defences = [u.HuoDef(), u.LeiDef(), u.ShuiDef(), u.XueDef(), u.AnDef()];
        for (int i = 0; i < textsT.Length; i++)
        {
            textsT[i].Text = Line(valueNames[i], values[i]);
            textsB[i].Text = Line(defenceNames[i], defences[i]);
        }
    }

    public void ShowBuffer() => lytBuffer?.SetActive(true);

    private static string Line(string name, int value) =>
        Localization.Translate(name) + MemberSheetPanel.Separator + NumberText.Decimal(value) + Localization.Translate(Suffix);
}
