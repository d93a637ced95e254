using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.World;

namespace Xiuxian.TestScenes.World;

/// <summary>
/// The world panels over the night background, each in a scene of its own: the location list of a
/// hero in the third realm (the places above it greyed), the entry panel of the forest map, and the
/// encounter dialog with a duel under way over it.
/// </summary>
public static class WorldPanelsSample
{
    public const string Locations = "test:locations";
    public const string MapEntry = "test:map-entry";
    public const string EncounterDuel = "test:encounter-duel";

    public static void Register()
    {
        SceneManager.Register(Locations, _ => Build(BuildLocations));
        SceneManager.Register(MapEntry, _ => Build(BuildMapEntry));
        SceneManager.Register(EncounterDuel, _ => Build(BuildEncounterDuel));
    }

    private static void Build(Action<SceneObject> open)
    {
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);
        ConfirmDialog.instance = CommonPanels.CreateSelect();
        Toast.instance = CommonPanels.CreateTip();
        SaveRoot root = SaveRoot.Instance;
        if (root.hero is null)
        {
            root.EnsureNewGame();
        }

        root.hero!.SetLevel(35);
        open(PanelKit.Canvas("Panels").SceneObject);
    }

    private static void BuildLocations(SceneObject panels)
    {
        MapEntryPanel entry = MapEntryPanel.Create(panels, null);
        PlaceListBuilder.Create(panels, entry).Open(true);
    }

    private static void BuildMapEntry(SceneObject panels)
    {
        MapRecord forest = SaveRoot.Instance.GetMapRecord(MapTable.ForestMap);
        forest.count = 3;
        MapEntryPanel.Create(panels, null).OpenMap(MapTable.ForestMap);
    }

    private static void BuildEncounterDuel(SceneObject panels)
    {
        EncounterDialogPanel dialog = EncounterDialogPanel.Create(panels);
        dialog.ShowEncounter("狭路相逢", "山道上一名散修拦住去路，拔剑相向：“留下灵石，或者与我一战！”", ["应战", EncounterDialogPanel.LeaveText], _ => true);
        UnitData opponent = UnitCatalog.Instance.Create("enemy04");
        dialog.btlCtl!.Setup(opponent, new SeededRandom(7), 30);
        dialog.btlCtl.Begin();
    }
}
