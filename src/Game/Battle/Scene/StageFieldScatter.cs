using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Lays the things to find on each section of a stage once its ground is laid: a locked chest of a
/// level the stage allows, collectables at a few spots (each there with a chance of 39 in 100) and a
/// plant of each fruit (each plant decides for itself whether it grows in this battle). A new section
/// clears what the last one left.
/// </summary>
public class StageFieldScatter : SceneScript
{
    public const int CollectableSpots = 3;

    /// <summary>Set apart from the section's layout seed, so the spots do not follow the chunk draws.</summary>
    public const int SeedOffset = 7;

    /// <summary>Nothing is placed closer than this to another thing of the section.</summary>
    public const float Spacing = 10;

    private const int PlaceAttempts = 6;

    /// <summary>A draw from 0 to 99 above this places a collectable at its spot.</summary>
    public const int CollectableDraw = 60;

    public StageMap? map;
    public readonly List<SceneObject> placed = [];

    private int laidSection = -1;
    private bool pending;

    // Where things lie is part of a section's layout, so it repeats as the layout does.
    private SeededRandom spots = new(0);

    /// <summary>A chest level from 1 to min(level / 30 + 1, 4).</summary>
    public static int ChestLevel(int mapLevel) => GameRandom.Range(1, Math.Min(mapLevel / 30 + 1, FieldArt.ChestLevels) + 1);

    protected override void Update()
    {
        if (map is null || map.plcInfoList.Count == 0)
        {
            return;
        }

        // The ground of a new section is placed a frame before its things, so the physics has it.
        if (pending)
        {
            pending = false;
            Scatter();
        }
        else if (laidSection != map.zhangejie && !map.stageDone)
        {
            laidSection = map.zhangejie;
            spots = new SeededRandom(StageMap.SectionSeed(map.stageNumber, laidSection) + SeedOffset);
            Clear();
            pending = true;
        }
    }

    /// <summary>Places the section's things at ground points of its places (the first place, where the hero starts, is left free).</summary>
    public void Scatter()
    {
        if (map is null || PrefabsLib.instance?.others is not { } others || others.Count <= FieldObjectTemplates.GearPieceTemplate)
        {
            return;
        }

        if (Place(others[FieldObjectTemplates.ChestTemplate]) is { } chest)
        {
            chest.GetComponent<FieldChest>()?.SetChestLevel(ChestLevel(map.MapLevel));
        }

        for (int i = 0; i < CollectableSpots; i++)
        {
            if (GameRandom.Range(0, 100) > CollectableDraw)
            {
                Place(others[FieldObjectTemplates.CollectableTemplate]);
            }
        }

        Place(FieldObjectTemplates.Plant(RecoverKind.TaoZi));
        Place(FieldObjectTemplates.Plant(RecoverKind.LingZhi));
    }

    private SceneObject? Place(Template template)
    {
        if (FreeGroundPoint() is not { } at)
        {
            return null;
        }

        SceneObject obj = template.Instantiate(new Vector3(at, 0), SceneObject);
        placed.Add(obj);
        return obj;
    }

    // A ground point at least the spacing away from everything placed on this section; a few draws, then none.
    private Vector2? FreeGroundPoint()
    {
        for (int attempt = 0; attempt < PlaceAttempts; attempt++)
        {
            if (RandomGroundPoint() is { } at && placed.TrueForAll(o => Vector2.Distance(new Vector2(o.Transform.Position.X, o.Transform.Position.Y), at) >= Spacing))
            {
                return at;
            }
        }

        return null;
    }

    // A point on the ground of a top-level place other than the first (where the hero starts), so
    // nothing lies out of reach on a ledge.
    private Vector2? RandomGroundPoint()
    {
        List<PlaceArea> places = map!.plcInfoList;
        if (places.Count == 0)
        {
            return null;
        }

        PlaceArea place = places[spots.Next(Math.Min(1, places.Count - 1), places.Count)];
        List<Vector2> line = place.groundPoints;
        if (line.Count == 0)
        {
            return null;
        }

        int i = spots.Next(0, line.Count);
        Vector2 a = line[i], b = line[Math.Min(i + 1, line.Count - 1)];
        return Vector2.Lerp(a, b, 0.1f + (0.8f * spots.NextFloat()));
    }

    private void Clear()
    {
        foreach (SceneObject obj in placed)
        {
            if (obj.Alive())
            {
                obj.Destroy();
            }
        }

        placed.Clear();
    }
}
