using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [SlmtLayout] The panel every battle ends on, in one of five modes. During the battle it gathers the three
/// currencies won; its confirm hands them and the battle's loot to the save, saves, and returns
/// home. Clearing the frontier stage advances the stage progress and lays out the next stage's treasures.
/// </summary>
public sealed class SettlementPanel : SceneScript, IBattleEnd
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "SlmtLayout";

    public const string Title = "战斗结算";
    public const string LeaveQuestion = "确定离开战斗吗？";
    public const string ForfeitQuestion = "现在离开将失去本关所有收获，确定离开吗？";
    public const string DefeatCaption = "战斗失败";
    public const string StageFailed = "闯关失败，本关所得尽数失去。";
    public const string DefeatMessage = "胜败乃兵家常事，修炼之后再来。";
    public const string TimeUpMessage = "时间已到，本轮到此为止。";
    public const string StageClearFormat = "成功通过第{0}关！";
    public const string VictoryText = "战斗胜利！";
    public const string StageLabelSeparator = "-";
    public const string XiuweiCaption = "修为 +";
    public const string ConfirmCaption = "领取并返回";

    /// <summary>The confirm button's caption when the battle's earnings are forfeited.</summary>
    public const string ForfeitCaption = "放弃并返回";
    public const string ContinueCaption = "继续战斗";
    public const string MoreCaption = "查看战利品";

    /// <summary>Premium currency for clearing the frontier stage.</summary>
    public const int FrontierLingbao = 10;

    public Label? textS;
    public Label? textF;
    public Label? message;
    public Label? xwText;
    public Label? lsText;
    public Label? lbText;

    /// <summary>The notice of a won breakthrough battle, and the box of the reward rows it takes the place of.</summary>
    public Label? textPoint;
    public SceneObject? contentTr;

    /// <summary>Where the first reward row sits, and the step to the next shown row.</summary>
    private const float FirstRowY = 108;
    private const float RowStep = 46;
    // Where the confirm button's left edge sits with and without the continue button beside it.
    private const float MainBesideX = 380;
    private const float MainAloneX = 226;

    public Button? btnMain;
    public Button? btnCancel;
    public Button? btnMore;
    public LootListPanel? moreJLLayout;

    public float xiuwei;
    public int lingshi;
    public int lingbao;
    public bool keepRewards = true;

    /// <summary>The mode the panel was last opened in.</summary>
    public SettlementMode mode;

    /// <summary>Attribute rerolls bought; a won breakthrough battle starts them again.</summary>
    public int fpBv;

    // The open-panel count when this panel opened.
    private int openIndex;

    /// <summary>Leaves the battle for the home scene once the rewards are settled.</summary>
    public Action? returnHome;

    public static SettlementPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(720, 460));
        RectTransform content = frame.Content;

        // The panel closes only through its own buttons, so an ended battle is never left unsettled.
        frame.Close.SceneObject.SetActive(false);
        Label s = TeamKit.Text(content, "textS", new RectF(0, 10, 672, 48), "", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);
        Label f = TeamKit.Text(content, "textF", new RectF(0, 10, 672, 48), DefeatCaption, UiStyle.TitleSize, UiStyle.TextWarning, TextAnchor.MiddleCenter);
        Label m = TeamKit.Text(content, "message", new RectF(0, 64, 672, 40), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        Image box = TeamKit.Inset(content, "contentTr", new RectF(96, 100, 480, 150));
        Label xw = TeamKit.Text(content, "xwTr", new RectF(120, FirstRowY, 440, 40), "", UiStyle.BodySize, UiStyle.TextMain);
        Label ls = TeamKit.Text(content, "lsTr", new RectF(120, FirstRowY + RowStep, 440, 40), "", UiStyle.BodySize, UiStyle.TextMain);
        Label lb = TeamKit.Text(content, "lbTr", new RectF(120, FirstRowY + (2 * RowStep), 440, 40), "", UiStyle.BodySize, UiStyle.TextMain);
        Label point = TeamKit.Text(content, "textPoint", new RectF(48, 100, 576, 210), "", UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.UpperLeft);
        point.Wrap = true;
        point.SceneObject.SetActive(false);
        Button more = TeamKit.Button(content, "btnMore", new RectF(236, 262, 200, 48), MoreCaption, ButtonStyle.Secondary);
        Button main = TeamKit.Button(content, "btnMain", new RectF(380, 318, 220, 52), ConfirmCaption, ButtonStyle.Primary);
        Button cancel = TeamKit.Button(content, "btnCancel", new RectF(72, 318, 220, 52), ContinueCaption, ButtonStyle.Secondary);
        SettlementPanel panel = frame.Root.AddComponent<SettlementPanel>();
        (panel.textS, panel.textF, panel.message, panel.xwText, panel.lsText, panel.lbText) = (s, f, m, xw, ls, lb);
        (panel.textPoint, panel.contentTr) = (point, box.SceneObject);
        (panel.btnMain, panel.btnCancel, panel.btnMore) = (main, cancel, more);
        panel.moreJLLayout = LootListPanel.Create(parent);
        main.Clicked += panel.OnConfirm;
        cancel.Clicked += panel.OnContinue;
        more.Clicked += panel.OnMore;
        return panel;
    }

    public void AddXiuwei(int n) => xiuwei += n;

    public void AddLingshi(int n) => lingshi += n;

    public void AddLingbao(int n) => lingbao += n;

    public void OpenLeave()
    {
        Begin(SettlementMode.Leave, success: true, cancel: true);
        Show(textS, LeaveQuestion);
        if (BattleController.instance?.map is { IsStageMap: true })
        {
            keepRewards = false;
            Show(textS, ForfeitQuestion);
        }

        ShowSummary();
    }

    public void OpenDefeat()
    {
        Begin(SettlementMode.Defeat, success: false, cancel: false);
        if (BattleController.instance?.map is { IsStageMap: true })
        {
            // Everything picked up in the stage is lost with it.
            keepRewards = false;
            Show(message, StageFailed);
            LootDrops.GetInstance().pendingLoot.Clear();
        }
        else
        {
            Show(message, DefeatMessage);
        }

        ShowSummary();
    }

    public void OpenTimeUp()
    {
        Begin(SettlementMode.TimeUp, success: false, cancel: false);
        if (BattleController.instance?.map is TimedRoundsMap)
        {
            Show(message, TimeUpMessage);
        }

        ShowSummary();
    }

    public void OpenStageClear()
    {
        Begin(SettlementMode.StageClear, success: true, cancel: false);
        MakeHeroSafe();
        SaveRoot root = SaveRoot.Instance;
        int stage = GameRules.pendingStageLevel;
        foreach (string wave in BattleController.instance?.map?.CollectedTreasures() ?? [])
        {
            root.pendingDrops.Remove(TreasureEntry(stage, wave));
        }

        if (stage < root.progress)
        {
            Show(textS, ClearText(stage));
        }
        else
        {
            Show(textS, ClearText(root.progress));
            root.progress++;
            AddLingbao(FrontierLingbao);
            List<StageDef> table = StageTable.EnsureBuilt();
            if (root.progress < table.Count && table[root.progress].treasureWaves is { } markers)
            {
                foreach (string marker in markers)
                {
                    root.pendingDrops.Add(TreasureEntry(root.progress, marker));
                }
            }

            AddXiuwei(root.progress * 100 + 300);
        }

        ShowSummary();
    }

    public void OpenVictory()
    {
        Begin(SettlementMode.Victory, success: true, cancel: false);
        MakeHeroSafe();
        Show(textS, VictoryText);
        BattleMap? map = BattleController.instance?.map;
        switch (map?.mapType)
        {
            case 1:
                break;
            case 2:
                ShowBreakthrough();
                return;
            default:
                UnlockNextDifficulty(map);
                break;
        }

        ShowSummary();
    }

    /// <summary>The lines of a won breakthrough battle's notice; the third speaks only to the first four realms.</summary>
    public static IEnumerable<string> BreakthroughLines(int heroLevel)
    {
        for (int i = 1; i <= 6; i++)
        {
            if (i != 3 || heroLevel / GameRules.realmStepNames.Length <= 3)
            {
                yield return Localization.GetText("settlement.breakthrough.line" + NumberText.Decimal(i));
            }
        }
    }

    /// <summary>
    /// A won map below its level opens the next difficulty: the start of the realm above the level
    /// fought, while such a realm exists; at the top the panel says there is nothing higher.
    /// </summary>
    private void UnlockNextDifficulty(BattleMap? map)
    {
        if (map?.info is not { } record || record.difficulty >= record.battleLevel)
        {
            return;
        }

        int realm = GameRules.realmStepNames.Length;
        int cap = realm * ((record.battleLevel / realm) + 1);
        string text = cap < UnitData.LevelCap
            ? Utils.FormatHighlighted(Localization.GetText("settlement.unlock"), MapEntryPanel.PlaceName(record.mapName), GameRules.RealmName(cap))
            : Localization.GetText("settlement.top");
        if (cap < UnitData.LevelCap)
        {
            record.difficulty = cap;
        }

        Show(textS, text);
    }

    private void ShowBreakthrough()
    {
        fpBv = 0;
        int level = BattleController.instance?.HeroRecord()?.level ?? SaveRoot.Instance.hero?.level ?? 0;
        Show(textS, Utils.FormatHighlighted(Localization.GetText("settlement.breakthrough"), GameRules.RealmName(level)));
        contentTr?.SetActive(false);
        SetRow(xwText, false, "");
        SetRow(lsText, false, "");
        SetRow(lbText, false, "");
        btnMore?.SceneObject.SetActive(false);
        if (textPoint is not null)
        {
            textPoint.SceneObject.SetActive(true);
            textPoint.Text += string.Join('\n', BreakthroughLines(level));
        }
    }

    /// <summary>The treasure text of a stage and a wave marker, as the pending treasures hold it.</summary>
    public static string TreasureEntry(int stage, string marker) =>
        stage.ToString(CultureInfo.InvariantCulture) + "_" + marker;

    /// <summary>Confirm: the earnings go to the save, which is saved, and the battle returns home.</summary>
    public void OnConfirm()
    {
        Time.timeScale = GameRules.gameSpeed;
        if (keepRewards)
        {
            ClaimRewards();
        }

        keepRewards = true;
        SaveRoot.Instance.Save(false);
        Close();
        returnHome?.Invoke();
    }

    /// <summary>Continue: back to the battle, and a later end claims again.</summary>
    public void OnContinue()
    {
        Time.timeScale = GameRules.gameSpeed;
        Close();
        keepRewards = true;
    }

    /// <summary>Escape answers the leave question as continue does; after a battle has ended it does nothing, so its earnings wait for confirm.</summary>
    public void OnEscape()
    {
        if (SceneObject.ActiveSelf && mode == SettlementMode.Leave)
        {
            OnContinue();
        }
    }

    public void OnMore() => moreJLLayout?.Open();

    // Escape reaches the panel only while it is the newest one open (the loot list above it takes it first).
    protected override void Update()
    {
        if (mode == SettlementMode.Leave && SessionState.openPanels == openIndex && Input.TakeActionDown(InputAction.Back))
        {
            OnEscape();
        }
    }

    public void ClaimRewards()
    {
        SaveRoot root = SaveRoot.Instance;
        if (xiuwei > 0)
        {
            root.levelUpNotice = root.hero?.AddExp((int)xiuwei) ?? 0;
            xiuwei = 0;
        }

        if (lingshi > 0)
        {
            root.AddLingshi(lingshi);
            lingshi = 0;
        }

        if (lingbao > 0)
        {
            root.AddLingbao(lingbao);
            lingbao = 0;
        }

        LootDrops.GetInstance().CommitPendingLoot();
    }

    private void Begin(SettlementMode opened, bool success, bool cancel)
    {
        mode = opened;
        if (!SceneObject.ActiveSelf)
        {
            openIndex = ++SessionState.openPanels;
            SceneObject.SetActive(true);
        }

        Time.timeScale = 0;
        textS?.SceneObject.SetActive(success);
        textF?.SceneObject.SetActive(!success);
        message?.SceneObject.SetActive(false);
        btnCancel?.SceneObject.SetActive(cancel);

        // Alone, the confirm button sits in the middle; beside continue it takes the right.
        if (btnMain is not null)
        {
            Vector2 at = btnMain.RectTransform.AnchoredPosition;
            btnMain.RectTransform.AnchoredPosition = new Vector2(cancel ? MainBesideX : MainAloneX, at.Y);
        }
    }

    private void Close()
    {
        if (SceneObject.ActiveSelf)
        {
            SessionState.openPanels = Math.Max(SessionState.openPanels - 1, 0);
            SceneObject.SetActive(false);
        }
    }

    private static void MakeHeroSafe()
    {
        if (BattleController.instance?.HeroUnit() is { } hero)
        {
            hero.invincibleTime = 99999;
        }
    }

    private void ShowSummary()
    {
        // Forfeited earnings are not shown as if they were coming; the cultivation row shows what the
        // claim grants, the tier's multiplier included. The shown rows follow one another.
        textPoint?.SceneObject.SetActive(false);
        float row = FirstRowY;
        SetRow(xwText, keepRewards && xiuwei > 0, Localization.Translate(XiuweiCaption) + (xiuwei * GameRules.TierRewardMultiplier()).ToString(CultureInfo.InvariantCulture), ref row);
        SetRow(lsText, keepRewards && lingshi >= 1, Localization.Translate(GameRules.LingshiName) + " +" + NumberText.Decimal(lingshi), ref row);
        SetRow(lbText, keepRewards && lingbao >= 1, Localization.Translate(GameRules.LingbaoName) + " +" + NumberText.Decimal(lingbao), ref row);
        // The loot list opens only on loot the confirm will hand over, and the rows' box shows only
        // with a row in it: loot alone leaves its button under no empty box.
        btnMore?.SceneObject.SetActive(keepRewards && LootDrops.GetInstance().pendingLoot.Count > 0);
        contentTr?.SetActive(row > FirstRowY);
        if (btnMain?.GetComponentInChildren<Label>() is { } caption)
        {
            caption.Text = Localization.Translate(keepRewards ? ConfirmCaption : ForfeitCaption);
        }
    }

    private static void SetRow(Label? label, bool shown, string text, ref float y)
    {
        SetRow(label, shown, text);
        if (label is not null && shown)
        {
            Vector2 at = label.RectTransform.AnchoredPosition;
            label.RectTransform.AnchoredPosition = new Vector2(at.X, y);
            y += RowStep;
        }
    }

    private static void SetRow(Label? row, bool shown, string text)
    {
        if (row is null)
        {
            return;
        }

        row.SceneObject.SetActive(shown);
        row.Text = text;
    }

    private static void Show(Label? label, string text)
    {
        if (label is not null)
        {
            label.SceneObject.SetActive(true);
            label.Text = Localization.Translate(text);
        }
    }

    private static string ClearText(int stage)
    {
        (int chapter, int number) = StageTable.Label(stage);
        string label = NumberText.Decimal(chapter) + StageLabelSeparator + NumberText.Decimal(number);
        return string.Format(CultureInfo.InvariantCulture, StageClearFormat, label);
    }
}
