using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The templates of what the timed-rounds map lays by hand: the stronghold marker, the build site
/// and the fleeing pick-up, and the two effects of the registry's effect list they play (a build at
/// 30, a heal pulse at 31). The map's builder names each marker and site as its record wants.
/// </summary>
public static class ModeFieldTemplates
{
    /// <summary>The box the hero stands in to be at a stronghold, and at a build site.</summary>
    public static readonly Vector2 PostBox = new(30, 20), SiteBox = new(16, 14);

    public const float BeastRadius = 2;

    /// <summary>The element marks over a built array, by <see cref="BuildSite.markNames"/>: none, fire, thunder, water, blood.</summary>
    public static readonly Color[] markColours =
    [
        Color.FromBytes(200, 200, 200), Color.FromBytes(255, 107, 61), Color.FromBytes(180, 140, 255), Color.FromBytes(77, 184, 255), Color.FromBytes(215, 38, 61),
    ];

    public static void Install(PrefabsLib lib)
    {
        lib.effects[BuildSite.BuildEffect] = Effect("buildBurst", PostArt.Burst(), 16);
        lib.effects[BuildSite.HealEffect] = Effect("healRing", PostArt.HealRing(), 30);
    }

    /// <summary>A stronghold marker; its object's name (id, underscore, shown name) is set by the map.</summary>
    public static Template Post() => new(Stronghold.ObjectName, root =>
    {
        SpriteRenderer banner = Picture(root, PostArt.Banner(), new Vector3(0, 4, 0.1f));
        Trigger(root, PostBox, new Vector2(0, PostBox.Y / 2));
        root.AddComponent<Stronghold>().sprite = banner;
    });

    /// <summary>A build site; it reads what it builds from its parent's name.</summary>
    public static Template Site() => new(BuildSite.ObjectName, root =>
    {
        SpriteRenderer plate = Picture(root, PostArt.SitePlate(), new Vector3(0, -UnitDropLook, 0.1f));
        Trigger(root, SiteBox, new Vector2(0, -BuildSite.UnitDrop + SiteBox.Y / 2));
        root.AddComponent<BuildSite>().sprite = plate;
    });

    /// <summary>The fleeing pick-up: a kinematic body, so it bobs and runs.</summary>
    public static Template FleeingPickup() => new(Scene.FleeingPickup.ObjectName, root =>
    {
        Picture(root, PostArt.Beast(), Vector3.Zero);
        Body2D body = root.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        root.AddComponent<FleeingPickup>().rb = body;
    });

    /// <summary>Draws the unit with the look in place of its kind's (its hurt pose too).</summary>
    public static void Dress(BattleUnit unit, Sprite look)
    {
        unit.sprite?.Sprite = look;
        if (unit.GetHurtSprite()?.GetComponent<SpriteRenderer>() is { } hurt)
        {
            hurt.Sprite = look;
        }
    }

    /// <summary>Gives a built array's look its five element marks, hidden until one is chosen.</summary>
    public static void AddElementMarks(SceneObject body, float height)
    {
        for (int i = 0; i < BuildSite.markNames.Length; i++)
        {
            if (body.FindChild(BuildSite.markNames[i]) is not null)
            {
                continue;
            }

            var mark = new SceneObject(BuildSite.markNames[i], body);
            mark.Transform.LocalPosition = new Vector3(0, height * 0.55f, -0.2f);
            mark.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1);
            SpriteRenderer r = mark.AddComponent<SpriteRenderer>();
            r.Sprite = PostArt.Mark();
            r.Color = markColours[i];
            r.SortingOrder = 3;
            mark.SetActive(false);
        }
    }

    // The plate lies on the ground, which is the unit's drop below the site.
    private const float UnitDropLook = BuildSite.UnitDrop - 3;

    private static Template Effect(string name, Sprite look, float width) => new(name, root =>
    {
        SpriteRenderer r = Picture(root, look, Vector3.Zero);
        r.SortingOrder = EffectTemplates.SortingOrder;
        float k = width / look.WorldSize.X;
        root.Transform.LocalScale = new Vector3(k, k, 1);
    });

    private static SpriteRenderer Picture(SceneObject root, Sprite look, Vector3 at)
    {
        FieldArt.AddPicture(root, look, at, FieldArt.SortingOrder + 1);
        return root.FindChild(FieldArt.SpriteChild)!.GetComponent<SpriteRenderer>()!;
    }

    private static void Trigger(SceneObject root, Vector2 size, Vector2 offset)
    {
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        box.Offset = offset;
    }
}
