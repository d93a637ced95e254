using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// [danLayout] The alchemy panel: seventeen pills in five level tabs, a tab opening every second realm of the
/// hero. Tapping a pill shows its recipe against what the bag holds; refining spends the ingredients
/// and puts one pill into the bag. The close button closes the recipe first, the panel next.
/// </summary>
public sealed class AlchemyPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "danLayout";

    public const string Title = "炼丹";
    public const string LockedPrefix = "需要达到";
    public const string LockedSuffix = "境界方可炼制此品丹药";
    public const string MissingText = "材料不足，无法炼制";
    public const string RefinedSecond = "炼制成功";
    public const string RefinedFormat = "{0}{1}";
    public const string CountSeparator = "/";
    public const int Tabs = 5;

    public static readonly string[] tabLabels = ["一品", "二品", "三品", "四品", "五品"];

    private static readonly Color currentTab = Utils.ColourFrom255(255, 203, 105, 1);

    /// <summary>The seventeen pill names in their fixed order; each is a catalogue pill with a recipe at every level.</summary>
    public static readonly string[][] pillNames = [MemberBreakthrough.pillNames];

    public ScrollList? contentTr;
    public Template? danItem;
    public Button[] tabs = [];
    public ScrollList? lzTr;
    public Template? lzItem;
    public SceneObject? recipePane;
    public Button? btnLZ;
    public ItemIcon? lzImage;
    public Image? lzBg;
    public Label? textLz;
    public Label? textProp;

    /// <summary>Per level, the pills of that level in name order.</summary>
    public readonly List<ItemStack>[] pillsByLevel = new List<ItemStack>[Tabs];
    public int levelTab;
    public ItemStack? selectedPill;
    public bool canRefine = true;
    public bool refined;

    /// <summary>The selected pill's ingredients as the bag stood when the recipe was last shown.</summary>
    public List<PillIngredient> ingredients = [];

    private static SaveRoot Root => SaveRoot.Instance;

    public AlchemyPanel()
    {
        for (int level = 1; level <= Tabs; level++)
        {
            pillsByLevel[level - 1] = [.. pillNames[0].Select(n => ItemCatalog.Create(n, level))];
        }
    }

    public static AlchemyPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(1120, 640));
        RectTransform content = frame.Content;
        var tabs = new Button[Tabs];
        for (int i = 0; i < Tabs; i++)
        {
            tabs[i] = InventoryKit.Button(content, "tab" + i, new RectF(i * 116, 0, 108, 44), tabLabels[i], ButtonStyle.Secondary);
        }

        ScrollList list = InventoryKit.List(content, "contentTr", new RectF(0, 56, 584, 444), ScrollLayout.Vertical, new Vector2(560, ItemRow.Height), new Vector2(8, 8));
        RectTransform pane = InventoryKit.Area(content, "recipePane", new RectF(600, 0, 472, 500));
        InventoryKit.Inset(pane, "Ground", new RectF(0, 0, 472, 500));
        Image ground = InventoryKit.Inset(pane, "lzBg", new RectF(12, 12, 104, 104));
        var icon = ItemIcon.Create(InventoryKit.Area(pane, "lzImage", new RectF(16, 16, 96, 96)), new Vector2(96, 96));
        Label name = InventoryKit.Text(pane, "textLz", new RectF(128, 20, 330, 40), "", UiStyle.TitleSize, UiStyle.TextMain);
        Label prop = InventoryKit.Text(pane, "textProp", new RectF(128, 66, 330, 50), "", UiStyle.BodySize, UiStyle.TextGain);
        prop.Wrap = true;
        ScrollList ingredients = InventoryKit.List(pane, "lzTr", new RectF(8, 128, 456, 280), ScrollLayout.Vertical, new Vector2(444, ItemRow.Height), new Vector2(6, 6));
        Button refine = InventoryKit.Button(pane, "btnLZ", new RectF(152, 424, 168, 56), "炼制", ButtonStyle.Primary);
        pane.SceneObject.SetActive(false);

        AlchemyPanel panel = PanelKit.Attach<AlchemyPanel>(frame);
        (panel.tabs, panel.contentTr, panel.danItem) = (tabs, list, ItemRow.Template("danItem", 560, null));
        (panel.recipePane, panel.lzBg, panel.lzImage, panel.textLz, panel.textProp, panel.lzTr, panel.btnLZ) = (pane.SceneObject, ground, icon, name, prop, ingredients, refine);
        panel.lzItem = ItemRow.Template("lzItem", 444, null);
        for (int i = 0; i < Tabs; i++)
        {
            int tab = i;
            tabs[i].Clicked += () => panel.SelectLevel(tab);
        }

        refine.Clicked += panel.Refine;
        return panel;
    }

    /// <summary>Whether a tab is open: its index doubled is at most the hero's realm.</summary>
    public static bool TabOpen(int tab) => (Root.hero?.GetLevel() ?? 0) / GameRules.realmStepNames.Length >= 2 * tab;

    public void Open()
    {
        Show();
        ShowLevel();
    }

    public void ShowLevel()
    {
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i].GetComponentInChildren<Label>(includeInactive: true)!.Color = i == levelTab ? currentTab : Color.White;
        }

        contentTr?.Setup(danItem!, BindPill, pillsByLevel[levelTab].Count);
    }

    /// <summary>Shows a tab once the hero's realm opens it; a locked tab only says which level it needs.</summary>
    public void SelectLevel(int tab)
    {
        if (TabOpen(tab))
        {
            levelTab = tab;
            ShowLevel();
            return;
        }

        Toast.ShowTip(Utils.FormatHighlighted(LockedPrefix + "{0}" + LockedSuffix, GameRules.rankTitles[2 * tab]));
    }

    /// <summary>Opens the recipe of pill <paramref name="index"/> of the shown tab.</summary>
    public void SelectPill(int index)
    {
        recipePane?.SetActive(true);
        selectedPill = pillsByLevel[levelTab][index];
        ShowRecipe();
    }

    public void ShowRecipe()
    {
        if (selectedPill is not { } pill)
        {
            return;
        }

        ingredients = PillRecipe.Ingredients(Root, pill);
        canRefine = ingredients.TrueForAll(i => i.Enough);
        lzImage?.ShowItem(pill, withAmount: false);
        Color colour = GameRules.QualityColour(pill.level);
        if (lzBg is not null)
        {
            lzBg.Color = colour.WithAlpha(0.25f);
        }

        if (textLz is not null)
        {
            textLz.Text = pill.displayName ?? pill.name;
            textLz.Color = colour;
        }

        if (textProp is not null)
        {
            textProp.Text = pill.desc ?? "";
        }

        lzTr?.Setup(lzItem!, BindIngredient, ingredients.Count);
    }

    /// <summary>Refines the selected pill; with an ingredient short only says so.</summary>
    public void Refine()
    {
        if (selectedPill is not { } pill)
        {
            return;
        }

        if (!canRefine || !PillRecipe.Refine(Root, pill))
        {
            Toast.ShowTip(MissingText);
            return;
        }

        refined = true;
        Root.Save(false);
        Toast.ShowTip(Utils.FormatHighlighted(RefinedFormat, pill.displayName ?? pill.name, RefinedSecond));
        ShowRecipe();
    }

    /// <summary>With the recipe open only the recipe closes; the panel closes next, saving when a pill was refined.</summary>
    public override void Hide()
    {
        if (recipePane is not null && recipePane.ActiveSelf)
        {
            recipePane.SetActive(false);
            return;
        }

        base.Hide();
        selectedPill = null;
        if (refined)
        {
            Root.Save(true);
        }
    }

    private void BindPill(SceneObject row, int index)
    {
        ItemStack pill = pillsByLevel[levelTab][index];
        ItemRow view = row.GetComponent<ItemRow>()!;
        view.ShowItem(pill, pill.attrText ?? "", "");
        view.onTap = () => SelectPill(index);
    }

    private void BindIngredient(SceneObject row, int index)
    {
        PillIngredient ingredient = ingredients[index];
        ItemRow view = row.GetComponent<ItemRow>()!;
        view.ShowItem(ingredient.Item, ingredient.Item.desc ?? "", NumberText.Decimal(ingredient.Held) + CountSeparator + NumberText.Decimal(ingredient.Needed));
        view.amount!.Color = ingredient.Enough ? Color.White : new Color(1, 0, 0, 1);
        view.onTap = () => Toast.ShowTip(ingredient.Item.desc ?? ingredient.Item.name);
    }
}
