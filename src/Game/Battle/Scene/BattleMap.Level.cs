using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The level builder: chunks laid end to end from a seeded pattern, and the registration of their places.</summary>
public partial class BattleMap
{
    /// <summary>The earth beyond each wall; named as the level's fills, so the day and night tints it with them.</summary>
    public const string BeyondLeftName = LevelChunks.FillPrefix + "BeyondL", BeyondRightName = LevelChunks.FillPrefix + "BeyondR";

    /// <summary>How far the earth beyond a wall reaches: past the widest view the battle's camera takes.</summary>
    public const float BeyondWidth = 400;

    /// <summary>The chunk templates placed for a "0" and for a "1" of the pattern, from the last build.</summary>
    public readonly List<Template> zeroChunks = [];
    public readonly List<Template> oneChunks = [];

    /// <summary>The built-in level patterns, by group number less three.</summary>
    public static readonly string[][] patternGroups = LevelPatterns.Groups;

    /// <summary>
    /// Replaces the level by a new strip: the chunks of the template set, one per pattern character,
    /// each entry joined to an exit of the one before; every draw comes from one generator of the seed.
    /// </summary>
    public void BuildLevel(int groupNumber, string templateSet, int seed, string? pattern = null, int[]? choices = null)
    {
        plcInfoList.Clear();
        placeMap.Clear();
        oneChunks.Clear();
        zeroChunks.Clear();
        staticSps.Clear();
        placeTr ??= new SceneObject("Places", SceneObject);
        while (placeTr.ChildCount > 0)
        {
            SceneObject old = placeTr.GetChild(placeTr.ChildCount - 1);
            old.SetParent(null);
            old.Destroy();
        }

        var random = new SeededRandom(seed);
        foreach (Template template in GatherTemplates(templateSet))
        {
            if (template.Name.StartsWith(LevelChunks.ZeroPrefix, StringComparison.Ordinal))
            {
                zeroChunks.Add(template);
            }
            else if (template.Name.StartsWith(LevelChunks.OnePrefix, StringComparison.Ordinal))
            {
                oneChunks.Add(template);
            }
        }

        if (pattern is null)
        {
            string[] group = patternGroups[groupNumber - LevelPatterns.FirstGroupNumber];
            pattern = group[random.Next(0, group.Length)];
        }

        var roots = new List<SceneObject>(pattern.Length);
        SceneObject? previous = null;
        for (int i = 0; i < pattern.Length; i++)
        {
            List<Template> list = pattern[i] == '1' ? oneChunks : zeroChunks;
            int index = choices is not null ? choices[i] : random.Next(0, list.Count);
            SceneObject chunk = list[index].Instantiate(Vector3.Zero);
            if (previous is not null)
            {
                string exitName = random.Next(0, 100) <= 50 ? LevelChunks.ExitAName : LevelChunks.ExitBName;
                Vector3 exit = JointPoint(previous, exitName);
                Vector3 entry = JointPoint(chunk, LevelChunks.EntryName);
                chunk.Transform.Position += exit - entry;
            }

            SceneObject joint = chunk.FindChild(LevelChunks.JointName)!;
            for (int c = 0; c < chunk.ChildCount;)
            {
                SceneObject child = chunk.GetChild(c);
                if (child == joint)
                {
                    c++;
                    continue;
                }

                child.SetParent(placeTr);
            }

            roots.Add(chunk);
            previous = chunk;
        }

        foreach (SceneObject root in roots)
        {
            root.Destroy();
        }

        PlaceWalls();
    }

    /// <summary>Builds the place records of every child of <see cref="placeTr"/>, nested places included.</summary>
    public void RegisterPlaces()
    {
        if (placeTr is null)
        {
            return;
        }

        plcInfoList.Clear();
        placeMap.Clear();
        staticSps.Clear();
        for (int i = 0; i < placeTr.ChildCount; i++)
        {
            var area = new PlaceArea { placeIndex = i };
            plcInfoList.Add(area);
            RegisterPlace(area, placeTr.GetChild(i));
        }
    }

    private void RegisterPlace(PlaceArea area, SceneObject place)
    {
        area.placeObject = place;
        if (place.FindChild(LevelChunks.GroundName) is { } ground)
        {
            staticSps.Add(ground);
            placeMap[ground] = area;
            ground.Layer = GameLayers.IndexOf(GameLayers.Ground);
            foreach (Vector2 p in WorldGroundLine(ground))
            {
                area.groundPoints.Add(p);
                minY = MathF.Min(minY, p.Y);
                maxY = MathF.Max(maxY, p.Y);
            }

            area.groundPoints.Sort((a, b) => a.X.CompareTo(b.X));
            area.ComputeBounds();
        }

        if (place.FindChild(LevelChunks.SubPlacesName) is { } sub)
        {
            for (int j = 0; j < sub.ChildCount; j++)
            {
                var child = new PlaceArea { placeIndex = j, parentArea = area };
                RegisterPlace(child, sub.GetChild(j));
                area.childAreas.Add(child);
            }
        }
    }

