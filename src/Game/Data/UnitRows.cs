/*
 * Turns a unit name into the steps that give a record its catalogue values. The table is built
 * once by the static initializer and holds closures: building it creates no unit, and a row does
 * its work when Apply runs it on a record. Enemy, Boss, Building and Node wrap their arguments in
 * such a closure, while hero and bond rows write theirs out. Pictures and skills come from
 * DataSeams.unitContent, looked up while a row runs, so that content must be attached before Apply
 * for a record to receive them.
 */
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The rows of the unit catalogue: per unit name, the steps that fill a fresh record. Order inside
/// a row matters: the scaled set-up reads the kind and scales a shield set before it.
/// </summary>
internal static class UnitRows
{
    /// <summary>
    /// Read-only after start-up. Rows go in through Dictionary.Add, which throws on a repeated
    /// name, so one duplicate row makes this initializer fail and with it the whole type, not just
    /// that unit.
    /// </summary>
    private static readonly Dictionary<string, Action<UnitData>> rows = Build();

    /// <summary>
    /// Names compare ordinally: "enemy01" is found, "Enemy01" is not. A null name throws.
    /// </summary>
    public static bool Has(string name) => rows.ContainsKey(name);

    /// <summary>
    /// An unknown name leaves the record as it was and raises no error, so ask Has first where that
    /// matters. Pass a fresh record: AddSkills appends, so running the enemy02 row twice on one
    /// record would list its skill twice.
    /// </summary>
    public static void Apply(string name, UnitData record)
    {
        if (rows.TryGetValue(name, out Action<UnitData>? fill))
        {
            fill(record);
        }
    }

    private static Dictionary<string, Action<UnitData>> Build()
    {
        var r = new Dictionary<string, Action<UnitData>>(StringComparer.Ordinal);
        AddEnemies(r);
        AddBosses(r);
        AddHeroes(r);
        AddBuildings(r);
        AddBonds(r);
        return r;
    }

    /// <summary>
    /// After the name come reward, picture index, toughness, element bit, five resistances, seven
    /// set-up values, critical rate, loot, description and innate skill. So enemy04 gives 60 as
    /// reward, uses picture 1, has toughness 8 and element bit 512, drops from three names and has
    /// no innate skill.
    /// </summary>
    private static void AddEnemies(Dictionary<string, Action<UnitData>> r)
    {
        const string sharedLoot = "妖丹|妖兽之爪|灵木";
        Enemy(r, "enemy01", 10, 0, 5, 0, [10, 10, 10, 10, 10], [50, 10, 5, 5, 10, 10, 90], 0, null, "山林间游荡的小妖，不足为惧。", null);
        Enemy(r, "enemy02", 20, 2, 7, 0, [10, 10, 10, 10, 10], [150, 15, 50, 10, 40, 10, 100], 15, null, "惯于绕到身后偷袭的狼妖。", UnitSkillKind.Backstab);
        Enemy(r, "enemy03", 30, 4, 8, 0, [10, 10, 10, 30, 10], [200, 30, 20, 20, 40, 20, 90], 25, null, "善于跳跃扑杀的猿妖。", UnitSkillKind.JumpSmash);
        Enemy(r, "enemy04", 60, 1, 8, 512, [20, 30, 30, 20, 50], [500, 30, 40, 80, 30, 30, 90], 0, "妖丹|破魂珠|玄铁", "身怀暗灵之力的蛇妖。", null);
        Enemy(r, "enemy05", 50, 6, 10, 0, [40, 40, 50, 20, 20], [400, 10, 50, 200, 10, 10, 50], 0, null, "一见敌人便引爆自身的毒蟾。", UnitSkillKind.ExplodeOnSight);
        Enemy(r, "enemy06", 70, 3, 12, 0, [40, 40, 40, 40, 40], [600, 45, 60, 50, 50, 25, 130], 15, "妖丹|妖兽之牙|精金", "一击可将人震晕的熊妖。", UnitSkillKind.CrushingBlow);
        Enemy(r, "enemy07", 40, 8, 8, 0, [50, 40, 20, 40, 20], [400, 30, 10, 300, 10, 50, 130], 0, null, "会膨胀爆裂的气囊妖。", UnitSkillKind.SwellingBlast);
        Enemy(r, "enemy08", 80, 5, 0, 256, [20, 20, 50, 60, 20], [500, 35, 25, 25, -15, 35, 130], 0, sharedLoot, "以血灵为食的蝠妖。", null);
        Enemy(r, "enemy09", 120, 9, 15, 0, [70, 10, 30, 30, 30], [1000, 80, 20, 20, 20, 20, 90], 55, "千年妖丹|妖兽之牙|玄铁", "刀枪不入的石甲妖。", UnitSkillKind.PhysicalWard);
        Enemy(r, "enemy10", 120, 7, 15, 128, [60, 20, 80, 20, 20], [2400, 10, 50, 80, 10, 20, 80], 0, "玄冰内丹|水灵种|灵木", "能吞噬法术的水妖。", UnitSkillKind.MagicCatcher);
        Enemy(r, "enemy11", 80, 11, 0, 512, [20, 20, 60, 60, 60], [200, 20, 20, 20, -10, 20, 100], 0, "噬血珠|暗灵种|星辰砂", "吸食精血的夜魅。", UnitSkillKind.LifeDrain);
        Enemy(r, "enemy12", 50, 12, 15, 0, [80, 100, 80, 40, 40], [1500, 60, 200, 200, 10, 60, 150], 0, "妖兽之爪|精金|星辰砂", "利爪能撕碎铠甲的虎妖。", UnitSkillKind.ArmourBreak);
        Enemy(r, "enemy13", 80, 10, 0, 64, [60, 60, 30, 30, 20], [300, 25, 25, 25, 25, 25, 100], 0, sharedLoot, "周身缠绕雷光的雷鹰。", null);
        Enemy(r, "enemy14", 50, 13, 12, 0, [40, 40, 40, 40, 40], [450, 40, 100, 20, 10, 10, 50], 0, "玄铁|精金|灵木", "镇守要地的铁甲妖兵。", null);
    }

