/*
 * Lists the save's bag items by category tab, shows details of one selected item, and lets the
 * player store or upgrade it. Picking a tab goes through ShowPage to FillPage, which rebuilds the
 * list, chooses the selection again and ends in ShowDetail; a tap on a tile goes through Select to
 * the same ShowDetail. The footer buttons first ask through Dialogs, and only an accepted question
 * reaches Use or Upgrade, where ItemBagRules changes the save. Both then save at once, set the
 * changed flag and refill the page, and Hide saves once more when that flag is set.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>
/// [wpsLayout] The item bag in five tabs by category, with the selected item's details. Use moves one unit into
/// storage, where its attribute lines raise the hero; Upgrade spends one unit and its recipe for one
/// unit a level higher. The tab, the item tapped last and the changed flag outlive a visit.
/// </summary>
public sealed class ItemBagPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "wpsLayout";

    public const string Title = "物品";
    public const string NothingText = "未选择物品";
    public const string DescriptionFormat = "{0}";
    public const string PillFormat = "【{0}】{1}";
    public const string UpgradeFormat = "【{0}】{1}\n升级所需：{2}";
    public const string KindLimitFormat = "同种物品最多存入{0}个";
    public const string StorageFullText = "仓库已满，请先扩充仓库";
    public const string StoreQuestion = "存入仓库可获得{0}，确定存入吗？";
    public const string UpgradePrefix = "升级需要消耗";
    public const string UpgradeSuffix = "，确定升级吗？";
    /// <summary>
    /// Both missing-ingredient formats begin with the list mark, so entries can simply be appended;
    /// MissingText then cuts the first character. A change to that one-character lead must be
    /// matched there.
    /// </summary>
    public const string MissingLevelFormat = "、缺少{0}（{1}级）";
    public const string MissingFormat = "、缺少{0}";
    public const string UpgradedFormat = "升级成功，获得{0}（{1}）";
    /// <summary>
    /// TabOf splits on this and compares whole names, so a category whose name is part of another's
    /// cannot match the wrong tab.
    /// </summary>
    public const char CategorySeparator = '|';

    /// <summary>
    /// The position is the tab number, shared with tabCategories, tabs and tabDots; a new tab needs
    /// its entry in both static arrays at the same index.
    /// </summary>
    public static readonly string[] tabLabels = ["战斗", "灵珠", "丹药", "部件", "其他"];

    /// <summary>Per tab, the category names it holds; every category is in exactly one tab.</summary>
    public static readonly string[] tabCategories =
    [
        Join(ItemCategory.Btl),
        Join(ItemCategory.LingZhong, ItemCategory.LingZhu, ItemCategory.NeiDan),
        Join(ItemCategory.DanYao),
        Join(ItemCategory.BuWei),
        Join(ItemCategory.Shenpin, ItemCategory.Normal),
    ];

    private static readonly Color currentTab = Utils.ColourFrom255(255, 203, 105, 1);

    public ScrollList? contentTrs;
    public Button[] tabs = [];
    public SceneObject[] tabDots = [];
    public Template? wpsItem;
    public int currPage;
    public Label? textDes;
    public Button? btnUp;
    public Button? btnUse;
    public ItemIcon? image;
    public Image? bg;
    public Label? textName;

    /// <summary>
    /// The stack whose details are shown, or null for none. It is dropped on closing, while
    /// selectedKey stays and finds the item again at the next opening.
    /// </summary>
    public ItemStack? selected;
    /// <summary>
    /// Name and level of the item tapped last, written only by Select. The automatic choice of a
    /// tab's first item leaves it alone, so visiting another tab and coming back restores the
    /// tapped item.
    /// </summary>
    public string? selectedKey;
    /// <summary>
    /// Set by Use and Upgrade and not cleared in this class, so closes after the first change also
    /// run the closing save.
    /// </summary>
    public bool dirty;

    /// <summary>The current tab's items, in bag order.</summary>
    public readonly List<ItemStack> shown = [];

    /// <summary>
    /// Looked up at each use rather than kept, so the panel works on whatever save is current.
    /// </summary>
    private static SaveRoot Root => SaveRoot.Instance;

    public static ItemBagPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(1120, 640));
        RectTransform content = frame.Content;
        var tabs = new Button[tabLabels.Length];
        var dots = new SceneObject[tabLabels.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = InventoryKit.Button(content, "tab" + i, new RectF(i * 116, 0, 108, 44), tabLabels[i], ButtonStyle.Secondary);
            dots[i] = InventoryKit.Dot(tabs[i].RectTransform);
        }

        ScrollList grid = InventoryKit.List(content, "contentTrs", new RectF(0, 56, 584, 444), ScrollLayout.Grid, IconTile.Size, new Vector2(8, 8));
        // The inset is a sibling of the icon and labels, not their parent, so it is created first
        // to lie behind them, and their positions count from the content's corner: the icon's x of
        // 616 is 16 inside the inset's 600.
        Image ground = InventoryKit.Inset(content, "bg", new RectF(600, 0, 472, 500));
        var icon = ItemIcon.Create(InventoryKit.Area(content, "image", new RectF(616, 14, 96, 96)), new Vector2(96, 96));
        Label name = InventoryKit.Text(content, "textName", new RectF(728, 14, 330, 40), "", UiStyle.TitleSize, UiStyle.TextMain);
        Label des = InventoryKit.Text(content, "textDes", new RectF(616, 122, 440, 370), "", UiStyle.BodySize, UiStyle.TextMain);
        des.Wrap = true;
        Button use = InventoryKit.FooterButton(frame, "btnUse", Localization.GetText("ui.store"), ButtonStyle.Primary);
        Button up = InventoryKit.FooterButton(frame, "btnUp", Localization.GetText("ui.upgrade"), ButtonStyle.Secondary);

        ItemBagPanel panel = PanelKit.Attach<ItemBagPanel>(frame);
        (panel.tabs, panel.tabDots, panel.contentTrs, panel.wpsItem) = (tabs, dots, grid, IconTile.Template("wpsItem"));
        (panel.bg, panel.image, panel.textName, panel.textDes, panel.btnUse, panel.btnUp) = (ground, icon, name, des, use, up);
        for (int i = 0; i < tabs.Length; i++)
        {
            // The handler needs its own copy: a for loop has one shared variable, so capturing i
            // would make all five tabs call ShowPage(5).
            int tab = i;
            tabs[i].Clicked += () => panel.ShowPage(tab);
        }

        use.Clicked += panel.AskUse;
        up.Clicked += panel.AskUpgrade;
        return panel;
    }

    /// <summary>The tab an item belongs to: the first whose category names hold its category.</summary>
    public static int TabOf(ItemStack item) =>
        Array.FindIndex(tabCategories, t => t.Split(CategorySeparator).Contains(item.category.ToString()));

    /// <summary>
    /// After a close nothing is selected, so the first ShowDetail empties the pane before the panel
    /// appears; ShowPage then fills it from the tab left open last. The dots are recounted at the
    /// end because items may have arrived while the panel was closed.
    /// </summary>
    public void Open()
    {
        ShowDetail();
        Show();
        ShowPage(currPage);
        RefreshTabDots();
    }

    public void ShowPage(int tab)
    {
        // Set before FillPage, which filters the bag by currPage.
        currPage = tab;
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i].GetComponentInChildren<Label>(includeInactive: true)!.Color = i == tab ? currentTab : Color.White;
        }

        FillPage();
    }

    /// <summary>Lists the tab's items and chooses the selection again: the item tapped last while it is still here, else the first.</summary>
    public void FillPage()
    {
        shown.Clear();
        shown.AddRange(Root.bagItems.Where(i => TabOf(i) == currPage));
        // Chosen before Setup because BindRow compares rows with it to draw the selection frame.
        // With no key match the first item is taken, and an empty tab gives null, which ShowDetail
        // turns into the nothing-selected view.
        selected = shown.Find(i => Key(i) == selectedKey) ?? (shown.Count > 0 ? shown[0] : null);
        contentTrs?.Setup(wpsItem!, BindRow, shown.Count);
        ShowDetail();
    }

    public void Select(ItemStack item)
    {
        selected = item;
        selectedKey = Key(item);
        contentTrs?.Refresh();
        ShowDetail();
    }

    /// <summary>
    /// Showing an item counts as looking at it, even when FillPage picked it without a tap, so
    /// opening a tab can clear the new mark of its first item.
    /// </summary>
    public void ShowDetail()
    {
        if (selected is not { } item)
        {
            if (textName is not null)
            {
                textName.Text = NothingText;
                textName.Color = Color.White;
            }

            if (textDes is not null)
            {
                textDes.Text = "";
            }

            image?.ShowEmpty(SocketRow.EmptyGlyph);
            btnUp?.SceneObject.SetActive(false);
            btnUse?.SceneObject.SetActive(false);
            return;
        }

        if (textDes is not null)
        {
            textDes.Text = Description(item);
        }

        if (item.isNew)
        {
            // Cleared before the two refreshes, since BindRow and RefreshTabDots both read it;
            // afterwards the tile's dot goes, and the tab's dot goes unless another new item is in
            // that tab.
            item.isNew = false;
            contentTrs?.Refresh();
            RefreshTabDots();
        }

        if (textName is not null)
        {
            textName.Text = item.displayName ?? item.name;
            textName.Color = GameRules.QualityColour(item.level);
        }

        image?.ShowItem(item, withAmount: false);
        if (bg is not null)
        {
            bg.Color = GameRules.QualityColour(item.level).WithAlpha(0.12f);
        }

        btnUp?.SceneObject.SetActive(ItemBagRules.CanUpgrade(item));
        btnUse?.SceneObject.SetActive(ItemBagRules.CanUse(item));
    }

    /// <summary>Every tab's dot shows while the tab holds an item not yet looked at.</summary>
    public void RefreshTabDots()
    {
        // All dots go off first, then new items switch theirs on, so a tab with nothing new left
        // ends up dark.
        foreach (SceneObject dot in tabDots)
        {
            dot.SetActive(false);
        }

        foreach (ItemStack item in Root.bagItems)
        {
            // TabOf gives -1 for a category no tab names, and the pattern skips such an item
            // instead of indexing with it.
            if (item.isNew && TabOf(item) is >= 0 and var tab && tab < tabDots.Length)
            {
                tabDots[tab].SetActive(true);
            }
        }
    }

    /// <summary>Asks to move one unit into storage; refused while storage holds six of the name or is full.</summary>
    public void AskUse()
    {
        if (selected is not { } item)
        {
            return;
        }

        switch (ItemBagRules.CheckUse(Root, item))
        {
            case UseCheck.KindFull:
                Toast.ShowTip(Utils.FormatHighlighted(KindLimitFormat, GameRules.storedItemLimit));
                return;
            case UseCheck.StorageFull:
                Toast.ShowTip(StorageFullText);
                return;
        }

        // The lambda holds this item, so a yes applies to the one asked about even if the
        // selection has changed since.
        Dialogs.Confirm(Utils.FormatHighlighted(StoreQuestion, item.attrText), () => Use(item));
    }

    public void Use(ItemStack item)
    {
        // The rules are asked again here because the answer comes later than AskUse's check; any
        // result but Ready ends without a change or a message.
        if (ItemBagRules.Use(Root, item) != UseCheck.Ready)
        {
            return;
        }

        dirty = true;
        Root.Save(false);
        Toast.ShowTip(item.attrText ?? "");
        if (item.amount < 1)
        {
            selected = null;
        }

        FillPage();
    }

    /// <summary>
    /// Ingredients are not checked before the question; a shortage comes out only after a yes, as
    /// the toast from Upgrade.
    /// </summary>
    public void AskUpgrade()
    {
        if (selected is { } item)
        {
            Dialogs.Confirm(UpgradePrefix + ItemCatalog.RecipeText(item) + UpgradeSuffix, () => Upgrade(item));
        }
    }

    /// <summary>Upgrades one unit, or names every missing ingredient and spends nothing.</summary>
    public void Upgrade(ItemStack item)
    {
        UpgradeResult result = ItemBagRules.Upgrade(Root, item);
        if (!result.Done)
        {
            Toast.ShowTip(MissingText(result.Missing));
            return;
        }

        ItemStack made = result.Made!;
        // Open then chooses again by selectedKey, which still names the old level: if that stack
        // remains in the tab it is selected, otherwise the first item. The upgraded item is named
        // in the toast, not selected.
        selected = null;
        dirty = true;
        Root.Save(false);
        Open();
        Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, UpgradedFormat, made.displayName ?? made.name, LevelName(made.level)));
    }

    /// <summary>Closing puts the bag's dot in step and saves with the report when anything was used or upgraded.</summary>
    public override void Hide()
    {
        base.Hide();
        selected = null;
        BagDot.forced = false;
        // The bag can close with no home screen alive, so its dot is refreshed only when there is
        // one.
        if (HomeScreen.instance.Alive())
        {
            HomeScreen.instance.rpHandle?.RefreshItemDot();
        }

        if (dirty)
        {
            Root.Save(true);
        }
    }

    /// <summary>
    /// Without a recipe only the description shows. With one, a pill gets its level name in front,
    /// and other categories also get the upgrade ingredients, since pills are refined in the
    /// alchemy panel.
    /// </summary>
    public static string Description(ItemStack item)
    {
        string desc = item.desc ?? "";
        if (item.recipe is null)
        {
            return string.Format(CultureInfo.InvariantCulture, DescriptionFormat, desc);
        }

        return item.category == ItemCategory.DanYao
            ? string.Format(CultureInfo.InvariantCulture, PillFormat, LevelName(item.level), desc)
            : string.Format(CultureInfo.InvariantCulture, UpgradeFormat, LevelName(item.level), desc, ItemCatalog.RecipeText(item));
    }

    private static string MissingText(IReadOnlyList<RecipeEntry> missing)
    {
        var text = new StringBuilder();
        foreach (RecipeEntry entry in missing)
        {
            text.Append(entry.Level is { } level
                ? string.Format(CultureInfo.InvariantCulture, MissingLevelFormat, entry.Name, level)
                : string.Format(CultureInfo.InvariantCulture, MissingFormat, entry.Name));
        }

        // Drops the leading list mark: two entries built as "、缺少A（2级）、缺少B" come out as
        // "缺少A（2级）、缺少B". An empty list gives empty text, where the cut would otherwise throw.
        return text.Length > 0 ? text.ToString(1, text.Length - 1) : "";
    }

    private void BindRow(SceneObject row, int index)
    {
        ItemStack item = shown[index];
        IconTile tile = row.GetComponent<IconTile>()!;
        // Reset comes first because tiles are recycled and would keep the markers and click of the
        // item shown before. The click captures the item, not the index, which may mean another
        // item once the list is refilled.
        tile.Reset(() => Select(item));
        tile.icon!.ShowItem(item, withAmount: true);
        tile.caption!.Text = item.displayName ?? item.name;
        tile.caption.Color = GameRules.QualityColour(item.level);
        tile.newMark!.SetActive(item.isNew);
        tile.selectFrame!.SetActive(item == selected);
    }

    /// <summary>
    /// Levels count from 1 and titles from 0, so level 3 reads rankTitles[2]; level 0 gives the
    /// first title and a level past the end the last.
    /// </summary>
    private static string LevelName(int level) => GameRules.rankTitles[Math.Clamp(level, 1, GameRules.rankTitles.Length) - 1];

    /// <summary>
    /// Level is part of the key because the same name at two levels makes separate entries: level 2
    /// of X is "X_2", and a tap on it does not match "X_3".
    /// </summary>
    private static string Key(ItemStack item) => item.name + "_" + item.level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the enum names, the same text TabOf gets from ToString, so renaming a category keeps
    /// both sides equal.
    /// </summary>
    private static string Join(params ItemCategory[] categories) => string.Join(CategorySeparator, categories);
}
