/*
 * Checks the text tables and the lookups that read them in the current language, where index 0
 * gives Chinese and index 1 English. The table tests compare counts, keys and filled texts across
 * four tables, and the others switch the static language index and read the same text again. Label
 * tests use a small fake in place of a real widget. Because the index is shared by the whole
 * process, it is reset after each test.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Tests.App;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Tests set the language index and leave it changed, so without this a later test that expects
    /// Chinese at its start would fail.
    /// </summary>
    public void Dispose() => Localization.ResetLanguage();

    /// <summary>
    /// Starts with a known text and size, so a test can tell an untouched label from a written one.
    /// </summary>
    private sealed class FakeLabel : ITextLabel
    {
        public string Text { get; set; } = "old";

        public float FontSize { get; set; } = 30;
    }

    // What the game's own table holds: names and description templates of gear kinds, weapons,
    // thrown treasures, skills and perks, and panel captions. Texts of other screens go elsewhere.
    private static readonly string[] ownKeyPrefixes = ["gear.", "weapon.", "throw.", "skill.", "perk.", "ui."];

    [Fact]
    public void TheGameTables_HaveTheirSizes_AndNoKeyStandsInBoth()
    {
        Assert.Equal(107, Localization.textTable.Count);
        Assert.Equal(121, Localization.translationTable.Count);
        // Equal counts show that each row of the source array has a key of its own; a repeated key
        // would leave the dictionary smaller.
        Assert.Equal(TextTable.Entries.Length, Localization.textTable.Count);
        Assert.Equal(TranslationTable.Entries.Length, Localization.translationTable.Count);
        // A key in both tables could give two different texts depending on which one is asked.
        Assert.Empty(Localization.textTable.Keys.Intersect(Localization.translationTable.Keys));
        Assert.All(Localization.textTable.Values, v => Assert.All(v, t => Assert.False(string.IsNullOrWhiteSpace(t))));
    }

    /// <summary>
    /// Keys are matched by ordinal prefix, so a new group of texts here fails until its prefix is
    /// listed above.
    /// </summary>
    [Fact]
    public void TheGameTextTable_HoldsOnlyGearWeaponSkillPerkAndPanelTexts() =>
        Assert.All(Localization.textTable.Keys, key => Assert.Contains(ownKeyPrefixes, p => key.StartsWith(p, StringComparison.Ordinal)));

    public static TheoryData<string, Dictionary<string, string[]>, int> OwnTables => new()
    {
        { "scene captions", Localization.captionTable, CaptionTable.Entries.Length },
        { "service texts", Localization.serviceTable, ServiceTextTable.Entries.Length },
    };

    /// <summary>
    /// Runs once per table; the row's name serves as the failure message, since a bare count
    /// mismatch would not tell which table is wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnTables))]
    public void OurOwnTables_StandApart_WithBothLanguagesFilled(string table, Dictionary<string, string[]> texts, int entries)
    {
        Assert.True(entries == texts.Count, table);
        Assert.Empty(texts.Keys.Intersect(Localization.textTable.Keys));
        Assert.Empty(texts.Keys.Intersect(Localization.translationTable.Keys));
        Assert.Empty(Localization.captionTable.Keys.Intersect(Localization.serviceTable.Keys));
        Assert.All(texts.Values, v => Assert.All(v, t => Assert.False(string.IsNullOrWhiteSpace(t))));
    }

    /// <summary>
    /// Each text is a delegate rather than a string, because it has to be read once per language; a
    /// string would be fixed when the rows are built.
    /// </summary>
    public static TheoryData<string, Func<string>, string, string> Captions() => new()
    {
        { "enter button", () => StartScene.EnterCaption, "进入游戏", "Enter" },
        { "loading text", () => RootScene.LoadingText, "正在进入仙界…", "Entering the immortal realm…" },
        { "home title", () => HomeScene.HomeTitle, "洞府", "Cave Abode" },
        { "home button", () => Localization.GetText(HomeScene.MainButtons[1].CaptionKey), "背包", "Bag" },
        { "battle caption", () => BattleScene.Caption, "战斗", "Battle" },
        { "network failure", () => Localization.GetText(GameServerClient.NetworkFailureKey), "网络连接失败，请检查网络后重试。", "The connection to the server failed. Check the network and try again." },
        { "purchases unavailable", () => Localization.GetText(DesktopPlatform.PayUnavailableKey), "当前版本暂不支持购买。", "Purchases are not available in this version." },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void SceneCaptions_FollowTheLanguage(string caption, Func<string> text, string chinese, string english)
    {
        // Relies on the language index still being 0 here. Comparing inside Assert.True lets the
        // caption's name appear on failure.
        Assert.True(text() == chinese, caption);

        Localization.languageIndex = 1;

        Assert.True(text() == english, caption);
    }

    [Fact]
    public void Translate_OnlyTranslatesInLanguageOne()
    {
        Assert.Equal("生命", Localization.Translate("生命"));

        Localization.languageIndex = 1;

        Assert.Equal("HP", Localization.Translate("生命"));
        // A text without a translation comes back as it was given, even in language 1.
        Assert.Equal("没有译文", Localization.Translate("没有译文"));
    }

    [Fact]
    public void GetText_FollowsTheLanguageBothWays()
    {
        Localization.languageIndex = 1;
        Assert.Equal("Thunder Hammer", Localization.GetText("gear.chui"));

        // Going back to 0 must give the Chinese text again, so nothing may hold on to the English
        // result.
        Localization.languageIndex = 0;
        Assert.Equal("雷霆锤", Localization.GetText("gear.chui"));
    }

    /// <summary>
    /// The first size belongs to language 0 and the second to language 1, so with 22 and 16 English
    /// gets 16. A size of -1 leaves the label's own 30 in place.
    /// </summary>
    [Theory]
    [InlineData(0, 22f, 16f, 22f)]
    [InlineData(1, 22f, 16f, 16f)]
    [InlineData(0, -1f, -1f, 30f)]
    [InlineData(1, -1f, -1f, 30f)]
    public void SetText_AppliesTheFontSizeOfTheCurrentLanguage(int language, float size0, float size1, float expected)
    {
        Localization.languageIndex = language;
        var label = new FakeLabel();

        Localization.SetText(label, "ui.bag", ":", size0, size1);

        // The suffix is appended in both languages and is not translated.
        Assert.Equal((language == 0 ? "背包" : "Bag") + ":", label.Text);
        Assert.Equal(expected, label.FontSize);
    }

    [Fact]
    public void SetTranslatedText_WithoutAnEntry_ShowsTheTextAndSuffix()
    {
        Localization.languageIndex = 1;
        var label = new FakeLabel();

        // The missing text is its own fallback here, and the suffix still follows it. SetText
        // differs: it throws on an unknown key.
        Localization.SetTranslatedText(label, "没有译文", "!", -1, -1);

        Assert.Equal("没有译文!", label.Text);
    }

    [Fact]
    public void AnUnknownKeyFails_AndTheLabelKeepsItsText()
    {
        var label = new FakeLabel();

        Assert.Throws<KeyNotFoundException>(() => Localization.SetText(label, "no.such.key", "", -1, -1));
        // The lookup has to fail before the label is written, otherwise the old text would be lost
        // along with the exception.
        Assert.Equal("old", label.Text);
    }
}
