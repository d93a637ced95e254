using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Content;

/// <summary>
/// Names every position of every list of the asset registry. Code picks entries by position, so
/// these lists fix how long each registry list must be and what stands where; the names say what
/// each placeholder stands in for, and "reserved" positions wait for the content that uses them.
/// </summary>
public static class AssetManifest
{
    public static readonly string[] effects = Named("effect", 85,
        (BattleEffectArt.DustEffect, "dust"), (BattleEffectArt.HurtEffect, "hurtBurst"), (BattleEffectArt.DodgeEffect, "dodgeStreaks"), (6, "lightningBolt"),
        (9, "explosion"), (10, "swellBlast"), (13, "wardSpark"), (14, "catchFlash"), (15, ControlArt.StarsName), (BattleEffectArt.GustEffect, "galeBurst"),
        (BattleEffectArt.FallEffect, "fallColumn"), (BattleEffectArt.HammerEffect, "hammer"), (BattleEffectArt.ImpactEffect, "hammerImpact"), (BattleEffectArt.ShieldEffect, "shieldFlash"),
        (25, ControlArt.IceName), (BattleEffectArt.HealEffect, "healCrosses"), (29, "armourBreak"));

    public static readonly string[] throws = Named("throw", 87,
        (3, "ThrowHHuo"), (5, "ThrowFD"), (6, "ThrowPK"), (7, "ThrowHSY"), (8, "ThrowFHL"), (9, "ThrowHXS"), (10, "ThrowFJ"), (11, "ThrowBJFJ"),
        (12, "ThrowBJFJ"), (13, "straightShot"), (15, "ThrowXiaoHQ"), (16, "ThrowBingqiu"), (17, "ThrowDuQiu"), (18, "ThrowCJB"), (19, "ThrowYSQ"), (20, "ThrowJJQ"));

    public static readonly string[] skEntitys = Named("skEntity", 91,
        (0, "FlameHood"), (1, "Swallow"), (2, "WindRight"), (3, "WindLeft"), (4, "laser"), (5, "Dash"), (6, "Horn"),
        (7, "PoisonousCircle"), (8, "Caltrop"), (9, "LightingStorm"), (10, "Bomb"), (11, "Fountain"), (12, "mirrorLaser"),
        (13, "HotWheel"), (14, "Shield"), (15, "Tornado"), (16, "ThunderPower"), (17, "Thunderous"), (18, "mirrorLaserStrong"),
        (19, "FlyingSpear"), (20, "Snowball"), (21, "SnowExplosion"), (22, "FireExplosion"), (23, "FountainLZ"),
        (24, "LightingLine"), (25, "TractionBall"));

    /// <summary>The status templates, by status kind: five element statuses, then the two cleanses.</summary>
    public static readonly string[] buffers = ["huo", "lei", "shui", "xue", "an", "anCleanse", "shuiXueCleanse"];

    public static readonly string[] images = Named("image", 31,
        (0, "bjfjThrow"), (1, "fjThrow"), (2, "hsyThrow"), (3, "daggerFan"), (4, "fhlThrow"), (5, "lightingStorm"),
        (6, "pkThrow"), (7, "caltrop"), (8, "hxsThrow"), (9, "bomb"), (10, "wjj"), (11, "ltyj"), (13, "xfhl"),
        (14, "judun"), (15, "ljf"), (27, "flameHood"), (30, "lyd"));

    public static readonly string[] bossImages = Named("boss", 15,
        (0, "boss10"), (1, "boss07"), (2, "boss04"), (3, "boss08"), (4, "boss06"), (5, "boss12"), (6, "boss01"),
        (7, "boss02"), (8, "boss03"), (10, "boss05"), (11, "building"), (12, "boss09"), (14, "boss11"));

    public static readonly string[] unitImages = Named("unit", 72,
        (0, "enemy01"), (1, "enemy04"), (2, "enemy02"), (3, "enemy06"), (4, "enemy03"), (5, "enemy08"), (6, "enemy05"),
        (7, "enemy10"), (8, "enemy07"), (9, "enemy09"), (10, "enemy13"), (11, "enemy11"), (12, "enemy12"), (13, "enemy14"),
        (15, "companion1"), (16, "companion2"), (17, "companion3"));

