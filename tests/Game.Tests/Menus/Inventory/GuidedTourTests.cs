/*
 * Walks the hub tour over three controls and checks which step is shown, where the highlight's
 * hole lies and which clicks reach the hub. The constructor builds the highlight first because the
 * tour takes it and opens and closes it along with itself. Steps advance either by clicking the
 * tour's button or by calling Next, and stepIndex carries the progress from one Open to the next.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.Tests.App;

namespace Xiuxian.Game.Tests.Menus.Inventory;

public sealed class GuidedTourTests : TutorialTest
{
    private readonly HubHighlight highlight;
    private readonly HubTour tour;

    public GuidedTourTests()
    {
        highlight = TutorialPanels.HubHighlight(canvas.SceneObject, [("btnMap", map.RectTransform)]);
        tour = TourPanel.Build(canvas.SceneObject, highlight, [("tour.map", map.RectTransform), ("tour.realm", skills.RectTransform), ("tour.back", back.RectTransform)]);
    }

    /// <summary>
    /// The cast to a nullable int makes "no step shown" null instead of 0, which would look like
    /// the first step; two active steps make SingleOrDefault throw.
    /// </summary>
    private int? ShownStep => tour.objs.Select((o, i) => (o, i)).Where(s => s.o.ActiveSelf).Select(s => (int?)s.i).SingleOrDefault();

    private RectF Hole => RectF.FromMinMax(highlight.hollowImage!.holeMin, highlight.hollowImage.holeMax);

    [Fact]
    public void ThreeSteps_ShowInOrderOverTheirSpots_AndTheThirdPressClosesTourAndHighlight()
    {
        // These follow the order of the spots given to TourPanel.Build; the loop pairs them by
        // index.
        RectF[] spots = [MapRect, SkillsRect, BackRect];
        tour.Open();
        for (int step = 0; step < 3; step++)
        {
            Assert.Equal(step, ShownStep);
            Assert.True(highlight.SceneObject.ActiveSelf && tour.SceneObject.ActiveSelf);
            // The hole must cover the spot's centre and be less than 40 units wider than the spot,
            // so a hole over the whole screen fails.
            Assert.True(Hole.Contains(Centre(spots[step])) && Hole.width < spots[step].width + 40, $"step {step}: hole {Hole}");
            Click(Centre(tour.button!.RectTransform.CanvasRect));
        }

        Assert.Null(ShownStep);
        Assert.False(tour.SceneObject.ActiveSelf);
        Assert.False(highlight.SceneObject.ActiveSelf);
        Assert.Equal(3, tour.stepIndex);
    }

    [Theory]
    [InlineData("inside the hole the hub's control answers", 1000, 540, new[] { "btnMap" })]
    [InlineData("outside it nothing does", 80, 70, new string[0])]
    public void DuringTheTour_OnlyTheSpotTakesClicks(string because, float x, float y, string[] expected)
    {
        tour.Open();

        Click(new(x, y));

        Assert.True(expected.SequenceEqual(pressed), because);
        Assert.Equal(0, ShownStep);
    }

    [Fact]
    public void ReopenedMidway_GoesOnWhereItWasLeft_AndAfterTheEndStartsOver()
    {
        tour.Open();
        tour.Next();
        // Hiding the object directly leaves stepIndex at 1, so the next Open resumes there.
        tour.SceneObject.SetActive(false);
        tour.Open();
        Assert.Equal(1, ShownStep);

        // From step 1, the first Next shows step 2 and the second ends the tour, after which Open
        // begins again at 0.
        tour.Next();
        tour.Next();
        tour.Open();
        Assert.Equal(0, ShownStep);
        Assert.True(highlight.SceneObject.ActiveSelf);
    }
}
