using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Home;

/// <summary>
/// The controller of the home scene. When it starts it remembers the chosen server for the next
/// title screen and lights the notification dots; it keeps the mail dot current, owns the
/// loading overlay that server requests show and shows the floating pick-up notices and idle log.
/// </summary>
public sealed class HomeScreen : SceneScript
{
    /// <summary>The live home screen, while the home scene is loaded.</summary>
    public static HomeScreen? instance;

    public RedPointHandle? rpHandle;

    /// <summary>The loading overlay and its text.</summary>
    public SceneObject? loading;

    public Label? loadingText;

    public Toast? tipLayout;

    public ConfirmDialog? sltLayout;

    /// <summary>The player's name and avatar.</summary>
    public Label? textName;

    public AvatarBadge? txImage;

    /// <summary>Set by the panels that changed the hero, whose stats and save then follow.</summary>
    public bool isChange;

    /// <summary>The world-map hub, shown in place of the home page; none until the scene gives it.</summary>
    public WorldHub? bigmap;

    /// <summary>The travel view over the hero's portrait.</summary>
    public TravelView? jzLyt;

    /// <summary>The encounter dialog; encounters show in it while the home scene is up.</summary>
    public EncounterDialogPanel? qLayout;

    /// <summary>The home page the hub takes the place of.</summary>
    public SceneObject? psInfo;

    /// <summary>The hero's portrait, stats and gear slots on the home page; none until the scene gives it.</summary>
    public HomeStatsPage? stats;

    // Whether a pausing panel was open last frame: when the last one closes, the page shows what it changed.
    private bool panelsWereOpen;

    /// <summary>The floating pick-up notices and the idle log; none until the scene gives them.</summary>
    public PickupNotices? notices;

    /// <summary>Sends the ranking values after a change; the scene gives it the server client's report.</summary>
    public Action<int>? reportRankValue;

    /// <summary>The spirit-stone and lingbao balance, written every frame the number changed.</summary>
    public Label? textGemstone;
    public Label? textLB;

    /// <summary>The badge that shakes when the hub opens, then fades in size and hides.</summary>
    public SceneObject? topTipWarn;

    /// <summary>The share and invite buttons; they show only where the platform allows sharing.</summary>
    public Button? btnFX;
    public Button? btnYQ;

    /// <summary>Set to 1 once a home screen has started on this machine.</summary>
    public const string HomeReachedKey = "homeReached";

    private int shownLingshi = -1;
    private int shownLingbao = -1;
    private Tween? warningTween;

    /// <summary>Shows the hub in place of the home page; a changed hero is saved and its ranking values sent first.</summary>
    public void OpenHub()
    {
        bigmap?.SceneObject.SetActive(true);
        psInfo?.SetActive(false);
        if (isChange)
        {
            isChange = false;
            SaveRoot.Instance.Save(false);
            for (int kind = 1; kind <= 4; kind++)
            {
                reportRankValue?.Invoke(kind);
            }
        }

        ShakeWarning();
    }

    // The badge shakes for a second, shrinks back over five and hides; a second opening starts it again from its own size.
    private void ShakeWarning()
    {
        if (topTipWarn is not { } badge)
        {
            return;
        }

        badge.SetActive(true);
        if (warningTween is { IsActive: true } running)
        {
            running.Kill();
            badge.Transform.LocalScale = Vector3.One;
        }

        warningTween = badge.Transform.ShakeScale(1f, 1f, 10, 90f, fadeOut: true).OnComplete(() =>
            warningTween = badge.Transform.ScaleTo(Vector3.One, 5f).OnComplete(() => badge.SetActive(false)));
    }

    /// <summary>Back from the hub: the home page again, its equipment and stats redrawn.</summary>
    public void Open()
    {
        psInfo?.SetActive(true);
        RefreshEquipmentSlots();
        RefreshStats();
    }

    /// <summary>Puts the home screen in step after a panel changed the hero or the save before a battle.</summary>
    public void RefreshHome()
    {
        UpdateUnlockedSlots();
        ArrangeEquipment();
        RefreshStats();
    }

    /// <summary>Opens the treasure slots the paid tier gives.</summary>
    public void UpdateUnlockedSlots() => HomeStatsPage.UpdateUnlockedSlots(SaveRoot.Instance, GameServerClient.instance?.xj ?? 0);

