using System.Globalization;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The game's global tuning values, its shared name tables, the cache of unit records by name, the
/// values a panel leaves for the battle it starts, and small rules: quality colours, level titles,
/// gear-level rolls and spending a currency.
/// </summary>
public static class GameRules
{
    /// <summary>The currency names that <see cref="TrySpend"/> knows; the two currency packs use the same texts as keys.</summary>
    public const string LingshiName = "灵石";
    public const string LingbaoName = "灵宝";
    public const string ChallengeCurrencyName = "挑战令";

    private const string LevelTitleFormat = "{0}{1}";
    private const string AvatarPathPrefix = "avatars/";
    private const string RegenPeriodText = "300";
    private const string TerritoryStoreCapText = "100";

    // Attribute texts read "key+amount" or "key-amount"; the minus also makes the amount negative.
    private const string PlusMarker = "+";
    private const string MinusMarker = "-";

    // The tuning values and the battle hand-over are set by Reset, so a new session starts from the
    // same values as a new process.
    public static int skillMaxLevel;
    public static int cardMaxLevel;
    public static int regenPeriod;
    public static int statusMaxLevel;
    public static int featureUnlockLevel;
    public static int regenIdleMark;
    public static int territoryStoreCap;
    public static int mapUnitLimit;
    public static int storedItemLimit;
    public static int teamCounterStart;
    public static float gameSpeed;
    public static float cooldownDivisor;

    /// <summary>Divides the frame time of card-skill timers: A for skills of kind 2, B for the others.</summary>
    public static float cardPeriodScaleA;
    public static float cardPeriodScaleB;
    public static float fallDamageHeight;
    public static float fallDamagePerHeight;
    public static bool titleDone;
    public static float moveSpeedFactor;
    public static int[] realmThresholds = [];
    public static int[] realmThresholdsWide = [];
    public static string? pendingMapName;
    public static StageDef? pendingStage;
    public static int pendingStageLevel;
    public static int pendingMapLevel;

    public static readonly string[] commonEnemyNames =
    [
        "enemy01", "enemy02", "enemy03", "enemy04", "enemy05", "enemy06",
        "enemy07", "enemy08", "enemy09", "enemy10", "enemy11", "enemy12",
    ];

    public static readonly string[] modeBossNames =
    [
        "boss01", "boss02", "boss03", "boss04", "boss05", "boss06",
        "boss07", "boss08", "boss09", "boss10", "boss11", "boss12",
    ];

    public static readonly string[] stageBossNames =
    [
        "boss01", "boss02", "boss03", "boss04", "boss05", "boss06",
        "boss07", "boss08", "boss09", "boss10", "boss12",
    ];

    public static readonly string[] rankTitles =
    [
        "一品", "二品", "三品", "四品", "五品", "六品", "七品", "八品", "九品", "十品",
        "十一品", "十二品", "十三品", "十四品", "十五品", "十六品", "十七品", "十八品", "十九品", "二十品",
    ];

    public static readonly Dictionary<string, UnitData> unitCache = [];

    /// <summary>Ten steps make a realm: level / 10 is the realm, level % 10 the step.</summary>
    public static readonly string[] realmStepNames =
    [
        "一层", "二层", "三层", "四层", "五层", "六层", "七层", "八层", "九层", "大圆满",
    ];

    public static readonly string[] realmNames =
    [
        "练气", "筑基", "结丹", "元婴", "化神", "炼虚", "合体", "大乘", "渡劫", "人仙",
        "地仙", "天仙", "真仙", "玄仙", "金仙", "太乙真仙", "太乙金仙", "大罗金仙", "混元金仙", "仙君",
        "仙王", "仙帝", "准圣", "圣人", "混元圣人", "道君", "道尊", "道祖", "天尊", "至尊",
        "神人", "真神", "主神", "神王", "神皇", "神帝", "鸿蒙", "混沌", "太初", "永恒",
    ];

    public static readonly int[] levelRatings = new int[realmNames.Length * realmStepNames.Length];

    private static readonly string[] elementNames = ["火", "雷", "水", "血", "暗"];
    private const string NoElementName = "无";

    private static readonly string[] categoryLabels = ["灵种", "灵珠", "道具"];

