using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Gear;

/// <summary>
/// [WPInfoLayout] A read-only card of any gear piece: its picture on a ground of its grade's colour, its name, its
/// highest level and attributes (or a placeholder while they are not yet known), its skill and card
/// lines and, for a weapon, its sockets. It pauses the game while shown.
/// </summary>
public sealed class GearInfoPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "WPInfoLayout";

    public const string Title = "法宝详情";
    public const string MaxLevelLabel = "最高等级：";
    public const string HiddenAttributesText = "属性将在获得后揭晓";

    public ItemIcon? wpImage;
    public Image? bgImage;
    public Label? wpText;
    public Label? wpPropText;
    public Label? topText;
    public SocketRow? objLingzhu;

    public static GearInfoPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(620, 620));
        RectTransform content = frame.Content;
        Image ground = InventoryKit.Inset(content, "bgImage", new RectF(0, 0, 572, 120));
        var icon = ItemIcon.Create(InventoryKit.Area(content, "wpImage", new RectF(12, 12, 96, 96)), new Vector2(96, 96));
        Label name = InventoryKit.Text(content, "wpText", new RectF(124, 20, 440, 40), "", UiStyle.TitleSize, UiStyle.TextMain);
        Label top = InventoryKit.Text(content, "topText", new RectF(124, 66, 440, 30), "", UiStyle.SmallSize, UiStyle.Gold);
        Label props = InventoryKit.Text(content, "wpPropText", new RectF(12, 132, 548, 240), "", UiStyle.BodySize, UiStyle.TextMain);
        props.Wrap = true;
        var sockets = new SocketRow(content, new RectF(12, 400, 548, 60));
        GearInfoPanel panel = PanelKit.Attach<GearInfoPanel>(frame);
        (panel.wpImage, panel.bgImage, panel.wpText, panel.wpPropText, panel.topText, panel.objLingzhu) = (icon, ground, name, props, top, sockets);
        return panel;
    }

    /// <summary>Opens the card on a piece, pausing the game; without <paramref name="showAttributes"/> the attributes stay hidden.</summary>
    public void ShowGear(GearItem piece, bool showAttributes, string title)
    {
        Open(true);
        wpImage?.ShowGear(piece);
        if (bgImage is not null)
        {
            bgImage.Color = piece.GradeColour().WithAlpha(0.25f);
        }

        if (wpText is not null)
        {
            wpText.Text = piece.displayName ?? "";
            wpText.Color = piece.GradeColour();
        }

        if (wpPropText is not null)
        {
            string head = MaxLevelLabel + (piece.MaxLevel() + 1).ToString(CultureInfo.InvariantCulture) + "\n";
            string attributes = head + (showAttributes ? piece.StatText() : HiddenAttributesText);
            wpPropText.Text = GearDetailText.Build(piece, attributes, TreasureBagPanel.SkillLabel, TreasureBagPanel.CardLabel, null);
        }

        if (topText is not null)
        {
            topText.Text = title;
        }

        objLingzhu?.Root.SceneObject.SetActive(piece.IsWeapon());
        objLingzhu?.Show(piece.IsWeapon() ? piece : null);
    }
}
