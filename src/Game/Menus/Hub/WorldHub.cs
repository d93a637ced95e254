using System.Collections;
using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Hub;

/// <summary>
/// [Bmp] The world-map hub: a screen inside the home scene that leads to every world feature. When it
/// first shows it collects the territory's idle yield (with a toast), gives the paid tier's one-time
/// first-purchase bonus and its daily bonus (on its bonus panel), saves and sends the ranking values; while it is open it keeps the counters current and collects idle yield that arrives
/// silently, at a better rate. Its buttons are wired by name to the actions the scene gives it; a
/// feature whose panel is not built answers with a toast, never with nothing.
/// </summary>
public sealed class WorldHub : SceneScript
{
    /// <summary>Money per point of idle cultivation collected when the hub starts, and while it is open.</summary>
    public const float StartMoneyRate = 0.2f;
    public const float OpenMoneyRate = 0.3f;

    /// <summary>The hero level below which top-up and rankings answer with the realm they need.</summary>
    public const int FeatureLevel = 10;

    /// <summary>The back button's name; the flying gear icon heads for it.</summary>
    public const string BackButton = "btnPs";

    /// <summary>The first start after the program starts saves only when it paid something.</summary>
    public static bool skipSave = true;

    /// <summary>The buttons by name, and what each does; a name without an action says its place is not open yet.</summary>
    public readonly Dictionary<string, Button> buttons = [];
    public readonly Dictionary<string, Action> actions = [];

    public Image? progressXW;
    public Label? textJj;
    public Label? textXJ;
    public Label? textYyd;
    public SceneObject? topTipTr;

    /// <summary>The location list, the encounter dialog and the story box the hub's places open.</summary>
    public PlaceList? yayLyt;
    public EncounterDialogPanel? qyLayout;
    public StoryBoxPanel? jqDlg;

    /// <summary>The tier bonus panel, itself a button that hides it, and its two amounts.</summary>
    public Button? mrLyt;
    public Label? mrLbText;
    public Label? mrDrawText;

    /// <summary>The hub's highlight and its guided tour, over the panels.</summary>
    public HubHighlight? jcWai;
    public HubTour? allJc;

    /// <summary>Called by the back button after the hub hides.</summary>
    public Action? onBack;

    private bool wired;
    private Action<int, int>? bonusPanel;
    private Action? cultivationShown;

    public static string NotOpenText(string place) => string.Format(CultureInfo.InvariantCulture, Localization.GetText("hub.notOpen"), place);

    public static string NeedRealmText(int level) => string.Format(CultureInfo.InvariantCulture, Localization.GetText("hub.needRealm"), GameRules.LevelTitle(level));

    /// <summary>The hero gains cultivation (times the tier's multiplier); returns the levels gained.</summary>
    public int GainCultivation(int n)
    {
        UnitData? hero = SaveRoot.Instance.hero;
        int gained = hero?.AddExp(n) ?? 0;
        RefreshRealm();
        ShowBreakthroughReady();
        return gained;
    }

    public void RefreshRealm()
    {
        if (SaveRoot.Instance.hero is not { } hero)
        {
            return;
        }

        if (progressXW is not null)
        {
            progressXW.FillAmount = hero.exp / (float)hero.ExpToNext();
        }

        if (textJj is not null)
        {
            textJj.Text = HomeStatsPage.RealmText(hero.level);
        }
    }

    /// <summary>The toast for idle yield collected at the start, by whether encounter tokens came with it.</summary>
    public static string IdleText(int cultivation, int money, int tokens, int hours) => tokens != 0
        ? string.Format(CultureInfo.InvariantCulture, Localization.GetText("hub.idle"), cultivation, money, tokens, hours)
        : string.Format(CultureInfo.InvariantCulture, Localization.GetText("hub.idleNoTokens"), cultivation, money, hours);

    /// <summary>Collects the territory's pending cultivation at the start; returns whether there was any.</summary>
    public bool CollectIdleAtStart()
    {
        SaveRoot root = SaveRoot.Instance;
        int p = root.territory.pendingCultivation;
        if (p <= 0)
        {
            return false;
        }

        skipSave = false;
        int money = (int)(p * StartMoneyRate);
        Toast.ShowTip(IdleText(GameRules.TierRewardMultiplier() * p, money, root.territory.tokensGained, GameRules.IdleHoursCap()));
        root.hero?.AddExp(p);
        root.AddLingshi(money);
        root.territory.pendingCultivation = 0;
        root.territory.tokensGained = 0;
        return true;
    }

    /// <summary>Idle yield that arrived while the hub is open: no toast, a better rate, the tokens' count kept.</summary>
    public void CollectIdleWhileOpen()
    {
        SaveRoot root = SaveRoot.Instance;
        int p = root.territory.pendingCultivation;
        if (p < 1)
        {
            return;
        }

        GainCultivation(p);
        root.AddLingshi((int)(p * OpenMoneyRate));
        root.territory.pendingCultivation = 0;
    }

    /// <summary>True when the local date of the server clock comes after the day the tier bonus was last given.</summary>
    public static bool IsNewDay() =>
        ShopStock.LaterDay(SaveRoot.Instance.dailyGiftTime, GameServerClient.instance?.time ?? 0);

