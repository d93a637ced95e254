using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Gear;

/// <summary>
/// [sqLayout] The bag of treasures and weapons, opened for the piece worn in one slot: every free piece of the
/// same class and the worn one, each compared with the worn piece, the highlighted piece's details,
/// and enhancing, breaking down, socketing, wearing and buying bag places. Whatever spends or
/// destroys saves at once; looking at new pieces and enhancing also save with the report on close.
/// </summary>
public sealed class TreasureBagPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "sqLayout";

    public const string Title = "法宝背包";
    public const string MaxLevelText = "法宝已达到最高等级";
    public const string RealmFormat = "需要境界达到{0}才能继续强化";
    public const string HeroLevelText = "法宝等级已达到当前境界上限";
    public const string EnhanceQuestion = "确定花费{0}灵石强化一级吗？";
    public const string EnhanceAllQuestion = "确定花费{0}灵石强化{1}级吗？";
    public const string ShortFormat = "灵石不足，需要{0}灵石";
    public const string WornText = "装备中的法宝无法分解";
    public const string DecomposeQuestion = "分解可获得{0}寻宝令和{1}灵石，确定分解吗？";
    public const string DecomposedFormat = "分解获得{0}寻宝令、{1}灵石";
    public const string ChooseText = "请先选择一件法宝";
    public const string PlaceQuestion = "确定花费{0}灵宝增加一个背包位置吗？";
    public const string PlaceDoneText = "扩充成功";
    public const string SeedOnShieldText = "盾类法宝无法镶嵌灵种";
    public const string OneSeedText = "每件法宝只能镶嵌一颗灵种";
    public const string SameBeadText = "同一种灵珠只能镶嵌一颗";
    public const string SocketQuestion = "确定花费{1}灵石镶嵌这颗{0}吗？";
    public const string SocketDoneText = "镶嵌成功";
    public const string UnsocketQuestion = "确定花费{1}灵石取下这颗{0}吗？";
    public const string UnsocketDoneText = "取下成功";
    public const string CountSeparator = "/";
    public const string SkillLabel = "法宝技能";
    public const string CardLabel = "卡牌效果";
    public const string ClosingLabel = "强化可提升技能效果";

    public const float HighlightScale = 1.2f;

    public ItemIcon? wpImage;
    public Template? wpItem;
    public ScrollList? weaponsGridTr;
    public Label? wpText;
    public Label? wpPropText;
    public Label? textKC;
    public SocketRow? objLingzhu;
    public ItemPickerPanel? wcLyt;
    public Button? btnQiang;
    public Button? btnOnkey;
    public Button? btnFj;
    public Button? btnSlt;
    public Button? btnKc;

    public GearItem? sltBWItem;
    public GearItem? hightBWItem;
    public string? slotMark;
    public bool dirty;

    /// <summary>The pieces the grid shows, in bag order: the class's free pieces and the worn one.</summary>
    public readonly List<GearItem> listed = [];

    private static SaveRoot Root => SaveRoot.Instance;

    private static int HeroLevel => Root.hero?.GetLevel() ?? 0;

    /// <summary>Builds the hidden bag on a panel canvas, with its item picker above it.</summary>
    public static TreasureBagPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(1120, 640));
        RectTransform content = frame.Content;
        ScrollList grid = InventoryKit.List(content, "weaponsGridTr", new RectF(0, 0, 584, 470), ScrollLayout.Grid, IconTile.Size, new Vector2(8, 8));
        InventoryKit.Inset(content, "Details", new RectF(600, 0, 472, 500));
        var icon = ItemIcon.Create(InventoryKit.Area(content, "wpImage", new RectF(616, 14, 96, 96)), new Vector2(96, 96));
        Label name = InventoryKit.Text(content, "wpText", new RectF(728, 14, 330, 40), "", UiStyle.TitleSize, UiStyle.TextMain);
        Label count = InventoryKit.Text(content, "textKC", new RectF(0, 472, 584, 28), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleCenter);

        // The sockets sit under the name, so the long detail text below has the rest of the pane.
        var sockets = new SocketRow(content, new RectF(728, 60, 330, 60));
        Label props = InventoryKit.Text(content, "wpPropText", new RectF(616, 126, 440, 370), "", 30, UiStyle.TextMain);
        props.Wrap = true;

        Button enhance = InventoryKit.FooterButton(frame, "btnQiang", "强化", ButtonStyle.Secondary);
        Button enhanceAll = InventoryKit.FooterButton(frame, "btnOnkey", "一键强化", ButtonStyle.Secondary);
        Button decompose = InventoryKit.FooterButton(frame, "btnFj", Localization.GetText("ui.decompose"), ButtonStyle.Secondary);
        Button equip = InventoryKit.FooterButton(frame, "btnSlt", Localization.GetText("ui.equip"), ButtonStyle.Primary);
        Button place = InventoryKit.FooterButton(frame, "btnKc", "扩充", ButtonStyle.Premium);

        TreasureBagPanel panel = PanelKit.Attach<TreasureBagPanel>(frame);
        (panel.wpImage, panel.wpText, panel.wpPropText, panel.textKC, panel.objLingzhu) = (icon, name, props, count, sockets);
        (panel.weaponsGridTr, panel.wpItem) = (grid, IconTile.Template("wpItem"));
        (panel.btnQiang, panel.btnOnkey, panel.btnFj, panel.btnSlt, panel.btnKc) = (enhance, enhanceAll, decompose, equip, place);
        panel.wcLyt = ItemPickerPanel.Create(parent);
        panel.Wire();
        return panel;
    }

    /// <summary>Opens the bag for the piece worn in a slot; a slot without a piece opens nothing.</summary>
    public void Open(GearItem? piece)
    {
        if (piece is null)
        {
            return;
        }

        if (wcLyt is not null)
        {
            wcLyt.sltCallback = OnBeadPicked;
        }

        dirty = false;
        slotMark = piece.slotTag;
        Show();
        sltBWItem = piece;
        hightBWItem = piece;
        objLingzhu?.Root.SceneObject.SetActive(piece.IsWeapon());
        Relist();
        ShowDetails(piece);
        WriteCount();
    }

    /// <summary>Shows the piece's details and makes it the one the buttons act on.</summary>
    public void Highlight(GearItem piece)
    {
        ShowDetails(piece);
        hightBWItem = piece;
        weaponsGridTr?.Refresh();
    }

    /// <summary>One level, after the price is confirmed.</summary>
    public void Enhance()
    {
        if (hightBWItem is not { } piece)
        {
            return;
        }

        ForgeResult offer = GearForge.OfferEnhance(piece, HeroLevel);
        if (RefusedEnhance(offer, piece))
        {
            return;
        }

        Dialogs.Confirm(Format(EnhanceQuestion, offer.Cost), () => Grow(piece, offer, Format(ShortFormat, offer.Cost)));
    }

    /// <summary>Every level up to the hero's, after the total is confirmed.</summary>
    public void EnhanceToLimit()
    {
        if (hightBWItem is not { } piece)
        {
            return;
        }

        ForgeResult offer = GearForge.OfferEnhanceToLimit(piece, HeroLevel);
        if (RefusedEnhance(offer, piece))
        {
            return;
        }

        string shortText = Localization.Translate(ShortFormat);
        Dialogs.Confirm(Format(EnhanceAllQuestion, offer.Cost, offer.Steps), () => Grow(piece, offer, Format(shortText, offer.Cost)));
    }

    /// <summary>Breaks the highlighted piece down, after its yield and refund are confirmed; a worn piece is refused.</summary>
    public void Decompose()
    {
        if (hightBWItem is not { } piece)
        {
            return;
        }

        ForgeResult offer = GearForge.OfferDecompose(piece);
        if (offer.Outcome == ForgeOutcome.Worn)
        {
            Toast.ShowTip(Localization.Translate(WornText));
            return;
        }

        Dialogs.Confirm(Format(DecomposeQuestion, offer.Yield, offer.Refund), () =>
        {
            GearForge.Decompose(Root, piece, offer);
            dirty = true;
            Root.Save(false);
            Toast.ShowTip(Format(DecomposedFormat, offer.Yield, offer.Refund));
            hightBWItem = sltBWItem;
            Relist();
            ShowDetails(sltBWItem);
            WriteCount();
        });
    }

    /// <summary>Wears the highlighted piece in the slot; the piece worn there takes its place in the bag.</summary>
    public void Equip()
    {
        if (hightBWItem is not { } chosen)
        {
            Toast.ShowTip(Localization.Translate(ChooseText));
            return;
        }

        base.Hide();
        GearForge.Wear(sltBWItem, chosen, slotMark);
        HeroGear.Refresh(Root);
        Root.Save(true);
    }

    /// <summary>One more bag place for the treasure currency, at the price shown.</summary>
    public void AddPlace()
    {
        int price = GearForge.BagPlaceCost(Root);
        Dialogs.Confirm(Format(Localization.Translate(PlaceQuestion), price), () =>
        {
            if (Refusals.Report(GearForge.BuyBagPlace(Root, price), GameRules.LingbaoName))
            {
                Root.Save(false);
                WriteCount();
                Toast.ShowTip(PlaceDoneText);
            }
        });
    }

    /// <summary>Closing saves with the report when anything changed.</summary>
    public override void Hide()
    {
        if (SceneObject.ActiveSelf && dirty)
        {
            HeroGear.Refresh(Root);
            Root.Save(true);
            dirty = false;
        }

        base.Hide();
    }

    /// <summary>Touching a socket: an empty one opens the picker for beads and seeds, a filled one offers to take its bead out.</summary>
    public void TouchSocket(int index, ItemStack? bead)
    {
        if (bead is null)
        {
            wcLyt?.Open([ItemCategory.LingZhu, ItemCategory.LingZhong]);
            return;
        }

        if (hightBWItem is not { } weapon)
        {
            return;
        }

        Dialogs.Confirm(bead.desc ?? bead.name, () =>
            Dialogs.Confirm(Format(UnsocketQuestion, GameRules.ItemCategoryLabel(bead), GearForge.UnsocketCost(bead)), () =>
            {
                if (Refusals.Report(GearForge.Unsocket(Root, weapon, bead), GameRules.LingshiName))
                {
                    dirty = true;
                    Root.Save(false);
                    Toast.ShowTip(UnsocketDoneText);
                    ShowDetails(weapon);
                }
            }));
    }

    /// <summary>The picker's pick: a bead the weapon refuses keeps the picker open; otherwise the price is asked.</summary>
    public bool OnBeadPicked(ItemStack bead)
    {
        if (hightBWItem is not { } weapon)
        {
            return false;
        }

        string? refusal = GearForge.CheckSocket(weapon, bead) switch
        {
            SocketRefusal.ShieldTakesNoSeed => SeedOnShieldText,
            SocketRefusal.OneSeedOnly => OneSeedText,
            SocketRefusal.AlreadySocketed => SameBeadText,
            _ => null,
        };
        if (refusal is not null)
        {
            Toast.ShowTip(refusal);
            return true;
        }

        string question = Format(Localization.Translate(SocketQuestion), GameRules.ItemCategoryLabel(bead), GearForge.SocketCost(bead));
        Dialogs.Confirm(question, () =>
        {
            if (Refusals.Report(GearForge.Socket(Root, weapon, bead), GameRules.LingshiName))
            {
                dirty = true;
                Root.Save(false);
                ShowDetails(weapon);
                Toast.ShowTip(SocketDoneText);
            }
        });
        return false;
    }

    private void Wire()
    {
        btnQiang!.Clicked += Enhance;
        btnOnkey!.Clicked += EnhanceToLimit;
        btnFj!.Clicked += Decompose;
        btnSlt!.Clicked += Equip;
        btnKc!.Clicked += AddPlace;
        objLingzhu!.Touched += TouchSocket;
    }

    private bool RefusedEnhance(ForgeResult offer, GearItem piece)
    {
        switch (offer.Outcome)
        {
            case ForgeOutcome.AtMaxLevel:
                Toast.ShowTip(MaxLevelText);
                return true;
            case ForgeOutcome.RealmTooLow:
                Toast.ShowTip(Format(RealmFormat, GameRules.LevelTitle(piece.level + 1)));
                return true;
            case ForgeOutcome.HeroLevelReached:
                Toast.ShowTip(HeroLevelText);
                return true;
            default:
                return false;
        }
    }

    // The confirmed enhancement: refused when the spirit stones ran short meanwhile.
    private void Grow(GearItem piece, ForgeResult offer, string shortText)
    {
        ForgeResult done = GearForge.Enhance(Root, piece, offer);
        if (done.Outcome == ForgeOutcome.Short)
        {
            Toast.ShowTip(shortText);
            return;
        }

        dirty = true;
        Root.Save(false);
        ShowDetails(piece);
        weaponsGridTr?.Refresh();
        Toast.ShowTip(done.Gains);
    }

    // The grid's pieces: the class's free ones and the one worn in this slot, in bag order.
    private void Relist()
    {
        listed.Clear();
        if (sltBWItem is { } worn)
        {
            listed.AddRange(Root.gearPieces.Where(p => p.IsWeapon() == worn.IsWeapon() && (p.slotTag is null || p.slotTag == slotMark)));
        }

        weaponsGridTr?.Setup(wpItem!, BindCell, listed.Count);
    }

    private void BindCell(SceneObject cell, int index)
    {
        GearItem piece = listed[index];
        IconTile tile = cell.GetComponent<IconTile>()!;
        tile.Reset(() => Highlight(piece));
        GearCells.Bind(tile, piece, sltBWItem, piece == hightBWItem, HighlightScale);
    }

    private void ShowDetails(GearItem? piece)
    {
        if (piece is null)
        {
            return;
        }

        btnQiang?.SceneObject.SetActive(piece.grade >= 3);
        btnOnkey?.SceneObject.SetActive(piece.grade >= 3);
        if (piece.isNew)
        {
            piece.isNew = false;
            dirty = true;
        }

        wpImage?.ShowGear(piece);
        if (wpText is not null)
        {
            wpText.Text = piece.displayName ?? "";
            wpText.Color = piece.GradeColour();
        }

        if (wpPropText is not null)
        {
            wpPropText.FontSize = Localization.languageIndex == 1 ? 24 : 30;
            wpPropText.Text = GearDetailText.Build(piece, piece.StatText(), SkillLabel, CardLabel, ClosingLabel);
        }

        if (piece.IsWeapon())
        {
            objLingzhu?.Show(piece);
        }

        weaponsGridTr?.Refresh();
    }

    private void WriteCount()
    {
        if (textKC is not null)
        {
            textKC.Text = NumberText.Decimal(Root.gearPieces.Count) + CountSeparator + NumberText.Decimal(Root.gearCapacity);
        }
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
