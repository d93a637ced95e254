using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [MpLayout] The entry panel of one battle map: its name, difficulty, description, the entries left, what it
/// can drop and its beasts. From here the player enters the map's battle, sweeps it for a reward
/// without fighting, or raises its difficulty. Entering and sweeping spend an entry; without one
/// they can be paid with entry tokens. Closing only hides it; reopened on the same map it refreshes
/// only the entries.
/// </summary>
public sealed class MapEntryPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "MpLayout";

    /// <summary>The item that buys an entry when none is left: the last reward every map lists.</summary>
    public const string EntryToken = MapTable.SweepItem;
    public const int TokenLevel = 5;
    public const int EnterTokenCost = 3;
    public const int SweepTokenCost = 1;

    /// <summary>A battle may be entered one realm below the map's difficulty.</summary>
    public const int LowerStep = 10;

    public Button? btnEnter;
    public Button? btnSD;
    public Button? btnUp;
    public Label? textPlc;
    public Label? textJj;
    public Label? textDes;
    public Label? textAct;
    public RectTransform? trTC;
    /// <summary>The beasts and bosses of the map, in the order <see cref="ShowEnemyInfo"/> counts them.</summary>
    public ScrollList? trEm;

    // What the beast row shows, and the row every entry is made from.
    private readonly List<string> shownFoes = [];
    private Template? foeRow;

    /// <summary>The record shown, the map last filled in, and the map handed to the battle.</summary>
    public MapRecord? record;
    public string? shownMap;
    public string battleMap = "";

    /// <summary>The unit sheet the beasts open, and the hub whose realm display a sweep's cultivation refreshes.</summary>
    public UnitInfoPanel? ifoLayout;
    public WorldHub? hub;

    /// <summary>Runs when a battle starts, after the pending values are set; the scene gives it the battle's loading.</summary>
    public Action? enterBattle;

    /// <summary>The place's caption; a map without one shows its own name.</summary>
    public static string PlaceName(string mapName) =>
        Localization.worldTable.TryGetValue("world.node." + mapName, out string[]? caption) ? caption[Localization.languageIndex] : mapName;

    /// <summary>The difficulty as the panel first shows it: the level's title without its last two characters.</summary>
    public static string ShortTitle(int level)
    {
        string title = GameRules.LevelTitle(Math.Clamp(level, 0, UnitData.LevelCap - 1));
        return title.Length > 2 ? title[..^2] : title;
    }

    /// <summary>The lower choice of entering: a realm down, but never below the first level.</summary>
    public static int LowerDifficulty(int difficulty) => Math.Max(0, difficulty - LowerStep);

    /// <summary>The realms from which a map's further beasts join: maps with three kinds of beast have their own.</summary>
    public static int[] ExtraRealms(MapRecord map) =>
        map.enemyUnits is { Length: 3 } ? GameRules.realmThresholdsWide : GameRules.realmThresholds;

    /// <summary>
    /// The cultivation a sweep grants: the beasts of the realm below the difficulty, weighed by the
    /// ordinary beasts of a battle and the bosses, and by how the hero's level compares. Never negative.
    /// </summary>
    public static int SweepCultivation(MapRecord map, int heroLevel, int normalCount)
    {
        if (map.enemyUnits is not { Length: > 0 } enemies || map.bossUnits is not { Length: > 0 } bosses)
        {
            return 0;
        }

        int below = map.difficulty - LowerStep;
        int ordinary = KillExp(enemies[0]);
        int kinds = 1;
        int boss = KillExp(bosses[0]);
        int[] realms = ExtraRealms(map);
        for (int j = 0; j < realms.Length; j++)
        {
            if (below < realms[j] * 10)
            {
                continue;
            }

            int k = (j / 2) + 1;
            if (j % 2 == 0 && k < enemies.Length)
            {
                ordinary += KillExp(enemies[k]);
                kinds++;
            }
            else if (j % 2 == 1 && k < bosses.Length)
            {
                boss += KillExp(bosses[k]);
            }
        }

        int baseValue = (normalCount * (ordinary / kinds) * 5) + (boss * 3);
        float f = Math.Clamp((below + 1) / (float)(heroLevel + 1), 0f, 1.5f);
        return (int)(f * baseValue * 1.3f);
    }

    public static MapEntryPanel Create(SceneObject parent, UnitInfoPanel? info)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("mapEntry.title"), new Vector2(900, 600));
        MapEntryPanel panel = PanelKit.Attach<MapEntryPanel>(frame);
        MapEntryBuilder.Build(frame, panel);
        panel.ifoLayout = info;
        panel.btnEnter!.Clicked += panel.OnEnterClick;
        panel.btnSD!.Clicked += panel.OnSweepClick;
        panel.btnUp!.Clicked += panel.OnRaiseClick;
        return panel;
    }

    /// <summary>Opens the panel on the map; only the entries change when it still shows that map.</summary>
    public void OpenMap(string name)
    {
        Open(true);
        MapRecord map = SaveRoot.Instance.GetMapRecord(name);
        record = map;
        ShowEntries();
        if (name == shownMap)
        {
            return;
        }

        battleMap = shownMap = name;
        SetText(textPlc, PlaceName(name));

        // A map fought at one level shows that level and offers no difficulty to raise.
        bool oneLevel = MapTable.FightsAtOneLevel(name);
        SetText(textJj, oneLevel ? GameRules.LevelTitle(UnitData.LevelCap - 1) : ShortTitle(map.difficulty));
        btnUp?.SceneObject.SetActive(!oneLevel);
        SetText(textDes, map.description ?? "");
        FillDrops(map);
        FillEnemies(map);
    }

    public void OnEnterClick()
    {
        if (record is not { } map || RefusedWithoutBattle())
        {
            return;
        }

        // A map that fights at its own level has no difficulty to choose.
        if (map.difficulty < 1 || MapTable.FightsAtOneLevel(battleMap))
        {
            GameRules.pendingMapLevel = map.difficulty < 1 ? 0 : map.difficulty;
            EnterMap();
            return;
        }

        string question = Localization.GetText("mapEntry.choose");
        if (HeroLevel() / 10 < map.difficulty / 10)
        {
            question = Localization.GetText("mapEntry.warning") + "\n" + question;
        }

        ConfirmDialog.instance?.ShowChoiceClosable(
            question,
            GameRules.RealmName(LowerDifficulty(map.difficulty)),
            GameRules.RealmName(map.difficulty),
            ChooseLowerDifficulty,
            ChooseCurrentDifficulty);
    }

    public void ChooseLowerDifficulty()
    {
        ConfirmDialog.instance?.Close();
        GameRules.pendingMapLevel = LowerDifficulty(record?.difficulty ?? 0);
        EnterMap();
    }

    public void ChooseCurrentDifficulty()
    {
        ConfirmDialog.instance?.Close();
        GameRules.pendingMapLevel = record?.difficulty ?? 0;
        EnterMap();
    }

    /// <summary>Spends an entry and starts the battle, or offers to pay with tokens when none is left.</summary>
    public void EnterMap()
    {
        if (record is not { } map || RefusedWithoutBattle())
        {
            return;
        }

        if (map.count > 0)
        {
            map.Change(-1, false);
            StartBattle();
            return;
        }

        ConfirmDialog.instance?.Confirm(Utils.FormatHighlighted(Localization.GetText("mapEntry.buyEntry"), EntryToken), EnterWithTokens);
    }

    public void EnterWithTokens()
    {
        if (RefusedWithoutBattle())
        {
            return;
        }

        if (SaveRoot.Instance.TakeBagItem(EntryToken, TokenLevel, EnterTokenCost) is null)
        {
            Toast.ShowTip(TokensShortText);
            return;
        }

        StartBattle();
    }

    /// <summary>A place with no battle map is refused with a toast, before anything is spent.</summary>
    private bool RefusedWithoutBattle()
    {
        if (MapTable.HasBattle(battleMap))
        {
            return false;
        }

        Toast.ShowTip(Localization.GetText("mapEntry.noBattle"));
        return true;
    }

    public void OnSweepClick()
    {
        if (record is not { } map)
        {
            return;
        }

        if (map.difficulty < 1)
        {
            Toast.ShowTip(Localization.GetText("mapEntry.noSweep"));
            return;
        }

        ConfirmDialog.instance?.Confirm(Localization.GetText("mapEntry.sweepAsk"), Sweep);
    }

    public void Sweep()
    {
        if (record is not { } map)
        {
            return;
        }

        if (map.count < 1)
        {
            ConfirmDialog.instance?.Confirm(Utils.FormatHighlighted(Localization.GetText("mapEntry.buySweep"), EntryToken), SweepWithToken);
            return;
        }

        map.Change(-1, false);
        GrantSweepReward();
        ShowEntries();
    }

    public void SweepWithToken()
    {
        if (SaveRoot.Instance.TakeBagItem(EntryToken, TokenLevel, SweepTokenCost) is null)
        {
            Toast.ShowTip(TokensShortText);
            return;
        }

        GrantSweepReward();
    }

    /// <summary>Grants the sweep's cultivation and spirit stones, says so and saves; returns both amounts.</summary>
    public (int Cultivation, int Stones) GrantSweepReward()
    {
        if (record is not { } map)
        {
            return (0, 0);
        }

        SaveRoot root = SaveRoot.Instance;
        int cultivation = SweepCultivation(map, HeroLevel(), BattleMap._normalCount);
        if (hub is not null)
        {
            hub.GainCultivation(cultivation);
        }
        else
        {
            root.hero?.AddExp(cultivation);
        }

        int stones = map.SweepReward() * 5;
        root.AddLingshi(stones);
        Toast.ShowTip(Utils.FormatHighlighted(Localization.GetText("mapEntry.sweepDone"), cultivation, stones));
        root.Save(true);
        return (cultivation, stones);
    }

    public void OnRaiseClick()
    {
        if (record is not { } map)
        {
            return;
        }

        ConfirmDialog.instance?.ShowChoice(
            Utils.FormatHighlighted(Localization.GetText("mapEntry.raiseAsk"), GameRules.LevelTitle(map.clearedLevel)),
            Localization.GetText(ConfirmDialog.RefuseLabelKey),
            Localization.GetText(ConfirmDialog.AcceptLabelKey),
            CloseDialog,
            ConfirmRaise);
    }

    public void ConfirmRaise()
    {
        CloseDialog();
        if (record is not { } map)
        {
            return;
        }

        if (map.difficulty >= map.clearedLevel)
        {
            Toast.ShowTip(Localization.GetText("mapEntry.highest"));
            return;
        }

        map.RaiseDifficulty();
        string title = GameRules.LevelTitle(map.difficulty);
        SetText(textJj, title);
        Toast.ShowTip(Localization.GetText("mapEntry.raised") + title);
    }

    public void CloseDialog() => ConfirmDialog.instance?.Close();

    public void ShowPickupInfo(ItemStack item) => Toast.ShowTip(item.desc ?? item.displayName ?? item.name);

    public void ShowGearInfo(GearItem piece) => Toast.ShowTip(piece.StatText());

    /// <summary>The unit's sheet at the realm from which it joins the map's battle.</summary>
    public void ShowEnemyInfo(UnitData unit, int position)
    {
        int realm = 0;
        if (position >= 2 && record is { } map)
        {
            int[] realms = ExtraRealms(map);
            realm = realms[Math.Min(position - 2, realms.Length - 1)];
        }

        ifoLayout?.Open(unit, realm);
    }

    private static string TokensShortText => Utils.FormatHighlighted(Localization.GetText("mapEntry.tokensShort"), EntryToken);

    private static int KillExp(string id) => GameRules.GetUnit(id).killReward;

    private static int HeroLevel() => SaveRoot.Instance.hero?.level ?? 0;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void StartBattle()
    {
        HomeScreen.instance?.RefreshHome();
        GameRules.pendingMapName = battleMap;
        (enterBattle ?? EnterBattleScene)();
    }

    private static void EnterBattleScene() => SceneLoader.instance?.EnterBattle();

    private void ShowEntries() =>
        SetText(textAct, record is { } map ? NumberText.Decimal(map.count) + Localization.GetText("mapEntry.separator") + NumberText.Decimal(map.cap) : "");

    private void FillDrops(MapRecord map)
    {
        if (trTC is null)
        {
            return;
        }

        Utils.DestroyChildren(trTC.SceneObject.Transform);
        if (map.pickupItems is { Length: > 0 } pickups)
        {
            ItemStack item = ItemCatalog.Create(pickups[0], 1);
            (Button entry, ItemIcon icon) = MapEntryBuilder.DropEntry(trTC, item.displayName ?? item.name);
            icon.ShowItem(item, false);
            entry.Clicked += () => ShowPickupInfo(item);
        }

        foreach (GearKind kind in map.gearKinds ?? [])
        {
            GearItem piece = SaveRoot.Instance.CreateGear(1, (int)kind, 1);
            (Button entry, ItemIcon icon) = MapEntryBuilder.DropEntry(trTC, piece.displayName ?? "");
            icon.ShowGear(piece);
            entry.Clicked += () => ShowGearInfo(piece);
        }
    }

    private void FillEnemies(MapRecord map)
    {
        if (trEm is null)
        {
            return;
        }

        (string[] enemies, string[] bosses) = MapTable.Foes(map);
        shownFoes.Clear();
        for (int i = 0; i < Math.Max(enemies.Length, bosses.Length); i++)
        {
            if (i < enemies.Length)
            {
                shownFoes.Add(enemies[i]);
            }

            if (i < bosses.Length)
            {
                shownFoes.Add(bosses[i]);
            }
        }

        foeRow ??= new Template("unitItem", row => StageSelectBuilder.EnemyFace(RectTransform.Ensure(row)).Clicked += () => OnFoeClick(row));
        trEm.ScrollOffset = 0;
        trEm.Setup(foeRow, (row, i) => StageSelectBuilder.ShowEnemy(row.GetComponentInChildren<Button>(includeInactive: true)!, GameRules.GetUnit(shownFoes[i])), shownFoes.Count);
    }

    /// <summary>The ids the beast row shows, in its order.</summary>
    public IReadOnlyList<string> ShownFoes => shownFoes;

    private void OnFoeClick(SceneObject row)
    {
        int i = trEm?.IndexOf(row) ?? -1;
        if (i >= 0 && i < shownFoes.Count)
        {
            ShowEnemyInfo(GameRules.GetUnit(shownFoes[i]), i);
        }
    }
}
