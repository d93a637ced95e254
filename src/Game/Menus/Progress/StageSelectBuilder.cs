/*
 * Creates the widgets of the stage select and stores references to them in the StageSelectPanel,
 * which supplies the behaviour. Build runs once per panel and before the panel's Setup, which
 * walks the button list filled here and gives each button its stage, text and click. Enemy entries
 * are made later, whenever the panel lists a stage's enemies. Child object names tie the two sides
 * together, because the panel and ShowEnemy find some widgets by name.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [ZXPanelBuilder] Lays out the stage select: the window of stage buttons as a grid, the chest row under it with
/// each chest's reward and the stage that opens it, and the enemy list as an overlay.
/// </summary>
public static class StageSelectBuilder
{
    /// <summary>
    /// Five columns fill the grid exactly: 5 * 168 + 4 * 14 = 896 wide, and the fifteen buttons
    /// make three rows, 3 * 72 + 2 * 16 = 248 high.
    /// </summary>
    private const int Columns = 5;
    private static readonly Vector2 stageSize = new(168, 72);

    /// <summary>The size of an enemy entry.</summary>
    public static readonly Vector2 EnemySize = new(132, 132);

    public static void Build(PanelFrame frame, StageSelectPanel panel)
    {
        RectTransform content = frame.Content;
        RectTransform grid = InventoryKit.Area(content, "contentTr", new RectF(0, 0, 896, 248));
        for (int i = 0; i < StageSelectPanel.WindowSize; i++)
        {
            float x = (i % Columns) * (stageSize.X + 14);
            // Integer division gives the row: button 7 sits in column 2 of row 1, at x = 364, y =
            // 88.
            float y = (i / Columns) * (stageSize.Y + 16);
            // List order matters: Setup binds the button at position i to the window's first stage
            // plus i.
            panel.stageButtons.Add(StageButton(grid, new RectF(x, y, stageSize.X, stageSize.Y)));
        }

        panel.contentTr = grid;
        InventoryKit.Text(content, "chestHead", new RectF(0, 262, 896, 28), Localization.GetText("stage.chest"), UiStyle.SmallSize, UiStyle.TextMuted);
        RectTransform row = InventoryKit.Area(content, "trJL", new RectF(0, 294, 896, 140));
        for (int c = 0; c < StageSelectPanel.ChestCount; c++)
        {
            // A chest's position in this list is its number, which RefreshChests uses for its
            // threshold and claim.
            panel.chests.Add(Chest(row, panel, c));
        }

        // Comes last so that the overlay lies over the grid and the chest row.
        BuildEnemyPanel(content, panel);
    }

    /// <summary>One entry of the enemy list: the unit's name, its glyph and a mark when it is a boss.</summary>
    public static Button EnemyEntry(RectTransform parent, UnitData unit)
    {
        Button entry = EnemyFace(parent);
        ShowEnemy(entry, unit);
        return entry;
    }

    /// <summary>An empty entry of the enemy list, for <see cref="ShowEnemy"/> to fill.</summary>
    public static Button EnemyFace(RectTransform parent)
    {
        Button entry = PanelKit.AddButton(parent, "", ButtonStyle.Secondary, EnemySize);
        entry.SceneObject.Name = "unitItem";
        InventoryKit.Text(entry.RectTransform, "img", new RectF(0, 10, 132, 64), "", 44, UiStyle.TextMain, TextAnchor.MiddleCenter);
        InventoryKit.Text(entry.RectTransform, "textName", new RectF(4, 80, 124, 40), "", UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        // The boss mark starts hidden; ShowEnemy switches it on or off for each unit.
        InventoryKit.Text(entry.RectTransform, "boss", new RectF(88, 4, 40, 24), "王", UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleCenter).SceneObject.SetActive(false);
        return entry;
    }

    /// <summary>Fills an enemy entry with <paramref name="unit"/>.</summary>
    public static void ShowEnemy(Button entry, UnitData unit)
    {
        // Only null falls through to the next name; an empty displayName is kept and gives the "?"
        // glyph below.
        string name = unit.displayName ?? unit.unitName ?? "";
        Label glyph = Part(entry, "img");
        glyph.Text = name.Length > 0 ? name[..1] : "?";
        glyph.Color = unit.kind == UnitKind.Boss ? UiStyle.TextWarning : UiStyle.TextMain;
        Part(entry, "textName").Text = name;
        Part(entry, "boss").SceneObject.SetActive(unit.kind == UnitKind.Boss);
    }

    /// <summary>
    /// The entry must come from EnemyFace, since a missing child name ends in a null reference.
    /// Inactive labels are included because the boss mark may be off.
    /// </summary>
    private static Label Part(Button entry, string name) => entry.SceneObject.FindChild(name)!.GetComponentInChildren<Label>(includeInactive: true)!;

    private static Button StageButton(RectTransform grid, RectF rect)
    {
        Button button = InventoryKit.Button(grid, StageSelectPanel.StageButtonPrefix, rect, "", ButtonStyle.Primary);
        // Done before the treasure icon, which carries its own caption, is added beneath the
        // button.
        button.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = UiStyle.TitleSize;

        // The treasure icon: a stage that still hides a treasure shows its enemies from here.
        Button icon = InventoryKit.Button(button.RectTransform, StageSelectPanel.TreasureIconName, new RectF(rect.width - 48, 0, 48, 48), "宝", ButtonStyle.Premium);
        // Stays hidden until BindStage finds a pending treasure for a reached stage.
        icon.SceneObject.SetActive(false);
        return button;
    }

    private static Button Chest(RectTransform row, StageSelectPanel panel, int c)
    {
        float x = c * 112;
        Button chest = InventoryKit.Button(row, StageSelectPanel.ChestPrefix + NumberText.Decimal(c), new RectF(x, 0, 96, 96), "箱", ButtonStyle.Secondary);
        Label glyph = chest.GetComponentInChildren<Label>(includeInactive: true)!;
        glyph.FontSize = 36;
        glyph.Color = UiStyle.PanelBody;
        // Chest 3, for example, shows (3 + 1) * 200 + 200 = 1000, and below it the label of stage
        // index 44.
        InventoryKit.Text(row, "reward", new RectF(x, 100, 96, 20), NumberText.Decimal(StageSelectPanel.ChestReward(c)), UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleCenter);
        InventoryKit.Text(row, "needs", new RectF(x, 120, 96, 20), StageSelectPanel.StageLabel(StageSelectPanel.ChestThreshold(c)), UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        // The click asks the panel for the chest's current action, so RefreshChests can change the
        // outcome without rebinding. As a parameter, c is separate for each chest.
        chest.Clicked += () => panel.OnChestClick(c);
        return chest;
    }

    private static void BuildEnemyPanel(RectTransform content, StageSelectPanel panel)
    {
        Image box = InventoryKit.Inset(content, "gkLyt", new RectF(0, 40, 896, 300));
        // Lets the box itself catch clicks, so they don't reach the buttons it covers.
        box.RaycastTarget = true;
        RectTransform inner = box.RectTransform;
        InventoryKit.Text(inner, "head", new RectF(16, 8, 600, 36), Localization.GetText("stage.enemies"), UiStyle.BodySize, UiStyle.Gold);
        RectTransform list = InventoryKit.Area(inner, "trEm", new RectF(16, 56, 864, 140));
        // The layout group positions the entries, which is why EnemyFace sets only a size; six
        // fit, 6 * 132 + 5 * 12 = 852 of 864.
        HorizontalLayoutGroup layout = list.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12;
        Button close = InventoryKit.Button(inner, "btngb", new RectF(374, 230, 148, 48), Localization.GetText(ConfirmDialog.AcceptLabelKey), ButtonStyle.Secondary);
        box.SceneObject.SetActive(false);
        (panel.gkLyt, panel.trEm, panel.btngb) = (box.SceneObject, list, close);
    }
}