    public void ArrangeEquipment() => HomeStatsPage.ArrangeEquipment();

    /// <summary>Redraws the weapon and treasure slots, after the tier or the worn pieces changed.</summary>
    public void RefreshTreasureSlots() => stats?.RefreshTreasureSlots();

    /// <summary>Redraws the two rows of equipment slots.</summary>
    public void RefreshEquipmentSlots()
    {
        if (stats is null)
        {
            ArrangeEquipment();
            return;
        }

        stats.RefreshEquipmentSlots();
    }

    /// <summary>A rising notice of an item picked up, also written to the idle log.</summary>
    public void ShowItemPickup(ItemStack item) => notices?.ShowItem(item);

    /// <summary>A rising notice of a gear piece picked up, also written to the idle log.</summary>
    public void ShowGearPickup(GearItem gear) => notices?.ShowGear(gear);

    /// <summary>The gear piece's icon flies to the hub's back button, where the piece went.</summary>
    public void FlyGearToHub(GearItem gear)
    {
        if (notices is not null && bigmap?.buttons.GetValueOrDefault(WorldHub.BackButton) is { } back)
        {
            notices.FlyToHub(gear, back.RectTransform.CanvasRect.Center);
        }
    }

    public void AddIdleLog(string text) => notices?.AddIdleLog(text);

    /// <summary>The quit button's question: leaving uploads the save and reports the exit first. Escape declines.</summary>
    public static void AskQuit() => Ask(UploadAndExit);

    /// <summary>The question Escape asks on the home page: leaving quits at once, without the upload.</summary>
    public static void AskQuitAtOnce() => Ask(Quit);

    private static void Ask(ConfirmDialogCallback leave) =>
        ConfirmDialog.instance?.ShowChoice(Localization.GetText("home.quit"), Localization.GetText(ConfirmDialog.RefuseLabelKey), Localization.GetText(ConfirmDialog.AcceptLabelKey), () => ConfirmDialog.instance?.Hide(), leave, firstDeclines: true);

    /// <summary>The log line once the server heard the player leave, just before the session ends.</summary>
    public const string ExitReportedLog = "leaving: the exit was reported";

    /// <summary>Uploads the save and tells the server the player leaves, then ends the session; a failure's dialog offers to quit.</summary>
    public static void UploadAndExit()
    {
        ConfirmDialog.instance?.Hide();
        if (OnlineServices.Optional is not { } online)
        {
            Application.Quit();
            return;
        }

        ShowLoading(true, Localization.GetText("home.uploading"));
        Log.Info("leaving: the save goes up first");
        online.UploadSave(_ =>
        {
            Log.Info("leaving: the save is on the server; the exit is reported");
            online.Logout(_ =>
            {
                Log.Info(ExitReportedLog);
                online.EndSession();
            });
        });
    }

    private static void Quit()
    {
        ConfirmDialog.instance?.Hide();
        Application.Quit();
    }

    /// <summary>Notes on the live home screen, when there is one, that the hero changed.</summary>
    public static void MarkChanged()
    {
        if (instance.Alive())
        {
            instance.isChange = true;
        }
    }

    /// <summary>The home screen's music; it plays only while the music setting is on.</summary>
    public AudioSource? musicSource;

    /// <summary>Shows or hides the loading overlay of the live home screen.</summary>
    public static void ShowLoading(bool on, string text)
    {
        if (!instance.Alive())
        {
            return;
        }

        instance.loading?.SetActive(on);
        if (instance.loadingText is not null)
        {
            instance.loadingText.Text = text;
        }
    }

    /// <summary>Puts the hero's worn gear in step with the save and writes its stats again, after something changed them.</summary>
    public void RefreshStats()
    {
        if (SaveRoot.instance is not { } root)
        {
            return;
        }

        if (stats is null)
        {
            HeroGear.Refresh(root);
            return;
        }

        stats.RefreshStats();
    }

    /// <summary>Gives every gear piece its name and texts again, in the language now chosen.</summary>
    public void RefreshGearNames()
    {
        if (SaveRoot.instance is not { } root)
        {
            return;
        }

        foreach (GearItem piece in root.gearPieces)
        {
            piece.SetKind(piece.kind);
        }
    }

    protected override void Awake()
    {
        instance = this;
        SessionState.openPanels = 0;

        // A failed request hides the overlay through the client.
        GameServerClient.loadingOverlay = on => ShowLoading(on, loadingText?.Text ?? "");
    }

