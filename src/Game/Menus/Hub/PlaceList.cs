using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Hub;

/// <summary>
/// [Yay] The list of the world's places, one node per map, named after it. A node whose required level the
/// hero has not reached is greyed but still answers, with the realm it needs. A map node opens the
/// map's entry panel; the tribulation node offers the breakthrough into the next realm, by items or
/// by a battle; the closed node and the timed-rounds node have their own answers. The nodes are set
/// up once, when the panel first shows: each return from battle builds the home scene anew.
/// </summary>
public sealed class PlaceList : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "Yay";

    /// <summary>The node of the timed-rounds mode.</summary>
    public const string RoundsModeNode = MapTable.RoundsMap;

    /// <summary>The item a breakthrough spends, always at this level.</summary>
    public const string BreakthroughItem = "补天石";
    public const int BreakthroughItemLevel = 5;

    /// <summary>From this level on the tribulation cannot be fought: only items break through.</summary>
    public const int ItemOnlyLevel = 199;

    public const string TutorialFlagKey = "tutorial.locations";
    public const string TutorialStepKey = "locations";

    /// <summary>A locked node's images take this colour.</summary>
    public static readonly Color LockedColour = new(100 / 255f, 100 / 255f, 100 / 255f, 1);

    /// <summary>The nodes' parent; its first child is the map's ground, every later child a node.</summary>
    public RectTransform? root;

    public MapEntryPanel? mpLayout;

    /// <summary>The hub, whose realm display and badges follow a breakthrough.</summary>
    public WorldHub? hub;

    /// <summary>Opens the timed-rounds mode's entry, when that panel exists.</summary>
    public Action<string>? openMode;

    /// <summary>Shows a step of the hub's guided tour by its key, when there is one.</summary>
    public Action<string>? showTutorialStep;

    /// <summary>Runs when the tribulation starts, after the pending map is set; the scene gives it the battle's loading.</summary>
    public Action? enterBattle;

    /// <summary>Each node's fresh record from the map table, by node name: the gate reads the table, not the save.</summary>
    public readonly Dictionary<string, MapRecord> nodeRecords = new(StringComparer.Ordinal);

    private bool setUp;

    /// <summary>The difficulty over every map that opens the closed place: five a level, less one step.</summary>
    public static int ClosedGateSum => (5 * UnitData.LevelCap) - 5;

    /// <summary>The items a breakthrough from the level spends when it cannot be fought.</summary>
    public static int ItemsNeeded(int level) => (level / 10) - 18;

    public override void Show()
    {
        base.Show();
        Setup();
    }

    /// <summary>Wires and greys the nodes; once per panel object.</summary>
    public void Setup()
    {
        if (setUp || root is null)
        {
            return;
        }

        setUp = true;
        ShowTutorialOnce();
        SaveRoot save = SaveRoot.Instance;
        int level = save.hero?.level ?? 0;
        bool closedOpen = save.mapRecords.Sum(r => r.difficulty) >= ClosedGateSum;
        SceneObject nodes = root.SceneObject;
        for (int i = 1; i < nodes.ChildCount; i++)
        {
            SceneObject node = nodes.GetChild(i);
            string name = node.Name;
            MapRecord record = MapTable.Create(name);
            nodeRecords[name] = record;
            if (node.GetComponent<Button>() is { } button)
            {
                button.Clicked += () => OnNodeClick(name);
            }

            bool open = name == MapTable.ClosedLocation && closedOpen;
            if (level < record.requiredLevel && !open)
            {
                Grey(node);
            }
        }
    }

    public void OnNodeClick(string name)
    {
        int level = SaveRoot.Instance.hero?.level ?? 0;
        switch (name)
        {
            case MapTable.TribulationLocation:
                OfferBreakthrough();
                return;
            case RoundsModeNode:
                if (openMode is { } open)
                {
                    open(name);
                }
                else
                {
                    Toast.ShowTip(WorldHub.NotOpenText(MapEntryPanel.PlaceName(name)));
                }

                return;
            case MapTable.ClosedLocation:
                Toast.ShowTip(Localization.GetText("world.closed"));
                return;
        }

        int required = nodeRecords.TryGetValue(name, out MapRecord? record) ? record.requiredLevel : MapTable.Create(name).requiredLevel;
        if (level >= required)
        {
            mpLayout?.OpenMap(name);
            return;
        }

        Toast.ShowTip(Utils.FormatHighlighted(Localization.GetText("world.locked"), GameRules.LevelTitle(required)));
    }

    /// <summary>
    /// The breakthrough offer of a hero who has filled a realm: below <see cref="ItemOnlyLevel"/> one
    /// item or the tribulation battle, from it on only items, as many as the realm asks.
    /// </summary>
    public void OfferBreakthrough()
    {
        if (SaveRoot.Instance.hero is not { } hero || !hero.CanBreakThrough())
        {
            Toast.ShowTip(Localization.GetText("world.notReady"));
            return;
        }

        if (ConfirmDialog.instance is not { } dialog)
        {
            return;
        }

        if (hero.level < ItemOnlyLevel)
        {
            dialog.ShowChoiceClosable(
                Utils.FormatHighlighted(Localization.GetText("world.tribulation.ask"), BreakthroughItem),
                BreakthroughItem,
                Localization.GetText("world.tribulation.battle"),
                BreakThroughWithItem,
                StartTribulation);
            return;
        }

        dialog.ShowChoice(
            Utils.FormatHighlighted(Localization.GetText("world.tribulation.askItems"), BreakthroughItem, ItemsNeeded(hero.level)),
            Localization.GetText(ConfirmDialog.RefuseLabelKey),
            Localization.GetText("world.tribulation.breakthrough"),
            () => ConfirmDialog.instance?.Close(),
            BreakThroughWithItems);
    }

    public void BreakThroughWithItem() => BreakThrough(1);

    public void BreakThroughWithItems() => BreakThrough(ItemsNeeded(SaveRoot.Instance.hero?.level ?? 0));

    public void StartTribulation()
    {
        ConfirmDialog.instance?.Close();
        HomeScreen.instance?.RefreshStats();
        GameRules.pendingMapName = MapTable.TribulationLocation;
        (enterBattle ?? EnterBattleScene)();
    }

    private static void EnterBattleScene() => SceneLoader.instance?.EnterBattle();

    private static void Grey(SceneObject node)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).GetComponent<Image>() is { } image)
            {
                image.Color = LockedColour;
            }
        }
    }

    /// <summary>Spends the items and steps the hero into the next realm; a shortage changes nothing.</summary>
    private void BreakThrough(int items)
    {
        ConfirmDialog.instance?.Close();
        SaveRoot save = SaveRoot.Instance;
        if (save.hero is not { } hero)
        {
            return;
        }

        if (items < 1 || save.TakeBagItem(BreakthroughItem, BreakthroughItemLevel, items) is null)
        {
            Toast.ShowTip(Utils.FormatHighlighted(Localization.GetText("world.itemsShort"), BreakthroughItem));
            return;
        }

        hero.BreakThroughFillingSlots();

        Toast.ShowTip(Utils.FormatHighlighted(Localization.GetText("world.breakthroughDone"), GameRules.LevelTitle(hero.level)));
        HomeScreen.instance?.rpHandle?.RefreshAll();
        hub?.GainCultivation(0);
        save.Save(false);
    }

    private void ShowTutorialOnce()
    {
        if (StoredSettings.Shared is not { } settings || settings.GetInt(TutorialFlagKey, 0) != 0)
        {
            return;
        }

        showTutorialStep?.Invoke(TutorialStepKey);
        settings.SetInt(TutorialFlagKey, 1);
    }
}
