using System.Collections;
using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [mpXLS] The timed-rounds mode: 480 seconds on a map laid by hand, where the hero, a friendly landmark and
/// up to three companions face two streams of enemies while rounds of 80 seconds follow one another.
/// Every round raises the map's level by three and brings the next of 72 bosses. The bosses defeated,
/// the bosses still to come, the stocks and the companions live in the team record and outlast the
/// battle; the number of bosses defeated is also the next battle's first round.
/// </summary>
public partial class TimedRoundsMap : BattleMap
{
    public const int RoundSeconds = 80, BattleSeconds = 480, SpiritCap = 15, SpiritsPerCall = 5;

    /// <summary>Fewer children than the cap less this under the unit root let the stream spawn.</summary>
    public const int StreamHeadroom = 5;

    /// <summary>With more round bosses alive than this, the round countdown stands still.</summary>
    public const int BossesBeforeStall = 3;

    /// <summary>The countdown runs this many times faster while no round boss is alive.</summary>
    public const float CalmSpeedUp = 3;

    public const float BossAlertRange = 20;

    /// <summary>Fleeing spirits appear this many units around their point, either way.</summary>
    public const int SpiritSpread = 5;

    /// <summary>The story the first battle of a save opens with.</summary>
    public const string OpeningStory = "jq1";

    /// <summary>The landmark's catalogue name.</summary>
    public const string LandmarkName = "defencePost1";

    public static readonly Color BannerColour = Color.FromBytes(255, 60, 60), LossColour = Color.FromBytes(255, 79, 79);

    /// <summary>The round bosses in order; only the length of the list is read outside the mode.</summary>
    public static readonly string[] bossLst = RoundTables.bossLst;

    // What the map's layout places: the fleeing spirits' template and points, the landmark's point,
    // the opening wave's point and the falls the rounds switch on.
    public Template? xyPrab;
    public SceneObject? trXianyu, jqksPos, pubu, landmarkPoint;
    public readonly List<SceneObject> rzInitPosList = [], unitPoss = [], bossPoss = [];

    /// <summary>The points the field's recruits, strongholds, build sites and scatter stand on.</summary>
    public readonly List<SceneObject> companionPoints = [], strongholdPoints = [], buildSitePoints = [], scatterPoints = [];

    /// <summary>The map's recruit scatter: it places a companion's recruit again when the companion dies.</summary>
    public ICompanionScatter? _eal;

    /// <summary>The friendly landmark, made at the start set-up.</summary>
    public BattleUnit? fudi;

    public float roundCountdown;
    public int roundLength = RoundSeconds;
    public int lunNum;
    public int syTime = BattleSeconds;
    public int xyCt;
    public int zbCt;
    public int syxy;
    public int bossCt;
    public int lbAmt;
    public float expBeilv = 0.4f;
    public float lingshiBeilv = 0.5f;

    /// <summary>Hero-side guards of the strongholds the player holds.</summary>
    public readonly List<BattleUnit> jltLst = [];

    /// <summary>The companions alive on the map.</summary>
    public readonly List<BattleUnit> teamerList = [];

    /// <summary>The boss order of this battle, copied from the record's queue at wake.</summary>
    public readonly List<int> bssTmp = [];
    public int bossCursor;
    public int xyCap = SpiritCap;
    public int roundLevel;

    /// <summary>The mode's record: the save's team record.</summary>
    public TeamRecord _dfInfo = new();

    /// <summary>The companions' unit names, by index.</summary>
    public string[] teamerArr = [];

    public bool timerRunning;
    public float secondAccumulator;

    /// <summary>Set once the time-up settlement was asked for; it is asked for once.</summary>
    public bool timeUp;

    // What the HUD last showed, so a frame that changes nothing builds no text.
    private int shownCountdown = -1, shownStockC = -1, shownStockH = -1;
    private bool shownCalm;

    public override float KillShareBonus => expBeilv;

    /// <summary>The scene content the mode cannot run without, checked when the map wakes.</summary>
    public void CheckScene()
    {
        string? missing = dropPointsTr is not { ChildCount: > 0 } ? "spawn points"
            : trXianyu is not { ChildCount: > 0 } ? "fleeing-spirit points"
            : bossPoss.Count == 0 ? "boss points"
            : jqksPos is null ? "opening-wave point"
            : landmarkPoint is null ? "landmark point"
            : unitPoss.Count == 0 ? "stream points"
            : null;
        if (missing is not null)
        {
            throw new InvalidOperationException($"the timed-rounds map '{SceneObject.Name}' has no {missing}");
        }
    }