    public static readonly string[] yyImages = Named("yy", 21,
        (0, "bond4a"), (1, "bond4b"), (2, "bond4e"), (3, "bond4g"), (4, "bond2a"), (5, "bond2b"), (6, "bond2e"), (7, "bond2g"),
        (8, "bond1a"), (9, "bond1b"), (10, "bond1e"), (11, "bond1g"), (12, "bond3a"), (13, "bond3b"), (14, "bond3e"), (15, "bond3g"),
        (16, "encounterRival"));

    /// <summary>One icon per gear kind, by the kind's number.</summary>
    public static readonly string[] wpImages = Enum.GetNames<GearKind>();

    public static readonly string[] others = Named("other", 10, (1, "UIUnitInfo"), (2, "ScreenEdgeTips"), (4, "OtherEntity"), (5, "CItem"), (6, "ZBEntity"));

    /// <summary>The sound clips by position; <see cref="SoundTable"/> says what each voices.</summary>
    public static readonly string[] audios = SoundTable.Names;

    public static readonly string[] imagesHKS = Named("perk", 28);

    public static readonly string[] itemImages = Named("item", 82);

    public static readonly string[] trails = ["trail"];

    /// <summary>
    /// Throws at start-up when a registry list is shorter than its manifest or holds an empty entry,
    /// naming every gap, so that a missing asset never turns into a none in the middle of a battle.
    /// </summary>
    public static void Verify(PrefabsLib lib)
    {
        var gaps = new List<string>();
        Check(gaps, nameof(effects), lib.effects, effects.Length);
        Check(gaps, nameof(throws), lib.throws, throws.Length);
        Check(gaps, nameof(skEntitys), lib.skEntitys, skEntitys.Length);
        Check(gaps, nameof(buffers), lib.buffers, buffers.Length);
        Check(gaps, nameof(images), lib.images, images.Length);
        Check(gaps, nameof(bossImages), lib.bossImages, bossImages.Length);
        Check(gaps, nameof(unitImages), lib.unitImages, unitImages.Length);
        Check(gaps, nameof(yyImages), lib.yyImages, yyImages.Length);
        Check(gaps, nameof(wpImages), lib.wpImages, wpImages.Length);
        Check(gaps, nameof(others), lib.others, others.Length);
        Check(gaps, nameof(audios), lib.audios, audios.Length);
        Check(gaps, nameof(imagesHKS), lib.imagesHKS, imagesHKS.Length);
        Check(gaps, nameof(itemImages), lib.itemImages, itemImages.Length);
        Check(gaps, nameof(trails), lib.trails, trails.Length);
        foreach (GearKind kind in Enum.GetValues<GearKind>())
        {
            bool weapon = IsWeaponKind(kind);
            if (!(weapon ? lib.wps : lib.fqs).Exists(t => t.Name == kind.ToString()))
            {
                gaps.Add($"{(weapon ? nameof(lib.wps) : nameof(lib.fqs))}: no template for {kind}");
            }
        }

        if (gaps.Count > 0)
        {
            throw new InvalidOperationException("the asset registry is incomplete: " + string.Join("; ", gaps));
        }
    }

    /// <summary>Weapon kinds have their template in the weapon list, the others in the treasure list.</summary>
    public static bool IsWeaponKind(GearKind kind)
    {
        var piece = new GearItem();
        piece.SetKind((int)kind);
        return piece.IsWeapon();
    }

    private static void Check<T>(List<string> gaps, string list, IReadOnlyList<T?> entries, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (i >= entries.Count || entries[i] is null)
            {
                gaps.Add($"{list}[{i}]");
            }
        }
    }

    // A list of numbered reserved names with the known positions named.
    private static string[] Named(string prefix, int count, params (int Index, string Name)[] known)
    {
        string[] names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = $"{prefix}{i:00}.reserved";
        }

        foreach ((int index, string name) in known)
        {
            names[index] = name;
        }

        return names;
    }
}
