using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// Builds a battle unit's object from a unit record: the root with its body and hit box (the one
/// collider hostile triggers count), the physics capsule on its own child, the mirrored body with
/// its drawn look and animator, the hurt pose, the shadow, the HP bar over the head and the status
/// anchors, and for any unit but a hero the pieces it breaks into at death; then binds side and record.
/// </summary>
public static class BattleUnitBuilder
{
    public const string LookName = "Look";
    public const string HpBarName = "HpBar";
    public const string HpInsideName = "Inside";

    /// <summary>A unit's physical mass: the jump's impulse lifts it a few times its own height.</summary>
    public const float BodyMass = 2;

    /// <summary>The sensing trigger against the unit's drawn size: a blow's reach either side, its height.</summary>
    public static readonly Vector2 AttackZoneScale = new(1.8f, 1);

    /// <summary>The HP bar's size in world units.</summary>
    public static readonly Vector2 HpBarSize = new(12, 1.2f);

    private static readonly Color barBack = Color.FromBytes(16, 21, 34, 220);
    private static readonly Color shadowColour = new(0, 0, 0, 0.35f);

    /// <summary>A hero's weapon mounts and its treasure mount, in the unit's space.</summary>
    public static readonly Vector3[] WeaponMounts = [new(6, 16, 0), new(-6, 19, 0)];
    public static readonly Vector3 TreasureMount = new(0, 26, 0);

    /// <summary>Where a hero's two weapons rest beside it and its treasures float over its head.</summary>
    public static void AddMounts(BattleUnit unit)
    {
        unit.wpMountTrs = [Mount(unit, "wpMount0", WeaponMounts[0]), Mount(unit, "wpMount1", WeaponMounts[1])];
        unit.fqMountTr = Mount(unit, "fqMount", TreasureMount);
    }

    private static Transform Mount(BattleUnit unit, string name, Vector3 at)
    {
        var mount = new SceneObject(name, unit.SceneObject);
        mount.Transform.LocalPosition = at;
        return mount.Transform;
    }

    public static BattleUnit Spawn(UnitData record, Vector3 at, BattleSide side, SpriteAtlas atlas, UnitPalette palette, string paletteName)
    {
        var root = new SceneObject(record.unitName ?? "Unit");
        root.Transform.Position = at;
        BattleUnit unit = Build(root, record, atlas, palette, paletteName);
        unit.SetPlayer(side);
        unit.SetUnitData(record);
        return unit;
    }

    /// <summary>
    /// A pooled foe's template: the object <see cref="Build"/> makes for a record of the kind, with
    /// its mind already on it (it hunts the hero), so each spawn of the kind can take a kept one.
    /// The record and the side are bound after each handout.
    /// </summary>
    public static Template FoeTemplate(UnitData look, SpriteAtlas atlas) =>
        new(look.unitName ?? "Unit", root =>
        {
            Build(root, look, atlas, UnitPalette.Foe, "foe");
            root.AddComponent<HumanAI>().aiType = AIType.Track;
        })
        {
            Reusable = true,
        };

    /// <summary>The unit's object tree on the root, drawn as the record's kind and image; no side or record bound yet.</summary>
    private static BattleUnit Build(SceneObject root, UnitData record, SpriteAtlas atlas, UnitPalette palette, string paletteName)
    {
        root.Layer = Math.Max(0, Layers.NameToLayer(GameLayers.HitBox));
        if (record.kind == UnitKind.Boss)
        {
            root.Transform.LocalScale = new Vector3(UnitArt.BossScale, UnitArt.BossScale, 1);
        }

        Sprite look = UnitArt.Get(atlas, record.kind, palette, paletteName, record.image);
        Vector2 size = look.WorldSize;
        Body2D rigid = root.AddComponent<Body2D>();
        rigid.FreezeRotation = true;
        rigid.Mass = BodyMass;
        BoxCollider2D hitBox = root.AddComponent<BoxCollider2D>();
        hitBox.IsTrigger = true;
        hitBox.Size = size * new Vector2(0.7f, 0.9f);
        hitBox.Offset = new Vector2(0, size.Y * 0.45f);

        var phy = new SceneObject(BaseEntity.PhysicsChildName, root) { Layer = Math.Max(0, Layers.NameToLayer(GameLayers.Unit)) };
        CapsuleCollider2D capsule = phy.AddComponent<CapsuleCollider2D>();

        // A boss is drawn larger but stands in a common unit's body: drawn at full size it would be
        // taller than the gap under a ledge, and the ledge would press it into the ground it walks on.
        float bodyScale = record.kind == UnitKind.Boss ? 1 / UnitArt.BossScale : 1;
        capsule.Size = size * new Vector2(0.45f, 0.9f) * bodyScale;
        capsule.Offset = new Vector2(0, size.Y * 0.45f * bodyScale);

        AddShadow(root, atlas, size.X);
        var body = new SceneObject(BattleUnit.BodyName, root);
        Animator animator = body.AddComponent<Animator>();
        UnitClips.AddTo(animator, idleStart: GameRandom.Value);
        SpriteRenderer renderer = AddSprite(body, LookName, look, order: 0);
        if (record.kind != UnitKind.Hero)
        {
            // Foes break apart when they fall; heroes fall as they are.
            renderer.SceneObject.AddComponent<Explodable>();
        }

        SpriteRenderer hurt = AddSprite(root, BattleUnit.HurtSpriteName, look, order: 0);
        hurt.Transform.LocalRotation = -10;
        hurt.TintColor = new Color(1, 1, 1, 0.45f);
        hurt.SceneObject.SetActive(false);

        var mount = new SceneObject(BattleUnit.MountName, root);
        mount.Transform.LocalPosition = new Vector3(0, size.Y + 2, 0);
        (Transform bar, Transform inside) = AddHpBar(mount, atlas);
        var status = new SceneObject("Status", root);
        new SceneObject("icon", new SceneObject(StatusHolder.AnchorName, status)).Transform.LocalPosition = new Vector3(0, size.Y + 4.5f, 0);
        _ = new SceneObject(StatusHolder.RootName, status);
        new SceneObject(DizzyState.HeadPointName, status).Transform.LocalPosition = new Vector3(0, size.Y - 2, 0);
        new SceneObject(FrozenState.BodyPointName, status).Transform.LocalPosition = new Vector3(0, size.Y * 0.5f, 0);

        root.AddComponent<StateMachine>();
        BattleUnit unit = root.AddComponent<BattleUnit>();
        unit.sprite = renderer;
        unit.animator = animator;
        unit.body = body.Transform;
        unit.hpProgress = bar;
        unit.hpPrigressInside = inside;
        unit.canClearVelocity = true;
        unit.atkEffectTemplate = BattleEffectArt.HitSpark;
        body.AddComponent<UnitAnimationRelay>().mFSM = unit.GetFSM();
        AddAttackZone(root, size);
        if (record.kind == UnitKind.Hero)
        {
            AddDashTrigger(root, size);
        }

        return unit;
    }