    private static readonly Color[] qualityColours =
    [
        Color.FromBytes(93, 255, 121),
        Color.FromBytes(74, 186, 255),
        Color.FromBytes(255, 148, 255),
        Color.FromBytes(255, 183, 73),
        Color.FromBytes(255, 105, 105),
    ];

    // The nineteen attribute keys of pills and reward lines, each with the hero's permanent adder.
    private static readonly Dictionary<string, Action<UnitData, int>> attributeAdders = new(StringComparer.Ordinal)
    {
        ["生命"] = (u, d) => u.AddBaseMaxHp(d),
        ["护盾"] = (u, d) => u.AddBaseHdd(d),
        ["攻击"] = (u, d) => u.AddBaseAtk(d),
        ["防御"] = (u, d) => u.AddBaseDef(d),
        ["法防"] = (u, d) => u.AddBaseDefF(d),
        ["攻速"] = (u, d) => u.AddBaseAtkSpeed(d),
        ["悟性"] = (u, d) => u.AddBaseExtra(d),
        ["物穿"] = (u, d) => u.AddBaseWc(d),
        ["法穿"] = (u, d) => u.AddBaseFc(d),
        ["火灵"] = (u, d) => u.AddBaseHuo(d),
        ["雷灵"] = (u, d) => u.AddBaseLei(d),
        ["水灵"] = (u, d) => u.AddBaseShui(d),
        ["血灵"] = (u, d) => u.AddBaseXue(d),
        ["暗灵"] = (u, d) => u.AddBaseAn(d),
        ["火抗"] = (u, d) => u.AddHuoDef(d),
        ["雷抗"] = (u, d) => u.AddLeiDef(d),
        ["水抗"] = (u, d) => u.AddShuiDef(d),
        ["血抗"] = (u, d) => u.AddXueDef(d),
        ["暗抗"] = (u, d) => u.AddAnDef(d),
    };

    static GameRules() => Reset();

    /// <summary>Every tuning value back to its start, no battle handed over, the title not yet passed and no unit records cached.</summary>
    public static void Reset()
    {
        skillMaxLevel = 20;
        cardMaxLevel = 10;
        regenPeriod = int.Parse(RegenPeriodText, CultureInfo.InvariantCulture);
        statusMaxLevel = 8;
        featureUnlockLevel = 9;
        regenIdleMark = -83;
        territoryStoreCap = int.Parse(TerritoryStoreCapText, CultureInfo.InvariantCulture);
        mapUnitLimit = 45;
        storedItemLimit = 6;
        teamCounterStart = 20;
        gameSpeed = 1.8f;
        cooldownDivisor = gameSpeed;
        cardPeriodScaleA = gameSpeed;
        cardPeriodScaleB = gameSpeed;
        fallDamageHeight = 18f;
        fallDamagePerHeight = 1.5f;
        titleDone = false;
        moveSpeedFactor = 1.0f;
        realmThresholds = [4, 9];
        realmThresholdsWide = [2, 5, 6, 10];
        pendingMapName = null;
        pendingStage = null;
        pendingStageLevel = 0;
        pendingMapLevel = 0;
        unitCache.Clear();
    }

    /// <summary>The layer mask of every ground ray cast; 0 until the ground layer is defined.</summary>
    public static int groundLayerMask => Layers.Mask(GameLayers.Ground);

    /// <summary>The attribute keys that <see cref="ApplyAttributeText"/> understands.</summary>
    public static IReadOnlyCollection<string> AttributeKeys => attributeAdders.Keys;

    /// <summary>The shared record of a unit name, made by the unit catalogue on first request.</summary>
    public static UnitData GetUnit(string unitName)
    {
        if (!unitCache.TryGetValue(unitName, out UnitData? record))
        {
            record = UnitCatalog.Instance.Create(unitName);
            unitCache[unitName] = record;
        }

        return record;
    }

    /// <summary>Fall damage per unit of height; the hero's fall-softening perk cuts it to 0.3 of itself.</summary>
    public static float FallDamageFactor(object unit)
    {
        const int fallPerkMask = 4;
        bool softened = DataSeams.battle?.HasBodyPerk(unit, fallPerkMask) ?? false;
        return fallDamagePerHeight * (softened ? 0.3f : 1.0f);
    }

    public static int GearMaxLevel(int grade) => 30 * grade + 49;

