/*
 * Builds the treasure draw's whole widget tree and hands back a panel that is wired but not yet
 * filled. Build lays the fixed parts into the frame's content and adds two hidden overlays to its
 * window, then attaches TreasureDrawPanel and stores the widgets in its fields. The panel finds
 * slots, choices and texts by list index, child index or child name, so creation order and names
 * here are part of its contract. Click handlers are bound by the panel at its first Show, except
 * the rules button's, which Build binds itself.
 */
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [LiquPanelBuilder] Lays out the treasure draw's panel: the guaranteed piece and the counter at the top, the four
/// preset slots under them, the balance and the draw button in the footer, and the attribute chooser
/// as an overlay over the whole window.
/// </summary>
public static class TreasureDrawBuilder
{
    public static string Title => Localization.GetText("scene.draw.title");
    /// <summary>
    /// A format template: Build puts TreasureDraw.DrawCost into it once, when the button is made.
    /// </summary>
    public static string DrawCaption => Localization.GetText("scene.draw.start");
    public static string TargetCaption => Localization.GetText("scene.draw.target");
    public static string RulesCaption => Localization.GetText("scene.draw.rules");
    public static string RulesText => Localization.GetText("scene.draw.rulesText");
    public static string BalanceCaption => Localization.GetText("scene.draw.balance");
    /// <summary>
    /// A template with two arguments, the slot's number counted from one and the lowest grade at
    /// which it takes effect.
    /// </summary>
    public static string SlotCaption => Localization.GetText("scene.draw.slot");

    /// <summary>Name of slot button <paramref name="slot"/> and of chooser entry <paramref name="slot"/>, for scripted runs.</summary>
    public static string SlotName(int slot) => "citiao" + slot.ToString(CultureInfo.InvariantCulture);

