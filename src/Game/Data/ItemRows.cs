/*
 * Maps item keys to actions that fill in a newly created ItemStack. ItemCatalog calls Build from
 * its static initialiser and keeps the dictionary; Create then looks up a key and runs its action
 * on a record whose name, level and field defaults are already set. The Add methods register the
 * rows group by group, mostly by slot in itemNames, and what depends on the level is worked out or
 * picked when an action runs. An action only names a use through useKind, which Create afterwards
 * resolves to a callback.
 */
using System.Globalization;

namespace Xiuxian.Game.Data;

/// <summary>
/// The rows of the item catalogue: for each key, what <see cref="ItemCatalog.Create"/> fills in.
/// L is the level passed to Create; rows that fix their level use 5.
/// </summary>
internal static class ItemRows
{
    /// <summary>
    /// The catalogue's own array, so a slot number below is also a saved item index. Moving a name
    /// in itemNames would attach these rows to other keys.
    /// </summary>
    private static readonly string[] Names = ItemCatalog.itemNames;

    /// <summary>
    /// Runs while ItemCatalog is still initialising its static fields, in the order they are
    /// written. itemNames, partPool and materialPool must therefore stay above the rows field
    /// there, or they would still be null here.
    /// </summary>
    public static Dictionary<string, Action<ItemStack>> Build()
    {
        // Rows go in through Add, which throws on a key already present, so one key registered by
        // two groups fails at start-up instead of silently replacing a row.
        var rows = new Dictionary<string, Action<ItemStack>>(StringComparer.Ordinal);
        AddBeads(rows);
        AddSeeds(rows);
        AddCores(rows);
        AddMaterials(rows);
        AddParts(rows);
        AddBattleItems(rows);
        AddPacksAndChests(rows);
        AddPills(rows);
        AddOtherRows(rows);
        return rows;
    }

