using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Menus.Tutorials;

/// <summary>
/// [AllJC] The world-map hub's guided tour: its steps, shown one at a time, each explain one spot of the hub
/// while the hub's highlight darkens everything but that spot. One button advances; after the last
/// step the tour and the highlight close.
/// </summary>
public sealed class HubTour : SceneScript
{
    /// <summary>The child of every step that marks the spot the highlight uncovers.</summary>
    public const string MarkerName = "Mark";

    /// <summary>The steps in order.</summary>
    public SceneObject[] objs = [];

    public Button? button;

    /// <summary>The hub's highlight the tour points.</summary>
    public HubHighlight? jcWai;

    public int stepIndex;

    /// <summary>Starts the tour, or goes on from the step it was left at; a finished tour starts over.</summary>
    public void Open()
    {
        if (stepIndex >= objs.Length)
        {
            stepIndex = 0;
        }

        if (objs.Length == 0)
        {
            return;
        }

        jcWai?.SceneObject.SetActive(true);
        PointAt(stepIndex);
        SceneObject.SetActive(true);
        objs[stepIndex].SetActive(true);
    }

    public void Next()
    {
        if (stepIndex >= objs.Length)
        {
            return;
        }

        objs[stepIndex].SetActive(false);
        stepIndex++;
        if (stepIndex < objs.Length)
        {
            PointAt(stepIndex);
            objs[stepIndex].SetActive(true);
            return;
        }

        jcWai?.Hide();
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        if (button is not null)
        {
            button.Clicked += Next;
        }
    }

    private void PointAt(int step)
    {
        if (jcWai?.hollowImage is not { } mask || objs[step].FindChild(MarkerName) is not { } marker)
        {
            return;
        }

        marker.GetComponent<RectFollower>()?.Follow();
        mask.inner_trans = marker.GetComponent<RectTransform>();
        mask.Refresh();
    }
}