    protected override void Wake()
    {
        CheckScene();
        base.Wake();
        maxBxDis = 300;
        syxy = xyCap;
        syTime = BattleSeconds;
        ShowTimer();
        if (info is { } record)
        {
            record.pickupItems = [.. RoundTables.fieldItemPool];
            record.rewardItems = [.. RoundTables.rewardItemPool];
        }

        _dfInfo = SaveRoot.Instance.team;
        teamerArr = [.. _dfInfo.heroTemplates];
        BattleController? c = BattleController.instance;
        c?.trRes?.SetActive(true);
        c?.btnExit?.SetActive(false);
        roundCountdown = roundLength;
        lunNum = _dfInfo.roundCount;
        ApplyRoundLevel();
        if (_dfInfo.bossQueue.Count == 0 && lunNum < bossLst.Length)
        {
            _dfInfo.bossQueue.AddRange(Enumerable.Range(0, bossLst.Length));
        }

        bssTmp.Clear();
        bssTmp.AddRange(_dfInfo.bossQueue);
        if (c?.btnTeam?.GetComponent<Button>() is { } team)
        {
            team.Clicked += OpenTeamPanel;
        }
    }

    /// <summary>The start step, then the first enemy stream and the opening (routines start once the map object is active).</summary>
    protected override void Start()
    {
        base.Start();
        StartRoutine(MapRoutine());
        StartRoutine(OpeningRoutine());
    }

    /// <summary>The hero, the portal and the arrival glow at spawn point 0, the landmark on the hero's side at its point.</summary>
    public override void SetUpStart()
    {
        BattleController? c = BattleController.instance;
        Vector3 at = dropPointsTr!.GetChild(0).Transform.Position + new Vector3(0, 8, 0);
        c?.startUnit?.Transform.Position = at;
        c?.startEffect?.Transform.Position = at;
        Hero?.Transform.Position = at;
        dropArea?.FitDropArea();
        if (landmarkPoint is not null && fudi is null)
        {
            fudi = SpawnFriend(UnitCatalog.Instance.Create(LandmarkName), landmarkPoint.Transform.Position, buildTr);
        }
    }

    /// <summary>The opening: the first battle's wave and story, the landmark's pointer, then the rounds and the companions.</summary>
    public IEnumerator OpeningRoutine()
    {
        SaveRoot root = SaveRoot.Instance;
        if (root.openingShown == 0)
        {
            yield return new WaitSeconds(2);
            StartRoutine(IntroWaveRoutine());
            yield return new WaitSeconds(3);
            root.openingShown++;

            // The story heard, the hub's wander button leads to the location list from now on.
            root.introSeen = 1;
            BattleController.instance?.dialog?.Play(OpeningStory, StorySide.Nei, OnOpeningDialogEnd);
        }
        else
        {
            yield return new WaitSeconds(5);
        }

        if (fudi is not null)
        {
            PointAtLoot(fudi);
        }

        SpawnXYItems();
        pubu?.SetActive(true);
        timerRunning = true;
        SpawnRoundBoss();
        BringCompanions();
        BattleController.instance?.btnTeam?.SetActive(true);
        yield return new WaitSeconds(20);
        BattleController.instance?.btnExit?.SetActive(true);
    }

    /// <summary>The first battle's wave: twelve of the two weakest enemies at the opening point, unlinked.</summary>
    public IEnumerator IntroWaveRoutine()
    {
        var wait = new WaitSeconds(0.2f);
        for (int i = 0; i < 12; i++)
        {
            yield return wait;
            if (SpawnEnemy(RoundTables.waveTemplates[GameRandom.Range(0, 2)], false) is not { } unit)
            {
                continue;
            }

            unit.Transform.Position = jqksPos!.Transform.Position;
            unit.GetFSM()?.isBuildStop = GameRandom.Range(0, 100) > 60;
        }
    }

