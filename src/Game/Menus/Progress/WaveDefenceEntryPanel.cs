using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [WXSLayout] The wave-defence mode's entry: its best score beside the attempts, one entry token when no
/// attempt is left. No map of that mode is built yet, so nothing in the game opens this panel.
/// </summary>
public sealed class WaveDefenceEntryPanel : ModeEntryPanel
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "WXSLayout";

    public const int EntryTokens = 1;

    public Label? textJS;

    private int shownScore = -1;

    public override int TokenCost => EntryTokens;

    public static WaveDefenceEntryPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("roundsEntry.title"), new Vector2(560, 320));
        WaveDefenceEntryPanel panel = PanelKit.Attach<WaveDefenceEntryPanel>(frame);
        panel.textJS = InventoryKit.Text(frame.Content, "textJS", new RectF(0, 16, 512, 44), "", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);
        panel.textAct = InventoryKit.Text(frame.Content, "textAct", new RectF(0, 72, 512, 32), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        panel.btnEnter = InventoryKit.FooterButton(frame, "btnEnter", Localization.GetText("roundsEntry.enter"), ButtonStyle.Premium, 200);
        panel.btnEnter.Clicked += panel.OnEnterClick;
        return panel;
    }

    protected override void Update()
    {
        base.Update();
        if (team.defenceScore != shownScore && textJS is not null)
        {
            shownScore = team.defenceScore;
            textJS.Text = string.Format(CultureInfo.InvariantCulture, Localization.GetText("roundsEntry.score"), shownScore);
        }
    }
}