    /// <summary>
    /// The number before the bool is the shield, and the bool tells whether it is set after the
    /// scaled set-up. boss01 passes 200 with true and ends the set-up with exactly 200; boss04
    /// passes 1600 with false, so its 1600 is scaled along with the other values.
    /// </summary>
    private static void AddBosses(Dictionary<string, Action<UnitData>> r)
    {
        Boss(r, "boss01", 500, 3, 6, 10, 200, true, 0, [50, 20, 20, 20, 50], [700, 20, 30, 40, 20, 20, 110], 0, "千年妖丹|蛟龙之鳞", "盘踞山口的妖王。", UnitSkillKind.StraightShot);
        Boss(r, "boss02", 1000, 3, 7, 10, 300, true, 0, [40, 40, 40, 40, 40], [1000, 30, 60, 40, 60, 20, 120], 30, "千年妖丹|蛟龙之角", "来去无踪的刺客妖王。", UnitSkillKind.PiercingBackstab, UnitSkillKind.SpearThrow);
        Boss(r, "boss03", 1500, 3, 8, 12, 800, true, 0, [20, 30, 30, 80, 20], [1500, 50, 100, 60, 40, 30, 120], 30, "火凤之羽|火凤之喙", "箭如雨下的鹰王。", UnitSkillKind.Volley);
        Boss(r, "boss04", 2000, 4, 2, 20, 1600, false, 0, [30, 40, 80, 30, 40], [3000, 60, 50, 200, 15, 10, 80], 0, "玄龟之甲|玄龟之骨", "横冲直撞的犀王。", UnitSkillKind.Dash);
        Boss(r, "boss05", 2000, 5, 10, 0, 1400, false, 32, [80, 50, 30, 50, 50], [3000, 60, 50, 50, -10, 60, 120], 0, "火麒麟丹|麒麟之角", "浴火而生的火麒麟。");
        Boss(r, "boss06", 4000, 5, 4, 0, 2000, false, 512, [30, 30, 30, 30, 100], [5000, 70, 40, 40, -5, 40, 130], 0, "九尾内丹|九尾之心", "魅惑众生的九尾狐。");
        Boss(r, "boss07", 3500, 6, 1, 25, 3000, false, 0, [60, 60, 60, 60, 60], [4000, 80, 600, 50, 30, 50, 110], 40, "魔猿之臂|魔猿之骨", "力能扛鼎的魔猿。", UnitSkillKind.PiercingBlow, UnitSkillKind.DashStrike);
        Boss(r, "boss08", 4000, 5, 3, 15, 2000, false, 256, [40, 50, 100, 100, 40], [6000, 80, 50, 300, 20, 100, 110], 25, "魔猿之血|真龙之鳞", "操纵火灵珠的血魔。", UnitSkillKind.FireOrb);
        Boss(r, "boss09", 5000, 6, 12, 20, 2000, false, 128, [100, 20, 100, 10, 20], [6000, 50, 50, 800, 50, 50, 100], 40, "蛟龙内丹|蛟龙之鳞", "翻江倒海的蛟龙。", UnitSkillKind.MagicCatcher, UnitSkillKind.FountainBurst);
        Boss(r, "boss10", 5000, 6, 0, 20, 3000, false, 0, [100, 100, 50, 60, 50], [6000, 100, 200, 200, 30, 100, 140], 50, "真龙之鳞|补天石", "镇压一方的妖皇。", UnitSkillKind.GroundSlam, UnitSkillKind.FireballBarrage);
        Boss(r, "boss11", 2000, 5, 14, 0, 1300, false, 0, [40, 40, 40, 40, 70], [4000, 80, 60, 60, 60, 60, 120], 0, "雷鹏内丹|雷鹏之翼", "以脉动之力疗愈自身的树妖。", UnitSkillKind.PulseBuff);
        Boss(r, "boss12", 6000, 6, 5, 0, 3000, false, 64, [70, 100, 70, 50, 50], [5000, 100, 100, 100, -10, 100, 150], 45, "雷鹏之目|天机令", "驭使牵引天雷的雷神。", UnitSkillKind.TractionThunder);
    }