    public static string ChoiceName(int k) => "choice" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The info card is only stored for the panel's later use; it is not created or placed here.
    /// </summary>
    public static TreasureDrawPanel Build(SceneObject parent, GearInfoPanel info)
    {
        PanelFrame frame = PanelKit.Frame(parent, TreasureDrawPanel.ObjectName, Title, new Vector2(960, 600));
        RectTransform content = frame.Content;

        InventoryKit.Inset(content, "targetBox", new RectF(0, 0, 912, 140));
        ItemIcon icon = ItemIcon.Create(InventoryKit.Area(content, "img", new RectF(16, 16, 108, 108)), new Vector2(108, 108));
        Label counter = InventoryKit.Text(content, "textCt", new RectF(144, 24, 560, 40), "", UiStyle.BodySize, UiStyle.TextMain);
        InventoryKit.Text(content, "chances", new RectF(144, 72, 560, 48), Localization.GetText("scene.draw.chances"), UiStyle.SmallSize, UiStyle.TextMuted);
        Button target = InventoryKit.Button(content, "btnXD", new RectF(720, 24, 172, 44), TargetCaption, ButtonStyle.Secondary);
        Button rules = InventoryKit.Button(content, "btnRules", new RectF(720, 76, 172, 44), RulesCaption, ButtonStyle.Secondary);

        var slots = new List<Button>();
        for (int s = 0; s < TreasureDraw.SlotCount; s++)
        {
            // A step of 234 is a width of 210 plus a gap of 24, so a fourth slot starts at 702 and
            // ends at 912, flush with the box above.
            float x = s * 234;
            // The grade is s + 2 but at least 3: slots 0 to 3 give 3, 3, 4 and 5, the same steps
            // TreasureDrawPanel.HeaderTexts tells in the chooser.
            string caption = string.Format(CultureInfo.InvariantCulture, SlotCaption, s + 1, Math.Max(3, s + 2));
            InventoryKit.Text(content, "slotHead" + s.ToString(CultureInfo.InvariantCulture), new RectF(x, 164, 210, 28), caption, UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleCenter);
            Button slot = InventoryKit.Button(content, SlotName(s), new RectF(x, 196, 210, 96), "", ButtonStyle.Secondary);
            // The button's own caption stays empty, because the panel looks up this child by name
            // to write the chosen attribute; under another name the slot would silently stay
            // blank.
            InventoryKit.Text(slot.RectTransform, TreasureDrawPanel.SlotTextName, new RectF(0, 0, 210, 96), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
            // List position is the slot number the panel passes on a click and uses to index its
            // presets.
            slots.Add(slot);
        }

        InventoryKit.Text(content, "balanceCaption", new RectF(0, 320, 200, 40), BalanceCaption, UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        // Only a starting text: the panel's Update overwrites it with the current balance.
        Label amount = InventoryKit.Text(content, "textAmt", new RectF(200, 320, 200, 40), "0", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        Button start = InventoryKit.FooterButton(frame, "btnStart", string.Format(CultureInfo.InvariantCulture, DrawCaption, TreasureDraw.DrawCost), ButtonStyle.Premium, 260);

        Button overlay = Overlay(frame, "layoutWP");
        InventoryKit.Text(overlay.RectTransform, "rulesText", new RectF(120, 140, 720, 300), RulesText, UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter).Wrap = true;
        (Button chooser, Label top, RectTransform grid) = Chooser(frame);

        TreasureDrawPanel panel = PanelKit.Attach<TreasureDrawPanel>(frame);
        panel.citiaos = slots;
        panel.layoutCitiao = chooser;
        panel.btnStart = start;
        panel.layoutWP = overlay;
        panel.btnXD = target;
        panel.citiaoGrid = grid;
        panel.textTop = top;
        panel.textCt = counter;
        panel.textAmt = amount;
        panel.img = icon;
        panel.wpInfo = info;
        // Bound here because the panel keeps no field for the rules button; closing is bound by
        // the panel, through layoutWP.
        rules.Clicked += () => overlay.SceneObject.SetActive(true);
        return panel;
    }

    private static (Button Chooser, Label Top, RectTransform Grid) Chooser(PanelFrame frame)
    {
        Button chooser = Overlay(frame, "layoutCitiao");
        Label top = InventoryKit.Text(chooser.RectTransform, "textTop", new RectF(60, 60, 840, 40), "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleCenter);
        RectTransform grid = InventoryKit.Area(chooser.RectTransform, "citiaoGrid", new RectF(70, 120, 820, 400));
        GridLayoutGroup layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(150, 52);
        // Five columns of 150 with four gaps of 17 take 818 of the grid's 820.
        layout.Spacing = new Vector2(17, 14);
        layout.Columns = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The last attribute is included, hence the <=. Child k stands for attribute k +
        // FirstPresetAttr, and the panel relies on that when it hides or picks choices, so no
        // other child may be put into the grid.
        for (int k = 0; k <= (int)AttributeKind.an - TreasureDraw.FirstPresetAttr; k++)
        {
            Button choice = PanelKit.AddButton(grid, TreasureDrawPanel.ChoiceText(k), ButtonStyle.Secondary, new Vector2(150, 52));
            choice.SceneObject.Name = ChoiceName(k);
        }

        return (chooser, top, grid);
    }

    /// <summary>A dark layer over the whole window, hidden until shown; a tap on it is its own.</summary>
    private static Button Overlay(PanelFrame frame, string name)
    {
        Vector2 size = frame.Window.SizeDelta;
        // It hangs on the window rather than the content, so that it covers the footer too, and
        // takes the window's size as it is at this moment.
        Button overlay = InventoryKit.Button(frame.Window, name, new RectF(0, 0, size.X, size.Y), "", ButtonStyle.Close);
        overlay.GetComponent<Image>()!.Color = new Color(0.05f, 0.07f, 0.12f, 0.97f);
        overlay.SceneObject.SetActive(false);
        return overlay;
    }
}
