using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The timed-rounds map, laid by hand: eight forest chunks, plain ground and ledged ground in turn,
/// always the same, and on them the named points the mode needs. The hero starts at the west end
/// beside the landmark and the first recruits; bosses wait at the east end, where the first
/// battle's opening wave comes from; the stream also drops onto the ledges; fleeing spirits,
/// companions, strongholds, build sites and the scatter each have their own points along the way.
/// </summary>
public static class RoundsMapLayout
{
    public const string Theme = LevelChunks.Forest;

    /// <summary>Plain ground ("0", the rise) and ground under a ledge ("1", the ledge) in turn; no pit.</summary>
    public const string Pattern = "01010101";

    public const string SpiritPointsName = "SpiritPoints", BossPointsName = "BossPoints", StreamPointsName = "StreamPoints",
        OpeningPointName = "OpeningPoint", LandmarkPointName = "LandmarkPoint", RecruitPointsName = "RecruitPoints",
        CompanionPointsName = "CompanionPoints", StrongholdPointsName = "StrongholdPoints", BuildSitePointsName = "BuildSitePoints",
        ScatterPointsName = "ScatterPoints", FallsName = "Falls";

    /// <summary>How high over the ground a point that things fall from stands, and one that things stand on.</summary>
    public const float DropLift = BattleMapsBuilder.SpawnLift, StandLift = 2;

    private const int Seed = 4401;

    /// <summary>Lays the level and every group of points of the mode onto the map object, which must not have woken yet.</summary>
    public static void Lay(TimedRoundsMap map)
    {
        map.BuildLevel(BattleMapsBuilder.FieldPatternGroup, Theme, Seed, Pattern, new int[Pattern.Length]);
        var grounds = new List<List<Vector2>>();
        var ledges = new List<List<Vector2>>();
        foreach (SceneObject place in map.placeTr!.Children)
        {
            if (Line(place) is { } ground)
            {
                grounds.Add(ground);
            }

            foreach (SceneObject ledge in place.FindChild(LevelChunks.SubPlacesName)?.Children ?? [])
            {
                if (Line(ledge) is { } line)
                {
                    ledges.Add(line);
                }
            }
        }

        SceneObject root = map.SceneObject;
        map.dropPointsTr = new SceneObject("SpawnPoints", root);
        Point(map.dropPointsTr, "Start", grounds[0][0] + BattleMapsBuilder.StartOffset);
        foreach (List<Vector2> ground in grounds)
        {
            Point(map.dropPointsTr, "Spawn", At(ground, 0.5f, DropLift));
        }

        int last = grounds.Count - 1;
        map.trXianyu = Group(root, SpiritPointsName, [At(grounds[1], 0.5f, DropLift), At(grounds[2], 0.3f, DropLift), At(grounds[3], 0.6f, DropLift), At(grounds[5], 0.4f, DropLift), At(grounds[6], 0.5f, DropLift)]);
        map.bossPoss.AddRange(Group(root, BossPointsName, [At(grounds[last], 0.7f, DropLift), At(grounds[last], 0.3f, DropLift), At(grounds[last - 1], 0.5f, DropLift)]).Children);
        map.unitPoss.AddRange(Group(root, StreamPointsName, [.. ledges.Select(l => At(l, 0.5f, DropLift))]).Children);
        map.jqksPos = Point(root, OpeningPointName, At(grounds[last], 0.9f, DropLift));
        map.landmarkPoint = Point(root, LandmarkPointName, At(grounds[0], 0.6f, StandLift));
        map.rzInitPosList.AddRange(Group(root, RecruitPointsName, [At(grounds[0], 0.3f, StandLift), At(grounds[0], 0.85f, StandLift), At(grounds[1], 0.25f, StandLift)]).Children);
        map.companionPoints.AddRange(Group(root, CompanionPointsName, [At(grounds[2], 0.5f, StandLift), At(grounds[4], 0.5f, StandLift), At(grounds[6], 0.3f, StandLift)]).Children);
        map.strongholdPoints.AddRange(Group(root, StrongholdPointsName, [At(grounds[3], 0.5f, StandLift), At(grounds[5], 0.6f, StandLift)]).Children);
        map.buildSitePoints.AddRange(Group(root, BuildSitePointsName, [At(grounds[1], 0.7f, StandLift), At(grounds[2], 0.8f, StandLift), At(grounds[4], 0.2f, StandLift), At(grounds[6], 0.75f, StandLift)]).Children);
        map.scatterPoints.AddRange(Group(root, ScatterPointsName, [.. grounds.Skip(1).Select(g => At(g, 0.15f, StandLift))]).Children);
        map.pubu = Falls(root, At(grounds[0], 0.6f, 14));
    }

    // The top line of a place's ground, in the world, or none.
    private static List<Vector2>? Line(SceneObject place) =>
        place.FindChild(LevelChunks.GroundName) is { } ground && BattleMap.WorldGroundLine(ground) is { Count: > 1 } line ? line : null;

    /// <summary>The point a share of the way along a ground line, raised by the lift.</summary>
    public static Vector2 At(List<Vector2> line, float share, float lift)
    {
        float x = line[0].X + ((line[^1].X - line[0].X) * share);
        for (int i = 1; i < line.Count; i++)
        {
            if (x <= line[i].X)
            {
                Vector2 a = line[i - 1], b = line[i];
                float t = b.X > a.X ? (x - a.X) / (b.X - a.X) : 0;
                return new Vector2(x, a.Y + ((b.Y - a.Y) * t) + lift);
            }
        }

        return line[^1] + new Vector2(0, lift);
    }

    private static SceneObject Group(SceneObject root, string name, IEnumerable<Vector2> points)
    {
        var group = new SceneObject(name, root);
        int i = 0;
        foreach (Vector2 p in points)
        {
            Point(group, name + i++, p);
        }

        return group;
    }

    private static SceneObject Point(SceneObject parent, string name, Vector2 at)
    {
        var point = new SceneObject(name, parent);
        point.Transform.Position = new Vector3(at, 0);
        return point;
    }

    // The landmark's falls of light, switched on when the rounds begin.
    private static SceneObject Falls(SceneObject root, Vector2 at)
    {
        var falls = new SceneObject(FallsName, root);
        falls.Transform.Position = new Vector3(at, 0.2f);
        SpriteRenderer glow = falls.AddComponent<SpriteRenderer>();
        glow.Sprite = DropArt.Glow();
        glow.Color = Color.FromBytes(120, 200, 255, 140);
        glow.SortingOrder = DropArt.SortingOrder - 1;
        falls.Transform.LocalScale = new Vector3(14, 22, 1);
        falls.SetActive(false);
        return falls;
    }

    /// <summary>True for the map name this layout lays.</summary>
    public static bool Lays(string? name) => name == MapTable.RoundsMap;
}