    private static void AddHeroes(Dictionary<string, Action<UnitData>> r)
    {
        // No hero row sets a kind, so the record keeps its default of Hero, the kind to which
        // growth per level applies.
        r.Add("companion1", u =>
        {
            u.hireCost = 1600;
            u.growthAttrs.SetMain(10, 10, 3, 1, 1, 2, 2);
            // Growth in the unit's own element is set apart from the main block. companion3 has
            // element 0 and therefore no such line.
            u.growthAttrs.huo = 2;
            Companion(u, "青云剑仙", 40, 32, UnitCatalog.Companion1ImagePath, 15, 1, [1200, 80, 50, 50, 50, 40, 160], 700);
        });
        r.Add("companion2", u =>
        {
            u.hireCost = 800;
            u.growthAttrs.SetMain(20, 10, 1, 2, 2, 1, 1);
            u.growthAttrs.shui = 2;
            Companion(u, "碧波仙子", 30, 128, UnitCatalog.Companion2ImagePath, 16, 2, [1600, 50, 60, 60, 45, 40, 130], 800);
        });
        r.Add("companion3", u =>
        {
            u.hireCost = 0;
            u.growthAttrs.SetMain(10, 20, 1, 1, 1, 4, 1);
            Companion(u, "玄甲道人", 25, 0, UnitCatalog.Companion3ImagePath, 17, 3, [1000, 35, 80, 80, 40, 40, 140], 600);
        });
        r.Add(UnitCatalog.HeroName, u =>
        {
            u.growthAttrs.SetMain(10, 10, 1, 1, 1, 1, 1);
            u.SetupFixed(200, 20, 20, 20, 20, 30, 140);
            u.SetBaseHdd(100);
            u.image = Content?.Picture(UnitCatalog.HeroImagePath);
            // The hero knows the whole learnable pool from the start, in pool order. UnitSaveForm
            // uses saved pool places as indexes into this list, so filtering or reordering it here
            // would give saved levels to the wrong skills. Without a pool the list is empty.
            u.SetKnownSkills(DataSeams.skillPool?.Learnable() ?? []);
            u.displayName = null;
        });
        r.Add("encounterRival", u =>
        {
            u.SetupFixed(300, 20, 30, 20, 10, 10, 140);
            u.SetBaseHdd(50);
            // The bond rows take pictures 0 to 15, so 16 is the first index beyond theirs.
            u.altImage = Content?.BondImage(16);
            u.SetSecondaryStats(0, 50, 0, 0, 0);
            // Level 30 is realm 3, step 0. This row sets no growth values, unlike the companions
            // and the hero.
            u.SetLevel(30);
        });
    }

