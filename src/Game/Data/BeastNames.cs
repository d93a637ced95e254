namespace Xiuxian.Game.Data;

/// <summary>The names a player reads for the beasts and their kings, by unit id.</summary>
public static class BeastNames
{
    private static readonly Dictionary<string, string> names = new()
    {
        ["enemy01"] = "山林小妖",
        ["enemy02"] = "狼妖",
        ["enemy03"] = "猿妖",
        ["enemy04"] = "蛇妖",
        ["enemy05"] = "毒蟾",
        ["enemy06"] = "熊妖",
        ["enemy07"] = "气囊妖",
        ["enemy08"] = "蝠妖",
        ["enemy09"] = "石甲妖",
        ["enemy10"] = "水妖",
        ["enemy11"] = "夜魅",
        ["enemy12"] = "虎妖",
        ["enemy13"] = "雷鹰",
        ["enemy14"] = "铁甲妖兵",
        ["boss01"] = "山口妖王",
        ["boss02"] = "影刺妖王",
        ["boss03"] = "鹰王",
        ["boss04"] = "犀王",
        ["boss05"] = "火麒麟",
        ["boss06"] = "九尾狐",
        ["boss07"] = "魔猿",
        ["boss08"] = "血魔",
        ["boss09"] = "蛟龙",
        ["boss10"] = "妖皇",
        ["boss11"] = "古树妖",
        ["boss12"] = "雷神",
    };

    /// <summary>The beast's name, or the id itself for a unit that has none here.</summary>
    public static string Of(string id) => names.GetValueOrDefault(id, id);
}
