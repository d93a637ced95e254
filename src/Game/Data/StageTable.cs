using System.Globalization;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The stages of the main run: forty-seven authored rows, then ten generated ones, built once per
/// process the first time they are asked for. A stage past the table is generated when it is
/// started and never joins the table.
/// </summary>
public static class StageTable
{
    /// <summary>The four terrain themes, each a folder of chunk templates of the map builder.</summary>
    public const string Hills = "hills";
    public const string Forest = "forest";
    public const string Cliffs = "cliffs";
    public const string Snow = "snow";

    /// <summary>The mixed theme: the map builder draws from all four folders at once.</summary>
    public const string Mixed = "mixed";

    /// <summary>Follows a wave index in a treasure marker that keeps the stage's treasure icon but places no pick-up.</summary>
    public const string MarkText = "*";

    /// <summary>The number of authored rows; the generated rows follow them.</summary>
    public const int AuthoredCount = 47;

    /// <summary>The number of rows, authored and generated.</summary>
    public const int Count = AuthoredCount + GeneratedRows;

    private const int GeneratedRows = 10;
    private const int GeneratedRowSeed = 455;
    private const int BeyondSeedBase = 984;
    private const int BossChanceOutOfTen = 6;
    private const string ThreeIdFormat = "{0}|{1}|{2}";
    private const string TwoIdFormat = "{0}|{1}";

    // The first stage's first wave is a fixed strip, so a new player always meets the same ground.
    private const string FirstWaveLayout = "0_0|1_0|0_1";

    [OutlivesReset("the stage table, read on first use")]
    public static readonly List<StageDef> gKInfos = [];

    /// <summary>Builds the table when it is still empty; later calls reuse it.</summary>
    public static List<StageDef> EnsureBuilt()
    {
        lock (gKInfos)
        {
            if (gKInfos.Count == 0)
            {
                BuildAuthored();
                for (int i = 0; i < GeneratedRows; i++)
                {
                    Generate(AddStage(), new SeededRandom(GeneratedRowSeed), bossIds: 2);
                }
            }
        }

        return gKInfos;
    }

    public static StageDef AddStage()
    {
        StageDef stage = new();
        gKInfos.Add(stage);
        return stage;
    }

    /// <summary>
    /// The stage at <paramref name="index"/>: a table row, or past the table a stage generated from
    /// the player's progress, so every stage offered past the table at one time is the same one.
    /// </summary>
    public static StageDef StageAt(int index, int stageProgress)
    {
        List<StageDef> table = EnsureBuilt();
        return index >= 0 && index < table.Count
            ? table[index]
            : Generate(new StageDef(), new SeededRandom(stageProgress * 2 + BeyondSeedBase), bossIds: 3);
    }

    /// <summary>The plain treasure marker of a zero-based wave: the only form that places a pick-up.</summary>
    public static string Marker(int wave) => wave.ToString(CultureInfo.InvariantCulture);

    /// <summary>The marked form of a wave's treasure marker.</summary>
    public static string MarkedMarker(int wave) => Marker(wave) + MarkText;

    /// <summary>The chapter (from 1) and number within it (1 to 5) shown for a stage index.</summary>
    public static (int Chapter, int Number) Label(int index) => (index / 5 + 1, index % 5 + 1);

    private static StageDef Generate(StageDef stage, SeededRandom g, int bossIds)
    {
        string[] enemies = GameRules.commonEnemyNames;
        string[] bosses = GameRules.stageBossNames;
        string enemyText = string.Format(
            CultureInfo.InvariantCulture,
            ThreeIdFormat,
            enemies[g.Next(0, enemies.Length)],
            enemies[g.Next(0, enemies.Length)],
            enemies[g.Next(0, enemies.Length)]);
        string bossText = bossIds == 2
            ? string.Format(CultureInfo.InvariantCulture, TwoIdFormat, bosses[g.Next(0, bosses.Length)], bosses[g.Next(0, bosses.Length)])
            : string.Format(
                CultureInfo.InvariantCulture,
                ThreeIdFormat,
                bosses[g.Next(0, bosses.Length)],
                bosses[g.Next(0, bosses.Length)],
                bosses[g.Next(0, bosses.Length)]);
        int c = g.Next(0, 10);
        int d = g.Next(0, 10);
        stage.SetWaveCount(3)
            .SetMapLengths(g.Next(3, 6))
            .SetEnemyLists(enemyText)
            .SetBossLists(c < BossChanceOutOfTen ? bossText : null, d < BossChanceOutOfTen ? bossText : null, bossText)
            .SetThemes(Mixed);
        bool thirdMarked = g.Next(0, 10) < BossChanceOutOfTen;
        stage.SetTreasureWaves(
            c < BossChanceOutOfTen ? MarkedMarker(0) : Marker(0),
            d < BossChanceOutOfTen ? MarkedMarker(1) : Marker(1),
            thirdMarked ? MarkedMarker(2) : Marker(2));
        return stage;
    }