    private static void AddBuildings(Dictionary<string, Action<UnitData>> r)
    {
        Building(r, "defencePost1", "护法阵", [2000, 40, 20, 20, 50, 20, 0]);
        Building(r, "defencePost2", null, [2000, 0, 20, 20, 0, 0, 0]);
        Building(r, "strongholdTower", "守军哨塔", [2500, 0, 10, 10, 0, 0, 0]);
        Building(r, "spiritArray", "灵阵", [2000, 40, 20, 20, 50, 20, 0]);
        Building(r, "springArray", "回春阵", [2500, 0, 30, 30, 0, 0, 0]);
        Building(r, "strongholdTowerStrong", "妖军哨塔", [5000, 0, 100, 100, 0, 0, 0]);
        // A node names its reward and the kind of that reward, replacing the default experience:
        // this one yields 300 of LingShi.
        Node(r, GameRules.LingshiName, "灵石矿", 300, KillRewardKind.LingShi, [30, 0, 40, 40, 0, 0, 0]);
        Node(r, "cwsNode", "灵材矿", 200, KillRewardKind.cws, [30, 0, 30, 60, 0, 0, 0]);
        Node(r, "jlsNode", "晶石矿", 200, KillRewardKind.jls, [30, 0, 60, 30, 0, 0, 0]);
    }

    // Seven variants for each of the four companion outcomes; the first four carry loot.
    private static void AddBonds(Dictionary<string, Action<UnitData>> r)
    {
        (int S, int SAlt, string Loot)[] outcomes =
        [
            (8, 10, "灵兽内丹|纵横珠"),
            (4, 6, "碧泉珠|水灵种"),
            (12, 14, "玄武珠|玄铁"),
            (0, 2, "炎爆珠|火灵种"),
        ];
        (char Variant, bool AltSprite, int Offset, int Flag, int Level, float Strength)[] variants =
        [
            ('a', false, 0, 0, 10, 1),
            ('b', false, 1, 1, 10, 1),
            ('c', false, 0, 0, 20, 4),
            ('d', false, 1, 1, 20, 4),
            ('e', true, 0, 1, 40, 8),
            ('f', true, 0, 1, 60, 14),
            ('g', true, 1, 1, 80, 20),
        ];
        // Four outcomes by seven variants give 28 rows, named bond1a to bond4g.
        for (int k = 0; k < outcomes.Length; k++)
        {
            (int s, int sAlt, string loot) = outcomes[k];
            // The closure below needs its own copy. A for loop has one k for all its rounds, so a
            // closure over k would see 4, its value after the loop, whenever a row runs. The
            // foreach variables are new in each round and need no copy.
            int sect = k;
            foreach ((char variant, bool alt, int offset, int flag, int lv, float strength) in variants)
            {
                // For the first outcome, variant b takes 8 + 1 = 9 and variant g takes 10 + 1 =
                // 11. With offsets of 0 or 1, the four outcomes never share a picture.
                int sprite = (alt ? sAlt : s) + offset;
                bool withLoot = !alt;
                r.Add($"bond{k + 1}{variant}", u =>
                {
                    u.altImage = Content?.BondImage(sprite);
                    // Without content this call is skipped and the record keeps its defaults, but
                    // the loot below is still set.
                    Content?.ApplySectTemplate(sect, u, flag, lv, strength);
                    if (withLoot)
                    {
                        u.lootList = loot;
                    }
                });
            }
        }
    }

    // The catalogue's critical rate is a permanent part of the unit: a battle bonus would be cleared
    // by the battle set-up before the unit ever struck.
    private static void Enemy(
        Dictionary<string, Action<UnitData>> r, string name, int reward, int image, float toughness, int element,
        int[] resists, int[] setup, int crit, string? loot, string description, UnitSkillKind? skill) =>
        r.Add(name, u =>
        {
            // Must come before Scaled, which reads the kind; otherwise the unit would be scaled as
            // the default Hero.
            u.kind = UnitKind.Animal;
            u.killReward = reward;
            u.image = Content?.UnitImage(image);
            // Zero means no value of its own: enemy08 passes 0, so the call is skipped and the
            // field's initial 3 is left alone.
            if (toughness > 0)
            {
                u.SetToughness(toughness);
            }

            u.elementBits = element;
            Resists(u, resists);
            Scaled(u, setup);
            u.AddBaseCrt(crit);
            u.lootList = loot;
            u.description = description;
            // Both a skill and attached content are needed. AddSkills then puts the skill on the
            // bar and in the known list.
            if (skill is { } innate && Content is { } content)
            {
                u.AddSkills(content.MakeSkill(innate));
            }
        });