    protected override void Start()
    {
        if (tipLayout is not null)
        {
            Toast.instance = tipLayout;
        }

        if (sltLayout is not null)
        {
            ConfirmDialog.instance = sltLayout;
        }

        if (qLayout is not null)
        {
            EncounterManager.dialog = qLayout;
        }

        if (GameServerClient.IsValidServerId(GameServerClient.serverId) && StoredSettings.Shared is { } settings)
        {
            settings.SetString(SettingKeys.ServerId, GameServerClient.serverId);
            settings.SetString(SettingKeys.ServerName, GameServerClient.serverName);
        }

        if (OnlineServices.Optional is { } online)
        {
            if (textName is not null)
            {
                textName.Text = OutsideText.Name(online.UserName);
            }

            txImage?.Show(online.AvatarId);
        }

        if (musicSource is not null)
        {
            musicSource.Enabled = (StoredSettings.Shared?.GetInt(SettingKeys.Music, 1) ?? 1) == 1;
        }

        // The last battle's state goes before anything is drawn from the hero.
        OnlineServices.Optional?.ResetRun();
        RefreshTreasureSlots();
        RefreshEquipmentSlots();
        RefreshStats();
        OnlineServices.Optional?.Heartbeat(SaveRoot.instance?.hero?.level ?? 0, static _ => { });
        if (StoredSettings.Shared is { } stored)
        {
            stored.SetInt(HomeReachedKey, 1);
        }

        bool social = OnlineServices.Optional?.SocialSwitch == 1;
        btnFX?.SceneObject.SetActive(social);
        btnYQ?.SceneObject.SetActive(social);
        rpHandle?.RefreshAll();
        SayAwayYield();
        Log.Info("the home screen is up");
    }

    /// <summary>The idle log says what the time away yielded; the hub collects it when it opens.</summary>
    public static string AwayText(int pendingCultivation) => string.Format(
        System.Globalization.CultureInfo.InvariantCulture,
        Localization.GetText("home.away"),
        GameRules.TierRewardMultiplier() * pendingCultivation,
        (int)(pendingCultivation * WorldHub.StartMoneyRate));

    private void SayAwayYield()
    {
        int pending = SaveRoot.instance?.territory.pendingCultivation ?? 0;
        if (pending > 0)
        {
            AddIdleLog(AwayText(pending));
        }
    }

    /// <summary>Writes the two balances, only when a number changed.</summary>
    public void RefreshBalance()
    {
        SaveRoot root = SaveRoot.Instance;
        if (textGemstone is not null && root.lingshi != shownLingshi)
        {
            shownLingshi = root.lingshi;
            textGemstone.Text = NumberText.Decimal(shownLingshi);
        }

        if (textLB is not null && root.lingbao != shownLingbao)
        {
            shownLingbao = root.lingbao;
            textLB.Text = NumberText.Decimal(shownLingbao);
        }
    }

    protected override void Update()
    {
        rpHandle?.RefreshMailDot();
        RefreshBalance();
        FollowClosedPanels();

        // Escape with no panel open leaves the hub, closes the travel view's region map, or on the
        // home page asks to quit; a panel that took the press has consumed it.
        if (SessionState.openPanels < 1 && Input.TakeActionDown(InputAction.Back))
        {
            if (bigmap is { } hub && hub.SceneObject.ActiveSelf)
            {
                hub.Back();
                return;
            }

            if (jzLyt is { gjMapObj.ActiveSelf: true } travel)
            {
                travel.HideRegionMap();
                return;
            }

            AskQuitAtOnce();
        }
    }

    // The bags, the equipment panel and the growth panels change the hero's gear; the page is
    // redrawn once the last of them closed, while it is shown.
    private void FollowClosedPanels()
    {
        bool open = SessionState.openPanels > 0;
        if (panelsWereOpen && !open && (psInfo?.ActiveSelf ?? false))
        {
            RefreshTreasureSlots();
            RefreshEquipmentSlots();
            RefreshStats();
        }

        panelsWereOpen = open;
    }

    protected override void OnDestroy()
    {
        if (qLayout is not null && EncounterManager.dialog == qLayout)
        {
            EncounterManager.dialog = null;
        }

        if (instance == this)
        {
            instance = null;
            GameServerClient.loadingOverlay = null;
        }
    }
}