    public void OnOpeningDialogEnd() =>
        BattleController.instance?.shell?.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.GetText("rounds.opening"), Localization.GetText("rounds.landmark")));

    /// <summary>The team button: the companion order panel, pausing.</summary>
    public void OpenTeamPanel() => BattleController.instance?.shell?.OpenCompanionOrders();

    protected override void Update()
    {
        if (!timerRunning)
        {
            return;
        }

        float dt = Time.deltaTime / GameRules.gameSpeed;
        TickTimer(dt);
        if (bossCt <= BossesBeforeStall)
        {
            TickRound(dt);
        }

        ShowStocks();
    }

    private void TickTimer(float dt)
    {
        secondAccumulator += dt;
        if (secondAccumulator <= 1)
        {
            return;
        }

        // The fraction above the second is dropped: the battle's clock runs a little slow.
        secondAccumulator = 0;
        syTime--;
        ShowTimer();
        if (syTime < 1 && !timeUp)
        {
            timeUp = true;
            BattleController.instance?.slmtLayout?.OpenTimeUp();
        }
    }

    private void TickRound(float dt)
    {
        bool calm = bossCt < 1;
        roundCountdown -= calm ? dt * CalmSpeedUp : dt;
        ShowCountdown(calm);
        if (roundCountdown < 0)
        {
            NextRound();
        }
    }

    /// <summary>The next round: a new level, its banner, its boss and, while some are left, five fleeing spirits.</summary>
    public void NextRound()
    {
        roundCountdown = roundLength;
        lunNum++;
        ApplyRoundLevel();
        string format = Localization.GetText(xyCt > xyCap - 1 ? "rounds.banner" : "rounds.bannerSpirits");
        BattleController.instance?.ShowToast(string.Format(CultureInfo.InvariantCulture, format, lunNum + 1), BannerColour);
        SpawnRoundBoss();
        SpawnXYItems();
    }

    /// <summary>The map's level is three a round, within the level table; the foes' buildings take it too.</summary>
    public void ApplyRoundLevel()
    {
        roundLevel = lunNum * 3;
        MapLevel = MapLevel >= TopLevel + 1 || roundLevel >= TopLevel + 1 ? TopLevel : roundLevel;
        if (buildTr is null)
        {
            return;
        }

        foreach (SceneObject child in buildTr.Children)
        {
            if (child.GetComponent<BattleUnit>() is { record: { } record } building && !building.OnHeroSide())
            {
                record.SetLevel(MapLevel);
            }
        }
    }

    private void ShowTimer()
    {
        if (BattleController.instance?.textSy is { } text)
        {
            text.Text = Localization.GetText("rounds.timer") + Utils.MinutesSecondsText(Math.Max(0, syTime)) + Localization.GetText("rounds.timerSeparator") + NumberText.Decimal(syxy);
        }
    }

    private void ShowCountdown(bool calm)
    {
        int second = (int)roundCountdown;
        BattleController? c = BattleController.instance;
        if (c is null || (second == shownCountdown && calm == shownCalm))
        {
            return;
        }

        (shownCountdown, shownCalm) = (second, calm);
        string seconds = string.Format(CultureInfo.InvariantCulture, Localization.GetText("rounds.seconds"), second);
        c.textMsg = string.Format(CultureInfo.InvariantCulture, Localization.GetText(calm ? "rounds.nextCalm" : "rounds.nextBusy"), lunNum + 2, seconds);
    }

    private void ShowStocks()
    {
        BattleController? c = BattleController.instance;
        if (c is null)
        {
            return;
        }

        if (_dfInfo.stockC != shownStockC && c.textC is { } stockC)
        {
            shownStockC = _dfInfo.stockC;
            stockC.Text = NumberText.Decimal(shownStockC);
        }

        if (_dfInfo.stockH != shownStockH && c.textH is { } stockH)
        {
            shownStockH = _dfInfo.stockH;
            stockH.Text = NumberText.Decimal(shownStockH);
        }
    }

    /// <summary>A resource unit's kill fills its stock in the team record, more with every round.</summary>
    public override void OnLinkedKill(UnitData prey)
    {
        if (prey.rewardKind is not (KillRewardKind.jls or KillRewardKind.cws))
        {
            return;
        }

        float b = lunNum * 0.3f + 1;
        if (prey.rewardKind == KillRewardKind.jls)
        {
            _dfInfo.AddStockH((int)(b * 30));
        }
        else
        {
            _dfInfo.AddStockC((int)(b * 30));
        }

        _dfInfo.AddStockR(-1);
        BattleController.instance?.ShowBattleTip(KillRewards.Tip("battle.kill.resource", KillRewards.NameOf(prey), (int)(b * 20)), TipColour.Yellow);
    }

    /// <summary>Spirit stones grow with the rounds and the mode's own rate.</summary>
    public override bool PayLingshiKill(UnitData prey, IKillRewardSink? sink)
    {
        float o = lingshiBeilv + (lunNum * 0.2f + 1);
        sink?.AddLingshi((int)(o * 40));
        BattleController.instance?.ShowBattleTip(KillRewards.Tip("battle.kill.modeLingshi", KillRewards.NameOf(prey), (int)(o * 30)), TipColour.Yellow);
        return true;
    }
}
