using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Shop;

/// <summary>
/// [SCLayout] The first-purchase card: the kind of weapon the first purchase brings, shown as a sample piece
/// made once and never owned, and a button on to the currency purchase panel.
/// </summary>
public sealed class FirstPurchasePanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "SCLayout";

    public const string LevelLabel = "等级：";
    public const string LevelSeparator = "/";
    public const string SocketLabel = "灵珠孔：";
    public const string ClosingText = "首次充值即可获得，属性随机生成";

    /// <summary>The sample piece's grade, kind and level.</summary>
    public const int SampleGrade = 4;
    public const int SampleLevel = 29;
    public static readonly GearKind SampleKind = GearKind.tfj;

    public static string Title => Localization.GetText("scene.firstPurchase.title");
    public static string GoCaption => Localization.GetText("scene.firstPurchase.go");

    public ItemIcon? wpImage;
    public Image? bgImage;
    public Label? wpText;
    public Label? wpPropText;

    /// <summary>Leads to the currency purchase panel.</summary>
    public Button? btn;

    /// <summary>The panel <see cref="btn"/> opens.</summary>
    public CurrencyShopPanel? dhLayout;

    /// <summary>The sample piece, made at the first opening and kept.</summary>
    public GearItem? rec;

    private bool bound;

    public static FirstPurchasePanel Create(SceneObject parent, CurrencyShopPanel? purchase)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(620, 560));
        RectTransform content = frame.Content;
        Image ground = InventoryKit.Inset(content, "bgImage", new RectF(0, 0, 572, 120));
        var icon = ItemIcon.Create(InventoryKit.Area(content, "wpImage", new RectF(12, 12, 96, 96)), new Vector2(96, 96));
        Label name = InventoryKit.Text(content, "wpText", new RectF(124, 20, 440, 40), "", UiStyle.TitleSize, UiStyle.TextMain);
        Label props = InventoryKit.Text(content, "wpPropText", new RectF(12, 136, 548, 250), "", UiStyle.BodySize, UiStyle.TextMain);
        props.Wrap = true;
        Button go = InventoryKit.FooterButton(frame, "btn", GoCaption, ButtonStyle.Premium, 220);
        FirstPurchasePanel panel = PanelKit.Attach<FirstPurchasePanel>(frame);
        (panel.wpImage, panel.bgImage, panel.wpText, panel.wpPropText, panel.btn, panel.dhLayout) = (icon, ground, name, props, go, purchase);
        return panel;
    }

    /// <summary>The card's body: level of highest level, sockets for a weapon, a closing line, then the skill and card lines.</summary>
    public static string BodyText(GearItem piece)
    {
        string text = LevelLabel + (piece.level + 1).ToString(CultureInfo.InvariantCulture) + LevelSeparator
            + piece.MaxLevel().ToString(CultureInfo.InvariantCulture) + "\n";
        if (piece.IsWeapon())
        {
            text += SocketLabel + piece.SocketCount().ToString(CultureInfo.InvariantCulture) + "\n";
        }

        return GearDetailText.Build(piece, text + Localization.Translate(ClosingText), TreasureBagPanel.SkillLabel, TreasureBagPanel.CardLabel, null);
    }

    /// <summary>Opens the card, pausing the game.</summary>
    public void Open() => Open(true);

    public override void Show()
    {
        rec ??= SaveRoot.Instance.CreateGear(SampleGrade, (int)SampleKind, SampleLevel);
        base.Show();
        Bind();
        wpImage?.ShowGear(rec);
        if (bgImage is not null)
        {
            bgImage.Color = rec.GradeColour().WithAlpha(0.25f);
        }

        if (wpText is not null)
        {
            wpText.Text = rec.displayName ?? "";
            wpText.Color = rec.GradeColour();
        }

        if (wpPropText is not null)
        {
            wpPropText.Text = BodyText(rec);
        }
    }

    /// <summary>On to the purchase panel; this card closes.</summary>
    public void GoToPurchase()
    {
        dhLayout?.Open(null);
        Close();
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        if (btn is not null)
        {
            btn.Clicked += GoToPurchase;
        }
    }
}
