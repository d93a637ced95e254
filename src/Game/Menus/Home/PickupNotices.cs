using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Home;

/// <summary>
/// The home screen's floating pick-up notices and its short idle log. A pick-up notice is a card with
/// the thing's icon and name in its grade's colour that rises from the middle of the screen and goes;
/// a second one pushes the first up out of its way. A gear piece bound for the hub flies, shrinking,
/// to the hub's back button instead. Every pick-up is also written to the idle log, which keeps the
/// last few lines.
/// </summary>
public sealed class PickupNotices
{
    /// <summary>Lines the idle log keeps; a newer one drops the oldest.</summary>
    public const int IdleLogSize = 5;

    /// <summary>How far a notice rises, in layout units, and in how long.</summary>
    public const float RiseHeight = 100;
    public const float RiseSeconds = 2;

    /// <summary>How far the previous notice is pushed up when a new one comes: one card and a gap.</summary>
    public const float StackStep = CardHeight + 8;

    /// <summary>The flying gear icon starts at twice its size and reaches its own size just before it arrives.</summary>
    public const float FlyStartScale = 2;
    public const float FlySeconds = 3;
    public const float FlyShrinkSeconds = 2.8f;

    public const string PrefixKey = "home.pickup";
    public const string LogKey = "home.pickupLog";
    public const string SeparatorKey = "home.idleSeparator";

    private const float CardHeight = 56;
    private const float CardWidth = 380;
    private const float FlySize = 56;

    private readonly RectTransform jzTr;
    private readonly Label? textGuaji;
    private readonly List<string> idleLog = [];

    public PickupNotices(RectTransform jzTr, Label? textGuaji)
    {
        this.jzTr = jzTr;
        this.textGuaji = textGuaji;
    }

    /// <summary>The newest notice while it is still up; none once it went.</summary>
    public SceneObject? Last { get; private set; }

    public IReadOnlyList<string> IdleLog => idleLog;