    /// <summary>
    /// The numbers passed to Bead are slot, icon index and worth. Each fill action sets the
    /// level-dependent values and returns the description arguments in the order of the template's
    /// placeholders.
    /// </summary>
    private static void AddBeads(Dictionary<string, Action<ItemStack>> rows)
    {
        Bead(rows, 0, PearlKind.CSZ, 0, 200, "击中敌人时若生命未满，有{0}几率回复{1}最大生命。", w =>
        {
            w.chance = 3 * w.level + 17;
            // The integer division raises the value only at odd levels: levels 1 to 5 give 3, 3,
            // 4, 4, 5, while the chance climbs evenly from 20 to 32.
            w.value = (w.level + 1) / 2 + 2;
            // At level 1 the recipe is one core; at level 3 it is one level 2 bead and one core;
            // at level 5 it is three level 4 beads and two cores.
            ItemCatalog.SetCoreRecipe(w, Names[2]);
            return [ItemCatalog.ValueText(w.chance), ItemCatalog.ValueText(w.value)];
        });
        Bead(rows, 1, PearlKind.SXZ, 1, 0, "击中敌人时吸取{0}伤害转化为生命。", w =>
        {
            w.value = 3 * w.level + 5;
            // The ingredient text already carries its unit count, here two, and is used unchanged
            // at every level. Its key part must match a name in itemNames exactly, as nothing
            // checks it here.
            ItemCatalog.SetRecipe(w, "妖丹_2");
            return [ItemCatalog.ValueText(w.value)];
        });
        Bead(rows, 3, PearlKind.SPZ, 3, 200, "击中敌人时额外造成目标当前生命{0}的伤害。", w =>
        {
            w.value = w.level + 5;
            ItemCatalog.SetCoreRecipe(w, Names[4]);
            return [ItemCatalog.ValueText(w.value)];
        });
        Bead(rows, 6, PearlKind.ZHZ, 13, 200, "兵器的攻击范围扩大{0}。", w =>
        {
            w.value = 15 * w.level + 10;
            // Kept on the record only; the description shows just the range bonus, which runs from
            // 25 at level 1 to 85 at level 5.
            w.value2 = w.level;
            ItemCatalog.SetCoreRecipe(w, Names[7]);
            return [ItemCatalog.ValueText(w.value)];
        });
        Bead(rows, 22, PearlKind.WLZ, 30, 0, "额外造成目标已损生命{0}的伤害，对残血目标造成真实伤害，斩杀印记{1}层。", w =>
        {
            w.value = 3 * w.level + 3;
            // Unlike the other argument, this one is a plain count of layers, so it is formatted
            // as a decimal and not as a percentage.
            w.value2 = w.level;
            ItemCatalog.SetRecipe(w, "千年妖丹_1");
            return [ItemCatalog.ValueText(w.value), ItemCatalog.Decimal(w.value2)];
        });
        Bead(rows, 23, PearlKind.NSZ, 31, 0, "击中时有{0}几率引发霜爆，造成{1}法防的伤害。", w =>
        {
            w.value = 5 * w.level + 10;
            w.value2 = 80 * w.level + 100;
            ItemCatalog.SetRecipe(w, "玄冰内丹_1");
            return [ItemCatalog.ValueText(w.value), ItemCatalog.ValueText(w.value2)];
        });
        Bead(rows, 24, PearlKind.SLZ, 32, 0, "击中时有三成几率涌出灵泉，造成{0}法穿的伤害。", w =>
        {
            // The chance in this template is literal text and the record's chance stays 0, so
            // changing the odds means editing the wording as well.
            w.value = 60 * w.level + 100;
            ItemCatalog.SetRecipe(w, "灵兽内丹_2");
            return [ItemCatalog.ValueText(w.value)];
        });
        Bead(rows, 25, PearlKind.HLZ, 33, 0, "击中时有四成几率引发火爆，造成{0}攻击力的伤害。", w =>
        {
            w.value = 80 * w.level + 100;
            ItemCatalog.SetRecipe(w, "火麒麟丹_1");
            return [ItemCatalog.ValueText(w.value)];
        });
        Bead(rows, 26, PearlKind.LLZ, 34, 0, "击中时有三成几率引发雷链，造成{0}攻击力的伤害。", w =>
        {
            w.value = 100 * w.level + 100;
            ItemCatalog.SetRecipe(w, "雷鹏内丹_1");
            return [ItemCatalog.ValueText(w.value)];
        });
        Bead(rows, 27, PearlKind.XWZ, -1, 0, "击中时有{0}几率使一个技能的冷却大幅缩短。", w =>
        {
            // Overwrites the level passed to Create, so a saved text with another level still
            // loads as level 5. No recipe is set, which leaves it null.
            w.level = 5;
            w.value = 30;
            w.extraValue = 600;
            // Undoes the 1 that Bead assigned just before calling fill; fill runs after the shared
            // defaults, so its assignments win.
            w.fixedLevel = 0;
            // This bead is registered with icon index -1, so its picture comes from this path.
            w.iconPath = "items/xwz";
            return [ItemCatalog.ValueText(w.value)];
        });
        Bead(rows, 28, PearlKind.NQZ, 13, 200, "兵器积攒法宝能量的速度提高{0}。", w =>
        {
            w.value = 6 * w.level + 8;
            w.value2 = w.level;
            ItemCatalog.SetCoreRecipe(w, Names[2]);
            return [ItemCatalog.ValueText(w.value)];
        });
    }

    // A bead row: its values, recipe and description arguments come from fill; the description is
    // built after the values.
    private static void Bead(Dictionary<string, Action<ItemStack>> rows, int slot, PearlKind kind, int icon, int worth, string template, Func<ItemStack, object[]> fill) =>
        rows.Add(Names[slot], w =>
        {
            w.category = ItemCategory.LingZhu;
            w.pearlKind = kind;
            w.iconIndex = icon;
            w.worth = worth;
            w.fixedLevel = 1;
            // Must come after the defaults, which fill may override, and before the description,
            // which needs the arguments it returns.
            object[] args = fill(w);
            w.desc = Utils.FormatHighlighted(template, args);
        });

