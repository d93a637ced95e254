using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Tests.App;
using Xiuxian.Game.Tests.Data;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>
/// A save root with a fresh hero, saves counted in memory, an account of a chosen tier, the scene's
/// dialog up and the team and growth panels built, so a test works them as the player would.
/// </summary>
public abstract class TeamPanelTest : WidgetTest
{
    internal readonly MemorySaveStore store = new();
    internal readonly FakeAccount account = new();
    protected readonly SaveRoot root;
    protected readonly UnitData hero;
    protected readonly ConfirmDialog dialog;
    protected readonly TeamPanels panels;

    protected TeamPanelTest()
    {
        SaveRoot.Store = store;
        DataSeams.account = account;
        root = SaveRoot.Load(null);
        hero = root.hero = UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        dialog = ConfirmDialog.instance = CommonPanels.CreateSelect();
        panels = TeamPanels.Create();
    }

    /// <summary>Recruits the team units of the indices at the levels, as the save would hold them.</summary>
    protected void Recruit(params (int Index, int Level)[] members)
    {
        root.team.heroEntries = [.. members.Select(m => $"{m.Index}_1_0_{m.Level}")];
        root.team.RebuildHeroes();
    }

    protected UnitData Member(int index) => root.team.heroes.Find(h => h.rosterIndex == index)!;

    protected void Bag(string name, int level, int amount) => root.AddBagItem(ItemCatalog.Create(name, level), amount);

    protected int Held(string name, int level) => root.FindBagItem(name, level)?.amount ?? 0;

    /// <summary>Presses the dialog's second (accepting) button.</summary>
    protected void Accept()
    {
        Assert.True(dialog.SceneObject.ActiveSelf, "no question was asked");
        dialog.sltTr!.SceneObject.GetChild(1).GetComponent<Button>()!.Click();
    }

    protected static string TextAt(SceneObject root, string path) => root.Find(path)!.GetComponent<Label>()!.Text;
}