    /// <summary>
    /// A random spawn position: a spawn point other than the first and last when the map has them,
    /// else the point above a random ground other than the first.
    /// </summary>
    public Vector2 RandomSpawnPoint()
    {
        if (dropPointsTr is { ChildCount: > 0 } points)
        {
            int count = points.ChildCount;
            int index = count >= 3 ? GameRandom.Range(1, count - 1) : GameRandom.Range(0, count);
            Vector3 p = points.GetChild(index).Transform.Position;
            return new Vector2(p.X, p.Y);
        }

        if (staticSps.Count == 0)
        {
            return Vector2.Zero;
        }

        SceneObject ground = staticSps[GameRandom.Range(Math.Min(1, staticSps.Count - 1), staticSps.Count)];
        return placeMap[ground].SpawnPointAbove();
    }

    /// <summary>The ground line's points in world space, in the order the edge stores them.</summary>
    public static List<Vector2> WorldGroundLine(SceneObject ground)
    {
        var line = new List<Vector2>();
        if (ground.GetComponent<EdgeCollider2D>() is { } edge)
        {
            foreach (Vector2 local in edge.Points)
            {
                Vector3 w = ground.Transform.TransformPoint(new Vector3(local + edge.Offset, 0));
                line.Add(new Vector2(w.X, w.Y));
            }
        }

        return line;
    }

    private static IEnumerable<Template> GatherTemplates(string templateSet)
    {
        var gathered = new List<Template>();
        if (templateSet == LevelChunks.AllThemes)
        {
            foreach (string theme in LevelChunks.Themes)
            {
                gathered.AddRange(ResourceStore.LoadAll<Template>(ThemeFolder(theme)));
            }
        }

        if (templateSet.Contains(','))
        {
            foreach (string part in templateSet.Split(','))
            {
                gathered.AddRange(ResourceStore.LoadAll<Template>(ThemeFolder(part)));
            }
        }
        else
        {
            gathered.AddRange(ResourceStore.LoadAll<Template>(ThemeFolder(templateSet)));
        }

        return gathered;
    }

    private static Vector3 JointPoint(SceneObject chunk, string name) =>
        chunk.FindChild(LevelChunks.JointName)?.FindChild(name)?.Transform.Position ?? chunk.Transform.Position;

    private void PlaceWalls()
    {
        if (placeTr is not { ChildCount: > 0 })
        {
            return;
        }

        SceneObject firstPlace = placeTr.GetChild(0), lastPlace = placeTr.GetChild(placeTr.ChildCount - 1);
        if (Child(LevelChunks.LeftWallName) is { } left && firstPlace.FindChild(LevelChunks.GroundName) is { } first
            && WorldGroundLine(first) is { Count: > 0 } firstLine)
        {
            left.Transform.Position = new Vector3(firstLine[0].X - 1, firstLine[0].Y, 0);
            CoverBeyond(BeyondLeftName, 0, 1, firstLine[0] - new Vector2(BeyondWidth, 0));
        }

        if (Child(LevelChunks.RightWallName) is { } right && lastPlace.FindChild(LevelChunks.GroundName) is { } last
            && WorldGroundLine(last) is { Count: > 0 } lastLine)
        {
            right.Transform.Position = new Vector3(lastLine[^1].X + 1, lastLine[^1].Y, 0);
            CoverBeyond(BeyondRightName, placeTr.ChildCount - 1, -1, lastLine[^1]);
        }
    }

    /// <summary>
    /// Earth beyond a wall at its end ground's height, in that place's deep earth: the camera keeps a
    /// hero at a wall clear of the view's edge, so it looks past the wall, onto ground and not into
    /// the empty sky under the level.
    /// </summary>
    private void CoverBeyond(string name, int from, int step, Vector2 topLeft)
    {
        // The end place may be a ledge, which has no deep earth: the nearest ground's is taken.
        SpriteRenderer? under = null;
        for (int i = from; under is null && i >= 0 && i < placeTr!.ChildCount; i += step)
        {
            under = placeTr.GetChild(i).FindChild(LevelChunks.FillPrefix + "Deep")?.GetComponent<SpriteRenderer>();
        }

        if (under is not { Sprite: { } deep })
        {
            return;
        }

        SceneObject cover = Child(name) ?? new SceneObject(name, SceneObject);
        SpriteRenderer look = cover.GetComponent<SpriteRenderer>() ?? cover.AddComponent<SpriteRenderer>();
        (look.Sprite, look.SortingOrder) = (deep, under.SortingOrder);
        cover.Transform.Position = new Vector3(topLeft, 0);
        cover.Transform.LocalScale = new Vector3(BeyondWidth, LevelChunks.DeepEarth, 1);
    }
}