    /// <summary>The sensing trigger: units entering it are the ones the unit attacks by itself.</summary>
    private static void AddAttackZone(SceneObject root, Vector2 size)
    {
        var zone = new SceneObject(BattleUnit.AttackZoneName, root) { Layer = Math.Max(0, Layers.NameToLayer(GameLayers.Sense)) };
        BoxCollider2D box = zone.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size * AttackZoneScale;
        box.Offset = new Vector2(0, size.Y * 0.5f);
        zone.AddComponent<TriggerEntity>();
    }

    /// <summary>The hero's dash-hit trigger, off until a dodge with a dash card switches it on.</summary>
    private static void AddDashTrigger(SceneObject root, Vector2 size)
    {
        var dash = new SceneObject(PlayerJumpState.DashTriggerName, root) { Layer = Math.Max(0, Layers.NameToLayer(GameLayers.Sense)) };
        BoxCollider2D box = dash.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size * 1.5f;
        box.Offset = new Vector2(0, size.Y * 0.5f);
        dash.AddComponent<HeroDashHit>();
        dash.SetActive(false);
    }

    private static SpriteRenderer AddSprite(SceneObject parent, string name, Sprite sprite, int order)
    {
        SpriteRenderer r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static void AddShadow(SceneObject root, SpriteAtlas atlas, float width)
    {
        if (!atlas.TryGet("unit/shadow", out Sprite shadow))
        {
            shadow = atlas.Add("unit/shadow", 48, 12, p => p.FillCapsule(new(8, 6), new(40, 6), 5, Color.White), pixelsPerUnit: 48 / 1f);
        }

        SpriteRenderer r = AddSprite(root, BattleUnit.ShadowName, shadow, order: -1);
        r.Color = shadowColour;
        r.Transform.LocalScale = new Vector3(width * 0.8f, width * 0.8f, 1);
    }

    private static (Transform Bar, Transform Inside) AddHpBar(SceneObject mount, SpriteAtlas atlas)
    {
        if (!atlas.TryGet("unit/bar", out Sprite back))
        {
            back = atlas.Add("unit/bar", 4, 4, p => p.Clear(Color.White), pixelsPerUnit: 4);
        }

        if (!atlas.TryGet("unit/bar-fill", out Sprite fill))
        {
            fill = atlas.Add("unit/bar-fill", 4, 4, p => p.Clear(Color.White), pivot: new Vector2(0, 0.5f), pixelsPerUnit: 4);
        }

        SpriteRenderer bar = AddSprite(mount, HpBarName, back, order: 5);
        bar.Color = barBack;
        bar.Transform.LocalScale = new Vector3(HpBarSize.X + 0.6f, HpBarSize.Y + 0.6f, 1);

        // The fill sits under the bar's object but not under its scale, so its x scale is the ratio alone.
        var holder = new SceneObject("Fill", mount);
        holder.Transform.LocalPosition = new Vector3(-HpBarSize.X / 2, 0, -0.01f);
        SpriteRenderer inside = AddSprite(holder, HpInsideName, fill, order: 6);
        holder.Transform.LocalScale = new Vector3(HpBarSize.X, HpBarSize.Y, 1);
        return (bar.Transform, inside.Transform);
    }
}
