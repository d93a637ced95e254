namespace Xiuxian.Game.Data;

/// <summary>
/// One stage: a short run of waves, each a freshly built strip of map with its own theme, length,
/// ordinary enemies and optional bosses. The set operations return the same definition so a row of
/// the stage table reads as one chain of calls; lists that hold one entry per wave are padded by
/// repeating their last entry, so a stage whose waves share a value names it once.
/// </summary>
public class StageDef
{
    /// <summary>Joins unit ids in list texts and layout entries in layout texts.</summary>
    public const char ListSeparator = '|';

    /// <summary>Per wave, the ids of the ordinary enemies; after set-up one more entry than waves.</summary>
    public List<string[]>? enemyLists;

    /// <summary>Per wave, the ids of the bosses spawned first; an absent entry is a wave without bosses.</summary>
    public List<string[]?>? bossLists;

    /// <summary>Per wave, the fixed chunk indices of the strip, or absent for a strip the map builder picks.</summary>
    public readonly List<int[]?> layoutChunks = [];

    /// <summary>Per wave, the terrain theme; after set-up one more entry than waves.</summary>
    public List<string>? themes;

    /// <summary>The stage's treasure markers: a wave's zero-based index, or that followed by the mark text.</summary>
    public List<string>? treasureWaves;

    /// <summary>Per wave, the fixed chunk pattern (the chunk families in order), or absent.</summary>
    public readonly List<string?> layoutPatterns = [];

    public int waveCount;

    /// <summary>Per wave, the strip's length in chunks.</summary>
    public List<int>? mapLengths;

    public StageDef SetWaveCount(int n)
    {
        waveCount = n;
        while (layoutChunks.Count < n)
        {
            layoutChunks.Add(null);
        }

        while (layoutPatterns.Count < n)
        {
            layoutPatterns.Add(null);
        }

        return this;
    }

    public StageDef SetMapLengths(params int[] values)
    {
        mapLengths ??= [];
        mapLengths.AddRange(values);
        PadWithLast(mapLengths, waveCount);
        return this;
    }

    public StageDef SetEnemyLists(params string[] texts)
    {
        enemyLists ??= [];
        foreach (string text in texts)
        {
            enemyLists.Add(SplitList(text));
        }

        PadWithLast(enemyLists, waveCount + 1);
        return this;
    }

    /// <summary>Appends one boss entry per text; an absent text is a wave without bosses. Nothing is repeated.</summary>
    public StageDef SetBossLists(params string?[] texts)
    {
        bossLists ??= [];
        foreach (string? text in texts)
        {
            bossLists.Add(text is null ? null : SplitList(text));
        }

        return this;
    }

    public StageDef SetThemes(params string[] texts)
    {
        themes ??= [];
        themes.AddRange(texts);
        PadWithLast(themes, waveCount + 1);
        return this;
    }

    public StageDef SetTreasureWaves(params string[] texts)
    {
        treasureWaves ??= [];
        treasureWaves.AddRange(texts);
        return this;
    }

    /// <summary>
    /// Text i becomes wave i's fixed layout: entries "kind_index" joined by the list separator; the
    /// kinds in order make the pattern, the indices the chunks. Call after <see cref="SetWaveCount"/>.
    /// </summary>
    public StageDef SetLayouts(params string[] texts)
    {
        for (int i = 0; i < texts.Length && i < layoutPatterns.Count; i++)
        {
            string[] entries = texts[i].Split(ListSeparator);
            char[] kinds = new char[entries.Length];
            int[] chunks = new int[entries.Length];
            for (int e = 0; e < entries.Length; e++)
            {
                string[] pair = entries[e].Split('_');
                if (pair.Length != 2 || pair[0] is not ("0" or "1") || !int.TryParse(pair[1], out chunks[e]))
                {
                    throw new FormatException($"layout entry \"{entries[e]}\" is not a chunk kind (0 or 1), an underscore and a chunk index");
                }

                kinds[e] = pair[0][0];
            }

            layoutPatterns[i] = new string(kinds);
            layoutChunks[i] = chunks;
        }

        return this;
    }

    /// <summary>The distinct ids of every enemy list, then of every boss list, each at its first appearance.</summary>
    public List<string> ListEnemyIds()
    {
        List<string> ids = [];
        if (enemyLists is not null)
        {
            foreach (string[] list in enemyLists)
            {
                AddDistinct(ids, list);
            }
        }

        if (bossLists is not null)
        {
            foreach (string[]? list in bossLists)
            {
                if (list is not null)
                {
                    AddDistinct(ids, list);
                }
            }
        }

        return ids;
    }

    /// <summary>Splits a list text at the separator, keeping empty parts.</summary>
    public static string[] SplitList(string text) => text.Split(ListSeparator);

    /// <summary>Joins unit ids into a list text.</summary>
    public static string JoinList(params string[] ids) => string.Join(ListSeparator, ids);

    private static void AddDistinct(List<string> ids, string[] list)
    {
        foreach (string id in list)
        {
            if (!ids.Contains(id))
            {
                ids.Add(id);
            }
        }
    }

    private static void PadWithLast<T>(List<T> list, int count)
    {
        while (list.Count > 0 && list.Count < count)
        {
            list.Add(list[^1]);
        }
    }
}
