using Xiuxian.Engine;

namespace Xiuxian.Game.Text;

/// <summary>
/// Every text the game shows, in language 0 (Chinese, the default) or language 1 (English).
/// <see cref="textTable"/> holds texts by key; <see cref="translationTable"/> gives the English form
/// of Chinese texts that the code writes as they stand.
/// </summary>
public static class Localization
{
    public static int languageIndex;

    public static readonly Dictionary<string, string[]> translationTable = BuildTranslations(TranslationTable.Entries);

    /// <summary>The English forms of the realm names, kept apart from the game's own translation table.</summary>
    public static readonly Dictionary<string, string[]> realmTable = BuildTranslations(RealmNameTable.Entries);

    public static readonly Dictionary<string, string[]> textTable = BuildTexts(TextTable.Entries);

    /// <summary>The panels' own texts by key, kept apart from the game's own texts.</summary>
    public static readonly Dictionary<string, string[]> panelTable = BuildTexts(PanelTexts.Entries);

    /// <summary>The scene captions by key, kept apart from the game's own texts.</summary>
    public static readonly Dictionary<string, string[]> captionTable = BuildTexts(CaptionTable.Entries);

    /// <summary>The online client's and the platform's texts by key, kept apart from the game's own texts.</summary>
    public static readonly Dictionary<string, string[]> serviceTable = BuildTexts(ServiceTextTable.Entries);

    /// <summary>The skill cards' names and descriptions by key, kept apart from the game's own texts.</summary>
    public static readonly Dictionary<string, string[]> cardTable = BuildTexts(CardTextTable.Entries);

    /// <summary>The battle's floating words and kill lines by key, kept apart from the game's own texts.</summary>
    public static readonly Dictionary<string, string[]> battleTable = BuildTexts([.. BattleTextTable.Entries, .. FieldTextTable.Entries, .. PostTextTable.Entries, .. InnateSkillTextTable.Entries, .. RoundsTextTable.Entries, .. ChallengeTextTable.Entries, .. PoolSkillTextTable.Entries]);

    /// <summary>The travel encounters' words by key, kept apart from the game's own texts.</summary>
    public static readonly Dictionary<string, string[]> encounterTable = BuildTexts(EncounterTextTable.Entries);

    /// <summary>The story box's lines by key.</summary>
    public static readonly Dictionary<string, string[]> storyTable = BuildTexts(StoryTextTable.Entries);

    /// <summary>The world-map hub's words by key.</summary>
    public static readonly Dictionary<string, string[]> hubTable = BuildTexts(HubTextTable.Entries);

    /// <summary>The location list's and the map entry's texts.</summary>
    public static readonly Dictionary<string, string[]> worldTable = BuildTexts(WorldTextTable.Entries);

    /// <summary>The travel view's and its region map's texts.</summary>
    public static readonly Dictionary<string, string[]> travelTable = BuildTexts(TravelTextTable.Entries);

    // Where a key is looked for, in order: the game's own table first.
    private static readonly Dictionary<string, string[]>[] lookupOrder =
        [textTable, panelTable, captionTable, serviceTable, cardTable, battleTable, encounterTable, storyTable, hubTable, worldTable, travelTable];

    /// <summary>
    /// The key's text in the current language, from the game's own table, else the panel texts, the
    /// scene captions, the service, card, battle, encounter or story texts; a key none of them has is a
    /// programming error.
    /// </summary>
    public static string GetText(string key)
    {
        foreach (Dictionary<string, string[]> table in lookupOrder)
        {
            if (table.TryGetValue(key, out string[]? text))
            {
                return text[languageIndex];
            }
        }

        throw new KeyNotFoundException($"no text is kept under the key '{key}'");
    }

    /// <summary>Every key of the game's tables with its texts in both languages, in lookup order.</summary>
    public static IEnumerable<KeyValuePair<string, string[]>> KeyedTexts() => lookupOrder.SelectMany(t => t);

    public static string Translate(string text) =>
        languageIndex == 1 && (translationTable.TryGetValue(text, out string[]? english) || realmTable.TryGetValue(text, out english))
            ? english[0]
            : text;

    public static void SetText(ITextLabel label, string key, string suffix, float size0, float size1)
    {
        label.Text = GetText(key) + suffix;
        ApplyFontSize(label, size0, size1);
    }

    public static void SetTranslatedText(ITextLabel label, string text, string suffix, float size0, float size1)
    {
        label.Text = Translate(text) + suffix;
        ApplyFontSize(label, size0, size1);
    }

    /// <summary>Raised after the language changed, so what is on screen can write its texts again.</summary>
    [OutlivesReset("a watcher; who listens takes itself off")]
    public static event Action? LanguageChanged;

    public static void ResetLanguage() => languageIndex = 0;

    /// <summary>Switches the language (0 Chinese, anything else English) and tells whoever shows texts.</summary>
    public static void SetLanguage(int language)
    {
        int chosen = language == 1 ? 1 : 0;
        if (chosen == languageIndex)
        {
            return;
        }

        languageIndex = chosen;
        LanguageChanged?.Invoke();
    }

    // A size of 0 or less keeps the label's own size for that language.
    private static void ApplyFontSize(ITextLabel label, float size0, float size1)
    {
        if (size0 > 0 && languageIndex == 0)
        {
            label.FontSize = size0;
        }

        if (size1 > 0 && languageIndex == 1)
        {
            label.FontSize = size1;
        }
    }

    private static Dictionary<string, string[]> BuildTranslations((string Chinese, string English)[] entries)
    {
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach ((string chinese, string english) in entries)
        {
            table.Add(chinese, [english]);
        }

        return table;
    }

    private static Dictionary<string, string[]> BuildTexts((string Key, string Chinese, string English)[] entries)
    {
        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach ((string key, string chinese, string english) in entries)
        {
            table.Add(key, [chinese, english]);
        }

        return table;
    }
}
