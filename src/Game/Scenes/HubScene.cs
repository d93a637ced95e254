using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Lays out the world-map hub inside the home scene: the realm and its progress, the tier and the
/// encounter tokens, the drawn map with its places, the way into the main stages and the way back home. It starts hidden; the home screen shows it.
/// </summary>
public static class HubScene
{
    /// <summary>The stage select's button, which the map's centre holds.</summary>
    public const string StagesButton = "btnGk";

    public const string BackButton = WorldHub.BackButton;

    /// <summary>The map's places, in reading order on the map: caption, button name, glyph and centre on the hub screen.</summary>
    public static readonly (string CaptionKey, string Name, string Glyph, Vector2 At)[] Places =
    [
        ("hub.button.places", "btnZx", "游", new(190, 236)), ("hub.button.modes", "btnZm", "试", new(380, 196)), ("hub.button.draw", "btnLq", "炉", new(570, 244)),
        ("hub.button.shop", "btnBk", "市", new(760, 200)), ("hub.button.pills", "btnLY", "丹", new(950, 244)), ("hub.button.roots", "btnLG", "根", new(170, 420)),
        ("hub.button.bag", "btnPk", "囊", new(360, 448)), ("hub.button.secret", "btnLc", "秘", new(570, 408)), ("hub.button.rank", "btnPh", "榜", new(770, 448)),
        ("hub.button.encounter", "btnYay", "云", new(960, 412)),
    ];

    /// <summary>The roads between places, by their index in <see cref="Places"/>.</summary>
    public static readonly (int From, int To)[] Roads =
        [(0, 1), (1, 2), (2, 3), (3, 4), (5, 6), (6, 7), (7, 8), (8, 9), (0, 5), (2, 7), (4, 9)];

    /// <summary>The account and store buttons along the right edge.</summary>
    public static readonly (string CaptionKey, string Name)[] SideButtons =
    [
        ("hub.button.notice", "btnGg"), ("hub.button.mail", "btnEm"), ("hub.button.avatar", "btnTx"), ("hub.button.rename", "btnName"),
        ("hub.button.currency", "btnXJ"), ("hub.button.topup", "btnKJ"), ("hub.button.packs", "btnLb"), ("hub.button.gift", "btnSC"), ("hub.button.signin", "btnQD"),
    ];

    public static IEnumerable<string> Texts => HubTextTable.Entries.Concat(RoundsTextTable.Entries).SelectMany(e => new[] { e.Chinese, e.English });

    /// <summary>Builds the hub, hidden, with its buttons wired to <paramref name="actions"/> by name.</summary>
    public static WorldHub Build(IReadOnlyDictionary<string, Action> actions, bool signInShown)
    {
        Canvas canvas = PanelKit.Canvas("HubCanvas", 1);
        SceneObject root = canvas.SceneObject;
        Image shade = SceneKit.Box(root, "HubGround", new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), Color.Black);

        // The hub covers the home screen and takes the pointer, so nothing behind it is pressed.
        shade.RaycastTarget = true;
        PanelKit.NightBackground(root);
        WorldHub hub = root.AddComponent<WorldHub>();
        foreach ((string key, Action action) in actions)
        {
            hub.actions[key] = action;
        }

        Label title = SceneKit.Text(root, Localization.GetText("hub.title"), new RectF(0, 24, Canvas.ReferenceWidth, 56), 40, UiStyle.Gold);
        title.Bold = true;
        BuildRealm(root, hub);
        BuildMap(root, hub);
        BuildSide(root, hub, signInShown);

        Button stages = SceneKit.Button(root, Localization.GetText("hub.button.stages"), new RectF(520, 560, 240, 72), ButtonStyle.Premium);
        Add(hub, stages, StagesButton, "hub.button.stages");
        stages.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = UiStyle.TitleSize;

        Button back = SceneKit.Button(root, Localization.GetText("hub.back"), new RectF(24, 640, 168, 52), ButtonStyle.Secondary);
        Add(hub, back, BackButton, "hub.back");
        hub.actions[BackButton] = hub.Back;
        BuildTierBonus(root, hub);

