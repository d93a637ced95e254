using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>
/// A new game whose saves are counted and whose server reports are noted, with the scene's dialog
/// up, so a panel's questions can be answered as the player would.
/// </summary>
public abstract class InventoryPanelTest : WidgetTest
{
    protected readonly CountingSaveStore store = new();
    protected readonly ReportingAccount account = new();
    protected readonly ConfirmDialog dialog;
    protected readonly SaveRoot root;

    protected InventoryPanelTest()
    {
        SaveRoot.Store = store;
        DataSeams.account = account;
        dialog = CommonPanels.CreateSelect();
        ConfirmDialog.instance = dialog;
        root = SaveRoot.Load(null);
        root.EnsureNewGame();
        root.bagItems.Clear();
        store.ResetCount();
    }

    protected int Saves => store.Saves;

    protected bool Asked => dialog.SceneObject.ActiveSelf;

    protected string Question => dialog.text!.Text;

    /// <summary>Presses the dialog's accepting button.</summary>
    protected void Accept()
    {
        Assert.True(Asked, "no question was asked");
        dialog.sltTr!.SceneObject.GetChild(1).GetComponent<Button>()!.Click();
    }

    /// <summary>Presses the dialog's refusing button.</summary>
    protected void Refuse() => dialog.sltTr!.SceneObject.GetChild(0).GetComponent<Button>()!.Click();

    protected ItemStack Bag(string name, int level, int amount)
    {
        root.AddBagItem(ItemCatalog.Create(name, level), amount);
        return root.FindBagItem(name, level)!;
    }

    protected static string Name(int index) => ItemCatalog.itemNames[index];
}