    /// <summary>The level of a newly dropped piece: a draw of six values from a floor that rises with progress.</summary>
    public static int RollGearLevel(int grade, int progress)
    {
        int low = Math.Max(6 * progress - 20 * grade + 20, 0);
        return Math.Min(GameRandom.Range(low, low + 6), GearMaxLevel(grade));
    }

    public static int ScaleByPercents(object? attacker, int value, int bonusPercent, int reductionPercent)
    {
        float bonus = attacker is null ? 1f : 1f + bonusPercent / 100f;
        return (int)(value * bonus * (1f - reductionPercent / 100f));
    }

    public static int IdleHoursCap() => AccountTier() < 2 ? 4 : 6;

    public static int TierRewardMultiplier()
    {
        int tier = AccountTier();
        return tier < 6 ? 1 : tier == 6 ? 2 : 3;
    }

    public static string LevelTitle(int level) =>
        string.Format(CultureInfo.InvariantCulture, LevelTitleFormat, realmNames[level / 10], realmStepNames[level % 10]);

    public static string RealmName(int level) => realmNames[Math.Min(level / 10, realmNames.Length - 1)];

    public static int PearlElementBits(ItemStack item) => item.pearlKind switch
    {
        PearlKind.YHZ => 32,
        PearlKind.ZLZ => 64,
        PearlKind.KSZ => 128,
        PearlKind.XBZ => 256,
        PearlKind.YAZ => 512,
        _ => 0,
    };

    /// <summary>The colour of a quality (grade) 2 to 6; white for any other.</summary>
    public static Color QualityColour(int quality) =>
        quality is >= 2 and <= 6 ? qualityColours[quality - 2] : Color.White;

    public static string ElementName(int elementBits) => elementBits switch
    {
        32 => elementNames[0],
        64 => elementNames[1],
        128 => elementNames[2],
        256 => elementNames[3],
        512 => elementNames[4],
        _ => NoElementName,
    };

    public static string ItemCategoryLabel(ItemStack item) => item.category switch
    {
        ItemCategory.LingZhong => categoryLabels[0],
        ItemCategory.LingZhu => categoryLabels[1],
        _ => categoryLabels[2],
    };

    /// <summary>The resource path of an avatar picture; the asset store resolves it to the sprite.</summary>
    public static string AvatarSpritePath(int index) => AvatarPathPrefix + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static int SkillLevelValue(int level) => 25 * level + 75;

    /// <summary>Rates every level: 2 per level and 20 more per realm.</summary>
    public static void BuildLevelRatings()
    {
        for (int i = 0; i < levelRatings.Length; i++)
        {
            levelRatings[i] = 2 * i + 20 * (i / 10);
        }
    }

    /// <summary>
    /// Applies one attribute line ("key+amount" or "key-amount") to the hero's permanent values.
    /// A line whose key or amount cannot be read changes nothing.
    /// </summary>
    public static void ApplyAttributeText(string text)
    {
        char separator = text.Contains(PlusMarker, StringComparison.Ordinal) ? '+' : '-';
        string[] parts = text.Split(separator);
        if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
        {
            Log.Warning($"attribute text without an amount: {text}");
            return;
        }

        if (text.Contains(MinusMarker, StringComparison.Ordinal))
        {
            amount = -amount;
        }

        UnitData? hero = SaveRoot.Instance.hero;
        if (hero is not null && attributeAdders.TryGetValue(parts[0], out Action<UnitData, int>? add))
        {
            add(hero, amount);
        }
    }

    /// <summary>
    /// Takes the amount of a currency when the save root holds enough and says what happened; a
    /// shortage or an unknown currency name spends nothing. The caller words a shortage and saves.
    /// </summary>
    public static SpendOutcome TrySpend(string currencyName, int amount)
    {
        SaveRoot root = SaveRoot.Instance;
        (Func<int> balance, Action<int> add)? currency = currencyName switch
        {
            LingshiName => (root.GetLingshi, root.AddLingshi),
            LingbaoName => (root.GetLingbao, root.AddLingbao),
            ChallengeCurrencyName => (root.GetChallengeCurrency, root.AddChallengeCurrency),
            _ => null,
        };
        if (currency is not { } c)
        {
            return SpendOutcome.UnknownCurrency;
        }

        if (c.balance() < amount)
        {
            return SpendOutcome.Short;
        }

        c.add(-amount);
        return SpendOutcome.Spent;
    }

    private static int AccountTier() => DataSeams.account?.Tier ?? 0;
}