        root.SetActive(false);
        return hub;
    }

    private static void BuildRealm(SceneObject root, WorldHub hub)
    {
        hub.textJj = SceneKit.Text(root, "", new RectF(24, 24, 360, 36), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        SceneKit.Box(root, "progressBack", new RectF(24, 64, 320, 14), UiStyle.IconFill, 7);
        Image fill = SceneKit.Box(root, "progressXW", new RectF(24, 64, 320, 14), UiStyle.Jade, 7);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        hub.progressXW = fill;

        // The breakthrough badge sits beside the bar while the hero is ready.
        Label badge = SceneKit.Text(root, "!", new RectF(352, 54, 32, 32), UiStyle.TitleSize, UiStyle.TextWarning);
        badge.SceneObject.Name = "topTipTr";
        hub.topTipTr = badge.SceneObject;

        SceneKit.Text(root, Localization.GetText("hub.tier"), new RectF(1000, 24, 100, 36), UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleRight);
        hub.textXJ = SceneKit.Text(root, "0", new RectF(1108, 24, 60, 36), UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        RectTransform tokens = SceneKit.Rect(root, "yydTr", new RectF(1000, 64, 256, 30));
        SceneKit.Text(tokens.SceneObject, Localization.GetText("hub.tokens"), new RectF(0, 0, 100, 30), UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleRight);
        hub.textYyd = SceneKit.Text(tokens.SceneObject, "0", new RectF(108, 0, 80, 30), UiStyle.BodySize, UiStyle.TextGain, TextAnchor.MiddleLeft);
        Button breakthrough = SceneKit.Button(root, Localization.GetText("hub.button.breakthrough"), new RectF(24, 96, 140, 44), ButtonStyle.Primary);
        Add(hub, breakthrough, "btnTupo", "hub.button.breakthrough");
        hub.actions["btnTupo"] = () => Toast.ShowTip(Localization.GetText("hub.breakthrough"));
    }

    private static void BuildMap(SceneObject root, WorldHub hub)
    {
        HubMapArt.Draw(root, [.. Places.Select(p => p.At)], Roads);
        foreach ((string captionKey, string name, string glyph, Vector2 at) in Places)
        {
            Add(hub, HubMapArt.Place(root, Localization.GetText(captionKey), glyph, at), name, captionKey);
        }
    }

    private static void BuildSide(SceneObject root, WorldHub hub, bool signInShown)
    {
        for (int i = 0; i < SideButtons.Length; i++)
        {
            Button side = SceneKit.Button(root, Localization.GetText(SideButtons[i].CaptionKey), new RectF(1136, 110 + (i * 56), 120, 44), ButtonStyle.Secondary);
            Add(hub, side, SideButtons[i].Name, SideButtons[i].CaptionKey);
        }

        // Without a sign-in page the platform has nothing to sign in to.
        hub.buttons["btnQD"].SceneObject.SetActive(signInShown);
    }

    /// <summary>The tier bonus panel over the map: a gold-framed card with the two amounts, hidden; a press puts it away.</summary>
    private static void BuildTierBonus(SceneObject root, WorldHub hub)
    {
        var rect = new RectF(400, 210, 480, 300);
        Button panel = SceneKit.Button(root, "", rect, ButtonStyle.Secondary);
        panel.SceneObject.Name = "mrLyt";
        panel.GetComponent<Image>()!.Color = UiStyle.PanelBorder;
        SceneObject card = panel.SceneObject;
        SceneKit.Box(card, "Body", new RectF(2, 2, rect.width - 4, rect.height - 4), UiStyle.PanelBody, UiStyle.CornerRadius - 2);
        Label title = SceneKit.Text(card, Localization.GetText("hub.tierBonus.title"), new RectF(0, 24, rect.width, 40), UiStyle.TitleSize, UiStyle.Gold);
        title.Bold = true;
        LocalizedLabel.Bind(title, "hub.tierBonus.title");
        hub.mrLbText = AmountRow(card, "hub.tierBonus.lb", 96, "textLb");
        hub.mrDrawText = AmountRow(card, "hub.tierBonus.draw", 150, "textDraw");
        LocalizedLabel.Bind(SceneKit.Text(card, Localization.GetText("hub.tierBonus.close"), new RectF(0, 236, rect.width, 36), UiStyle.SmallSize, UiStyle.TextMuted), "hub.tierBonus.close");
        hub.mrLyt = panel;
        panel.Clicked += () => panel.SceneObject.SetActive(false);
        card.SetActive(false);
    }

    private static Label AmountRow(SceneObject card, string captionKey, float y, string name)
    {
        LocalizedLabel.Bind(SceneKit.Text(card, Localization.GetText(captionKey), new RectF(40, y, 200, 44), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleRight), captionKey);
        Label amount = SceneKit.Text(card, "0", new RectF(256, y, 180, 44), UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        amount.SceneObject.Name = name;
        return amount;
    }

    private static void Add(WorldHub hub, Button button, string name, string captionKey)
    {
        button.SceneObject.Name = name;
        LocalizedLabel.Bind(button, captionKey);
        hub.buttons[name] = button;
    }
}
