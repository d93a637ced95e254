using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Tutorials;

namespace Xiuxian.Game.Menus.Hub;

/// <summary>
/// Runs the hub's tutorials on the hub's own object. The guided tour starts on the hub's first
/// visits on this machine and comes back, at the step it was left at, until the player has seen it
/// through; while a panel is open or the hub is away it steps aside, so a press inside its hole opens
/// that place as usual. The location list's highlight closes with the list, so it never hangs over
/// the hub or the home page.
/// </summary>
public sealed class HubGuide : SceneScript
{
    /// <summary>1 once the guided tour was seen through on this machine.</summary>
    public const string TourSeenFlag = "tutorial.hubTour";

    public HubTour? tour;
    public HubHighlight? highlight;

    /// <summary>The panel whose entry the highlight points at.</summary>
    public PanelBase? list;

    private bool seen;

    protected override void Update()
    {
        CloseHighlightWithoutList();
        if (seen || tour is null || StoredSettings.Shared is not { } settings)
        {
            return;
        }

        if (settings.GetInt(TourSeenFlag) != 0 || tour.stepIndex >= tour.objs.Length)
        {
            seen = true;
            settings.SetInt(TourSeenFlag, 1);
            return;
        }

        bool shown = tour.SceneObject.ActiveSelf;
        if (SessionState.openPanels > 0)
        {
            if (shown)
            {
                StepAside();
            }

            return;
        }

        if (!shown)
        {
            tour.Open();
        }
    }

    protected override void OnDisable()
    {
        if (tour is not null && tour.SceneObject.ActiveSelf)
        {
            StepAside();
        }

        if (ShowsEntry)
        {
            highlight!.Hide();
        }
    }

    /// <summary>True while the highlight shows one of its entries (not the tour's spots).</summary>
    private bool ShowsEntry => highlight is not null && highlight.SceneObject.ActiveSelf
        && highlight.SceneObject.Children.Any(c => c.ActiveSelf && c != highlight.hollowImage?.SceneObject);

    private void StepAside()
    {
        tour!.SceneObject.SetActive(false);
        if (tour.stepIndex < tour.objs.Length)
        {
            tour.objs[tour.stepIndex].SetActive(false);
        }

        // The list may have just shown its entry in the same overlay: that stays.
        if (!ShowsEntry)
        {
            highlight?.Hide();
        }
    }

    private void CloseHighlightWithoutList()
    {
        if (list is not null && !list.SceneObject.ActiveSelf && ShowsEntry)
        {
            highlight!.Hide();
        }
    }
}