    private static void BuildAuthored()
    {
        const string T1 = Hills, T2 = Forest, T3 = Cliffs, T4 = Snow;

        // One row per stage: waves, map lengths, themes, enemy lists, boss lists (null: no boss)
        // and treasure markers (wave numbers from 1, a trailing star for the marked form).
        Row(2, [3], [T1], [E(1)], null, "2");
        StageDef first = gKInfos[^1];
        first.SetLayouts(FirstWaveLayout);
        Row(2, [3], [T1], [M1], null, "2");
        Row(2, [3], [T2], [E(2)], null, "1 2");
        Row(3, [3, 4], [T1], [M1], [null, null, K(1)], "2 3*");
        Row(3, [3, 4], [T1, T2], [E(1), E(2)], [K(1), null, K(2)], "1* 3*");
        Row(3, [4], [T2, T2, T1], [M2, M3, E(11)], null, "1 2 3");
        Row(2, [4], [T1], [E(11)], null, "1 2");
        Row(3, [4], [T1], [M3], [N1, N1, N2], "1* 2* 3*");
        Row(3, [3], [T3], [E(3)], null, "1 2");
        Row(3, [3], [T3], [M4], null, "1 2");
        Row(3, [3], [T3], [E(3)], [null, null, K(3)], "1 2 3*");
        Row(3, [3], [T3], [M5], [K(2), null, K(3)], "1* 2 3*");
        Row(2, [3], [T1], [E(4)], null, "1 3");
        Row(3, [3], [T1, T2], [E(4), E(6)], null, "1 2 3");
        Row(3, [3], [T2], [M6], null, "1 2 3");
        Row(2, [4], [T2], [E(6)], null, "1 2");
        Row(3, [4], [T2, T2, T1], [M7, M7, M8], null, "1 2 3");
        Row(3, [4], [T1, T1, T2], [M9, M10, M11], null, "1 2 3");
        Row(2, [4], [T2], [M11], null, "1 2");
        Row(3, [4], [T2], [M7, M7, M11], [N2, null, N3], "1* 2 3*");
        Row(3, [4], [T2, T1], [M12, M13, M14], null, "1 3");
        Row(3, [4], [T1, T3], [M15, M16], null, "1 2 3");
        Row(3, [4], [T3], [E(8)], null, "1 2 3");
        Row(3, [4], [T3, T3, T2], [M17, M17, M18], null, "1 2 3");
        Row(3, [3], [T2, T2, T3], [M10, M19, E(3)], [N4, K(4), null], "1* 2* 3");
        Row(3, [4], [T3, T3, T1], [E(8)], [N3, N5, N6], "1* 2* 3*");
        Row(3, [4], [T1, T1, T3], [M20, M21, M22], null, "2 3");
        Row(3, [4], [T3], [M23, M23, M24], [null, null, K(4)], "1 2 3*");
        Row(3, [4], [T3], [E(5)], [K(1), null, N7], "1* 2 3*");
        Row(3, [3], [T4], [M25], null, "1 2 3");
        Row(3, [4], [T4], [E(7)], null, "1 2 3");
        Row(3, [4], [T4], [M26], null, "1 2 3");
        Row(3, [4], [T4], [E(9)], null, "1 2 3");
        Row(3, [4], [T4], [M27], [null, null, K(5)], "1 2 3*");
        Row(3, [4], [T4], [E(12)], [null, N8, N8], "1* 2* 3*");
        Row(3, [4], [T3], [M28], null, "1 2 3");
        Row(3, [4], [T3], [E(10)], null, "1 2 3");
        Row(3, [4], [T1], [M29], [null, null, K(6)], "1 2 3*");
        Row(3, [4], [T1], [M29], [null, null, N9], "1 2 3*");
        Row(3, [4], [T2], [M30], [null, null, K(7)], "1 2 3*");
        Row(3, [4], [T2], [M30], [null, null, N10], "1 2 3*");
        Row(3, [4], [T3], [M31], [null, null, K(9)], "1 2 3*");
        Row(3, [4], [T3], [M31], [K(8), null, N11], "1* 2 3*");
        Row(3, [4], [T4], [M32], [null, null, K(10)], "1 2 3*");
        Row(3, [4], [T4], [M32], [null, null, N12], "1 2 3*");
        Row(3, [4], [T4], [M33], [null, null, K(12)], "1 2 3*");
        Row(3, [4], [T4], [M33], [null, null, N13], "1 2 3*");
    }

