/*
 * Checks the treasure draw, where up to four affix slots are bought with draw currency, and a draw
 * needs a gear kind sent by the server. The constructor sets 1000 currency and a fixed random
 * source before opening the panel, so prices and results are repeatable. Pick buys or replaces a
 * preset, OnTargetReceived plays the server's answer, and btnStart asks for the draw. Draw count
 * and presets are kept together in root.drawState.
 */
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Tests.Menus;

public sealed class TreasureDrawPanelTests : InventoryPanelTest
{
    private readonly TreasureDrawPanel panel;

    public TreasureDrawPanelTests()
    {
        SceneObject parent = PanelKit.Canvas("Panels").SceneObject;
        panel = TreasureDrawPanel.Create(parent, GearInfoPanel.Create(parent));
        root.drawCurrency = 1000;
        // With the random source pinned to 0, a draw gives the same grade and attributes on each
        // run.
        panel.random = _ => 0;
        panel.Open();
    }

    private string SlotText(int slot) => panel.citiaos[slot].SceneObject.FindChild(TreasureDrawPanel.SlotTextName)!.GetComponentInChildren<Label>(true)!.Text;

    private bool Offered(int k) => panel.citiaoGrid!.SceneObject.GetChild(k).ActiveSelf;

    /// <summary>
    /// Goes the player's whole way: open the slot's chooser, press choice k, accept the question.
    /// It serves for a first purchase and for a replacement.
    /// </summary>
    private void Pick(int slot, int k)
    {
        panel.citiaos[slot].Click();
        panel.citiaoGrid!.SceneObject.GetChild(k).GetComponent<Button>()!.Click();
        Accept();
    }

    [Theory]
    [InlineData(0, "词条一至二", 150)]
    [InlineData(1, "词条一至二", 200)]
    [InlineData(2, "词条三", 250)]
    [InlineData(3, "词条四", 300)]
    public void TheChooserNamesTheSlotsGradesAndPrice(int slot, string head, int price)
    {
        panel.citiaos[slot].Click();

        Assert.True(panel.layoutCitiao!.SceneObject.ActiveSelf);
        Assert.StartsWith(head, panel.textTop!.Text, StringComparison.Ordinal);
        Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.textTop.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ABoughtPresetShowsInItsSlot_IsOfferedNowhereElse_AndReplacingItIsFree()
    {
        Assert.Equal(TreasureDrawPanel.EmptySlotText, SlotText(2));

        Pick(2, 3);

        // Slot 2 costs 250, so 750 is left, and the same 750 must remain after the replacement
        // below.
        Assert.Equal((TreasureDrawPanel.ChoiceText(3), 1000 - TreasureDraw.SlotPrice(2)), (SlotText(2), root.GetDrawCurrency()));
        Assert.False(panel.layoutCitiao!.SceneObject.ActiveSelf);
        panel.citiaos[0].Click();
        Assert.False(Offered(3));

        panel.HideAffixChooser();
        Pick(2, 4);

        Assert.Equal((TreasureDrawPanel.ChoiceText(4), 1000 - TreasureDraw.SlotPrice(2)), (SlotText(2), root.GetDrawCurrency()));
        Assert.Equal([TreasureDrawPanel.BoughtText, TreasureDrawPanel.ReplacedText], tips);
    }

    [Fact]
    public void TooFewPointsForASlotSpendNothing_AndLeaveTheSlotEmpty()
    {
        // One point below the price, 299 against 300, tests the exact boundary.
        root.drawCurrency = TreasureDraw.SlotPrice(3) - 1;

        Pick(3, 0);

        Assert.Equal((TreasureDrawPanel.EmptySlotText, TreasureDraw.SlotPrice(3) - 1), (SlotText(3), root.GetDrawCurrency()));
        Assert.Equal([TreasureDrawPanel.ShortText], tips);
    }

    /// <summary>
    /// An answer without the kind, and values on either side of the accepted range, must all be
    /// refused after the question and cost nothing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(-1)]
    [InlineData(13)]
    public void WithoutAKindInRangeFromTheServer_NothingIsDrawn(int? kind)
    {
        int pieces = root.gearPieces.Count;
        panel.OnTargetReceived(kind is { } k ? new JsonObject { [ChallengeKeys.DrawKind] = k } : new JsonObject());

        panel.btnStart!.Click();
        Accept();

        Assert.Null(panel.guaranteedItem);
        Assert.Equal((1000, pieces), (root.GetDrawCurrency(), root.gearPieces.Count));
        Assert.Equal([TreasureDrawPanel.NoTargetText], tips);
    }

    [Fact]
    public void ADrawAfterTheKindIsKnown_ChargesAtOnce_CountsAndShowsThePiece()
    {
        panel.OnTargetReceived(new JsonObject { [ChallengeKeys.DrawKind] = (int)GearKind.jing });
        Pick(0, 1);
        // Read after the pick, so only saves made by the draw itself are counted.
        int saves = Saves;
        int pieces = root.gearPieces.Count;

        panel.btnStart!.Click();
        Accept();

        Assert.Equal(pieces + 1, root.gearPieces.Count);
        // The drawn piece sits at the front of the list.
        GearItem piece = root.gearPieces[0];
        Assert.Equal(3, piece.grade);
        Assert.Equal([AttributeKind.atkD], piece.presetAttrs);
        Assert.Equal(1000 - TreasureDraw.SlotPrice(0) - TreasureDraw.DrawCost, root.GetDrawCurrency());
        // The draw count comes first, then one entry per slot with -1 for empty. Choice 1 in slot
        // 0 is stored as 6, and it remains there after the draw.
        Assert.Equal("1_6_-1_-1_-1", root.drawState);
        Assert.True(Saves > saves);
        Assert.Contains("1", panel.textCt!.Text, StringComparison.Ordinal);
        Assert.True(panel.wpInfo!.SceneObject.ActiveSelf);
        Assert.Equal(TreasureDrawPanel.ResultTitle, panel.wpInfo.topText!.Text);
    }

    [Fact]
    public void PresetsBoughtWithoutADrawReachTheSaveWhenThePanelHides()
    {
        Pick(1, 2);
        int saves = Saves;

        panel.Close();

        // No draw yet, so the count is 0; choice 2 is stored as 7 in the second slot. Closing
        // writes this with exactly one save.
        Assert.Equal("0_-1_7_-1_-1", root.drawState);
        Assert.Equal(saves + 1, Saves);
        Assert.True(panel.needTarget);
    }

    [Fact]
    public void AFullGearBagRefusesBeforeAsking()
    {
        // Zero capacity makes the bag full whatever it holds. No kind has arrived either, yet only
        // the full bag is reported, so that check comes first.
        root.gearCapacity = 0;

        panel.btnStart!.Click();

        Assert.False(Asked);
        Assert.Equal([TreasureDrawPanel.BagFullText], tips);
    }
}
