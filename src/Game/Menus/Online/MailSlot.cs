/*
 * Builds one attachment slot's scene objects and keeps the three handles that change with the
 * mail. MailboxPanel creates three through Create; its FillPane hides each Root and sets Received
 * from the mail's claimed state, then shows and labels the slots its attachments map to.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Online;

/// <summary>An attachment slot of the mail pane: the currency's disc, its amount, and a mark once received.</summary>
public sealed class MailSlot
{
    /// <summary>The currencies' glyphs, by slot: spirit stones, lingbao, draw currency.</summary>
    public static readonly string[] Glyphs = ["灵", "宝", "抽"];

    /// <summary>
    /// Indexed by slot in step with Glyphs, so a new currency needs an entry in both; Create throws
    /// for a slot outside 0 to 2.
    /// </summary>
    private static readonly Color[] discs = [UiStyle.Jade, UiStyle.Gold, Color.FromBytes(180, 140, 255)];

    private MailSlot(SceneObject root, Label label, SceneObject received)
    {
        Root = root;
        Label = label;
        Received = received;
    }

    public SceneObject Root { get; }

    public Label Label { get; }

    public SceneObject Received { get; }

    /// <summary>
    /// The 196 width leaves an 8 gap at the mailbox's 204 step between slots.
    /// </summary>
    public static MailSlot Create(RectTransform parent, int slot, Vector2 position)
    {
        RectTransform area = InventoryKit.Area(parent, "slot" + slot, new RectF(position.X, position.Y, 196, 64));
        Image ground = area.SceneObject.AddComponent<Image>();
        (ground.Color, ground.Type, ground.CornerRadius, ground.RaycastTarget) = (UiStyle.PanelBody, ImageType.Sliced, UiStyle.IconCornerRadius, false);
        // The corner radius of 22 is half the 44 side, which rounds the square into a disc.
        Image disc = InventoryKit.Area(area, "disc", new RectF(10, 10, 44, 44)).SceneObject.AddComponent<Image>();
        (disc.Color, disc.Type, disc.CornerRadius, disc.RaycastTarget) = (discs[slot], ImageType.Sliced, 22, false);
        InventoryKit.Text(disc.RectTransform, "glyph", new RectF(0, 0, 44, 44), Glyphs[slot], UiStyle.BodySize, UiStyle.NightTop, TextAnchor.MiddleCenter).Bold = true;
        Label label = InventoryKit.Text(area, "label", new RectF(62, 0, 130, 64), "", UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        label.Wrap = true;
        // Spans x 110 to 192, overlapping the lower right of the label's area.
        Image mark = InventoryKit.Area(area, "received", new RectF(110, 40, 82, 22)).SceneObject.AddComponent<Image>();
        (mark.Color, mark.Type, mark.CornerRadius, mark.RaycastTarget) = (UiStyle.TextGain, ImageType.Sliced, 4, false);
        LocalizedLabel.Bind(InventoryKit.Text(mark.RectTransform, "text", new RectF(0, 0, 82, 22), "", 14, UiStyle.NightTop, TextAnchor.MiddleCenter), "mail.received");
        // Stays hidden until FillPane finds an attachment for this slot.
        area.SceneObject.SetActive(false);
        return new MailSlot(area.SceneObject, label, mark.SceneObject);
    }
}
