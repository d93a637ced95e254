using System.Collections;
using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [jzLayout] The travel view on the home screen. The hero travels through the six regions on its own: the
/// view loads the current region's travel battle beside the home scene, shows it in its frame and
/// watches the hero's health and shield. A cleared stage raises the region's level (and may win an
/// encounter token) and the travel sets out again 3 seconds later; a fallen hero tries the same
/// level again. The region map moves the travel elsewhere and pays each region's one-off chest.
/// </summary>
public sealed class TravelView : SceneScript
{
    /// <summary>Seconds of game time between the end of one travel battle and the next.</summary>
    public const float RestartSeconds = 3;

    /// <summary>The hero level from which the challenge panel opens.</summary>
    public const int ChallengeLevel = 20;

    /// <summary>The stored setting of the first hint; the team hint's is the roster's.</summary>
    public const string MapHintKey = "travelMapHintSeen";

    /// <summary>The names of a region node's children.</summary>
    public const string GoName = "btnGo", InfoName = "btnInfo", LevelName = "level", ChestName = "chest";

    public Button? btnYy, btnMap, btnClose, btnTeam, btnBoss;

    /// <summary>The region nodes: child i is region i.</summary>
    public SceneObject? gjMapTr;

    /// <summary>The picture of a claimed chest.</summary>
    public Sprite? defImg;
    public SceneObject? gjMapObj, jc1, jc2, brObj;
    public TeamRosterPanel? teLayout;

    /// <summary>The challenge panel; absent until the challenge is built, when the button says so.</summary>
    public PanelBase? tzLayout;

    /// <summary>The encounter dialog the encounter button opens.</summary>
    public Action? openEncounter;
    public Label? textYouli, textEnter;
    public Image? progressHp, progressHp2, progressDun;

    /// <summary>The frame the travel battle is drawn in; shown while a travel battle is loaded.</summary>
    public Image? rawImage;

    /// <summary>The travel battle's camera, set by the travel scene as it loads.</summary>
    public Camera2D? frameCamera;

    /// <summary>Puts the home screen in step once a travel battle is set up.</summary>
    public Action? refreshHome;

    /// <summary>Clears the last run's state before a travel battle starts.</summary>
    public Action? resetRun;

    /// <summary>The home page the view sits on, and the view's own canvas: both show together.</summary>
    public SceneObject? homePage, overlay;

    /// <summary>The regions of the region map.</summary>
    public const int RegionCount = TerritoryBattle.RegionCount;

    /// <summary>The scene the travel battle is loaded as.</summary>
    public string travelScene = "TravelMap";

    public bool heroDown;
    public bool bossShownUnlocked;
    public bool switching;

    private SceneOperation? travelLoad;
    private bool started;

    // The home scene's own roots as a travel sets out: any other root it holds when the travel
    // ends was left there by the travel battle (its texts, pieces and effects) and goes with it.
    private readonly HashSet<SceneObject> homeRoots = [];

    // The keys of what the two status lines show, so a change of language writes them again.
    private string? youliKey, enterKey;

    public static int RewardThreshold(int i) => (10 * i) + 20;

    public static int RewardAmount(int i) => (((i + 1) / 3) + i + 1) * 200;

    private static SaveRoot Save => SaveRoot.Instance;

    private static TerritoryRecord Territories => Save.territory;

    private static int HeroLevel => Save.hero?.GetLevel() ?? 0;

    /// <summary>The region travelled now; a saved region outside the six is the first.</summary>
    public static int CurrentRegion => TerritoryBattle.Region(Territories.current.index);

    /// <summary>True while the travel battle is loaded or on its way.</summary>
    public bool TravelLoaded => SceneManager.GetSceneByName(travelScene) is not null || travelLoad is { IsDone: false };

