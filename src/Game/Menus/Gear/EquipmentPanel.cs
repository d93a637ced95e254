using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Gear;

/// <summary>
/// [zbLayout] The equipment panel for one body slot of one wearer (a row of the hero's, or a team member's):
/// the slot's free pieces and the worn one, compared with it; wearing a piece, breaking free pieces
/// down for the draw currency and buying room in the store. Equipment is never enhanced.
/// </summary>
public sealed class EquipmentPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "zbLayout";

    public const string Title = "装备";
    public const string EmptySlotPrefix = "未穿戴";
    public const string ChooseText = "请先选择一件装备";
    public const string WornText = "穿戴中的装备无法分解";
    public const string DecomposeQuestion = "分解可获得{0}寻宝令，确定分解吗？";
    public const string DecomposedFormat = "分解获得{0}寻宝令";
    public const string NoPieceText = "暂无装备";
    public const string CountSeparator = "/";
    public const string CardLabel = "装备卡牌";
    public const string ClosingLabel = "卡牌随装备品质提升";

    public const float HighlightScale = 1.5f;

    /// <summary>The slot words of the empty-slot message, in slot order.</summary>
    public static readonly string[] slotNames = ["头饰", "衣甲", "鞋履", "配饰"];

    public ItemIcon? wpImage;
    public Template? zbItem;
    public ScrollList? weaponsGridTr;
    public Label? wpText;
    public Label? wpPropText;
    public Label? textKC;
    public Button? btnSlt;
    public Button? btnFj;
    public Button? btnKc;

    public EquipmentItem? sltBWItem;
    public EquipmentItem? hightBWItem;
    public string? slotMark;
    public GearSlot slot;
    public bool dirty;

    /// <summary>Refreshes the member sheet that opened the panel; none when the home screen did.</summary>
    public Action? memberSheet;

    /// <summary>The slot's pieces the grid shows, in store order: the free ones and the worn one.</summary>
    public readonly List<EquipmentItem> listed = [];

    /// <summary>The yields of breaking equipment down, by grade, shared with the battle's loot.</summary>
    public static string[] fjJzs => DecomposeYields.fjJzs;

    private static SaveRoot Root => SaveRoot.Instance;

    private static EquipmentInventory Store => EquipmentInventory.Instance;

    public static EquipmentPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(1120, 640));
        RectTransform content = frame.Content;
        ScrollList grid = InventoryKit.List(content, "weaponsGridTr", new RectF(0, 0, 584, 500), ScrollLayout.Grid, IconTile.Size, new Vector2(12, 12));

        // The highlighted icon grows by half, 8 units past its cell's sides and 12 above it: the
        // gaps and margins leave it that room, so it covers no neighbour and is not cut off at the top.
        grid.Padding = new Padding(8, 8, 12, 6);
        grid.Columns = 5;
        InventoryKit.Inset(content, "Details", new RectF(600, 0, 472, 500));
        var icon = ItemIcon.Create(InventoryKit.Area(content, "wpImage", new RectF(616, 14, 96, 96)), new Vector2(96, 96));
        Label name = InventoryKit.Text(content, "wpText", new RectF(728, 14, 330, 40), "", UiStyle.TitleSize, UiStyle.TextMain);
        Label count = InventoryKit.Text(content, "textKC", new RectF(728, 62, 330, 30), "", UiStyle.SmallSize, UiStyle.TextMuted);
        Label props = InventoryKit.Text(content, "wpPropText", new RectF(616, 122, 440, 370), "", 30, UiStyle.TextMain);
        props.Wrap = true;

        Button decompose = InventoryKit.FooterButton(frame, "btnFj", Localization.GetText("ui.decompose"), ButtonStyle.Secondary);
        Button equip = InventoryKit.FooterButton(frame, "btnSlt", Localization.GetText("ui.equip"), ButtonStyle.Primary);
        Button room = InventoryKit.FooterButton(frame, "btnKc", "扩充", ButtonStyle.Premium);

        EquipmentPanel panel = PanelKit.Attach<EquipmentPanel>(frame);
        (panel.wpImage, panel.wpText, panel.wpPropText, panel.textKC) = (icon, name, props, count);
        (panel.weaponsGridTr, panel.zbItem) = (grid, IconTile.Template("zbItem"));
        (panel.btnSlt, panel.btnFj, panel.btnKc) = (equip, decompose, room);
        equip.Clicked += panel.Equip;
        decompose.Clicked += panel.OfferDecompose;
        room.Clicked += panel.OfferExpand;
        return panel;
    }

    /// <summary>Opens the panel from the home screen on the hero's piece in a slot; an empty slot only says so.</summary>
    public void Open(EquipmentItem? piece, GearSlot gearSlot)
    {
        if (piece is null)
        {
            Toast.ShowTip(Localization.Translate(EmptySlotPrefix + slotNames[(int)gearSlot]));
            return;
        }

        OpenFor(null, piece, gearSlot, piece.slotTag);
    }

    /// <summary>Opens the panel from a member sheet: equipping gives the sheet's mark, and the sheet is refreshed after.</summary>
    public void OpenForMember(Action sheet, EquipmentItem? piece, GearSlot gearSlot, string mark) => OpenFor(sheet, piece, gearSlot, mark);

    /// <summary>Shows the piece's details and makes it the one the buttons act on.</summary>
    public void HighlightItem(EquipmentItem piece)
    {
        ShowItem(piece);
        hightBWItem = piece;
        weaponsGridTr?.Refresh();
    }

    public void Equip()
    {
        if (hightBWItem is not { } chosen)
        {
            Toast.ShowTip(Localization.Translate(ChooseText));
            return;
        }

        base.Hide();
        GearForge.Wear(sltBWItem, chosen, slotMark);
        RefreshWearer();
        Root.Save(true);
    }

    /// <summary>Asks to break the highlighted piece down; a worn piece is refused.</summary>
    public void OfferDecompose()
    {
        if (hightBWItem is not { } piece)
        {
            return;
        }

        ForgeResult offer = EquipmentForge.OfferDecompose(piece);
        if (offer.Outcome == ForgeOutcome.Worn)
        {
            Toast.ShowTip(Localization.Translate(WornText));
            return;
        }

        Dialogs.Confirm(Format(DecomposeQuestion, offer.Yield), () => Decompose(piece, offer));
    }

    /// <summary>The confirmed break-down, paying the yield that was offered.</summary>
    public void Decompose(EquipmentItem piece, ForgeResult offer)
    {
        dirty = true;
        Toast.ShowTip(Format(DecomposedFormat, offer.Yield));
        EquipmentForge.Decompose(Root, Store, piece, offer);
        RemovePiece(piece);
        Root.Save(false);
        hightBWItem = sltBWItem;
        WriteCount();
        RefreshGrid();
        ShowItem(hightBWItem);
    }

    /// <summary>Asks to buy one more place at today's price, which holds until the answer.</summary>
    public void OfferExpand()
    {
        int price = EquipmentForge.PlaceCost(Root);
        Dialogs.Confirm(string.Format(CultureInfo.InvariantCulture, Localization.Translate(TreasureBagPanel.PlaceQuestion), price), () => ExpandCapacity(price));
    }

    public void ExpandCapacity(int price)
    {
        if (Refusals.Report(EquipmentForge.BuyPlace(Root, price), GameRules.LingbaoName))
        {
            Root.Save(false);
            WriteCount();
            Toast.ShowTip(TreasureBagPanel.PlaceDoneText);
        }
    }

    /// <summary>Takes a piece out of the store and out of this panel's list (the loot's room-making uses it too).</summary>
    public void RemovePiece(EquipmentItem piece)
    {
        Store.items.Remove(piece);
        listed.Remove(piece);
        if (hightBWItem == piece)
        {
            hightBWItem = null;
        }
    }

    /// <summary>Closing saves with the report when something changed and a piece is worn.</summary>
    public override void Hide()
    {
        if (SceneObject.ActiveSelf && dirty && sltBWItem is not null)
        {
            RefreshWearer();
            Root.Save(true);
            dirty = false;
        }

        base.Hide();
    }

    /// <summary>The slot's free pieces and the worn one, in store order.</summary>
    public void RefreshGrid()
    {
        listed.Clear();
        listed.AddRange(Store.items.Where(p => p.slot == slot && (p.slotTag is null || (sltBWItem is not null && p.slotTag == sltBWItem.slotTag))));
        weaponsGridTr?.Setup(zbItem!, BindCell, listed.Count);
    }

    /// <summary>The piece's picture, name and properties, or the empty look without one.</summary>
    public void ShowItem(EquipmentItem? piece)
    {
        if (piece is null)
        {
            wpImage?.Root.SceneObject.SetActive(false);
            if (wpText is not null)
            {
                wpText.Text = NoPieceText;
                wpText.Color = Color.White;
            }

            if (wpPropText is not null)
            {
                wpPropText.Text = "";
            }

            return;
        }

        if (piece.isNew)
        {
            piece.isNew = false;
            dirty = true;
        }

        wpImage?.Root.SceneObject.SetActive(true);
        wpImage?.ShowGear(piece);
        if (wpText is not null)
        {
            wpText.Text = piece.displayName ?? "";
            wpText.Color = piece.GradeColour();
        }

        if (wpPropText is not null)
        {
            wpPropText.FontSize = Localization.languageIndex == 1 ? 24 : 30;
            wpPropText.Text = GearDetailText.Build(piece, piece.StatText(), TreasureBagPanel.SkillLabel, CardLabel, ClosingLabel);
        }

        weaponsGridTr?.Refresh();
    }

    private void OpenFor(Action? sheet, EquipmentItem? piece, GearSlot gearSlot, string? mark)
    {
        memberSheet = sheet;
        dirty = false;
        slotMark = mark;
        slot = gearSlot;
        Show();
        sltBWItem = piece;
        hightBWItem = piece;
        RefreshGrid();
        ShowItem(piece);
        WriteCount();
    }

    private void RefreshWearer()
    {
        if (memberSheet is not null)
        {
            memberSheet();
        }
        else
        {
            HeroGear.Refresh(Root);
        }
    }

    private void BindCell(SceneObject cell, int index)
    {
        EquipmentItem piece = listed[index];
        IconTile tile = cell.GetComponent<IconTile>()!;
        tile.Reset(() => HighlightItem(piece));
        GearCells.Bind(tile, piece, sltBWItem, piece == hightBWItem, HighlightScale);
    }

    private void WriteCount()
    {
        if (textKC is not null)
        {
            textKC.Text = NumberText.Decimal(Store.items.Count) + CountSeparator + NumberText.Decimal(Root.GetEquipmentCapacity());
        }
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
