namespace Xiuxian.Game.Data;

/// <summary>
/// Raising a team member by a whole realm. The cost grows with the member's level: spirit stones
/// always, and from a fifth of the level range on, pills of the member's own pair at a level that
/// rises with the range. A member may reach the hero's realm but not pass it.
/// </summary>
public static class MemberBreakthrough
{
    /// <summary>The cost line paid in spirit stones.</summary>
    public const string BaseCostName = GameRules.LingshiName;

    /// <summary>Units of each pill a line asks for.</summary>
    public const int PillAmount = 2;

    /// <summary>The pill list of the alchemy panel, in its order; the member pairs are 1-based places in it.</summary>
    public static readonly string[] pillNames = [.. ItemCatalog.itemNames[51..63], .. ItemCatalog.itemNames[66..71]];

    /// <summary>Each member index's two pills, as 1-based places in <see cref="pillNames"/>.</summary>
    public static readonly (int A, int B)[] memberPills = [(3, 8), (1, 10), (2, 6)];

    private static int RealmSteps => GameRules.realmStepNames.Length;

    /// <summary>The number of levels: every step of every realm.</summary>
    public static int LevelCount => GameRules.realmNames.Length * RealmSteps;

    /// <summary>
    /// The cost band of a level, 0 to 4: the level against 0.8, 0.6, 0.4 and 0.2 of the level count,
    /// multiplied in single precision as the game always has, so 240 of 400 still falls in band 2.
    /// </summary>
    public static int Band(int level)
    {
        float count = LevelCount;
        float[] marks = [count * 0.8f, count * 0.6f, count * 0.4f, count * 0.2f];
        for (int i = 0; i < marks.Length; i++)
        {
            if (level >= marks[i])
            {
                return 4 - i;
            }
        }

        return 0;
    }

    /// <summary>The cost of the member's next step: the spirit stones first, then the pill lines.</summary>
    public static List<CostLine> CostLines(UnitData member)
    {
        int level = member.GetLevel();
        int band = Band(level);
        int perLevel = band switch { 4 => 1000, 3 => 800, _ => 600 };
        var lines = new List<CostLine> { new(BaseCostName, null, level * perLevel) };
        if (band == 0)
        {
            return lines;
        }

        (int a, int b) = memberPills[Math.Clamp(member.rosterIndex, 0, memberPills.Length - 1)];
        int pillLevel = band + 1;
        lines.Add(new CostLine(pillNames[a - 1], pillLevel, PillAmount));
        if (band >= 3)
        {
            lines.Add(new CostLine(pillNames[b - 1], pillLevel, PillAmount));
        }

        return lines;
    }

    /// <summary>What the save root holds towards the line.</summary>
    public static int Held(SaveRoot root, CostLine line) =>
        line.Name == BaseCostName && line.Level is null
            ? root.GetLingshi()
            : root.FindBagItem(line.Name, line.ItemLevel)?.amount ?? 0;

    public static bool Covers(SaveRoot root, IEnumerable<CostLine> lines) => lines.All(l => Held(root, l) >= l.Amount);

    /// <summary>The realm the member reaches with the next step may be the hero's, never above it.</summary>
    public static bool WithinHerosRealm(UnitData hero, UnitData member) =>
        hero.GetLevel() / RealmSteps >= (member.GetLevel() + RealmSteps) / RealmSteps;

    /// <summary>Whether the step may go ahead: first the hero's realm, then the cost counted when the panel opened.</summary>
    public static BreakthroughRefusal Check(UnitData hero, UnitData member, bool affordable) =>
        !WithinHerosRealm(hero, member) ? BreakthroughRefusal.PastHerosRealm
        : !affordable ? BreakthroughRefusal.Short
        : BreakthroughRefusal.None;

    /// <summary>
    /// Pays the lines (checked as covered when they were counted) and raises the member a realm,
    /// writing its new level into the team's saved entries. The caller saves.
    /// </summary>
    public static void Raise(SaveRoot root, UnitData member, IEnumerable<CostLine> lines)
    {
        foreach (CostLine line in lines)
        {
            if (line.Level is null && line.Name == BaseCostName)
            {
                root.AddLingshi(-line.Amount);
            }
            else
            {
                root.TakeBagItem(line.Name, line.ItemLevel, line.Amount);
            }
        }

        member.SetLevel(member.GetLevel() + RealmSteps);
        root.team.StoreHeroLevel(member);
    }
}
