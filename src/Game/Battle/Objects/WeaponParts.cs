using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// The parts a weapon class needs beyond the common template: the gourd's turning flame area, the
/// slowing area, the cauldron's vortex and digestion bar, and the staff's and thrower's two looks.
/// </summary>
public static class WeaponParts
{
    public const string AreaName = "area", PivotName = "areaPivot", CaptureName = "capture", BarName = "digestBar";

    /// <summary>The flame area's size: its width and how far it reaches from the gourd.</summary>
    public static readonly Vector2 FlameSize = new(10, 26);

    /// <summary>The slowing area's size around the treasure.</summary>
    public static readonly Vector2 SlowSize = new(30, 16);

    public static void Build(SceneObject root, Weapon weapon, int layer)
    {
        switch (weapon)
        {
            case FireGourd gourd:
                var pivot = new SceneObject(PivotName, root);
                gourd.allTr = pivot.Transform;
                (gourd.skillEnity, gourd.hhlTri) = Area<GourdFlameArea>(pivot, gourd, layer, FlameSize, new Vector3(0, FlameSize.Y / 2, 0), EffectArt.Funnel(EffectArt.Fire));
                break;
            case SlowingTreasure slowing:
                (slowing.skillEnity, slowing.area) = Area<SlowingArea>(root, slowing, layer, SlowSize, Vector3.Zero, EffectArt.GroundRing(EffectArt.Frost));
                slowing.skillEnity.SetActive(true);
                break;
            case Cauldron cauldron:
                var capture = new SceneObject(CaptureName, root);
                SpriteRenderer swirl = capture.AddComponent<SpriteRenderer>();
                swirl.Sprite = EffectArt.Vortex(EffectArt.Gold);
                swirl.SortingOrder = EffectTemplates.SortingOrder;
                capture.Transform.LocalScale = new Vector3(6, 6, 1);
                capture.SetActive(false);
                cauldron.skillEnity = capture;
                (cauldron.hpProgress, cauldron.hpPrigressInside) = Bar(root);
                break;
            case ThunderStaff staff:
                staff.spOn = staff.spOff = staff.sprite?.Sprite;
                break;
            case BoltThrower thrower:
                thrower.spOn = thrower.spOff = thrower.sprite?.Sprite;
                break;
        }
    }

    // An area object under the parent: a trigger box on the entity layer with its script and its look, hidden.
    private static (SceneObject Area, T Trigger) Area<T>(SceneObject parent, Weapon weapon, int layer, Vector2 size, Vector3 centre, Sprite look)
        where T : WeaponAreaTrigger, new()
    {
        var area = new SceneObject(AreaName, parent) { Layer = layer };
        area.Transform.LocalPosition = centre;
        BoxCollider2D box = area.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        T trigger = area.AddComponent<T>();
        trigger.wp = weapon;
        var picture = new SceneObject("look", area);
        SpriteRenderer drawn = picture.AddComponent<SpriteRenderer>();
        drawn.Sprite = look;
        drawn.Color = Color.White with { a = 0.7f };
        drawn.SortingOrder = EffectTemplates.SortingOrder - 1;
        picture.Transform.LocalPosition = new Vector3((look.Pivot.X - 0.5f) * size.X, (look.Pivot.Y - 0.5f) * size.Y, 0);
        picture.Transform.LocalScale = new Vector3(size.X / look.WorldSize.X, size.Y / look.WorldSize.Y, 1);
        area.SetActive(false);
        return (area, trigger);
    }

    // The digestion bar above the cauldron: a dark back and a gold inner part growing from the left.
    private static (SceneObject Bar, Transform Inner) Bar(SceneObject root)
    {
        var bar = new SceneObject(BarName, root);
        bar.Transform.LocalPosition = new Vector3(-3, 5, 0);
        SpriteRenderer back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = EffectArt.Strip(Color.Black);
        back.SortingOrder = EffectTemplates.SortingOrder;
        bar.Transform.LocalScale = new Vector3(6, 0.3f, 1);
        var inner = new SceneObject("inner", bar);
        SpriteRenderer fill = inner.AddComponent<SpriteRenderer>();
        fill.Sprite = EffectArt.Strip(EffectArt.Gold);
        fill.SortingOrder = EffectTemplates.SortingOrder + 1;
        inner.Transform.LocalScale = new Vector3(0, 1, 1);
        bar.SetActive(false);
        return (bar, inner.Transform);
    }
}
