/*
 * Turns text keys and spots into a hidden object tree and hands the steps, in list order, to a
 * `HubTour`, which shows them one at a time. Markers follow their spots again when shown, but card
 * positions are computed only once here, so spots need their final layout first.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Tutorials;

/// <summary>Builds the hub's guided tour, hidden: one card per spot, each with a marker over its spot, and the next button.</summary>
public static class TourPanel
{
    public static HubTour Build(SceneObject parent, HubHighlight highlight, IReadOnlyList<(string TextKey, RectTransform Spot)> steps)
    {
        var root = new SceneObject("AllJC", parent);
        root.SetActive(false);
        RectTransform rootRect = root.AddComponent<RectTransform>().Stretch();
        var objs = new SceneObject[steps.Count];
        for (int i = 0; i < steps.Count; i++)
        {
            RectTransform step = RectTransform.Create("Step" + i, root).Stretch();
            step.SceneObject.SetActive(false);
            RectTransform marker = RectTransform.Create(HubTour.MarkerName, step.SceneObject);
            marker.SceneObject.AddComponent(new RectFollower { target = steps[i].Spot }).Follow();
            RectF over = steps[i].Spot.CanvasRect;
            bool below = over.y < Canvas.ReferenceHeight / 2;
            // Y grows downwards: a spot at y 100, 60 high, in the upper half gets its card at 184;
            // otherwise the card's top lies 128 above the spot.
            float y = below ? over.yMax + 24 : over.y - 24 - TutorialPanels.CardSize.Y;
            // Centres the card on the spot, kept within the margins; `Math.Clamp` throws if the
            // canvas is narrower than card plus both margins.
            float x = Math.Clamp(over.x + over.width / 2 - TutorialPanels.CardSize.X / 2, UiStyle.ScreenMargin, Canvas.ReferenceWidth - TutorialPanels.CardSize.X - UiStyle.ScreenMargin);
            TutorialPanels.Card(step.SceneObject, "Card", steps[i].TextKey, Vector2.Zero, new Vector2(x, y));
            objs[i] = step.SceneObject;
        }

        Button next = PanelKit.AddButton(rootRect, Localization.GetText("tour.next"), ButtonStyle.Primary);
        next.SceneObject.Name = "btnNext";
        next.RectTransform.Place(new Vector2(0.5f, 1), next.RectTransform.SizeDelta, new Vector2(0, -UiStyle.ScreenMargin));
        // The button is set before attaching because `Awake` subscribes `Next` only to a non-null
        // button.
        return root.AddComponent(new HubTour { objs = objs, button = next, jcWai = highlight });
    }
}
