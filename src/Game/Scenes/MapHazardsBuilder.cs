using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// What makes a laid-out map's ground and sky dangerous, as its scene would carry it: burning ground
/// in the cave, snowballs out of the sky over the cold river, a thunder nest on the peak, and on the
/// tribulation the survival trial with its lightning points and its timed zones of wind and frailty.
/// </summary>
public static class MapHazardsBuilder
{
    /// <summary>Fire lies on every other open ground from the second, over the longest stretch of its line, at most this wide.</summary>
    public const float FireWidth = 28, FireHeight = 14;

    /// <summary>The sorting order of the hazards' and zones' looks: behind the units and their shadows, over the ground.</summary>
    public const int ZoneSortingOrder = -2;

    /// <summary>Each zone's own seconds: the winds and the frailty.</summary>
    public const float WindSeconds = 10, FrailtySeconds = 12;

    private const float ZoneHeight = 240, ZoneLookStep = 24, ZoneLookWidth = 14;

    private static readonly float[] ZoneLookLifts = [6, 22];

    /// <summary>Dresses the map of the name, laid out just now, with what its place carries.</summary>
    public static void Dress(BattleMap map, string name, PrefabsLib lib)
    {
        switch (name)
        {
            case MapTable.CaveMap:
                AddFireGround(map);
                break;
            case MapTable.RiverMap or MapTable.RiverMap2:
                map.SceneObject.AddComponent<SkyDrop>();
                break;
            case MapTable.PeakMap:
                AddThunderNest(map, lib);
                break;
            case MapTable.TribulationLocation:
                AddTrial(map, lib);
                break;
        }
    }

    /// <summary>Patches of burning ground on every other open ground from the second on.</summary>
    public static void AddFireGround(BattleMap map)
    {
        var root = new SceneObject("FireGround", map.SceneObject);

        // Ground under a raised place is left alone: a unit landing there would stand over the fire.
        List<List<Vector2>> grounds = GroundLines(map, openOnly: true);
        for (int i = 1; i < grounds.Count; i += 2)
        {
            (Vector2 a, Vector2 b) = LongestStep(grounds[i]);
            Vector2 mid = (a + b) / 2;
            float width = MathF.Min(FireWidth, Vector2.Distance(a, b) * 0.6f);
            var fire = new SceneObject("Fire" + i, root) { Layer = GameLayers.IndexOf(GameLayers.Entity) };
            fire.Transform.Position = new Vector3(mid, 0);

            // The flames are the first child, as the burning ground's script expects.
            var flames = new SceneObject("Flames", fire);
            SpriteRenderer look = flames.AddComponent<SpriteRenderer>();
            look.Sprite = EffectArt.Flames(EffectArt.Fire);
            look.SortingOrder = ZoneSortingOrder;
            flames.Transform.LocalScale = new Vector3(width / look.Sprite.WorldSize.X, 1, 1);
            flames.Transform.LocalPosition = new Vector3(0, -1, 0);
            BoxCollider2D box = fire.AddComponent<BoxCollider2D>();
            (box.Size, box.Offset, box.IsTrigger) = (new Vector2(width, FireHeight), new Vector2(0, FireHeight / 2), true);
            fire.AddComponent<FireBuffer>();
        }
    }

    // The peak's nest of thunder: the middle ground's area sends long strikes onto its ground while the hero is in it.
    private static void AddThunderNest(BattleMap map, PrefabsLib lib)
    {
        List<List<Vector2>> grounds = GroundLines(map);
        if (grounds.Count < 3)
        {
            return;
        }

        List<Vector2> line = grounds[grounds.Count / 2];
        var nest = new SceneObject("雷鹏巢", map.SceneObject) { Layer = GameLayers.IndexOf(GameLayers.Entity) };
        Vector2 mid = (line[0] + line[^1]) / 2;
        nest.Transform.Position = new Vector3(mid, 0);
        float width = MathF.Abs(line[^1].X - line[0].X);
        BoxCollider2D box = nest.AddComponent<BoxCollider2D>();
        (box.Size, box.Offset, box.IsTrigger) = (new Vector2(width, 40), new Vector2(0, 20), true);
        EmitterArea emitter = nest.AddComponent<EmitterArea>();
        emitter.posTr = Points(nest, "Points", line);
        emitter.skPreb = lib.skEntitys[EffectTemplates.LightningTJFIndex];
        emitter.effect1 = ZoneLooks(nest, "Clouds", mid.X - width / 2, mid.X + width / 2, mid.Y + 30, EffectArt.Cloud(EffectArt.Thunder), 0.6f);
        emitter.effect2 = ZoneLooks(nest, "Sparks", mid.X - width / 2, mid.X + width / 2, mid.Y + 2, EffectArt.GroundRing(EffectArt.Thunder), 0.5f);
        emitter.effect1.SetActive(false);
        emitter.effect2.SetActive(false);
    }

