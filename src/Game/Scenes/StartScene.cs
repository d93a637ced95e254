/*
 * Builds the opening screen as two canvases: the title at order 0 and the splash over it at order
 * 1. Build makes the tip and the confirm dialog first, because the title screen is handed both,
 * then fills a title root that is already switched off and passes that root to the splash. The
 * methods create objects and wire them into TitleScreen, ServerListPanel and Splash; they handle
 * no clicks themselves. TitleScreen and the server list hold each other, so the screen is made
 * first and receives the list afterwards.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Menus.Title;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The first scene: the splash, and behind it the title screen with the server choice, the
/// agreement and the enter button.
/// </summary>
public static class StartScene
{
    /// <summary>
    /// Looked up on each read rather than stored, so a caption read after a language change is not
    /// an old copy. The same holds for the other caption properties here.
    /// </summary>
    public static string GameTitle => Localization.GetText("scene.start.gameTitle");
    public static string Tagline => Localization.GetText("scene.start.tagline");
    public static string SplashMaker => Localization.GetText("scene.start.splashMaker");
    public static string EnterCaption => Localization.GetText("scene.start.enterCaption");
    public static string ChangeServerCaption => Localization.GetText("scene.start.changeServerCaption");
    public static string ServerCaption => Localization.GetText("scene.start.serverCaption");
    public static string ServerListTitle => Localization.GetText("scene.start.serverListTitle");
    public static string AgreementText => Localization.GetText("scene.start.agreementText");
    public static string UserAgreementCaption => Localization.GetText("scene.start.userAgreementCaption");
    public static string PrivacyPolicyCaption => Localization.GetText("scene.start.privacyPolicyCaption");
    public static string FilingCaption => Localization.GetText("scene.start.filingCaption");
    public const string AgeBadgeCaption = "16+";
    public static string AgeNoticeText => Localization.GetText("scene.start.ageNoticeText");
    public static string RecommendedMark => Localization.GetText("scene.start.recommendedMark");
    public static string OtherMark => Localization.GetText("scene.start.otherMark");

    /// <summary>Names of the enter button and the agreement toggle, for scripts that click them by name.</summary>
    public const string EnterButtonName = "btnEnter";
    /// <summary>
    /// Goes on the 44-unit touch target, which carries the Toggle, and not on the smaller visible
    /// box inside it.
    /// </summary>
    public const string AgreementToggleName = "AgreeToggle";

    /// <summary>Centre of the enter button and of the agreement toggle; scripted runs click the enter button here.</summary>
    public static readonly Vector2 EnterPoint = new(640, 410);
    /// <summary>
    /// The whole agreement line is measured from this point: the target spans 452 to 496 across,
    /// the text starts at 496, and the two links start at 614 and 724.
    /// </summary>
    public static readonly Vector2 AgreementPoint = new(474, 624);
    /// <summary>
    /// Lies inside the change button, which covers 786 to 882 across and 478 to 522 down once the
    /// row's corner (390, 472) is added. It is not computed from the row, so moving the row means
    /// moving this too.
    /// </summary>
    public static readonly Vector2 ChangeServerPoint = new(838, 500);

    /// <summary>
    /// Has to hold the list's two columns: 2 × 320 plus the 24 gap is 664 of the 760 width.
    /// </summary>
    public static readonly Vector2 ServerListSize = new(760, 480);

    /// <summary>
    /// Rebuilt on each read from the current captions, with texts borrowed from TitleScreen and
    /// LinkOpener. A caption added above appears here only if it is listed by hand.
    /// </summary>
    public static IEnumerable<string> Texts =>
    [
        GameTitle, Tagline, SplashMaker, EnterCaption, ChangeServerCaption, ServerCaption, ServerListTitle,
        AgreementText, UserAgreementCaption, PrivacyPolicyCaption, FilingCaption, AgeBadgeCaption, AgeNoticeText,
        RecommendedMark, OtherMark, TitleScreen.AgreementTip, LinkOpener.NoOpenerText,
    ];

    public static void Build(Scene scene)
    {
        Toast tip = CommonPanels.CreateTip();
        ConfirmDialog select = CommonPanels.CreateSelect();

        Canvas titleCanvas = PanelKit.Canvas("TitleCanvas", 0);
        SceneObject title = titleCanvas.SceneObject;
        // Switched off before its children are added. Nothing in this builder switches it on
        // again; the splash is given the root below.
        title.SetActive(false);
        TitleScreen screen = BuildTitle(title, tip, select);
        // Closes the loop between the two: the list needs the finished screen, so this field
        // cannot be set in BuildTitle.
        screen.svLyt = BuildServerList(screen);

        Canvas splashCanvas = PanelKit.Canvas("SplashCanvas", 1);
        BuildSplash(splashCanvas.SceneObject, title);

        // Captions the builder wrote from the tables follow the language whenever they are next shown.
        LocalizedLabel.FollowTexts(scene);
    }

    private static void BuildSplash(SceneObject root, SceneObject title)
    {
        PanelKit.NightBackground(root);
        SceneKit.Text(root, GameTitle, new RectF(0, 250, Canvas.ReferenceWidth, 110), 96, UiStyle.Gold).Bold = true;
        SceneKit.Text(root, SplashMaker, new RectF(0, 380, Canvas.ReferenceWidth, 40), UiStyle.BodySize, UiStyle.TextMuted);
        // Attached disabled, and the same instance goes to Splash, which therefore has to be added
        // after it is created.
        var music = new AudioSource { Clip = Audio.GetClip(MusicTracks.Splash), Category = AudioCategory.Music, Loop = true, Enabled = false };
        root.AddComponent(music);
        root.AddComponent(new Splash { c = title, audioSource = music });
    }

    private static TitleScreen BuildTitle(SceneObject root, Toast tip, ConfirmDialog select)
    {
        PanelKit.NightBackground(root);
        // The list keeps the ridges' back-to-front order, and the screen receives it unchanged as
        // its objs.
        List<RectTransform> layers = SceneKit.TitleRidges(root);

        Label logo = SceneKit.Text(root, GameTitle, new RectF(0, 120, Canvas.ReferenceWidth, 120), 96, UiStyle.Gold);
        logo.Bold = true;
        SceneKit.Text(root, Tagline, new RectF(0, 240, Canvas.ReferenceWidth, 40), 24, UiStyle.TextMain);
        // Starts disabled and is passed to the screen as anim. Its base colour repeats the logo's
        // gold, so change both together.
        var glow = new TitleGlow { target = logo, baseColor = UiStyle.Gold, Enabled = false };
        root.AddComponent(glow);
        root.AddComponent(new SceneMusic { track = MusicTracks.Title });

        Button ageBadge = SceneKit.Button(root, AgeBadgeCaption, new RectF(24, 24, 64, 64), ButtonStyle.Premium);
        Button ageNotice = BuildAgeNotice(root);

        // The server row: the chosen server, its marker and the way to another.
        Image row = SceneKit.Box(root, "ServerRow", new RectF(390, 472, 500, 56), Color.FromBytes(14, 20, 34, 200), 10);
        SceneKit.Text(row.SceneObject, ServerCaption, new RectF(16, 0, 110, 56), UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        // The two marks share one rectangle, so showing both would stack them. Both are created
        // active; the screen gets them as tjObj and hbObj.
        SceneObject recommended = Mark(row.SceneObject, RecommendedMark, new RectF(126, 14, 28, 28), UiStyle.Jade);
        SceneObject other = Mark(row.SceneObject, OtherMark, new RectF(126, 14, 28, 28), UiStyle.TextWarning);
        Label serverName = SceneKit.Text(row.SceneObject, "", new RectF(162, 0, 200, 56), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        Button change = SceneKit.Button(row.SceneObject, ChangeServerCaption, new RectF(396, 6, 96, 44), ButtonStyle.Secondary);

        // This rectangle gives the button its size; its position is replaced by the centred
        // placement that follows. There the offset is EnterPoint less half the reference
        // resolution: (640, 410) − (640, 360) = (0, 50).
        Button enter = SceneKit.Button(root, EnterCaption, new RectF(EnterPoint.X - 80, EnterPoint.Y - 24, 160, 48), ButtonStyle.Primary);
        // Pinned by its centre, so the doubled scale and the shake grow it in place.
        enter.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 48), EnterPoint - (Canvas.ReferenceResolution / 2));
        enter.SceneObject.Name = EnterButtonName;
        enter.SceneObject.SetActive(false);

        // The agreement line: the toggle, its text and the two links.
        // A 44-unit touch target around the 28-unit box.
        Image target = SceneKit.Box(root, AgreementToggleName, new RectF(AgreementPoint.X - 22, AgreementPoint.Y - 22, 44, 44), Color.Clear);
        // Box turns pointer hits off, so the clear target must turn them back on or the toggle
        // could not be pressed.
        target.RaycastTarget = true;
        Image box = SceneKit.Box(target.SceneObject, "AgreeBox", new RectF(8, 8, 28, 28), UiStyle.ButtonSecondary, 4);
        Toggle agree = target.SceneObject.AddComponent<Toggle>();
        // Insets keep the parts concentric: 8 + 28 + 8 fills the 44-unit target, and 6 + 16 + 6
        // fills the box.
        agree.Checkmark = SceneKit.Box(box.SceneObject, "Check", new RectF(6, 6, 16, 16), UiStyle.Jade, 3);
        // Sets the starting state to unticked without raising the toggle's change notification
        // while the screen is still being built.
        agree.SetIsOnWithoutNotify(false);
        SceneKit.Text(root, AgreementText, new RectF(AgreementPoint.X + 22, AgreementPoint.Y - 22, 130, 44), UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        Button userAgreement = SceneKit.Link(root, UserAgreementCaption, new RectF(AgreementPoint.X + 140, AgreementPoint.Y - 22, 110, 44));
        Button privacy = SceneKit.Link(root, PrivacyPolicyCaption, new RectF(AgreementPoint.X + 250, AgreementPoint.Y - 22, 110, 44));
        Button filing = SceneKit.Link(root, FilingCaption, new RectF(440, 652, 400, 44), 14);
        // Link paints its caption jade, so the muted colour has to be set after the call.
        filing.GetComponentInChildren<Label>(includeInactive: true)!.Color = UiStyle.TextMuted;

        // Added last because it takes references to the parts made above. Its svLyt is still unset
        // on return; Build fills it.
        return root.AddComponent(new TitleScreen
        {
            objs = layers,
            anim = glow,
            btnEnter = enter,
            btn16 = ageBadge,
            btn16Des = ageNotice,
            tipLayout = tip,
            sltLayout = select,
            textSv = serverName,
            btnSv = change,
            btnYHXY = userAgreement,
            btnYSZC = privacy,
            btnBA = filing,
            greeCk = agree,
            hbObj = other,
            tjObj = recommended,
        });
    }

    /// <summary>
    /// The full-screen shade is itself the returned button. The card, rule and text let the pointer
    /// through, so a press on them reaches the shade as well.
    /// </summary>
    private static Button BuildAgeNotice(SceneObject root)
    {
        Image shade = SceneKit.Box(root, "AgeNotice", new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), UiStyle.Backdrop);
        shade.RaycastTarget = true;
        shade.SceneObject.AddComponent<ModalLayer>();
        Button notice = shade.SceneObject.AddComponent<Button>();
        Image card = SceneKit.Box(shade.SceneObject, "Card", new RectF(340, 230, 600, 260), UiStyle.PanelBody, UiStyle.CornerRadius);
        SceneKit.Box(card.SceneObject, "Rule", new RectF(0, 0, 600, 4), UiStyle.Gold);
        Label text = SceneKit.Text(card.SceneObject, AgeNoticeText, new RectF(32, 24, 536, 212), UiStyle.BodySize, UiStyle.TextMain);
        // The text area is 536 wide, the card's 600 less 32 on each side, so a long notice has to
        // break into lines.
        text.Wrap = true;
        shade.SceneObject.SetActive(false);
        return notice;
    }

    private static ServerListPanel BuildServerList(TitleScreen title)
    {
        Canvas canvas = PanelKit.Canvas("ServerListCanvas");
        PanelFrame frame = PanelKit.Frame(canvas.SceneObject, "SvLayout", ServerListTitle, ServerListSize);
        PanelKit.ContentGrid(frame, new Vector2(320, 64), new Vector2(24, 16), columns: 2);

        ServerListPanel panel = PanelKit.Attach<ServerListPanel>(frame);
        panel.contentTr = frame.Content;
        // Cells come from BuildServerCell through this template, so a change to the cell's layout
        // belongs there.
        panel.svItem = new Template("svItem", BuildServerCell);
        panel._kc = title;
        return panel;
    }

    /// <summary>
    /// The child names taken from ServerListPanel are the link between a cell and the panel, so the
    /// parts must keep them. The markers overlap as in the title's server row, and the name starts
    /// empty.
    /// </summary>
    private static void BuildServerCell(SceneObject cell)
    {
        PanelKit.ButtonCell(cell, new Vector2(320, 64), UiStyle.ButtonSecondary, UiStyle.ButtonCornerRadius);
        Mark(cell, RecommendedMark, new RectF(16, 18, 28, 28), UiStyle.Jade).Name = ServerListPanel.FirstMarkerChild;
        Mark(cell, OtherMark, new RectF(16, 18, 28, 28), UiStyle.TextWarning).Name = ServerListPanel.OtherMarkerChild;
        SceneKit.Text(cell, "", new RectF(56, 0, 248, 64), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft).SceneObject.Name = ServerListPanel.NameChild;
    }

    /// <summary>
    /// Returns the coloured box, not the glyph's label, so a caller that renames or hides the
    /// result acts on the whole mark.
    /// </summary>
    private static SceneObject Mark(SceneObject parent, string glyph, RectF rect, Color color)
    {
        Image mark = SceneKit.Box(parent, "Mark", rect, color, 6);
        SceneKit.Text(mark.SceneObject, glyph, new RectF(0, 0, rect.width, rect.height), UiStyle.SmallSize, UiStyle.NightTop).Bold = true;
        return mark.SceneObject;
    }

}