    protected override void Start()
    {
        btnMap?.Clicked += ShowRegionMap;
        btnClose?.Clicked += HideRegionMap;
        btnBoss?.Clicked += OpenChallengePanel;
        btnTeam?.Clicked += OpenTeamPanel;
        btnYy?.Clicked += OnEncounterButton;
        for (int i = 0; i < (gjMapTr?.ChildCount ?? 0); i++)
        {
            int region = i;
            SceneObject node = gjMapTr!.GetChild(i);
            node.FindChild(GoName)?.GetComponent<Button>()?.Clicked += () => OnRegionClick(region);
            node.FindChild(InfoName)?.GetComponent<Button>()?.Clicked += () => ShowRegionInfo(region);
            node.FindChild(ChestName)?.GetComponent<Button>()?.Clicked += () => OnChestClick(region);
        }

        rawImage?.SceneObject.SetActive(false);
        StartRoutine(ShowTutorialLater());
        if (Save.team.heroes.Count > 0 && StoredSettings.Shared?.GetInt(TeamRosterPanel.HintSeenKey) == 0)
        {
            jc2?.SetActive(true);
        }

        Localization.LanguageChanged += RewriteStatus;

        // The view starts its own first travel after it has hidden its frame, so the frame shows.
        started = true;
        StartTravel(CurrentRegion);
    }

    protected override void OnDestroy() => Localization.LanguageChanged -= RewriteStatus;

    private void SetStatus(string? youli, string? enter)
    {
        (youliKey, enterKey) = (youli, enter);
        RewriteStatus();
    }

    private void RewriteStatus()
    {
        textYouli?.Text = youliKey is null ? "" : StatusText(youliKey);
        textEnter?.Text = enterKey is null ? "" : StatusText(enterKey);
        RefreshRegionNodes();
    }

    private IEnumerator ShowTutorialLater()
    {
        yield return new WaitSeconds(5);
        if (StoredSettings.Shared?.GetInt(MapHintKey) == 0)
        {
            jc1?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!bossShownUnlocked && HeroLevel >= ChallengeLevel && btnBoss?.GetComponent<Image>() is { } picture)
        {
            // Unlocked, the button takes its row's face again: the locked face is the same half seen through.
            bossShownUnlocked = true;
            picture.Color = picture.Color with { a = 1 };
        }

        if (homePage is not null && overlay is not null && overlay.ActiveSelf != homePage.ActiveInHierarchy)
        {
            overlay.SetActive(homePage.ActiveInHierarchy);
        }

        FitCamera();
        if (BattleController.instance?.HeroUnit() is not { } hero || heroDown || hero.record is not { } record)
        {
            return;
        }

        float hp = record.HpFraction();
        progressHp?.FillAmount = hp;
        if (progressHp2 is { } trail)
        {
            trail.FillAmount = TrailTowards(trail.FillAmount, hp, Time.deltaTime);
        }

        int shield = record.Hdd();
        progressDun?.FillAmount = shield > 0 ? Math.Clamp(hero.hudun / shield, 0, 1) : 0;
        if (record.Hp() < 1)
        {
            heroDown = true;
            OnTravelHeroDown();
        }
    }

    /// <summary>The trailing bar: it snaps to the health bar within a hundredth, else moves 0.05 a second towards it.</summary>
    public static float TrailTowards(float trail, float hp, float dt)
    {
        if (MathF.Abs(trail - hp) < 0.01f)
        {
            return hp;
        }

        float step = 0.05f * dt;
        return hp < trail ? MathF.Max(hp, trail - step) : MathF.Min(hp, trail + step);
    }

    /// <summary>The frame's camera draws into the frame's window rectangle, and only while the frame is on screen.</summary>
    public void FitCamera()
    {
        if (frameCamera is not { } camera || !camera.SceneObject.Alive())
        {
            return;
        }

        bool shown = rawImage is { } frame && frame.SceneObject.ActiveInHierarchy && (homePage?.ActiveInHierarchy ?? true);
        if (camera.Enabled != shown)
        {
            camera.Enabled = shown;
        }

        if (shown && rawImage!.RectTransform is { } rect && rect.Canvas?.WindowFrame() is { } f)
        {
            RectF r = f.Apply(rect.CanvasRect);
            System.Numerics.Vector2 window = EventSystem.ScreenSize;
            camera.Viewport = new RectF(r.x / window.X, r.y / window.Y, r.width / window.X, r.height / window.Y);
        }
    }

