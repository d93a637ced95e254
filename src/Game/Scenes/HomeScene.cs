/*
 * Builds the home screen and connects it to the world-map hub and the panels both of them open.
 * Build lays the page's canvas first, then the panels, then the button rows, and collects the
 * results in one HomeScreen component that the later steps keep adding to. HomePlaces turns the
 * same panels into the hub's actions, so the home page and the hub open shared instances. Much of
 * the order in Build is fixed by this: the travel view, the hub and the encounter dialog must
 * exist before the lines that read them back from the screen. The private methods each build one
 * panel or strip and return it or store it on the screen.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Content;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The home scene: the player's name and avatar, the hero's stats page with its gear slots, the
/// buttons with their notification dots, and the account panels (rename, avatar, notice, sign-in)
/// with the loading overlay their requests show.
/// </summary>
public static class HomeScene
{
    /// <summary>
    /// These captions are looked up at each read, so they give the language of the moment; a label
    /// keeps the string it was built with unless it is bound through LocalizedLabel.
    /// </summary>
    public static string HomeTitle => Localization.GetText("scene.home.homeTitle");
    public static string HomeTagline => Localization.GetText("scene.home.homeTagline");
    public static string ComingSoon => Localization.GetText("scene.home.comingSoon");
    public static string RenameTitle => Localization.GetText("scene.home.renameTitle");
    public static string RenamePlaceholder => Localization.GetText("scene.home.renamePlaceholder");
    public static string RenameHint => Localization.GetText("scene.home.renameHint");
    public static string AvatarTitle => Localization.GetText("scene.home.avatarTitle");
    public static string NoticeTitle => Localization.GetText("scene.home.noticeTitle");
    public static string SignInTitle => Localization.GetText("scene.home.signInTitle");
    public static string SignInText => Localization.GetText("scene.home.signInText");
    public static string SignInButton => Localization.GetText("scene.home.signInButton");

    /// <summary>
    /// Build wires these buttons by position: 0 opens the team, 1 the bags, 2 the mail, 3 the
    /// notice. Reordering the table without changing the indexes there would swap what the buttons
    /// do.
    /// </summary>
    public static readonly (string CaptionKey, string Name)[] MainButtons =
    [
        ("scene.home.button.role", "btnRenwu"), ("scene.home.button.bag", "btnWps"), ("scene.home.button.mail", "btnEm"), ("scene.home.button.notice", "btnGG"),
    ];

    /// <summary>
    /// Also wired by position: 0 rename, 1 avatar, 2 sign-in, 3 settings. Index 2 is the button
    /// that is hidden when there is no sign-in page.
    /// </summary>
    public static readonly (string CaptionKey, string Name)[] AccountButtons =
    [
        ("scene.home.button.rename", "btnName"), ("scene.home.button.avatar", "btnTx"), ("scene.home.button.signin", "btnQD"), ("scene.home.button.settings", "btnSet"),
    ];

    /// <summary>
    /// Wired by position as well: 0 currency, 1 packs, 2 shop. The names match keys in
    /// HomePlaces.Actions, where the hub opens the same three panels.
    /// </summary>
    public static readonly (string CaptionKey, string Name)[] StoreButtons =
    [
        ("scene.home.button.currency", "btnXJ"), ("scene.home.button.packs", "btnLb"), ("scene.home.button.shop", "btnBk"),
    ];

    /// <summary>Centre of the notice button, for scripted runs.</summary>
    public static readonly Vector2 NoticePoint = new(868, 630);

    /// <summary>
    /// GameScenes.Texts joins this list with those of the other scenes to load glyphs ahead, so a
    /// caption added to the home scene belongs here too.
    /// </summary>
    public static IEnumerable<string> Texts =>
    [
        HomeTitle, HomeTagline, ComingSoon, .. TravelViewBuilder.Buttons.Select(b => Localization.GetText(b.CaptionKey)), RenameTitle, RenamePlaceholder, RenameHint, AvatarTitle, NoticeTitle,
        SignInTitle, SignInText, SignInButton, .. HomeGrowthButtons.Texts, RenamePanel.EmptyNameText, RenamePanel.PaidRenameQuestion, RenamePanel.NotEnoughText,
        RenamePanel.SavingText, SettingKeys.NoticeReadDefault, .. MainButtons.Select(b => Localization.GetText(b.CaptionKey)), .. AccountButtons.Select(b => Localization.GetText(b.CaptionKey)),
        .. StoreButtons.Select(b => Localization.GetText(b.CaptionKey)), .. StorePanels.Texts, .. HubScene.Texts,
    ];

    /// <summary>The button that opens the world-map hub.</summary>
    public const string HubButton = "btnBm";

    /// <summary>The way to the world map, at the lower right beside the button rows.</summary>
    public static readonly RectF WorldButton = new(1012, 556, 244, 96);

    /// <summary>
    /// Runs as the scene's registered builder. It must follow a dependency order, because several
    /// steps read what an earlier one stored on the screen, the places or the handle.
    /// </summary>
    public static void Build(Scene scene)
    {
        Toast tip = CommonPanels.CreateTip();
        ConfirmDialog select = CommonPanels.CreateSelect();

        // Order 0 puts the home page at the bottom; the balance strip has order 2 and the loading
        // overlay sits above the dialogs.
        Canvas canvas = PanelKit.Canvas("HomeCanvas", 0);
        SceneObject root = canvas.SceneObject;
        PanelKit.NightBackground(root);
        AvatarBadge avatar = SceneKit.Avatar(root, new RectF(24, 24, 72, 72));
        Label name = SceneKit.Text(root, "", new RectF(112, 30, 360, 36), 24, UiStyle.TextMain, TextAnchor.MiddleLeft);
        // The server's name is read once here, after passing through OutsideText.Name; it is not
        // bound, so a later change of server does not reach this label by itself.
        Label server = SceneKit.Text(root, OutsideText.Name(GameServerClient.serverName), new RectF(112, 64, 360, 28), UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        server.SceneObject.Name = "textServer";
        Label title = SceneKit.Text(root, HomeTitle, new RectF(440, 10, 400, 76), 60, UiStyle.Gold);
        title.Bold = true;
        LocalizedLabel.Bind(title, "scene.home.homeTitle");
        LocalizedLabel.Bind(SceneKit.Text(root, HomeTagline, new RectF(440, 86, 400, 30), UiStyle.SmallSize, UiStyle.TextMuted), "scene.home.homeTagline");

        Canvas panels = PanelKit.Canvas("HomePanels");
        // The rename and avatar panels receive the page's own label and badge, the same ones the
        // HomeScreen gets below, so a change made in a panel can show on the page directly.
        var rename = BuildRename(panels.SceneObject, name);
        var avatars = BuildAvatars(panels.SceneObject, avatar);
        var notice = BuildNotice(panels.SceneObject);
        var signInPanel = BuildSignIn(panels.SceneObject);
        CurrencyShopPanel currency = StorePanels.BuildCurrency(panels.SceneObject);
        DailyPacksPanel packs = StorePanels.BuildPacks(panels.SceneObject);
        ShopPanel shop = StorePanels.BuildShop(panels.SceneObject);

        Button[] main = Row(root, MainButtons, 608, 140);
        Button[] account = Row(root, AccountButtons, 24, 96, rightAligned: true);

        InventoryPanels inventory = InventoryPanels.Create();
        // The shop is built before the inventory panels, so the item information panel it needs is
        // handed over as soon as it exists.
        shop.wpInfoLyt = inventory.wpInfoLyt;
        main[1].Clicked += () => inventory.bags.Open(false);
        OnlinePanels online = OnlinePanels.Create();
        main[2].Clicked += () => online.emLyt.Open(true);
        SettingsPanel settings = SettingsPanel.Create(PanelKit.Canvas("SettingsPanel").SceneObject);
        account[3].Clicked += () => settings.Open(true);

        main[3].Clicked += () => notice.Open(true);
        account[0].Clicked += () => rename.Open(true);
        account[1].Clicked += () => avatars.Open(true);
        account[2].Clicked += () => signInPanel.Open(true);
        // The store row sits under the account row: that one covers heights 24 to 68, this one
        // starts at 96.
        Button[] store = Row(root, StoreButtons, 96, 96, rightAligned: true);
        store[0].Clicked += () => currency.Open(null);
        store[1].Clicked += () => packs.Open(true);
        store[2].Clicked += shop.Open;

        // Just the four main dots are made here. HomeGrowthButtons.Build adds the enhancement and
        // skill dots to the same handle, which is why the handle has to exist before that call.
        var handle = new RedPointHandle
        {
            renwuP = SceneKit.Dot(main[0].SceneObject),
            wpsP = SceneKit.Dot(main[1].SceneObject),
            emP = SceneKit.Dot(main[2].SceneObject),
            ggP = SceneKit.Dot(main[3].SceneObject),
        };
        root.AddComponent(handle);
        // The character button gets its click inside this call, where it opens the team roster;
        // that is why main[0] is not wired with the others above.
        TeamPanels team = HomeGrowthButtons.Build(root, main[0], handle, inventory.dtLyt);
        (SceneObject page, HomeStatsPage stats) = HomeStatsLayout.Build(root, inventory, currency, handle);

        // The member sheet's equipment slots open the equipment panel, which returns to the sheet.
        team.teIfoLyt.openEquipment = (sheet, piece, slot, mark) => inventory.zbLyt.OpenForMember(sheet.RefreshEquipment, piece, slot, mark);

        (SceneObject loading, Label loadingText) = BuildLoading();
        // The source is created disabled, so the music does not start from here; the HomeScreen
        // receives it as its musicSource.
        var music = new AudioSource { Clip = Audio.GetClip(MusicTracks.Home), Category = AudioCategory.Music, Loop = true, Enabled = false };
        root.AddComponent(music);
        var screen = new HomeScreen
        {
            musicSource = music,
            rpHandle = handle,
            loading = loading,
            loadingText = loadingText,
            tipLayout = tip,
            sltLayout = select,
            textName = name,
            txImage = avatar,
            psInfo = page,
            stats = stats,
        };
        // The component is added with its core fields already set. The fields that need the hub,
        // the travel view or the screen itself are filled in below.
        root.AddComponent(screen);
        screen.notices = PickupNotices.Create(root);
        settings.mgr = screen;

        // Without a sign-in page the platform has nothing to sign in to.
        bool signIn = !string.IsNullOrEmpty(OnlineServices.Optional?.SignInUrl);
        // No online service, or one with a null or empty sign-in address, counts as no sign-in
        // page. The flag then hides this button, leaves "btnQD" out of the hub's actions and is
        // passed on to the hub's builder.
        account[2].SceneObject.SetActive(signIn);
        // This has to come before HomePlaces is created, since the places take their encounter
        // dialog from screen.qLayout.
        screen.qLayout = EncounterDialogPanel.Create(panels.SceneObject);
        var places = new HomePlaces(panels.SceneObject, inventory, online, team, currency, packs, shop) { notice = notice, rename = rename, avatars = avatars, signIn = signIn ? signInPanel : null, encounters = screen.qLayout };
        // Actions does more than return the table: it also builds the location list and the map
        // entry and stores them on places. WireWorld and HubTutorials below rely on that call
        // having run.
        screen.bigmap = HubScene.Build(places.Actions(), signIn);
        TravelView(screen, root, page, team);
        // The travel view set jzLyt one line earlier; without that call first this line would fail
        // on null.
        screen.jzLyt!.tzLayout = ChallengePanelBuilder.Create(panels.SceneObject, online.rkTzLyt, online.oLyt);
        WireWorld(screen.bigmap, places, panels.SceneObject);
        HubTutorials.Build(screen.bigmap, places.locations);
        screen.bigmap.onBack = screen.Open;
        // The client is looked up at each report, so one created after the scene is still used;
        // with none, the report is dropped.
        screen.reportRankValue = kind => GameServerClient.instance?.ReportRankValue(kind, null);
        Button world = SceneKit.Button(root, Localization.GetText("home.button.world"), WorldButton, ButtonStyle.Premium);
        world.SceneObject.Name = HubButton;
        // The search includes inactive children, so the label is found even if it is not active at
        // this moment.
        world.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = UiStyle.TitleSize;
        LocalizedLabel.Bind(world, "home.button.world");
        world.Clicked += screen.OpenHub;
        Button quit = SceneKit.Button(root, Localization.GetText("home.button.quit"), new RectF(24, 640, 120, 44), ButtonStyle.Secondary);
        quit.SceneObject.Name = "btnOver";
        LocalizedLabel.Bind(quit, "home.button.quit");
        quit.Clicked += HomeScreen.AskQuit;
        BuildShare(root, screen);
        BuildBalance(screen);
        // The badge hangs on the hub button that opens the location list, so the hub must have
        // been built and must have a button of that name.
        screen.topTipWarn = WarningBadge(screen.bigmap.buttons["btnZx"].SceneObject);

        // Captions the builder wrote from the tables follow the language whenever they are next shown.
        LocalizedLabel.FollowTexts(scene);
    }

    /// <summary>Where the balance strip sits: the lower right, clear of both the home page and the hub.</summary>
    public static readonly RectF BalanceStrip = new(1012, 664, 244, 36);

    /// <summary>The share and invite buttons, at the foot of the hero's card.</summary>
    public static readonly RectF ShareButton = new(40, 484, 124, 44);
    /// <summary>
    /// The share button ends at 40 + 124 = 164, which leaves a gap of 20 before this one.
    /// </summary>
    public static readonly RectF InviteButton = new(184, 484, 124, 44);

    /// <summary>
    /// Makes both buttons and also stores them on the screen, so the HomeScreen can reach them
    /// after the build.
    /// </summary>
    private static void BuildShare(SceneObject root, HomeScreen screen)
    {
        Button share = SceneKit.Button(root, Localization.GetText("home.button.share"), ShareButton, ButtonStyle.Secondary);
        share.SceneObject.Name = "btnFX";
        LocalizedLabel.Bind(share, "home.button.share");
        share.Clicked += HomeShare.AskShare;
        Button invite = SceneKit.Button(root, Localization.GetText("home.button.invite"), InviteButton, ButtonStyle.Secondary);
        invite.SceneObject.Name = "btnYQ";
        LocalizedLabel.Bind(invite, "home.button.invite");
        // The invite link is read when the button is pressed, not while the scene is built.
        invite.Clicked += () => LinkOpener.Open(DesktopPlatform.InviteLink);
        (screen.btnFX, screen.btnYQ) = (share, invite);
    }

    // The balance sits on a canvas of its own above the hub, so it shows on both screens, under the panels.
    private static void BuildBalance(HomeScreen screen)
    {
        Canvas canvas = PanelKit.Canvas("BalanceCanvas", 2);
        RectTransform strip = SceneKit.Rect(canvas.SceneObject, "balance", BalanceStrip);
        screen.textGemstone = Coin(strip.SceneObject, 0, "灵", UiStyle.Gold, "textGemstone");
        // The second coin starts at 124, exactly where the first one's amount ends: 34 for the
        // disc and its gap, plus 90 for the number.
        screen.textLB = Coin(strip.SceneObject, 124, "宝", UiStyle.Jade, "textLB");
    }

    /// <summary>
    /// Lays one currency as a round disc with a glyph and an amount beside it. The amount starts
    /// empty and is returned for the caller to store. The disc is 28 high in a strip of 36, so an
    /// offset of 4 centres it, and a corner radius of half its size makes it a circle.
    /// </summary>
    private static Label Coin(SceneObject strip, float x, string glyph, Color colour, string name)
    {
        Image disc = SceneKit.Box(strip, "Icon", new RectF(x, 4, 28, 28), colour, 14);
        SceneKit.Text(disc.SceneObject, glyph, new RectF(0, 0, 28, 28), UiStyle.SmallSize, UiStyle.PanelBody);
        Label amount = SceneKit.Text(strip, "", new RectF(x + 34, 0, 90, 36), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        amount.SceneObject.Name = name;
        return amount;
    }

    // A small "!" at the corner of the place the hub's badge points to; hidden until the hub opens.
    private static SceneObject WarningBadge(SceneObject owner)
    {
        RectTransform badge = RectTransform.Create("topTipWarn", owner).Place(new Vector2(1, 0), new Vector2(28, 28), new Vector2(8, -12));
        Image image = badge.SceneObject.AddComponent<Image>();
        image.Color = UiStyle.TextWarning;
        image.Type = ImageType.Sliced;
        // Half of the 28 side, which rounds the square into a circle.
        image.CornerRadius = 14;
        // The badge lets the pointer through, so a press on it still reaches the button
        // underneath.
        image.RaycastTarget = false;
        SceneKit.Text(badge.SceneObject, "!", new RectF(0, 0, 28, 28), UiStyle.BodySize, UiStyle.TextMain).Bold = true;
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    // The travel view over the hero's portrait, with the travel battle drawn in its frame.
    private static void TravelView(HomeScreen screen, SceneObject root, SceneObject page, TeamPanels team)
    {
        TravelView view = TravelViewBuilder.Build(root, page, team.teLayout);
        view.refreshHome = screen.RefreshHome;
        // The service is looked up when a run is reset, so the view does not hold on to the one
        // that was current during the build.
        view.resetRun = () => OnlineServices.Current.ResetRun();
        view.openEncounter = () => screen.qLayout?.Open();
        view.travelScene = SceneNames.TravelMap;
        // Build reads this field straight afterwards to attach the challenge panel.
        screen.jzLyt = view;
    }

    /// <summary>The hub holds the location list, the encounter dialog and the story box; the list's breakthrough and the sweep refresh the hub.</summary>
    private static void WireWorld(WorldHub hub, HomePlaces places, SceneObject panels)
    {
        // Call this after HomePlaces.Actions. Before it the location list and the map entry are
        // null, the checks below would skip them without a word, and neither would know the hub.
        hub.yayLyt = places.locations;
        hub.qyLayout = places.encounters;
        hub.jqDlg = StoryBoxPanel.Create(panels);
        // This action is a method of the hub itself, so it can be added only once the hub exists;
        // HomePlaces.Actions has no entry for it.
        hub.actions["btnYay"] = hub.OpenLocationsAfterStory;
        if (places.locations is { } list)
        {
            list.hub = hub;
        }

        if (places.mapEntry is { } entry)
        {
            entry.hub = hub;
        }
    }

    /// <summary>
    /// Lays a row of equal buttons and returns them in table order, which the callers index. The
    /// main row is 4 x 140 + 3 x 24 = 632 wide and centred. A right-aligned row of four at 96 is
    /// 456 wide and ends at the screen margin; such rows also get the secondary style and a height
    /// of 44 in place of 52.
    /// </summary>
    private static Button[] Row(SceneObject root, (string CaptionKey, string Name)[] buttons, float y, float width, bool rightAligned = false)
    {
        const float gap = 24;
        float total = (buttons.Length * width) + ((buttons.Length - 1) * gap);
        float x = rightAligned ? Canvas.ReferenceWidth - UiStyle.ScreenMargin - total : (Canvas.ReferenceWidth - total) / 2;
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            ButtonStyle style = rightAligned ? ButtonStyle.Secondary : ButtonStyle.Primary;
            made[i] = SceneKit.Button(root, Localization.GetText(buttons[i].CaptionKey), new RectF(x + (i * (width + gap)), y, width, rightAligned ? 44 : 52), style);
            made[i].SceneObject.Name = buttons[i].Name;
            // The binding keeps the key with the button, so its caption can follow a change of
            // language.
            LocalizedLabel.Bind(made[i], buttons[i].CaptionKey);
        }

        return made;
    }

    /// <summary>
    /// Builds the name field out of a pressable box with three parts inside it, then attaches the
    /// RenamePanel and hands it the input, the confirm button and the page's name label.
    /// </summary>
    private static RenamePanel BuildRename(SceneObject parent, Label hubName)
    {
        PanelFrame frame = PanelKit.Frame(parent, "nmLayout", RenameTitle, new Vector2(560, 320));
        Image field = SceneKit.Box(frame.Content.SceneObject, "Input", new RectF(40, 16, 432, 52), UiStyle.IconFill, 8);
        // The box has to take the pointer, or the input on it could not be pressed.
        field.RaycastTarget = true;
        InputBox input = field.SceneObject.AddComponent<InputBox>();
        input.MaxLength = 12;
        input.TextLabel = SceneKit.Text(field.SceneObject, "", new RectF(14, 0, 404, 52), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        // The placeholder lies exactly over the typed text's rectangle, 14 in from each side of
        // the 432 wide box, so the hint stands where the name will appear.
        input.Placeholder = SceneKit.Text(field.SceneObject, RenamePlaceholder, new RectF(14, 0, 404, 52), UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        input.Caret = SceneKit.Box(field.SceneObject, "Caret", new RectF(14, 12, 2, 28), UiStyle.TextMain);
        SceneKit.Text(frame.Content.SceneObject, RenameHint, new RectF(0, 80, 512, 30), UiStyle.SmallSize, UiStyle.TextMuted);
        Button change = PanelKit.AddButton(frame.Footer, Localization.GetText(ConfirmDialog.AcceptLabelKey), ButtonStyle.Primary);
        RenamePanel panel = PanelKit.Attach<RenamePanel>(frame);
        panel.textInput = input;
        panel.btnChange = change;
        panel.textName = hubName;
        return panel;
    }

    private static AvatarPickerPanel BuildAvatars(SceneObject parent, AvatarBadge hubAvatar)
    {
        PanelFrame frame = PanelKit.Frame(parent, "txLayout", AvatarTitle, new Vector2(680, 470));
        // Five cells of 88 with four gaps of 24 come to 536, which fits the frame's width of 680.
        PanelKit.ContentGrid(frame, new Vector2(88, 88), new Vector2(24, 16), columns: 5);
        AvatarPickerPanel panel = PanelKit.Attach<AvatarPickerPanel>(frame);
        panel.contentTr = frame.Content;
        // The panel receives a recipe for a cell, not a finished one; the cells' size in
        // BuildAvatarCell must stay equal to the grid's 88 by 88.
        panel.itemTr = new Template("itemTr", BuildAvatarCell);
        panel.txImage = hubAvatar;
        return panel;
    }

    private static void BuildAvatarCell(SceneObject cell)
    {
        // A radius of 44 is half the cell, so the cell is round; the avatar of 76 inside it leaves
        // a rim of 6 on each side.
        PanelKit.ButtonCell(cell, new Vector2(88, 88), UiStyle.IconFill, cornerRadius: 44);
        SceneKit.Avatar(cell, new RectF(6, 6, 76, 76));
    }

    private static NoticePanel BuildNotice(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, "GGLayout", NoticeTitle, new Vector2(760, 480));
        Label text = PanelKit.AddLabel(frame.Content, "", UiStyle.BodySize, UiStyle.TextMain);
        // A notice can be longer than one line of the frame, so the label breaks it into several.
        text.Wrap = true;
        NoticePanel panel = PanelKit.Attach<NoticePanel>(frame);
        panel.text = text;
        return panel;
    }

    private static SignInButton BuildSignIn(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, "QDLayout", SignInTitle, new Vector2(520, 300));
        PanelKit.AddLabel(frame.Content, SignInText, UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        // In this call SignInButton is the caption property of this class; in the lines that
        // declare and attach the panel the same word names the panel's type.
        Button go = PanelKit.AddButton(frame.Footer, SignInButton, ButtonStyle.Primary);
        SignInButton panel = PanelKit.Attach<SignInButton>(frame);
        panel.btn = go;
        return panel;
    }

    /// <summary>
    /// Returns the overlay hidden together with its text label, which starts empty; the HomeScreen
    /// holds both.
    /// </summary>
    private static (SceneObject Overlay, Label Text) BuildLoading()
    {
        // Five above the dialogs' order, so the overlay also covers an open yes/no question.
        Canvas canvas = PanelKit.Canvas("LoadingCanvas", UiStyle.DialogCanvasOrder + 5);
        Image shade = SceneKit.Box(canvas.SceneObject, "Loading", new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), UiStyle.Backdrop);

        // It takes the pointer, so nothing behind it is pressed while a request is out.
        shade.RaycastTarget = true;
        shade.SceneObject.AddComponent<ModalLayer>();
        Label text = SceneKit.Text(shade.SceneObject, "", new RectF(0, 330, Canvas.ReferenceWidth, 60), UiStyle.TitleSize, UiStyle.TextMain);
        shade.SceneObject.SetActive(false);
        return (shade.SceneObject, text);
    }
}