    /// <summary>
    /// The paid tier's rewards at the start: the first-purchase bonus and gift once the tier is above 0,
    /// with any tier gift now due, and the day's tier bonus on the bonus panel. Both are in the save
    /// the start writes, so a restart finds them given.
    /// </summary>
    public void GrantTierRewards()
    {
        if (GameServerClient.instance is not { } client || SaveRoot.instance is not { } root)
        {
            return;
        }

        if (client.xj > 0 && OrderDelivery.GrantFirstPurchaseLine(root) is { } line)
        {
            skipSave = false;
            Toast.ShowTip(client.GrantTierGifts(line) ?? line);
        }

        if (PaidGoods.GrantDailyTierBonus(root, client.xj, client.time) is (int lingbao, int draw))
        {
            skipSave = false;
            ShowTierBonus(lingbao, draw);
        }
    }

    /// <summary>Shows the tier bonus panel with the lingbao and draw currency given.</summary>
    public void ShowTierBonus(int lingbao, int draw)
    {
        if (mrLbText is not null)
        {
            mrLbText.Text = NumberText.Decimal(lingbao);
        }

        if (mrDrawText is not null)
        {
            mrDrawText.Text = NumberText.Decimal(draw);
        }

        mrLyt?.SceneObject.SetActive(true);
    }

    /// <summary>Runs the action wired to the button's name, or says that place is not open yet.</summary>
    public void Press(string name)
    {
        if (actions.TryGetValue(name, out Action? action))
        {
            action();
            return;
        }

        string place = buttons.TryGetValue(name, out Button? button) ? button.GetComponentInChildren<Label>(includeInactive: true)?.Text ?? name : name;
        Toast.ShowTip(NotOpenText(place));
    }

    /// <summary>A feature that needs the hero at <see cref="FeatureLevel"/>: below it, the toast names the realm of <paramref name="realmLevel"/>.</summary>
    public static Action Gated(int realmLevel, Action open) => () =>
    {
        if ((SaveRoot.Instance.hero?.level ?? 0) >= FeatureLevel)
        {
            open();
            return;
        }

        Toast.ShowTip(NeedRealmText(realmLevel));
    };

    public void Back()
    {
        SceneObject.SetActive(false);
        onBack?.Invoke();
    }

    protected override void Awake()
    {
        // A paid order delivered while the home scene is up shows its tier bonus here.
        bonusPanel = ShowTierBonus;
        GameServerClient.tierBonusPanel = bonusPanel;

        // Cultivation an encounter gave shows on the realm bar and the breakthrough badge at once.
        cultivationShown = () => GainCultivation(0);
        EncounterManager.cultivationGained = cultivationShown;
    }

    // Shown again, the realm is written in the language now chosen.
    protected override void OnEnable() => RefreshRealm();

    protected override void Start()
    {
        Wire();
        CollectIdleAtStart();
        ShowBreakthroughReady();
        RefreshRealm();
        GrantTierRewards();
        StartRoutine(StartRoutineSteps());
    }

    protected override void OnDestroy()
    {
        if (GameServerClient.tierBonusPanel == bonusPanel)
        {
            GameServerClient.tierBonusPanel = null;
        }

        if (EncounterManager.cultivationGained == cultivationShown)
        {
            EncounterManager.cultivationGained = null;
        }
    }

    protected override void Update()
    {
        SaveRoot root = SaveRoot.Instance;
        if (textXJ is not null)
        {
            textXJ.Text = NumberText.Decimal(DataSeams.account?.Tier ?? 0);
        }

        int level = root.hero?.level ?? 0;
        SetShown("btnLb", level >= FeatureLevel);
        SetShown("btnXJ", level >= FeatureLevel);
        SetShown("btnSC", root.firstTopUpDone == 0 && level >= FeatureLevel);
        if (textYyd is not null)
        {
            int tokens = root.territory.encounterTokens;
            textYyd.SceneObject.Parent?.SetActive(tokens >= 1);
            textYyd.Text = NumberText.Decimal(tokens);
        }

        CollectIdleWhileOpen();
    }

    private IEnumerator StartRoutineSteps()
    {
        if (!skipSave)
        {
            SaveRoot.Instance.Save(false);
        }

        skipSave = false;
        yield return new WaitSeconds(0.3f);
        for (int kind = 1; kind <= 4; kind++)
        {
            GameServerClient.instance?.ReportRankValue(kind, null);
        }

        // The breakthrough has been shown by now: its mark in the save goes.
        SaveRoot root = SaveRoot.Instance;
        if (root.levelUpNotice > 0)
        {
            root.levelUpNotice = 0;
        }

        ShowBreakthroughReady();
    }

    /// <summary>
    /// The wander button's way to the location list: open once the rounds mode's opening story has
    /// played; before that a toast says where the story is heard.
    /// </summary>
    public void OpenLocationsAfterStory()
    {
        if (SaveRoot.Instance.introSeen > 0)
        {
            yayLyt?.Open(true);
            return;
        }

        Toast.ShowTip(Localization.GetText("hub.wanderLocked"));
    }

    private void ShowBreakthroughReady()
    {
        bool ready = SaveRoot.Instance.hero?.CanBreakThrough() ?? false;
        topTipTr?.SetActive(ready);
        SetShown("btnTupo", ready);
    }

    private void SetShown(string name, bool shown)
    {
        if (buttons.TryGetValue(name, out Button? button))
        {
            button.SceneObject.SetActive(shown);
        }
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        foreach ((string name, Button button) in buttons)
        {
            button.Clicked += () => Press(name);
        }
    }
}