    /// <summary>The tribulation's trial: lightning on every point of its grounds, and its three timed zones.</summary>
    public static void AddTrial(BattleMap map, PrefabsLib lib)
    {
        SurvivalTrialMap trial = map.SceneObject.AddComponent<SurvivalTrialMap>();
        var points = new SceneObject("HazardPoints", map.SceneObject);
        foreach (List<Vector2> line in GroundLines(map))
        {
            foreach (Vector2 p in line)
            {
                new SceneObject("Hazard", points).Transform.Position = new Vector3(p, 0);
            }
        }

        trial.posTr = points;
        trial.skPreb = lib.skEntitys[EffectTemplates.LightningWJFIndex];
        (float left, float right, float low) = Extent(map);
        MapBuffer buffer = map.SceneObject.AddComponent<MapBuffer>();
        buffer.bfs =
        [
            Zone<WindZone>(map, "WindLeft", left, right, low, EffectArt.Streaks(EffectArt.Wind), "battle.zone.windLeft", WindSeconds, z => z.left = true),
            Zone<WindZone>(map, "WindRight", left, right, low, EffectArt.Streaks(EffectArt.Wind), "battle.zone.windRight", WindSeconds, z => z.left = false),
            Zone<FrailtyZone>(map, "Frailty", left, right, low, EffectArt.Cloud(EffectArt.Xue), "battle.zone.frailty", FrailtySeconds, _ => { }),
        ];
    }

    // A zone over the whole level: its look is the parent, shown while open; the trigger is its child.
    private static T Zone<T>(BattleMap map, string name, float left, float right, float low, Sprite look, string tip, float seconds, Action<T> setUp)
        where T : TimedZone, new()
    {
        SceneObject shown = AlongGrounds(map.SceneObject, name, GroundLines(map), look);
        var area = new SceneObject("Area", shown) { Layer = GameLayers.IndexOf(GameLayers.Entity) };
        area.Transform.Position = new Vector3((left + right) / 2, low + ZoneHeight / 2, 0);
        BoxCollider2D box = area.AddComponent<BoxCollider2D>();
        (box.Size, box.IsTrigger) = (new Vector2(right - left, ZoneHeight), true);
        T zone = area.AddComponent<T>();
        (zone.tip, zone.duration) = (tip, seconds);
        setUp(zone);
        shown.SetActive(false);
        return zone;
    }

    // The look over every ground, at two heights a unit stands in, faint, so the open zone shows wherever the hero is.
    private static SceneObject AlongGrounds(SceneObject parent, string name, List<List<Vector2>> lines, Sprite look)
    {
        var shown = new SceneObject(name, parent);
        foreach (List<Vector2> line in lines)
        {
            for (int i = 1; i < line.Count; i++)
            {
                (Vector2 a, Vector2 b) = (line[i - 1], line[i]);
                int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / ZoneLookStep));
                for (int k = 0; k < steps; k++)
                {
                    Vector2 at = Vector2.Lerp(a, b, (k + 0.5f) / steps);
                    foreach (float lift in ZoneLookLifts)
                    {
                        var piece = new SceneObject("look", shown);
                        piece.Transform.Position = new Vector3(at + new Vector2(k % 2 == 0 ? 0 : ZoneLookStep / 4, lift), 0);
                        SpriteRenderer r = piece.AddComponent<SpriteRenderer>();
                        (r.Sprite, r.Color, r.SortingOrder) = (look, Color.White with { a = 0.45f }, ZoneSortingOrder);

                        // A small look (a cloud) is drawn up to a width the eye finds along the ground.
                        float grow = MathF.Max(1, ZoneLookWidth / look.WorldSize.X);
                        piece.Transform.LocalScale = new Vector3(grow, grow, 1);
                    }
                }
            }
        }

        return shown;
    }

    // A row of the look from left to right at the height, faint.
    private static SceneObject ZoneLooks(SceneObject parent, string name, float left, float right, float y, Sprite look, float alpha)
    {
        var shown = new SceneObject(name, parent);
        for (float x = left; x <= right; x += ZoneLookStep)
        {
            var piece = new SceneObject("look", shown);
            piece.Transform.Position = new Vector3(x, y, 0);
            SpriteRenderer r = piece.AddComponent<SpriteRenderer>();
            r.Sprite = look;
            r.Color = Color.White with { a = alpha };
            r.SortingOrder = ZoneSortingOrder;
        }

        return shown;
    }

    private static SceneObject Points(SceneObject parent, string name, List<Vector2> at)
    {
        var points = new SceneObject(name, parent);
        foreach (Vector2 p in at)
        {
            new SceneObject("Point", points).Transform.Position = new Vector3(p, 0);
        }

        return points;
    }

    // The longest stretch of a ground line, where the ground is level enough to burn.
    private static (Vector2 A, Vector2 B) LongestStep(List<Vector2> line)
    {
        (Vector2 a, Vector2 b) = (line[0], line[0]);
        for (int i = 1; i < line.Count; i++)
        {
            if (MathF.Abs(line[i].X - line[i - 1].X) > MathF.Abs(b.X - a.X))
            {
                (a, b) = (line[i - 1], line[i]);
            }
        }

        return (a, b);
    }

    private static List<List<Vector2>> GroundLines(BattleMap map, bool openOnly = false)
    {
        var lines = new List<List<Vector2>>();
        foreach (SceneObject place in map.placeTr?.Children ?? [])
        {
            if ((!openOnly || place.FindChild(LevelChunks.SubPlacesName) is null) && place.FindChild(LevelChunks.GroundName) is { } ground && BattleMap.WorldGroundLine(ground) is { Count: > 0 } line)
            {
                lines.Add(line);
            }
        }

        return lines;
    }

    // The level's left and right ends and its lowest ground.
    private static (float Left, float Right, float Low) Extent(BattleMap map)
    {
        float left = float.MaxValue, right = float.MinValue, low = float.MaxValue;
        foreach (List<Vector2> line in GroundLines(map))
        {
            foreach (Vector2 p in line)
            {
                (left, right, low) = (MathF.Min(left, p.X), MathF.Max(right, p.X), MathF.Min(low, p.Y));
            }
        }

        return left > right ? (0, 0, 0) : (left, right, low);
    }
}