    /// <summary>
    /// The notices' layer over the home screen and the hub, with its parent in the middle of the screen,
    /// and the idle log's label at the home page's lower left.
    /// </summary>
    public static PickupNotices Create(SceneObject homeRoot)
    {
        Canvas canvas = PanelKit.Canvas("NoticeCanvas", UiStyle.PanelCanvasOrder - 1);
        RectTransform parent = RectTransform.Create("jzTr", canvas.SceneObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        RectTransform logRect = RectTransform.Create("textGuaji", homeRoot).Place(Vector2.Zero, new Vector2(256, 96), new Vector2(UiStyle.ScreenMargin, 536));
        Label log = logRect.SceneObject.AddComponent<Label>();
        log.FontSize = UiStyle.SmallSize;
        log.Color = UiStyle.TextMuted;

        // The log grows upwards from the quit button, so the newest line always sits in the same place.
        log.Alignment = TextAnchor.LowerLeft;
        log.RaycastTarget = false;
        return new PickupNotices(parent, log);
    }

    /// <summary>The text a notice shows: the prefix and what was picked up.</summary>
    public static string NoticeText(string name) => Localization.GetText(PrefixKey) + name;

    public static string NameOf(ItemStack item) => item.displayName ?? item.name;

    /// <summary>A rising notice of an item, in the colour of its level.</summary>
    public SceneObject ShowItem(ItemStack item) =>
        Rise(NameOf(item), GameRules.QualityColour(item.level), icon => icon.ShowItem(item, withAmount: false));

    /// <summary>A rising notice of a gear piece, in the colour of its grade.</summary>
    public SceneObject ShowGear(GearItem gear) =>
        Rise(gear.displayName ?? "", gear.GradeColour(), icon => icon.ShowGear(gear));

    /// <summary>
    /// The gear piece's icon, at twice its size, flies from the middle of the screen to
    /// <paramref name="target"/> (a point in the canvas's layout units) and goes; it does not push the
    /// notice before it, but it is the one the next notice pushes.
    /// </summary>
    public SceneObject FlyToHub(GearItem gear, Vector2 target)
    {
        RectTransform card = Card("FlyingGear", new Vector2(FlySize, FlySize));
        ItemIcon icon = ItemIcon.Create(card, new Vector2(FlySize, FlySize));
        icon.Root.Place(new Vector2(0.5f, 0.5f), new Vector2(FlySize, FlySize));
        icon.ShowGear(gear);
        Transform t = card.Transform;
        t.LocalScale = new Vector3(FlyStartScale, FlyStartScale, 1);
        RectF start = card.CanvasRect;
        Vector2 offset = target - start.Center;
        t.LocalMoveTo(new Vector3(offset.X, offset.Y, 0), FlySeconds).OnComplete(() => Gone(card.SceneObject));
        t.ScaleTo(1, FlyShrinkSeconds);
        Last = card.SceneObject;
        return card.SceneObject;
    }

    /// <summary>Adds a line to the idle log, dropping the oldest beyond <see cref="IdleLogSize"/>, and shows the log.</summary>
    public void AddIdleLog(string text)
    {
        idleLog.Add(text);
        if (idleLog.Count > IdleLogSize)
        {
            idleLog.RemoveAt(0);
        }

        if (textGuaji is not null)
        {
            string separator = Localization.GetText(SeparatorKey);
            textGuaji.Text = string.Concat(idleLog.Select(line => separator + line));
        }
    }

    private SceneObject Rise(string name, Color colour, Action<ItemIcon> paint)
    {
        // The older notice makes room; the newer one rises where it was.
        if (Last.Alive())
        {
            Last.Transform.LocalPosition += new Vector3(0, -StackStep, 0);
        }

        // The card rises inside its holder, so a push of the holder carries it while it rises.
        RectTransform holder = Card("PickupNotice", new Vector2(CardWidth, CardHeight));
        RectTransform card = RectTransform.Create("Card", holder.SceneObject).Stretch();
        Image frame = card.SceneObject.AddComponent<Image>();
        frame.Color = colour;
        frame.Type = ImageType.Sliced;
        frame.CornerRadius = UiStyle.IconCornerRadius;
        frame.RaycastTarget = false;
        RectTransform body = Body(card);
        ItemIcon icon = ItemIcon.Create(body, new Vector2(44, 44));
        icon.Root.Place(new Vector2(0, 0.5f), new Vector2(44, 44), new Vector2(8, 0));
        paint(icon);
        Label text = PanelKit.AddLabel(body, NoticeText(name), UiStyle.BodySize, colour, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(new Padding(64, 8, 0, 0));
        card.Transform.LocalMoveTo(new Vector3(0, -RiseHeight, 0), RiseSeconds).OnComplete(() => Gone(holder.SceneObject));
        Last = holder.SceneObject;
        AddIdleLog(string.Format(CultureInfo.InvariantCulture, Localization.GetText(LogKey), name));
        return holder.SceneObject;
    }

    private RectTransform Card(string name, Vector2 size)
    {
        RectTransform card = RectTransform.Create(name, jzTr.SceneObject).Place(new Vector2(0.5f, 0.5f), size);
        card.Transform.LocalScale = Vector3.One;
        return card;
    }

    private static RectTransform Body(RectTransform card)
    {
        RectTransform rect = RectTransform.Create("Body", card.SceneObject).Stretch(new Padding(2, 2, 2, 2));
        Image body = rect.SceneObject.AddComponent<Image>();
        body.Color = UiStyle.PanelBody;
        body.Type = ImageType.Sliced;
        body.CornerRadius = UiStyle.IconCornerRadius - 2;
        body.RaycastTarget = false;
        return rect;
    }

    private void Gone(SceneObject notice)
    {
        if (Last == notice)
        {
            Last = null;
        }

        if (notice.Alive())
        {
            notice.Destroy();
        }
    }
}
