using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.TestScenes;

namespace Xiuxian.Bench;

/// <summary>
/// Opening each inventory panel with a full bag (hundreds of gear and equipment pieces, every item at
/// five levels), headless: the open operation and the frame that follows, median milliseconds. The
/// lists recycle their rows, so a panel should open in well under 50 ms however full the bag is.
/// </summary>
public sealed class BagsBenchmark : IBenchmark
{
    private const int Runs = 30;

    public string Name => "bags";

    public void Run(TextWriter output)
    {
        string folder = Directory.CreateTempSubdirectory("xiuxian-bench-bags-").FullName;
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        Log.Sink = (_, _, _) => { };
        try
        {
            GameSession.Reset();
            SaveSecrets.Configure(Guid.NewGuid().ToString("N"), Guid.NewGuid().ToString("N")[..16]);
            StoredSettings.Shared = StoredSettings.Open(folder);
            SaveRoot.Store = new LocalSaveStore(StoredSettings.Shared);
            GameServerClient.serverId = "bench";
            EventSystem.ScreenSize = Canvas.ReferenceResolution;
            var driver = FrameDriver.Fresh();
            ConfirmDialog.instance = CommonPanels.CreateSelect();
            Toast.instance = CommonPanels.CreateTip();
            SaveRoot root = SaveRoot.Load(null);
            FullBag.Fill(root);
            InventoryPanels panels = InventoryPanels.Create();
            output.WriteLine($"full bag: {root.gearPieces.Count} gear pieces, {EquipmentInventory.Instance.items.Count} equipment pieces, {root.bagItems.Count} bag stacks, {root.storedItems.Count} stored");

            Time("overview", driver, panels.bags, () => panels.bags.Open(false), output);
            Time("treasure bag", driver, panels.sqLyt, () => panels.sqLyt.Open(root.weaponSlots[0]), output);
            Time("equipment panel", driver, panels.zbLyt, () => panels.zbLyt.Open(EquipmentInventory.Instance.equipped[0, 0], GearSlot.tou), output);
            Time("item bag", driver, panels.wpLayout, panels.wpLayout.Open, output);
            Time("item bag, every tab", driver, panels.wpLayout, () =>
            {
                panels.wpLayout.Open();
                for (int tab = 0; tab < ItemBagPanel.tabLabels.Length; tab++)
                {
                    panels.wpLayout.ShowPage(tab);
                }
            }, output);
            Time("storage", driver, panels.dtLyt, () => panels.dtLyt.Open(true), output);
            Time("alchemy panel with a recipe", driver, panels.danLyt, () =>
            {
                panels.danLyt.Open();
                panels.danLyt.SelectPill(0);
            }, output);
            Time("gear card", driver, panels.wpInfoLyt, () => panels.wpInfoLyt.ShowGear(root.gearPieces[0], true, ""), output);
        }
        finally
        {
            Log.Sink = sink;
            StoredSettings.Shared = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    // The panel is hidden by its object between runs, so no close saves inside the timing.
    private static void Time(string label, FrameDriver driver, PanelBase panel, Action open, TextWriter output) =>
        Timing.Report(output, "open " + label, Runs, () =>
        {
            open();
            driver.Step();
            panel.SceneObject.SetActive(false);
        });
}
