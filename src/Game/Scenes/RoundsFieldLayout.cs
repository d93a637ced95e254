using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// What the timed-rounds map's field holds, laid by hand on the map's named points: a stronghold at
/// each stronghold point, two heal sites and two element sites at the build-site points, the
/// deposits' scatter at the scatter points, the scatter of chests, collectables, crystal nodes and
/// recruits, and the fleeing spirits' template.
/// </summary>
public static class RoundsFieldLayout
{
    /// <summary>The strongholds by point: marker name (id and shown name), guard kind, seconds between guards, first holder's strength.</summary>
    public static readonly (string Name, string Guard, int Interval, float Strength)[] posts =
    [
        ("east_东岭哨", "enemy02", 8, 0.5f),
        ("pass_山口关", "enemy06", 10, 1),
    ];

    /// <summary>The build sites by point: parent name (prefix, unit, id, base cost, stock).</summary>
    public static readonly string[] sites =
    [
        "site_" + BuildSite.HealUnitName + "_spring1_100_0",
        "site_" + BuildSite.ElementUnitName + "_array1_100_1",
        "site_" + BuildSite.HealUnitName + "_spring2_150_1",
        "site_" + BuildSite.ElementUnitName + "_array2_150_0",
    ];

    public const string PostsName = "Strongholds", SitesName = "BuildSites", SceneryName = "Scenery", InteractablesName = "Interactables";

    /// <summary>Where, as a share along a place's ground, the chests, collectables and crystal nodes lie.</summary>
    private static readonly (int Place, float Share)[] boxes = [(2, 0.3f), (4, 0.7f), (7, 0.5f)], items = [(1, 0.45f), (3, 0.25f), (5, 0.3f), (6, 0.55f)],
        resources = [(3, 0.8f), (5, 0.85f), (7, 0.25f)];

    public static void Lay(TimedRoundsMap map)
    {
        map.xyPrab ??= ModeFieldTemplates.FleeingPickup();
        SceneObject root = map.SceneObject;
        var posts = new SceneObject(PostsName, root);
        Template post = ModeFieldTemplates.Post();
        for (int i = 0; i < map.strongholdPoints.Count && i < RoundsFieldLayout.posts.Length; i++)
        {
            (string name, string guard, int interval, float strength) = RoundsFieldLayout.posts[i];
            SceneObject marker = post.Instantiate(map.strongholdPoints[i].Transform.Position, posts);
            marker.Name = name;
            Stronghold s = marker.GetComponent<Stronghold>()!;
            (s.unitName, s.intervalTmp, s.pct) = (guard, interval, strength);
        }

        var siteRoot = new SceneObject(SitesName, root);
        Template site = ModeFieldTemplates.Site();
        for (int i = 0; i < map.buildSitePoints.Count && i < sites.Length; i++)
        {
            var parent = new SceneObject(sites[i], siteRoot);
            Vector3 ground = map.buildSitePoints[i].Transform.Position - new Vector3(0, RoundsMapLayout.StandLift, 0);
            site.Instantiate(ground + new Vector3(0, BuildSite.UnitDrop, 0), parent);
        }

        var scenery = new SceneObject(SceneryName, root);
        foreach (SceneObject point in map.scatterPoints)
        {
            Mark(scenery, "Deposit", point.Transform.Position);
        }

        scenery.AddComponent<SceneryScatter>();
        map._eal = Interactables(map, root);
    }

    private static InteractableScatter Interactables(TimedRoundsMap map, SceneObject root)
    {
        var group = new SceneObject(InteractablesName, root);
        List<List<Vector2>> grounds = [.. map.placeTr!.Children.Select(Line).OfType<List<Vector2>>()];
        void Points(string name, (int Place, float Share)[] at)
        {
            foreach ((int place, float share) in at)
            {
                if (place < grounds.Count)
                {
                    Mark(group, name, new Vector3(RoundsMapLayout.At(grounds[place], share, RoundsMapLayout.StandLift), 0));
                }
            }
        }

        Points(InteractableScatter.BoxPointName, boxes);
        Points(InteractableScatter.ItemPointName, items);
        Points("Resource", resources);
        foreach (SceneObject point in map.companionPoints)
        {
            Mark(group, InteractableScatter.CompanionPointName, point.Transform.Position);
        }

        return group.AddComponent<InteractableScatter>();
    }

    private static void Mark(SceneObject parent, string name, Vector3 at)
    {
        var point = new SceneObject(name, parent);
        point.Transform.Position = at;
    }

    private static List<Vector2>? Line(SceneObject place) =>
        place.FindChild(LevelChunks.GroundName) is { } ground && BattleMap.WorldGroundLine(ground) is { Count: > 1 } line ? line : null;
}