    private static void Boss(
        Dictionary<string, Action<UnitData>> r, string name, int reward, int maxDrop, int image, float toughness,
        int shield, bool shieldAfter, int element, int[] resists, int[] setup, int crit, string loot, string description,
        params UnitSkillKind[] skills) =>
        r.Add(name, u =>
        {
            u.kind = UnitKind.Boss;
            u.killReward = reward;
            u.maxDropGrade = maxDrop;
            u.image = Content?.BossImage(image);
            if (toughness > 0)
            {
                u.SetToughness(toughness);
            }

            // The two shield branches exclude each other, so the shield is set exactly once, on
            // one side of Scaled.
            if (!shieldAfter)
            {
                u.SetBaseHdd(shield);
            }

            u.elementBits = element;
            Resists(u, resists);
            Scaled(u, setup);
            if (shieldAfter)
            {
                u.SetBaseHdd(shield);
            }

            u.AddBaseCrt(crit);
            u.lootList = loot;
            u.description = description;
            if (Content is { } content)
            {
                // A boss listed without skills, such as boss05, passes an empty list here, which
                // adds nothing.
                u.AddSkills([.. skills.Select(content.MakeSkill)]);
            }
        });

    /// <summary>
    /// Shared steps of the three hireable heroes. The row sets hire cost and growth itself. The
    /// set-up is the fixed one, so these values do not pass through the scaling used for enemies
    /// and bosses, and the shield follows it.
    /// </summary>
    private static void Companion(UnitData u, string displayName, int crit, int element, string imagePath, int altImage, int mode, int[] setup, int shield)
    {
        u.displayName = displayName;
        u.AddBaseCrt(crit);
        u.elementBits = element;
        Resists(u, [20, 20, 60, 60, 60]);
        u.SetupFixed(setup[0], setup[1], setup[2], setup[3], setup[4], setup[5], setup[6]);
        u.SetBaseHdd(shield);
        u.image = Content?.Picture(imagePath);
        u.altImage = Content?.UnitImage(altImage);
        if (Content is { } content)
        {
            u.AddSkills(content.MakeCompanionSkill(mode));
        }
    }

    // A display name of none keeps the key text.
    private static void Building(Dictionary<string, Action<UnitData>> r, string name, string? displayName, int[] setup) =>
        r.Add(name, u =>
        {
            // Replaces the default Hero, so that a building does not grow per level.
            u.kind = UnitKind.Build;
            if (displayName is not null)
            {
                u.displayName = displayName;
            }

            u.SetupFixed(setup[0], setup[1], setup[2], setup[3], setup[4], setup[5], setup[6]);
            // One picture serves all Building rows; index 11 is used by no boss row.
            u.image = Content?.BossImage(11);
        });

    /// <summary>
    /// Unlike Building, a node goes through the scaled set-up, has its own reward and gets no
    /// picture here.
    /// </summary>
    private static void Node(Dictionary<string, Action<UnitData>> r, string name, string displayName, int reward, KillRewardKind rewardKind, int[] setup) =>
        r.Add(name, u =>
        {
            u.kind = UnitKind.Build;
            u.displayName = displayName;
            u.killReward = reward;
            u.rewardKind = rewardKind;
            Scaled(u, setup);
        });

    /// <summary>
    /// Looked up anew at each use, so a row sees the content attached at that moment. While it is
    /// null, pictures become null and skills are left out, but the numbers are still filled in.
    /// </summary>
    private static IUnitContent? Content => DataSeams.unitContent;

    /// <summary>
    /// Expects five values. A shorter array fails when the row is applied, not when the table is
    /// built.
    /// </summary>
    private static void Resists(UnitData u, int[] v) => u.SetResists(v[0], v[1], v[2], v[3], v[4]);

    /// <summary>
    /// Expects seven values in the order SetupScaled takes them; the eighth argument is 0 for all
    /// rows that come through here.
    /// </summary>
    private static void Scaled(UnitData u, int[] v) => u.SetupScaled(v[0], v[1], v[2], v[3], v[4], v[5], v[6], 0);
}