    /// <summary>Starts the travel battle of <paramref name="region"/>; refused while one is loaded or loading.</summary>
    public bool StartTravel(int region)
    {
        if (!started || TravelLoaded)
        {
            return false;
        }

        resetRun?.Invoke();
        homeRoots.Clear();
        homeRoots.UnionWith(SceneObject.Scene.RootObjects);
        new TerritoryBattle().Start(Territories, TerritoryBattle.Region(region));
        refreshHome?.Invoke();
        SetStatus("travel.status", null);
        travelLoad = SceneManager.LoadSceneAsync(travelScene, LoadSceneMode.Additive);
        rawImage?.SceneObject.SetActive(true);
        heroDown = false;
        return true;
    }

    /// <summary>Removes the travel battle: what it left in the home scene, then its own scene.</summary>
    public void UnloadTravelMap()
    {
        frameCamera = null;
        IReadOnlyList<SceneObject> roots = SceneObject.Scene.RootObjects;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (homeRoots.Count > 0 && !homeRoots.Contains(roots[i]))
            {
                roots[i].Destroy();
            }
        }

        if (SceneManager.GetSceneByName(travelScene) is not null || travelLoad is { IsDone: false })
        {
            SceneManager.UnloadSceneAsync(travelScene);
        }

        travelLoad = null;
    }

    /// <summary>The travel map's last counted enemy died: the region's level rises, and the travel sets out again.</summary>
    public void OnTravelStageCleared()
    {
        if (switching)
        {
            return;
        }

        switching = true;
        TerritoryEntry entry = Territories.current;
        entry.AddLevel(1);
        entry.ResetDrops();
        if (GameRandom.Range(0, 100) > 50)
        {
            Territories.AddTokens(1);
        }

        rawImage?.SceneObject.SetActive(false);
        Save.Save(true);
        UnloadTravelMap();
        SetStatus(null, "travel.cleared");
        StartRoutine(RestartTravelAfter(RestartSeconds));
    }

    /// <summary>The travel hero fell: the same level starts again.</summary>
    public void OnTravelHeroDown()
    {
        if (switching)
        {
            return;
        }

        switching = true;
        UnloadTravelMap();
        rawImage?.SceneObject.SetActive(false);
        SetStatus(null, "travel.fallen");
        Save.Save(true);
        StartRoutine(RestartTravelAfter(RestartSeconds));
    }

    /// <summary>Moves the travel to <paramref name="region"/>.</summary>
    public void SwitchRegion(int region)
    {
        switching = true;
        UnloadTravelMap();
        rawImage?.SceneObject.SetActive(false);
        Territories.SelectTerritory(TerritoryBattle.Region(region));
        SetStatus(null, "travel.cleared");
        Save.Save(true);
        StartRoutine(RestartTravelAfter(RestartSeconds));
    }

    private IEnumerator RestartTravelAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        StartTravel(CurrentRegion);
        switching = false;
    }

    private static string StatusText(string key) =>
        string.Format(CultureInfo.InvariantCulture, Localization.GetText(key), RegionTitle(CurrentRegion), Territories.current.level + 1);

    public static string TitleKey(int region) => TerritoryBattle.territoryTitles[TerritoryBattle.Region(region)];

    public static string RegionTitle(int region) => Localization.GetText(TitleKey(region));

    public void OnRegionClick(int i)
    {
        if (switching)
        {
            Toast.ShowTip(Localization.GetText("travel.busy"));
            return;
        }

        int required = Territories.FindOrAdd(i).TierBonus();
        if (HeroLevel < required)
        {
            Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.GetText("travel.levelNeeded"), Localization.Translate(GameRules.RealmName(required))));
            return;
        }

        RefreshRegionNodes();
        HideRegionMap();
        SwitchRegion(i);
    }

    public void ShowRegionInfo(int i) =>
        Toast.ShowTip(i is >= 0 and < TerritoryBattle.RegionCount ? Localization.GetText("travel.info" + i.ToString(CultureInfo.InvariantCulture)) : "");

    public void ShowRegionMap()
    {
        gjMapObj?.SetActive(true);
        brObj?.SetActive(false);
        jc1?.SetActive(false);
        StoredSettings.Shared?.SetInt(MapHintKey, 1);
        RefreshRegionNodes();
        RefreshRegionRewards();
    }

    public void HideRegionMap()
    {
        gjMapObj?.SetActive(false);
        brObj?.SetActive(true);
    }

    public void RefreshRegionNodes()
    {
        for (int i = 0; i < (gjMapTr?.ChildCount ?? 0); i++)
        {
            SceneObject node = gjMapTr!.GetChild(i);
            bool here = i == Territories.current.index;
            if (node.FindChild(GoName)?.GetComponent<Button>() is { } go)
            {
                go.Interactable = !here;
                go.SceneObject.GetComponentInChildren<Label>(includeInactive: true)?.Text = Localization.GetText(here ? "travel.here" : "travel.go");
            }

            node.FindChild(LevelName)?.GetComponentInChildren<Label>(includeInactive: true)?.Text =
                string.Format(CultureInfo.InvariantCulture, Localization.GetText("travel.level"), Territories.FindOrAdd(i).level + 1);
        }
    }

    /// <summary>What a region's chest does when clicked, from the region's level and the claimed regions.</summary>
    public static RegionChest ChestState(int i)
    {
        if (Territories.FindOrAdd(i).level + 1 < RewardThreshold(i))
        {
            return RegionChest.Locked;
        }

        return Save.claimedRegions is { } claimed && claimed.Contains(i.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            ? RegionChest.Claimed
            : RegionChest.Ready;
    }

    public void RefreshRegionRewards()
    {
        for (int i = 0; i < (gjMapTr?.ChildCount ?? 0); i++)
        {
            if (gjMapTr!.GetChild(i).FindChild(ChestName)?.GetComponent<Image>() is not { } picture)
            {
                continue;
            }

            RegionChest state = ChestState(i);
            (picture.Color, Color caption) = ChestLook(state);
            if (state == RegionChest.Claimed && defImg is not null)
            {
                picture.Sprite = defImg;
            }

            if (picture.SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                label.Text = Localization.GetText(state == RegionChest.Claimed ? "travel.claimed" : "travel.chest");
                label.Color = caption;
            }
        }
    }

    /// <summary>
    /// A chest's face and caption: gold to claim, the same gold half seen through while locked, and
    /// an emptied, muted face once claimed.
    /// </summary>
    public static (Color Face, Color Caption) ChestLook(RegionChest state)
    {
        Color gold = UiStyle.ButtonColor(ButtonStyle.Premium);
        return state switch
        {
            RegionChest.Locked => (gold with { a = 0.5f }, UiStyle.NightTop),
            RegionChest.Claimed => (UiStyle.ButtonColor(ButtonStyle.Secondary) with { a = 0.6f }, UiStyle.TextMuted),
            _ => (gold, UiStyle.NightTop),
        };
    }

    private void OnChestClick(int i)
    {
        switch (ChestState(i))
        {
            case RegionChest.Locked:
                Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.GetText("travel.requirement"), RewardThreshold(i), RewardAmount(i)));
                break;
            case RegionChest.Claimed:
                Toast.ShowTip(Localization.GetText("travel.claimed"));
                break;
            default:
                ClaimRegionReward(i);
                break;
        }
    }

    /// <summary>Pays region <paramref name="i"/>'s chest once: the claim is kept with the claimed regions and saved.</summary>
    public void ClaimRegionReward(int i)
    {
        if (ChestState(i) != RegionChest.Ready)
        {
            return;
        }

        int amount = RewardAmount(i);
        Save.AddLingbao(amount);
        Toast.ShowTip(Localization.GetText("travel.rewardPrefix") + amount.ToString(CultureInfo.InvariantCulture));
        Save.claimedRegions = (Save.claimedRegions ?? "") + i.ToString(CultureInfo.InvariantCulture);
        RefreshRegionRewards();
        Save.Save(true);
    }

    public void OnEncounterButton()
    {
        if (Territories.encounterTokens > 0 && openEncounter is not null)
        {
            openEncounter();
            return;
        }

        Toast.ShowTip(Localization.GetText("travel.noTokens"));
    }

    public void OpenChallengePanel()
    {
        if (HeroLevel >= ChallengeLevel)
        {
            if (tzLayout is null)
            {
                Toast.ShowTip(Localization.GetText("scene.home.comingSoon"));
                return;
            }

            tzLayout.Open(true);
            return;
        }

        Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.GetText("travel.challengeLocked"), Localization.Translate(GameRules.RealmName(ChallengeLevel))));
    }

    public void OpenTeamPanel() => teLayout?.Open(true);
}
