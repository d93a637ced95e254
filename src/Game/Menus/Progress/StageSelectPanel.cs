using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [ZXLayout] The stage select of the main road: a window of fifteen stage buttons ending at the player's
/// frontier, the enemies of a stage that still hides a treasure, and a row of chests that unlock
/// with progress. Starting an unlocked stage costs nothing: it becomes the pending stage and the
/// battle scene loads. Built anew with the home scene after every battle, so it shows new progress.
/// </summary>
public sealed class StageSelectPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "ZXLayout";

    /// <summary>The number of stage buttons the window shows.</summary>
    public const int WindowSize = 15;

    /// <summary>The chests along the bottom of the panel.</summary>
    public const int ChestCount = 8;

    /// <summary>The name of the battle map that plays a stage.</summary>
    public const string StageMapName = MapTable.StageMap;

    public const string StageButtonPrefix = "zxItem";
    public const string ChestPrefix = "chest";
    public const string TreasureIconName = "treasure";

    /// <summary>The buttons of the window, first shown stage first, and the index each starts.</summary>
    public readonly List<Button> stageButtons = [];
    public readonly List<int> stageIndices = [];
    public readonly List<Button> chests = [];

    public RectTransform? contentTr;
    public SceneObject? gkLyt;
    public RectTransform? trEm;
    public Button? btngb;
    public UnitInfoPanel? ifoLayout;

    /// <summary>Runs when a stage starts, after the pending stage is set; the scene gives it the battle's loading.</summary>
    public Action? enterBattle;

    private readonly Action?[] chestActions = new Action?[ChestCount];
    private bool setUp;

    /// <summary>The stage table, shared with the battle and the travel view.</summary>
    public static List<StageDef> gKInfos => StageTable.gKInfos;

    public static string ClaimedText => Localization.GetText("stage.chestClaimed");

    /// <summary>The stage index (from 0) that opens chest <paramref name="c"/>.</summary>
    public static int ChestThreshold(int c) => c < 3 ? (10 * c) + 9 : (15 * c) - 1;

    /// <summary>The treasure currency chest <paramref name="c"/> holds.</summary>
    public static int ChestReward(int c) => ((c + (c / 3)) * 200) + 200;

    /// <summary>The first index of the window: the frontier is always its last button.</summary>
    public static int FirstShown(int stageProgress) => stageProgress > WindowSize - 1 ? stageProgress - (WindowSize - 1) : 0;

    /// <summary>"chapter-number" of a stage index, both counted from 1.</summary>
    public static string StageLabel(int index)
    {
        (int chapter, int number) = StageTable.Label(index);
        return NumberText.Decimal(chapter) + Localization.GetText("stage.separator") + NumberText.Decimal(number);
    }

    /// <summary>The stage a pending-treasure entry belongs to: its part before the first underscore.</summary>
    public static int TreasureStage(string entry)
    {
        int cut = entry.IndexOf('_', StringComparison.Ordinal);
        return int.TryParse(cut < 0 ? entry : entry[..cut], NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage) ? stage : int.MinValue;
    }

    /// <summary>Drops the treasures of stages that fell out of the window for good.</summary>
    public static void PruneTreasures(SaveRoot root)
    {
        for (int i = root.pendingDrops.Count - 1; i >= 0; i--)
        {
            if (TreasureStage(root.pendingDrops[i]) < root.progress - (WindowSize - 1))
            {
                root.pendingDrops.RemoveAt(i);
            }
        }
    }

    /// <summary>True when chest <paramref name="c"/>'s number shows anywhere in the claimed digits.</summary>
    public static bool IsClaimed(SaveRoot root, int c) =>
        root.claimedChests is { } claimed && claimed.Contains(NumberText.Decimal(c), StringComparison.Ordinal);

    public static StageSelectPanel Create(SceneObject parent, UnitInfoPanel? info)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("stage.title"), new Vector2(960, 620));
        StageSelectPanel panel = PanelKit.Attach<StageSelectPanel>(frame);
        StageSelectBuilder.Build(frame, panel);
        panel.ifoLayout = info;
        return panel;
    }

    public override void Show()
    {
        base.Show();
        Setup();
    }

    /// <summary>Builds the window and the chests; once per panel object.</summary>
    public void Setup()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        StageTable.EnsureBuilt();
        SaveRoot root = SaveRoot.Instance;
        RefreshChests();
        PruneTreasures(root);
        int first = FirstShown(root.progress);
        for (int i = 0; i < stageButtons.Count; i++)
        {
            BindStage(stageButtons[i], first + i, root);
        }

        if (btngb is not null)
        {
            btngb.Clicked += HideEnemyPanel;
        }
    }

    public void StartStage(int index)
    {
        GameRules.pendingStage = StageTable.StageAt(index, SaveRoot.Instance.progress);
        HomeScreen.instance?.RefreshHome();
        GameRules.pendingMapName = StageMapName;
        GameRules.pendingStageLevel = index;
        Log.Info($"stage {StageLabel(index)} starts");
        (enterBattle ?? EnterBattleScene)();
    }

    /// <summary>Lists the enemies of a table row in the enemy panel; each opens its info sheet.</summary>
    public void ShowStageEnemies(int index)
    {
        if (trEm is null)
        {
            return;
        }

        Utils.DestroyChildren(trEm.SceneObject.Transform);
        gkLyt?.SetActive(true);
        foreach (string id in StageTable.StageAt(index, SaveRoot.Instance.progress).ListEnemyIds())
        {
            UnitData unit = GameRules.GetUnit(id);
            Button entry = StageSelectBuilder.EnemyEntry(trEm, unit);
            entry.Clicked += () => OpenEnemyInfo(unit);
        }
    }

    public void OpenEnemyInfo(UnitData unit) => ifoLayout?.Open(unit, -1);

    public void HideEnemyPanel() => gkLyt?.SetActive(false);

    public void RefreshChests()
    {
        SaveRoot root = SaveRoot.Instance;
        for (int c = 0; c < chests.Count; c++)
        {
            int chest = c;
            Image face = chests[c].GetComponent<Image>()!;
            bool open = root.progress >= ChestThreshold(c);
            bool claimed = open && IsClaimed(root, c);
            face.Color = !open ? new Color(1, 1, 1, 0.5f) : claimed ? UiStyle.IconFill : UiStyle.Gold;
            chestActions[c] = !open ? () => ShowChestLocked(chest) : claimed ? ShowChestClaimed : () => ClaimChest(chest);
        }
    }

    /// <summary>A chest's click: what <see cref="RefreshChests"/> last chose for it.</summary>
    public void OnChestClick(int c) => chestActions[c]?.Invoke();

    public void ClaimChest(int c)
    {
        SaveRoot root = SaveRoot.Instance;
        int reward = ChestReward(c);
        root.AddLingbao(reward);
        Toast.ShowTip(Localization.GetText("stage.reward") + NumberText.Decimal(reward));
        root.claimedChests = (root.claimedChests ?? "") + NumberText.Decimal(c);
        RefreshChests();
        root.Save(true);
    }

    public void ShowChestLocked(int c) =>
        Toast.ShowTip(Utils.FormatHighlighted(Localization.GetText("stage.chestLocked"), StageLabel(ChestThreshold(c)), ChestReward(c)));

    public void ShowChestClaimed() => Toast.ShowTip(ClaimedText);

    private static void EnterBattleScene() => SceneLoader.instance?.EnterBattle();

    private void BindStage(Button button, int index, SaveRoot root)
    {
        stageIndices.Add(index);
        button.SceneObject.Name = StageButtonPrefix + NumberText.Decimal(index);
        button.Clicked += () => StartStage(index);
        Button icon = button.SceneObject.FindChild(TreasureIconName)!.GetComponent<Button>()!;
        icon.Clicked += () => ShowStageEnemies(index);
        bool reached = index <= root.progress;
        bool treasure = reached && root.pendingDrops.Exists(e => TreasureStage(e) == index);
        icon.SceneObject.SetActive(treasure);
        button.Interactable = reached;
        button.GetComponentInChildren<Label>(includeInactive: true)!.Text = reached ? StageLabel(index) : "";
    }
}
