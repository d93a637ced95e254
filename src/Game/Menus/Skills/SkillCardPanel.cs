using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Text;


namespace Xiuxian.Game.Menus.Skills;

/// <summary>
/// [jzSltLayout] The hero's skill cards, one row per card: a touch equips or unequips it, up to as many cards as
/// the hero's realm allows; a long press tells what it does; its button raises its level for bag
/// items. Each row shows the card's own description at its level.
/// </summary>
public sealed class SkillCardPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "jzSltLayout";

    public const string Title = "技能卡";
    public const string LevelPrefix = "Lv.";
    public const string LimitFormat = "当前境界最多装备{0}张技能卡";
    public const string UpgradeFormat = "升级需要消耗{1}×{0}，确定升级吗？";
    public const string ShortFormat = "{0}不足";
    public const string DoneText = "升级成功";
    public const string SlotsFormat = "已装备：{0} / {1}";
    public const string EmptyText = "尚未获得技能卡";

    public const string MarkChild = "mark";
    public const string IconChild = "icon";
    public const string LevelChild = "textLevel";
    public const string NameChild = "textName";
    public const string DescriptionChild = "textDes";
    public const string UpgradeChild = "btnUp";

    public static readonly Vector2 RowSize = new(1000, 96);

    public ScrollList? skContentTr;
    public Template? jzItem;
    public Label? textSlots;

    /// <summary>The card of each row, made from the hero's entry of it.</summary>
    public readonly List<SkillCard> cards = [];

    /// <summary>Rows whose card went above level 8 while the list was open: their upgrade button stays hidden until the next show.</summary>
    public readonly HashSet<int> upgradeHidden = [];

    private readonly HashSet<SceneObject> wired = [];

    private static UnitData? Hero => SaveRoot.Instance.hero;

    public static SkillCardPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(1100, 640));
        Label slots = TeamKit.Text(frame.Content, "textSlots", new RectF(0, 0, 500, 32), "", UiStyle.BodySize, UiStyle.Gold);
        RectTransform area = TeamKit.Area(frame.Content, "skContentTr", new RectF(0, 40, 1052, 440));
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        ScrollList list = area.SceneObject.AddComponent<ScrollList>();
        list.ItemSize = RowSize;
        list.Spacing = new Vector2(8, 8);
        list.Padding = Padding.All(6);
        SkillCardPanel panel = PanelKit.Attach<SkillCardPanel>(frame);
        (panel.skContentTr, panel.textSlots, panel.jzItem) = (list, slots, new Template("jzItem", BuildRow));
        return panel;
    }

    public override void Show()
    {
        base.Show();
        cards.Clear();
        upgradeHidden.Clear();
        foreach (string entry in Hero?.cards ?? [])
        {
            string[] parts = entry.Split(UnitData.EntrySeparator);
            int.TryParse(parts.Length > 1 ? parts[1] : "", NumberStyles.None, CultureInfo.InvariantCulture, out int level);
            if (UnitSkillCards.CreateCard(null, parts[0], level) is { } card)
            {
                cards.Add(card);
            }
        }

        if (skContentTr is not null && jzItem is not null)
        {
            skContentTr.Setup(jzItem, BindRow, cards.Count);
        }

        ShowSlots();
    }

    /// <summary>Whether the hero has the card equipped: a chosen entry that starts with its id and carries the chosen flag.</summary>
    public static bool IsEquipped(string id) =>
        Hero?.selectedCards.Exists(e => e.StartsWith(id, StringComparison.Ordinal) && e.EndsWith(UnitData.SelectedFlag, StringComparison.Ordinal)) ?? false;

    /// <summary>Unequips an equipped card; equips another while the realm's slots have room, otherwise says how many it has.</summary>
    public void ToggleCard(int i)
    {
        if (Hero is not { } hero || cards[i].id is not { } id)
        {
            return;
        }

        if (IsEquipped(id))
        {
            hero.DeselectCard(id);
        }
        else if (hero.selectedCards.Count >= hero.CardSlotCount())
        {
            Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.Translate(LimitFormat), hero.CardSlotCount()));
            return;
        }
        else
        {
            hero.SelectCard(id);
        }

        HomeScreen.MarkChanged();
        skContentTr?.Refresh();
        ShowSlots();
    }

    public void ShowCardInfo(int i) => Toast.ShowTip(cards[i].Description());

    /// <summary>Asks whether to pay the card's next upgrade.</summary>
    public void AskUpgrade(int i)
    {
        SkillCard card = cards[i];
        string question = Utils.FormatHighlighted(
            Localization.Translate(UpgradeFormat), NumberText.Decimal(CardUpgrade.Price(card.level)), Localization.Translate(card.material ?? ""));
        ConfirmDialog.instance?.Confirm(question, () => UpgradeCard(i));
    }

    /// <summary>Pays the bag items and raises the card; too few items only says so.</summary>
    public void UpgradeCard(int i)
    {
        SkillCard card = cards[i];
        if (Hero is not { } hero || !CardUpgrade.TryUpgrade(SaveRoot.Instance, hero, card))
        {
            Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.Translate(ShortFormat), Localization.Translate(card.material ?? "")));
            return;
        }

        HomeScreen.MarkChanged();
        if (card.level > CardUpgrade.HideAbove)
        {
            upgradeHidden.Add(i);
        }

        skContentTr?.Refresh();
        Toast.ShowTip(Localization.Translate(DoneText));
    }

    /// <summary>Whether the row offers an upgrade now.</summary>
    public bool OffersUpgrade(int i) => CardUpgrade.CanOffer(cards[i].level) && !upgradeHidden.Contains(i);

    private void BindRow(SceneObject row, int i)
    {
        if (wired.Add(row))
        {
            LongPressButton press = row.GetComponent<LongPressButton>()!;
            press.Clicked += () => ToggleCard(skContentTr!.IndexOf(row));
            press.onLongClick = () => ShowCardInfo(skContentTr!.IndexOf(row));
            row.Find(UpgradeChild)!.GetComponent<Button>()!.Clicked += () => AskUpgrade(skContentTr!.IndexOf(row));
        }

        SkillCard card = cards[i];
        string id = card.id ?? "";
        row.Find(MarkChild)?.SetActive(IsEquipped(id));
        TeamKit.ShowTile(row.Find(IconChild)!, UiStyle.Gold, card.icon, "卡", UiStyle.Gold);
        TeamKit.SetText(row, LevelChild, LevelPrefix + NumberText.Decimal(card.ShownLevel()));
        TeamKit.SetText(row, NameChild, SkillCardTable.NameOf(id));
        TeamKit.SetText(row, DescriptionChild, card.Description());
        row.Find(UpgradeChild)?.SetActive(OffersUpgrade(i));
    }

    private void ShowSlots()
    {
        if (textSlots is not null && Hero is { } hero)
        {
            textSlots.Text = cards.Count == 0
                ? Localization.Translate(EmptyText)
                : string.Format(CultureInfo.InvariantCulture, Localization.Translate(SlotsFormat), hero.selectedCards.Count, hero.CardSlotCount());
        }
    }

    private static void BuildRow(SceneObject row)
    {
        RectTransform rect = RectTransform.Ensure(row);
        rect.SizeDelta = RowSize;
        Image face = row.AddComponent<Image>();
        face.Color = UiStyle.TitleBar;
        face.Type = ImageType.Sliced;
        face.CornerRadius = UiStyle.IconCornerRadius;
        row.AddComponent<LongPressButton>().TargetGraphic = face;

        Image mark = TeamKit.Area(rect, MarkChild, new RectF(0, 0, RowSize.X, RowSize.Y)).SceneObject.AddComponent<Image>();
        mark.Color = UiStyle.Jade.WithAlpha(0.22f);
        mark.Type = ImageType.Sliced;
        mark.CornerRadius = UiStyle.IconCornerRadius;
        mark.RaycastTarget = false;
        TeamKit.Text(mark.RectTransform, "Equipped", new RectF(RowSize.X - 280, 0, 100, RowSize.Y), "已装备", UiStyle.SmallSize, UiStyle.Jade, TextAnchor.MiddleCenter);

        Button icon = TeamKit.IconTile(rect, IconChild, new RectF(12, 10, 76, 76));
        icon.Interactable = false;
        icon.GetComponent<Image>()!.RaycastTarget = false;
        TeamKit.Text(rect, NameChild, new RectF(104, 8, 240, 40), "", UiStyle.BodySize, UiStyle.TextMain).Bold = true;
        TeamKit.Text(rect, LevelChild, new RectF(104, 50, 240, 36), "", UiStyle.SmallSize, UiStyle.Gold);
        Label description = TeamKit.Text(rect, DescriptionChild, new RectF(340, 6, 400, 84), "", UiStyle.SmallSize, UiStyle.TextMuted);
        description.Wrap = true;
        TeamKit.Button(rect, UpgradeChild, new RectF(RowSize.X - 156, 22, 132, 52), Localization.GetText("ui.upgrade"), ButtonStyle.Premium);
    }
}
