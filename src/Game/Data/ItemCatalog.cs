using System.Globalization;
using System.Text;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The built-in table of every item. <see cref="Create"/> turns a key and a level into a filled
/// record; the positions of <see cref="itemNames"/> are the item indices of the saved texts.
/// </summary>
public static class ItemCatalog
{
    public const string GradedKey = "秘境钥匙";
    public const string HealItem = "回春丹";
    public const string GaugeItem = "聚灵符";
    public const string PurgeItem = "净水符";
    public const string WardItem = "辟邪符";
    public const string HasteItem = "疾风符";
    public const string ShieldItem = "金钟符";
    public const string LingshiPack = GameRules.LingshiName;
    public const string ChallengePack = GameRules.ChallengeCurrencyName;
    public const string PartChest = "部件宝箱";
    public const string MaterialChest = "材料宝箱";
    public const string BattleChest = "战斗宝箱";


    // Recipe builders: an entry reads "key_units" or "key_units_level".
    private const string FirstMiddle = "_2_";
    private const string SecondMiddle = "_1_";
    private const string HighMiddle = "_3_";
    private const string LowCount = "_1";
    private const string HighCount = "_2";

    // Each recipe piece starts with a one-character separator; RecipeText drops the first one.
    private const string RecipeThreePart = "、{0}({1})×{2}";
    private const string RecipeTwoPart = "、{0}×{1}";
    private const string NoValue = "";

    private const string SeedTemplate = "镶嵌后为法宝附上{0}之力，提升其元素威力。";
    private const string PillHint = "存入仓库即可获得丹药之力，取出时药力随之散去。";

    /// <summary>Item keys by index; slot 65 repeats slot 61 so that every later slot keeps its place.</summary>
    public static readonly string[] itemNames =
    [
        "回春珠", "噬血珠", "妖丹", "破魂珠", "灵兽内丹", GradedKey, "纵横珠", "蛟龙内丹", "千年妖丹", "火麒麟丹",
        "玄冰内丹", "玄铁", "精金", "灵木", "星辰砂", HealItem, GaugeItem, PurgeItem, WardItem, HasteItem,
        ShieldItem, "补天石", "断魂珠", "凝霜珠", "碧泉珠", "炎爆珠", "雷链珠", "玄武珠", "聚气珠", "火灵种",
        "雷灵种", "水灵种", "血灵种", "暗灵种", "妖兽之牙", "妖兽之爪", "蛟龙之鳞", "蛟龙之角", "火凤之羽", "火凤之喙",
        "玄龟之甲", "玄龟之骨", "雷鹏之翼", "雷鹏之目", "九尾之毛", "九尾之心", "魔猿之臂", "魔猿之血", "魔猿之骨", "麒麟之角",
        "真龙之鳞", "培元丹", "固本丹", "凝神丹", "护心丹", "金刚丹", "破甲丹", "疾行丹", "火灵丹", "雷灵丹",
        "水灵丹", "血灵丹", "暗灵丹", "破法丹", "悟道丹", "血灵丹", "避火丹", "避雷丹", "避水丹", "避血丹",
        "避暗丹", "雷鹏内丹", "九尾内丹", "洗髓丹", "太清丹", "紫府丹", "玉液丹", "天机令",
    ];

    public static readonly string[] partPool = itemNames[34..51];
    public static readonly string[] battlePool = itemNames[15..21];
    public static readonly string[] materialPool = itemNames[11..15];

    private static readonly Dictionary<string, Action<ItemStack>> rows = ItemRows.Build();

    /// <summary>A new record of the key at the level, filled from its row; an unknown key keeps the defaults.</summary>
    public static ItemStack Create(string key, int level)
    {
        var item = new ItemStack(key, level) { displayName = key };
        if (rows.TryGetValue(key, out Action<ItemStack>? apply))
        {
            apply(item);
        }

        if (item.useKind != ItemUse.None)
        {
            item.onUse = DataSeams.itemUses?.For(item);
        }

        return item;
    }

    /// <summary>The first index of the key in <see cref="itemNames"/>, 0 when it has none.</summary>
    public static int IndexOf(string key)
    {
        int index = Array.IndexOf(itemNames, key);
        if (index < 0)
        {
            // Bag, storage and sockets only hold indexed items; a miss here is a content fault.
            Log.Error($"item '{key}' has no index; it is written as index 0");
            return 0;
        }

        return index;
    }

    /// <summary>Recipe of a bead upgraded with a fixed ingredient: more of itself one level lower, and the ingredient.</summary>
    public static void SetRecipe(ItemStack record, string ingredient)
    {
        int level = record.level;
        record.recipe = level == 1
            ? [ingredient]
            : [record.name + (level <= 4 ? FirstMiddle : HighMiddle) + Decimal(level - 1), ingredient];
    }

    /// <summary>Recipe of a bead upgraded with a core: more of itself one level lower, and the core.</summary>
    public static void SetCoreRecipe(ItemStack record, string coreKey)
    {
        int level = record.level;
        record.recipe = level == 1
            ? [coreKey + LowCount]
            : [record.name + (level <= 4 ? SecondMiddle : HighMiddle) + Decimal(level - 1), coreKey + (level <= 4 ? LowCount : HighCount)];
    }

    public static string SeedDesc(string kindText, int value) => Utils.FormatHighlighted(SeedTemplate, kindText);

    /// <summary>The record's ingredients as one readable line.</summary>
    public static string RecipeText(ItemStack record)
    {
        var text = new StringBuilder(NoValue);
        foreach (string entry in record.recipe ?? [])
        {
            string[] parts = entry.Split('_');
            if (parts.Length >= 3)
            {
                int level = int.Parse(parts[2], CultureInfo.InvariantCulture);
                text.Append(string.Format(CultureInfo.InvariantCulture, RecipeThreePart, parts[0], GameRules.rankTitles[level - 1], parts[1]));
            }
            else
            {
                text.Append(string.Format(CultureInfo.InvariantCulture, RecipeTwoPart, parts[0], parts.Length > 1 ? parts[1] : NoValue));
            }
        }

        return text.Length == 0 ? NoValue : text.ToString(1, text.Length - 1);
    }

    /// <summary>
    /// Draws <paramref name="picks"/> keys from the pool (repeats allowed), spreads
    /// <paramref name="units"/> units over them at random, puts each key at level 1 into the bag and
    /// returns what came out, in order of first draw. The draw does not save.
    /// </summary>
    public static List<ItemCount> DrawIntoBag(string[] pool, int picks, int units)
    {
        var candidates = new List<string>(picks);
        for (int i = 0; i < picks; i++)
        {
            candidates.Add(pool[GameRandom.Range(0, pool.Length)]);
        }

        var counts = new List<ItemCount>();
        for (int i = 0; i < units; i++)
        {
            string key = candidates[GameRandom.Range(0, candidates.Count)];
            int at = counts.FindIndex(c => c.Key == key);
            if (at < 0)
            {
                counts.Add(new ItemCount(key, 1));
            }
            else
            {
                counts[at] = counts[at] with { Count = counts[at].Count + 1 };
            }
        }

        foreach ((string key, int count) in counts)
        {
            SaveRoot.Instance.AddBagItem(Create(key, 1), count);
        }

        return counts;
    }

    internal static string ValueText(int value) => NumberText.Percent(value);

    internal static string Decimal(int value) => NumberText.Decimal(value);

    internal static string PillHintText => PillHint;
}
