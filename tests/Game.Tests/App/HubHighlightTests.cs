/*
 * Checks the hub overlay that leaves a hole over one control and runs that control's entry action
 * when the entry is clicked. The constructor builds one overlay over the map and back buttons and
 * points its open action at a counter, so each test reads the effect of clicks from that counter.
 * xUnit creates a new instance per test case, so the counter starts at zero each time.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Tutorials;

namespace Xiuxian.Game.Tests.App;

public sealed class HubHighlightTests : TutorialTest
{
    private readonly HubHighlight highlight;
    private int opened;

    public HubHighlightTests()
    {
        highlight = TutorialPanels.HubHighlight(canvas.SceneObject, [("btnMap", map.RectTransform), ("btnBack", back.RectTransform)]);
        highlight.openEntry = () => opened++;
    }

    private SceneObject Entry(string name) => highlight.SceneObject.Find(name)!;

    [Fact]
    public void TheHighlight_ShowsItsEntryWithTheHoleOverTheHubsControl()
    {
        highlight.HighlightEntry("btnMap");

        Assert.True(highlight.SceneObject.ActiveSelf);
        Assert.True(Entry("btnMap").ActiveSelf);
        Assert.False(Entry("btnBack").ActiveSelf);
        Assert.Equal(MapRect, highlight.SceneObject.Find("btnMap" + HubHighlight.EntrySuffix)!.GetComponent<RectTransform>()!.CanvasRect);
        // Only the horizontal extent is compared: the hole must reach from the map's left edge to
        // its right edge or beyond.
        Assert.True(highlight.hollowImage!.holeMin.X <= MapRect.x && highlight.hollowImage.holeMax.X >= MapRect.xMax);
    }

    [Theory]
    [InlineData("on the entry: the overlay closes and the entry opens", 1000, 540, false, 1)]
    [InlineData("elsewhere, even on another control: nothing", 90, 70, true, 0)]
    public void AClick_DoesTheEntrysActionOnlyOnTheEntry(string because, float x, float y, bool stillShown, int opens)
    {
        highlight.HighlightEntry("btnMap");

        Click(new(x, y));

        Assert.True(stillShown == highlight.SceneObject.ActiveSelf, because);
        Assert.Equal(opens, opened);
        Assert.Empty(pressed);
    }

    [Fact]
    public void EveryHighlight_AddsOneMoreHandlerToTheEntry()
    {
        highlight.HighlightEntry("btnMap");
        // Handlers add up rather than replace each other, so two highlights followed by a single
        // click open the entry twice.
        highlight.HighlightEntry("btnMap");

        Click(Centre(MapRect));

        Assert.Equal(2, opened);
    }

    [Fact]
    public void AClosedHighlight_ShowsNoEntryWhenShownAgain()
    {
        highlight.HighlightEntry("btnMap");
        highlight.OnEntryClicked();

        // Reactivating the bare object without a new highlight brings back the hollow image but
        // not the entry that the click closed.
        highlight.SceneObject.SetActive(true);

        Assert.False(Entry("btnMap").ActiveSelf);
        Assert.True(highlight.hollowImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstEntry_IsOfferedOncePerInstallation()
    {
        highlight.HighlightFirstTime("btnMap");
        // Hidden before the restart, so the final check can only fail if the second offer shows
        // the overlay again.
        highlight.Hide();
        Restart();

        highlight.HighlightFirstTime("btnMap");

        Assert.False(highlight.SceneObject.ActiveSelf);
        Assert.Equal(1, settings.GetInt(HubHighlight.FirstEntryFlag));
    }
}