    private static void Row(int waves, int[] lengths, string[] themes, string[] enemies, string?[]? bosses, string markers)
    {
        StageDef stage = AddStage().SetWaveCount(waves).SetMapLengths(lengths).SetEnemyLists(enemies);
        if (bosses is not null)
        {
            stage.SetBossLists(bosses);
        }

        stage.SetThemes(themes);
        string[] numbers = markers.Split(' ');
        string[] marks = new string[numbers.Length];
        for (int i = 0; i < numbers.Length; i++)
        {
            bool marked = numbers[i].EndsWith(MarkText, StringComparison.Ordinal);
            int wave = int.Parse(marked ? numbers[i][..^MarkText.Length] : numbers[i], CultureInfo.InvariantCulture) - 1;
            marks[i] = marked ? MarkedMarker(wave) : Marker(wave);
        }

        stage.SetTreasureWaves(marks);
    }

    private static string E(int n) => GameRules.commonEnemyNames[n - 1];

    private static string K(int n) => GameRules.modeBossNames[n - 1];

    // The further enemy lists of the table: the pool's ids mixed as the chapters grow harder.
    private static readonly string M1 = Ids(E(1), E(2));
    private static readonly string M2 = Ids(E(2), E(11));
    private static readonly string M3 = Ids(E(1), E(2), E(11));
    private static readonly string M4 = Ids(E(3), E(2));
    private static readonly string M5 = Ids(E(3), E(11));
    private static readonly string M6 = Ids(E(4), E(6), E(2));
    private static readonly string M7 = Ids(E(6), E(4));
    private static readonly string M8 = Ids(E(6), E(1), E(11));
    private static readonly string M9 = Ids(E(4), E(1));
    private static readonly string M10 = Ids(E(4), E(6), E(1));
    private static readonly string M11 = Ids(E(6), E(2), E(3));
    private static readonly string M12 = Ids(E(6), E(8));
    private static readonly string M13 = Ids(E(4), E(8));
    private static readonly string M14 = Ids(E(8), E(11), E(1));
    private static readonly string M15 = Ids(E(8), E(4), E(6));
    private static readonly string M16 = Ids(E(8), E(3));
    private static readonly string M17 = Ids(E(8), E(5));
    private static readonly string M18 = Ids(E(5), E(6), E(8));
    private static readonly string M19 = Ids(E(3), E(5), E(6));
    private static readonly string M20 = Ids(E(5), E(4));
    private static readonly string M21 = Ids(E(5), E(8), E(1));
    private static readonly string M22 = Ids(E(5), E(3), E(8));
    private static readonly string M23 = Ids(E(5), E(8));
    private static readonly string M24 = Ids(E(5), E(8), E(3), E(11));
    private static readonly string M25 = Ids(E(7), E(5));
    private static readonly string M26 = Ids(E(7), E(9));
    private static readonly string M27 = Ids(E(9), E(7), E(5));
    private static readonly string M28 = Ids(E(10), E(8));
    private static readonly string M29 = Ids(E(10), E(12), E(4));
    private static readonly string M30 = Ids(E(10), E(12), E(6));
    private static readonly string M31 = Ids(E(12), E(10), E(8), E(5));
    private static readonly string M32 = Ids(E(9), E(12), E(7), E(10));
    private static readonly string M33 = Ids(E(12), E(9), E(10), E(7), E(11));

    // The further boss lists: two or three bosses met at once, a repeated id spawning twice.
    private static readonly string N1 = Ids(K(1), K(1));
    private static readonly string N2 = Ids(K(1), K(2));
    private static readonly string N3 = Ids(K(2), K(2));
    private static readonly string N4 = Ids(K(2), K(3));
    private static readonly string N5 = Ids(K(3), K(4));
    private static readonly string N6 = Ids(K(4), K(4), K(3));
    private static readonly string N7 = Ids(K(4), K(5));
    private static readonly string N8 = Ids(K(5), K(6));
    private static readonly string N9 = Ids(K(6), K(7));
    private static readonly string N10 = Ids(K(7), K(8));
    private static readonly string N11 = Ids(K(8), K(9), K(9));
    private static readonly string N12 = Ids(K(10), K(11));
    private static readonly string N13 = Ids(K(11), K(12), K(12));

    private static string Ids(params string[] ids) => StageDef.JoinList(ids);
}
