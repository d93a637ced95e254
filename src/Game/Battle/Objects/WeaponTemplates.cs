using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// The battle's template for every gear kind: a root carrying the range trigger, a middle, and the
/// drawn blade with its <see cref="Weapon"/> and a strike clip whose events deal and end the blow.
/// Weapon kinds carry the card skill and the active skill their kind grants; treasures carry none.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>At battle scale the painted blade is a sliver; this makes it about as long as the hero is tall.</summary>
    public const float BladeScale = 9;

    /// <summary>The strike's length and the moment its blow lands, in seconds of game time.</summary>
    public const float StrikeSeconds = 0.5f, StrikeLandsAt = 0.25f;

    /// <summary>The range box around the weapon's root.</summary>
    public static readonly Vector2 RangeSize = new(36, 20);

    private static readonly Color weaponHalo = Color.FromBytes(120, 220, 255);

    [OutlivesReset("the weapon look, drawn once")]
    private static Sprite? weaponLook;

    [OutlivesReset("the treasure looks, drawn once a kind")]
    private static SpriteAtlas? treasureAtlas;

    [OutlivesReset("the vase's water ball, drawn once")]
    private static Template? waterBall;

    /// <summary>The card skill and the active skill of each gear kind, in gear kind order.</summary>
    public static (SkillType Card, SkillType Active) SkillsOf(GearKind kind) => kind switch
    {
        GearKind.jian => (SkillType.BBFJ, SkillType.WJJ),
        GearKind.chui => (SkillType.Lightning_Chain, SkillType.LTYJ),
        GearKind.fu => (SkillType.FuKan, SkillType.XFHL),
        GearKind.shan => (SkillType.Fan, SkillType.LJF),
        GearKind.dun => (SkillType.DunChong, SkillType.JuDun),
        GearKind.bang => (SkillType.BangSHa, SkillType.LYD),
        GearKind.tfj => (SkillType.TFJTX, SkillType.TFJ),
        _ => (SkillType.None, SkillType.None),
    };

    /// <summary>Puts a real template in place of each gear kind's entry of the registry's weapon and treasure lists.</summary>
    public static void Install(PrefabsLib lib)
    {
        // A fresh atlas per battle: the looks live as long as the battle's scene.
        weaponLook = null;
        treasureAtlas = null;
        waterBall = null;
        Replace(lib.wps);
        Replace(lib.fqs);
    }

    private static void Replace(List<Template> templates)
    {
        for (int i = 0; i < templates.Count; i++)
        {
            if (Enum.TryParse(templates[i].Name, out GearKind kind))
            {
                templates[i] = Template(kind);
            }
        }
    }

    /// <summary>The template of a gear kind, named as the kind.</summary>
    public static Template Template(GearKind kind) => new(kind.ToString(), root => Build(root, kind, blade => AddWeapon(blade, kind)));

    /// <summary>A template of the gear kind's look whose weapon is the one made; for weapon classes no gear kind carries.</summary>
    public static Template Template(string name, GearKind kind, Func<SceneObject, Weapon> make) => new(name, root => Build(root, kind, make));

    private static void Build(SceneObject root, GearKind kind, Func<SceneObject, Weapon> make)
    {
        int layer = Math.Max(0, Layers.NameToLayer(GameLayers.Entity));
        root.Layer = layer;
        Body2D rigid = root.AddComponent<Body2D>();
        rigid.BodyType = BodyType2D.Kinematic;
        rigid.GravityScale = 0;

        var zone = new SceneObject(Weapon.RangeChildName, root) { Layer = layer };
        BoxCollider2D range = zone.AddComponent<BoxCollider2D>();
        range.IsTrigger = true;
        range.Size = RangeSize;
        TriggerEntity relay = zone.AddComponent<TriggerEntity>();

        var mid = new SceneObject("mid", root);
        var blade = new SceneObject("sword", mid);
        SpriteRenderer look = blade.AddComponent<SpriteRenderer>();
        bool weapon = AssetManifest.IsWeaponKind(kind);
        look.Sprite = Look(kind, weapon);
        look.SortingOrder = 5;

        // A blade lies along its flight; a treasure stands upright beside its owner.
        blade.Transform.LocalRotation = weapon ? -90 : 0;
        blade.Transform.LocalScale = new Vector3(BladeScale, BladeScale, 1);

        Animator animator = blade.AddComponent<Animator>();
        animator.AddState(new AnimationClip(nameof(ActionType.Idle), 1, loop: true));
        animator.AddState(new AnimationClip(nameof(ActionType.Attack), StrikeSeconds,
            events: [new AnimationEvent(StrikeLandsAt, nameof(Weapon.OnAttackCallback)), new AnimationEvent(StrikeSeconds, nameof(Weapon.OnAttackEndCallBack))]));

        Weapon w = make(blade);
        (SkillType card, SkillType active) = SkillsOf(kind);
        w.bwType = kind;
        w.sprite = look;
        w.animator = animator;
        w.hitRange = 4;

        // A plain spark until the piece's element names its own hit look.
        w.effectTemplate = BattleEffectArt.HitSpark;
        w.skTypes = card == SkillType.None ? [] : [card];
        w.actSkType = active;
        w.throwTemplate = kind == GearKind.ping ? waterBall ??= ThrowLooks.WaterBall(new SpriteAtlas(64, "waterBall")) : null;
        relay.wp = w;
        WeaponParts.Build(root, w, layer);
    }

    /// <summary>The weapon class of a gear kind: the treasures that fight in their own way have a class each, the rest strike.</summary>
    public static Weapon AddWeapon(SceneObject blade, GearKind kind) => kind switch
    {
        GearKind.hulu => blade.AddComponent<FireGourd>(),
        GearKind.ding => blade.AddComponent<Cauldron>(),
        GearKind.zhang => blade.AddComponent<ThunderStaff>(),
        GearKind.jing => blade.AddComponent<LaserMirror>(),
        GearKind.ysg => blade.AddComponent<BoltThrower>(),
        _ => blade.AddComponent<Weapon>(),
    };

    private static Sprite Look(GearKind kind, bool weapon) =>
        weapon
            ? weaponLook ??= BattlefieldArt.Sword(new SpriteAtlas(256, "weapons"), weaponHalo)
            : TreasureArt.Of(treasureAtlas ??= new SpriteAtlas(256, "treasures"), kind);
}