    private static void AddSeeds(Dictionary<string, Action<ItemStack>> rows)
    {
        // Runs parallel to kindTexts, and position i also fixes the slot (29 + i) and the icon (36
        // + i). A new seed needs an entry in both arrays and consecutive slots.
        PearlKind[] kinds = [PearlKind.YHZ, PearlKind.ZLZ, PearlKind.KSZ, PearlKind.XBZ, PearlKind.YAZ];
        string[] kindTexts = ["火焰", "雷霆", "寒水", "血煞", "幽暗"];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Copied into locals because the action runs long after the loop, and a for loop's i
            // is one variable shared by all its lambdas; reading kinds[i] inside would then use i
            // = 5, past the end.
            PearlKind kind = kinds[i];
            string kindText = kindTexts[i];
            int icon = 36 + i;
            rows.Add(Names[29 + i], w =>
            {
                w.category = ItemCategory.LingZhong;
                w.pearlKind = kind;
                w.iconIndex = icon;
                w.value = GameRules.SkillLevelValue(w.level);
                w.extraValue = 200;
                w.desc = ItemCatalog.SeedDesc(kindText, w.value);
            });
        }
    }

    private static void AddCores(Dictionary<string, Action<ItemStack>> rows)
    {
        (int Slot, int Icon, int Worth, string Desc)[] cores =
        [
            (2, 2, 50, "寻常妖兽凝结的妖丹，可用于炼制灵珠。"),
            (4, 4, 60, "灵兽修炼多年所结的内丹，灵气充盈。"),
            (7, 10, 80, "蛟龙内丹，蕴含翻江倒海之力。"),
            (8, 16, 100, "千年大妖的妖丹，妖气冲天。"),
            (9, 10, 80, "火麒麟的内丹，炽热如火。"),
            (10, 4, 80, "极寒之地妖兽的内丹，触手生寒。"),
            (71, 4, 80, "雷鹏的内丹，隐有雷鸣之声。"),
            (72, 16, 80, "九尾妖狐的内丹，魅惑人心。"),
        ];
        // A foreach variable is new on each pass, so the lambda can capture these values directly.
        foreach ((int slot, int icon, int worth, string desc) in cores)
        {
            rows.Add(Names[slot], w =>
            {
                w.category = ItemCategory.NeiDan;
                w.iconIndex = icon;
                w.worth = worth;
                w.fixedLevel = 1;
                w.desc = desc;
            });
        }
    }

    private static void AddMaterials(Dictionary<string, Action<ItemStack>> rows)
    {
        const string desc = "炼器所需的天材地宝，可用于打造与强化法宝。";
        int[] icons = [20, 19, 18, 17];
        // Covers slots 11 to 14, the same range as materialPool, with icons counting down from 20
        // to 17. The category keeps its default, Normal.
        for (int i = 0; i < icons.Length; i++)
        {
            int icon = icons[i];
            rows.Add(Names[11 + i], w =>
            {
                w.iconIndex = icon;
                w.fixedLevel = 1;
                w.desc = desc;
            });
        }
    }

    private static void AddParts(Dictionary<string, Action<ItemStack>> rows)
    {
        (int[] Slots, int[] Icons, string Desc)[] groups =
        [
            ([34, 35], [43, 44], "妖兽身上取下的部件，可用于炼制法宝。"),
            ([36, 37], [45, 46], "蛟龙身上取下的部件，坚硬无比。"),
            ([38, 39], [47, 48], "火凤身上取下的部件，烈焰不熄。"),
            ([40, 41], [50, 49], "玄龟身上取下的部件，万法难侵。"),
            ([42, 43], [52, 51], "雷鹏身上取下的部件，雷光隐隐。"),
            ([44, 45], [53, 54], "九尾妖狐身上取下的部件，灵性十足。"),
            ([46, 47, 48], [55, 56, 57], "魔猿身上取下的部件，力大无穷。"),
            ([49], [58], "麒麟之角，祥瑞之物，可遇不可求。"),
            ([50], [61], "真龙之鳞，传说中的炼器至宝。"),
        ];
        // The groups together cover slots 34 to 50, exactly the range of partPool, so every key
        // that pool can yield has a row.
        foreach ((int[] slots, int[] icons, string desc) in groups)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                // Read now, not in the action, because the inner loop's i is shared and will have
                // reached slots.Length by the time the action runs.
                int icon = icons[i];
                rows.Add(Names[slots[i]], w =>
                {
                    w.category = ItemCategory.BuWei;
                    w.iconIndex = icon;
                    w.fixedLevel = 1;
                    w.desc = desc;
                });
            }
        }
    }

    private static void AddBattleItems(Dictionary<string, Action<ItemStack>> rows)
    {
        const string cleanseNote = "战斗中使用，八秒内免疫部分元素异常。";
        (int Slot, int Icon, int Cooldown, ItemUse Use, string Desc, string BattleDesc)[] items =
        [
            (15, 21, 15, ItemUse.Heal, "服下后立即回复两成最大生命与五十点生命。", "回复生命"),
            (16, 26, 20, ItemUse.Gauge, "焚符聚灵，立即积攒一百点悟道值。", "积攒悟道值"),
            (17, 23, 15, ItemUse.Purge, "净化水、血之力，八秒内不受其侵扰。", cleanseNote),
            (18, 22, 15, ItemUse.Ward, "辟除幽暗之力，八秒内不受其侵扰。", cleanseNote),
            (19, 27, 20, ItemUse.Haste, "疾风加身，一段时间内技能冷却大幅加快。", "加快技能冷却"),
            (20, 28, 15, ItemUse.Shield, "金钟护体，尚有护盾时再补充一半护盾。", "补充护盾"),
        ];
        // Slots 15 to 20 are the range of battlePool, so every item drawn from that pool has a
        // use.
        foreach ((int slot, int icon, int cooldown, ItemUse use, string desc, string battleDesc) in items)
        {
            rows.Add(Names[slot], w =>
            {
                w.category = ItemCategory.Btl;
                w.iconIndex = icon;
                w.cooldown = cooldown;
                w.fixedLevel = 1;
                w.desc = desc;
                w.battleDesc = battleDesc;
                // Without a kind other than None, Create leaves onUse unset and the item has no
                // action.
                w.useKind = use;
            });
        }
    }

    private static void AddPacksAndChests(Dictionary<string, Action<ItemStack>> rows)
    {
        // Packs and chests are registered by key constant, not by slot. The three chest keys are
        // not in itemNames, so IndexOf would log an error for them and return 0.
        rows.Add(ItemCatalog.LingshiPack, w =>
        {
            Pack(w, 42);
            w.desc = "获得一万灵石";
            w.useHint = "购买后灵石立即到账。";
            w.extraValue = 20;
            w.spareCount = 10;
            w.useKind = ItemUse.LingshiPack;
        });
        rows.Add(ItemCatalog.ChallengePack, w =>
        {
            Pack(w, 41);
            w.desc = "获得一百挑战令，可用于挑战玩法。";
            w.extraValue = 150;
            w.spareCount = 10;
            w.useKind = ItemUse.ChallengePack;
        });
        rows.Add(ItemCatalog.PartChest, w =>
        {
            Pack(w, 80);
            w.desc = "开启后随机获得十个妖兽部件。";
            w.useKind = ItemUse.PartChest;
        });
        rows.Add(ItemCatalog.MaterialChest, w =>
        {
            Pack(w, 81);
            w.desc = "开启后随机获得十份炼器材料。";
            w.useKind = ItemUse.MaterialChest;
        });
        rows.Add(ItemCatalog.BattleChest, w =>
        {
            Pack(w, 21);
            w.desc = "开启后随机获得十件战斗道具。";
            w.useKind = ItemUse.BattleChest;
        });
    }

    private static void Pack(ItemStack w, int icon)
    {
        w.category = ItemCategory.Shenpin;
        w.iconIndex = icon;
        // Replaces whatever level Create was given, so packs and chests have one form only.
        w.level = 5;
    }

    private static void AddPills(Dictionary<string, Action<ItemStack>> rows)
    {
        // Slot, icon, attribute key, amount per level, and the recipe size of levels 1 to 5.
        (int Slot, int Icon, string Key, int PerLevel, int[] Sizes)[] pills =
        [
            (51, 59, "攻击", 5, [1, 2, 3, 3, 2]),
            (52, 65, "防御", 10, [1, 2, 2, 2, 2]),
            (53, 67, "法防", 4, [1, 2, 3, 2, 2]),
            (54, 63, "生命", 50, [1, 2, 2, 2, 2]),
            (55, 64, "护盾", 50, [1, 2, 2, 2, 2]),
            (56, 66, "物穿", 10, [1, 2, 2, 2, 2]),
            (57, 62, "攻速", 5, [1, 2, 2, 3, 3]),
            (58, 68, "火灵", 8, [1, 2, 2, 2, 2]),
            (59, 69, "雷灵", 8, [1, 2, 2, 2, 2]),
            (60, 70, "水灵", 8, [1, 2, 3, 2, 2]),
            (61, 71, "血灵", 8, [1, 2, 3, 2, 2]),
            (62, 72, "暗灵", 8, [1, 2, 3, 2, 2]),
            (63, 73, "法穿", 8, [1, 2, 2, 2, 2]),
            (64, 74, "悟性", 8, [3, 2, 2, 2, 2]),
            (66, 75, "火抗", 2, [1, 1, 2, 2, 2]),
            (67, 76, "雷抗", 2, [1, 1, 2, 2, 2]),
            (68, 77, "水抗", 2, [1, 1, 2, 2, 2]),
            (69, 78, "血抗", 2, [1, 1, 2, 2, 2]),
            (70, 79, "暗抗", 2, [3, 1, 2, 2, 2]),
        ];
        // Slot 65 is left out of the table because it repeats the key of slot 61; a row for it
        // would make Add throw.
        foreach ((int slot, int icon, string key, int perLevel, int[] sizes) in pills)
        {
            // Built once per pill, so records of the same pill and level share one recipe array.
            // Changing an entry in place would change it for all of them.
            string[][] recipes = PillRecipes(slot, sizes);
            rows.Add(Names[slot], w =>
            {
                w.category = ItemCategory.DanYao;
                w.iconIndex = icon;
                // The amount grows linearly: the pill in slot 51 gives 5 per level, so its level 3
                // text ends in +15.
                w.attrText = key + "+" + ItemCatalog.Decimal(perLevel * w.level);
                w.desc = w.attrText;
                w.useHint = ItemCatalog.PillHintText;
                // Levels outside 1 to 5 are possible, since Parse accepts 0 to 399; they get no
                // recipe instead of an index error.
                w.recipe = w.level is >= 1 and <= 5 ? recipes[w.level - 1] : null;
            });
        }

        (int Slot, string Path, string AttrText)[] shopPills =
        [
            (73, "items/xisui", "生命+500"),
            (74, "items/taiqing", "攻击+100"),
            (75, "items/zifu", "防御+100"),
            (76, "items/yuye", "法防+100"),
        ];
        foreach ((int slot, string path, string attrText) in shopPills)
        {
            rows.Add(Names[slot], w =>
            {
                w.category = ItemCategory.DanYao;
                w.iconPath = path;
                // These pills have fixed attributes, so the requested level is ignored and no
                // recipe is set.
                w.level = 5;
                w.attrText = attrText;
                w.desc = attrText;
                w.extraValue = 300;
            });
        }
    }

    // Each pill's ingredients per level: materials, parts and cores in a fixed rotation, more units
    // the higher the level.
    private static string[][] PillRecipes(int slot, int[] sizes)
    {
        // Four materials, seventeen parts and three cores make 24 entries. The length and order
        // feed the index below, so adding or moving a pool item changes the recipes of many pills.
        string[] pool = [.. ItemCatalog.materialPool, .. ItemCatalog.partPool, Names[2], Names[4], Names[8]];
        var recipes = new string[sizes.Length][];
        for (int level = 1; level <= sizes.Length; level++)
        {
            var entries = new string[sizes[level - 1]];
            for (int i = 0; i < entries.Length; i++)
            {
                // Steps of 5 through 24 entries cannot repeat a key within these short recipes.
                // For slot 51 at level 2 the sums 363 and 368 give positions 3 and 8, that is
                // 星辰砂_2 and 火凤之羽_3.
                string key = pool[(slot * 7 + level * 3 + i * 5) % pool.Length];
                entries[i] = key + "_" + (level + i).ToString(CultureInfo.InvariantCulture);
            }

            recipes[level - 1] = entries;
        }

        return recipes;
    }

    private static void AddOtherRows(Dictionary<string, Action<ItemStack>> rows)
    {
        string[] keyNames = ["{1}青铜{0}", "{1}白银{0}", "{1}黄金{0}", "{1}白玉{0}", "{1}紫晶{0}"];
        string[] keyDescs =
        [
            "可开启一品秘境中的宝箱。",
            "可开启二品秘境中的宝箱。",
            "可开启三品秘境中的宝箱。",
            "可开启四品秘境中的宝箱。",
            "可开启五品秘境中的宝箱。",
        ];
        rows.Add(ItemCatalog.GradedKey, w =>
        {
            int level = w.level;
            // Levels 1 to 5 map to icons 5 to 9.
            w.iconIndex = level + 4;
            // Guards the two arrays and rankTitles; at any other level the display name stays the
            // bare key and the description stays null.
            if (level is >= 1 and <= 5)
            {
                // The template puts the rank title first and the key name last, the reverse of the
                // argument order.
                w.displayName = string.Format(CultureInfo.InvariantCulture, keyNames[level - 1], w.name, GameRules.rankTitles[level - 1]);
                w.desc = keyDescs[level - 1];
            }
        });
        rows.Add(Names[21], w =>
        {
            w.iconIndex = 25;
            w.level = 5;
            w.spareCount = 10;
            w.extraValue = 10;
            w.desc = "女娲补天所遗的神石，可令法宝脱胎换骨。";
        });
        rows.Add(Names[77], w =>
        {
            w.iconIndex = 62;
            w.level = 5;
            w.desc = "窥探天机的令牌，据说能指引秘境所在。";
        });
        // These keys have no slot in itemNames. Their rows add only the fixed loot level, so
        // description and picture stay unset.
        foreach (string key in (string[])["乾坤袋", "传送符", "聚宝盆", "灵泉水", "仙桃", "蟠桃", "人参果", "火枣", "交梨"])
        {
            rows.Add(key, w => w.fixedLevel = 1);
        }
    }
}
