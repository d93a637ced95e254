/*
 * Checks the gear card's text and sockets, and the lifetime of a rising label. One card is built
 * per test on its own canvas, pieces come from the save root of the base class, and ShowGear fills
 * the card, whose text and socket row are then read directly. The label test uses no card and
 * depends on the driver to move time.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Tests.Menus;

public sealed class GearInfoCardTests : InventoryPanelTest
{
    private readonly GearInfoPanel card;

    public GearInfoCardTests() => card = GearInfoPanel.Create(PanelKit.Canvas("Panels").SceneObject);

    [Fact]
    public void WithoutTheAttributesFlag_ThePlaceholderShows_AndTheSkillLinesStill()
    {
        GearItem weapon = root.CreateGear(3, (int)GearKind.jian, 10);

        card.ShowGear(weapon, showAttributes: false, "奖励");

        string body = card.wpPropText!.Text;
        Assert.Contains(GearInfoPanel.HiddenAttributesText, body, StringComparison.Ordinal);
        Assert.DoesNotContain(weapon.StatText(), body, StringComparison.Ordinal);
        Assert.Contains(TreasureBagPanel.SkillLabel, body, StringComparison.Ordinal);
        // Showing the card also sets the time scale to 0, so game time stands still behind it.
        Assert.Equal(("奖励", 0f), (card.topText!.Text, Time.timeScale));
    }

    [Theory]
    [InlineData(GearKind.hulu, 5, 0, new bool[0])]
    [InlineData(GearKind.jian, 5, 1, new[] { true, false, false })]
    [InlineData(GearKind.jian, 1, 0, new[] { false })]
    public void SocketsShowForWeaponsOnly_BeadsFirstThenEmpty(GearKind kind, int grade, int beads, bool[] filled)
    {
        GearItem piece = root.CreateGear(grade, (int)kind, 1);
        piece.sockets.AddRange(Enumerable.Range(0, beads).Select(_ => ItemCatalog.Create(Name(22), 1)));

        card.ShowGear(piece, true, "");

        Assert.Equal(filled.Length > 0, card.objLingzhu!.Root.SceneObject.ActiveSelf);
        // Sockets that are not shown are dropped, and the rest become true when they hold a bead:
        // grade 5 with one bead gives true, false, false.
        bool[] shown = [.. Enumerable.Range(0, SocketRow.Count).Where(card.objLingzhu.IsShown).Select(i => card.objLingzhu.BeadAt(i) is not null)];
        // A hulu expects a hidden row, so its case is decided by the visibility check above and
        // the socket states are not compared.
        Assert.Equal(filled, filled.Length > 0 ? shown : []);
    }

    [Fact]
    public void ARisingDisplayObjectIsGoneAfterTravellingItsDistance()
    {
        var shown = new SceneObject("Rising");
        shown.AddComponent<RisingLabel>();
        driver.Step();

        // After 1.9 seconds the label must have risen 90 to 100 units and still exist; by 2.1
        // seconds it must be gone.
        driver.RunSeconds(1.9f);
        Assert.True(shown.Alive());
        Assert.InRange(shown.Transform.Position.Y, 90, 100);

        driver.RunSeconds(0.2f);
        Assert.False(shown.Alive());
    }
}
