using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Tutorials;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Gives the world-map hub its tutorials: the highlight, which the location list points at its first
/// place the first time it opens on this machine, and the guided tour over the hub's own spots.
/// Both lie over the panels, so the list's place shows through the highlight's hole.
/// </summary>
public static class HubTutorials
{
    /// <summary>The place the location list's highlight points at: the first along the road.</summary>
    public const string FirstPlace = MapTable.HillsMap;

    /// <summary>The tour's spots in order, each with the text that explains it.</summary>
    public static readonly string[] TourTexts = ["tour.map", "tour.realm", "tour.stages", "tour.back"];

    public static void Build(WorldHub hub, PlaceList? list)
    {
        SceneObject highlightCanvas = PanelKit.Canvas("HubHighlight", UiStyle.PanelCanvasOrder + 5).SceneObject;
        var entries = new List<(string, RectTransform)>();
        if (list?.root?.SceneObject.FindChild(FirstPlace)?.GetComponent<RectTransform>() is { } place)
        {
            entries.Add((PlaceList.TutorialStepKey, place));
        }

        HubHighlight highlight = TutorialPanels.HubHighlight(highlightCanvas, entries);

        // The list's panel grows in as it opens: the hole follows its place on every frame. The map's
        // spot is wide, and the corners' radius grows with the hole's width: a larger divisor keeps
        // the corner places of the map clear of the rounding.
        highlight.hollowImage!.realtimeRefresh = true;
        highlight.hollowImage.Radius = 30;
        if (list is not null)
        {
            highlight.openEntry = () => list.OnNodeClick(FirstPlace);
            list.showTutorialStep = highlight.HighlightEntry;
        }

        SceneObject tourCanvas = PanelKit.Canvas("HubTour", UiStyle.PanelCanvasOrder + 6).SceneObject;
        RectTransform[] spots = [MapArea(hub), RealmArea(hub), hub.buttons[HubScene.StagesButton].RectTransform, hub.buttons[HubScene.BackButton].RectTransform];
        HubTour tour = TourPanel.Build(tourCanvas, highlight, TourTexts.Zip(spots).ToList());
        hub.jcWai = highlight;
        hub.allJc = tour;
        hub.SceneObject.AddComponent(new HubGuide { tour = tour, highlight = highlight, list = list });
    }

    // The places of the drawn map together: the world map the first step explains.
    private static RectTransform MapArea(WorldHub hub) =>
        Around(hub, "mapTr", HubScene.Places.Select(p => hub.buttons[p.Name].RectTransform));

    // The realm's name and its progress bar.
    private static RectTransform RealmArea(WorldHub hub) =>
        Around(hub, "realmTr", new Graphic?[] { hub.textJj, hub.progressXW }.OfType<Graphic>().Select(g => g.RectTransform));

    private static RectTransform Around(WorldHub hub, string name, IEnumerable<RectTransform> parts)
    {
        RectF[] rects = parts.Select(p => p.CanvasRect).ToArray();
        Vector2 min = new(rects.Min(r => r.x), rects.Min(r => r.y));
        Vector2 max = new(rects.Max(r => r.xMax), rects.Max(r => r.yMax));
        return SceneKit.Rect(hub.SceneObject, name, RectF.FromMinMax(min, max));
    }
}
