using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The battle's templates of what lies on a map: the locked chest, the collectable, the gear
/// piece and the waiting companion of the registry's other list (positions 4 to 7), and the recovery plant of each fruit.
/// Each is the look from the content with its script, its trigger and its body.
/// </summary>
public static class FieldObjectTemplates
{
    public const int ChestTemplate = 4, CollectableTemplate = 5, GearPieceTemplate = BattleMap.GearPieceTemplate, RecruitTemplate = 7;

    /// <summary>The box the hero must touch to use a chest or a collectable, and a plant's fruit.</summary>
    public static readonly Vector2 ChestBox = new(10, 8), CollectableBox = new(8, 8), PlantBox = new(6, 10), RecruitBox = new(10, 14);

    public const float GearRadius = 2.5f;

    /// <summary>Puts the field templates into the registry's other list.</summary>
    public static void Install(PrefabsLib lib)
    {
        while (lib.others.Count <= RecruitTemplate)
        {
            lib.others.Add(AssetContent.Placeholder("other"));
        }

        lib.others[ChestTemplate] = Chest();
        lib.others[CollectableTemplate] = Collectable();
        lib.others[GearPieceTemplate] = GearPiece();
        lib.others[RecruitTemplate] = Recruit();
    }

    /// <summary>A companion waiting to be recruited: its body over a glow, in a box the hero walks into.</summary>
    public static Template Recruit() => new(FieldRecruit.ObjectName, root =>
    {
        FieldArt.AddPicture(root, FieldArt.Glow(), new Vector3(0, 2, 0.1f));
        root.FindChild(FieldArt.SpriteChild)!.Name = "glow";
        Entity<FieldRecruit>(root, FieldArt.Glow(), new Vector3(0, 6, 0), RecruitBox);
    });

    public static Template Chest() => new(FieldChest.ObjectName, root =>
    {
        FieldChest chest = Entity<FieldChest>(root, FieldArt.Chest(1), new Vector3(0, 3.5f, 0), ChestBox);
        chest.imgBss = [.. Enumerable.Range(1, FieldArt.ChestLevels).Select(FieldArt.Chest)];
        chest.SetChestLevel(1);
    });

    public static Template Collectable() => new(FieldCollectable.ObjectName, root =>
    {
        FieldArt.AddPicture(root, FieldArt.Glow(), new Vector3(0, 3, 0.1f));
        root.FindChild(FieldArt.SpriteChild)!.Name = "glow";
        Entity<FieldCollectable>(root, FieldArt.Glow(), new Vector3(0, 3, 0), CollectableBox);
    });

    public static Template GearPiece() => new(FieldGearPiece.ObjectName, root =>
    {
        FieldArt.AddPicture(root, FieldArt.Glow(), new Vector3(0, 0, 0.1f));
        root.FindChild(FieldArt.SpriteChild)!.Name = "glow";
        Body2D body = root.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.GravityScale = 1;
        CircleCollider2D circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = GearRadius;
        circle.Enabled = false;
        Color[] grades = [Color.FromBytes(93, 255, 121), Color.FromBytes(74, 186, 255), Color.FromBytes(255, 148, 255), Color.FromBytes(255, 183, 73)];
        for (int g = 1; g <= grades.Length; g++)
        {
            var mark = new SceneObject(g.ToString(System.Globalization.CultureInfo.InvariantCulture), root);
            mark.Transform.LocalPosition = new Vector3(2.2f, 2.2f, -0.1f);
            mark.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
            SpriteRenderer r = mark.AddComponent<SpriteRenderer>();
            r.Sprite = FieldArt.GradeMark();
            r.Color = grades[g - 1];
            r.SortingOrder = FieldArt.SortingOrder + 2;
            mark.SetActive(false);
        }

        FieldGearPiece piece = Entity<FieldGearPiece>(root, DropArt.Gem(), Vector3.Zero, null);
        piece.cc = circle;
    });

    /// <summary>A plant with a fruit of the kind hanging over its stem.</summary>
    public static Template Plant(RecoverKind kind) => new(RecoverItem.ObjectName + kind, root =>
    {
        FieldArt.AddPicture(root, FieldArt.Stem(), new Vector3(0, 4, 0.1f));
        root.FindChild(FieldArt.SpriteChild)!.Name = "stem";
        Sprite fruit = kind == RecoverKind.TaoZi ? FieldArt.Peach() : FieldArt.Lingzhi();
        RecoverItem plant = Entity<RecoverItem>(root, fruit, new Vector3(0, 7, 0), PlantBox);
        plant.rvType = kind;
        plant.skins = [fruit];
    });

    // The entity's script on the root, its picture child as its sprite, and a trigger box around the
    // picture (none for a body that has its own collider).
    private static T Entity<T>(SceneObject root, Sprite look, Vector3 at, Vector2? box)
        where T : BaseEntity, new()
    {
        FieldArt.AddPicture(root, look, at, FieldArt.SortingOrder + 1);
        SpriteRenderer picture = root.FindChild(FieldArt.SpriteChild)!.GetComponent<SpriteRenderer>()!;
        if (box is { } size)
        {
            BoxCollider2D trigger = root.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            trigger.Size = size;
            trigger.Offset = new Vector2(at.X, at.Y);
        }

        T entity = root.AddComponent<T>();
        entity.sprite = picture;
        return entity;
    }
}
