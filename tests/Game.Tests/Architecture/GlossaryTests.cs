/*
 * Compares the committed glossary with a fresh rendering of the sources, and checks the summary
 * scan behind it on small inline samples. With XIUXIAN_WRITE_GLOSSARY set to 1, the first test
 * rewrites the file before comparing, so the same test is both the check and the generator.
 */
namespace Xiuxian.Game.Tests.Architecture;

/// <summary>docs/GLOSSARY.md is generated from the summaries and must match them, so it cannot drift from the code.</summary>
public sealed class GlossaryTests
{
    [Fact]
    public void TheGlossaryListsEveryTermTheSummariesGive()
    {
        string expected = Glossary.Render(GameSources.Read().Files);
        string path = Path.Combine(GameSources.RepositoryRoot(), Glossary.FileName);
        if (Environment.GetEnvironmentVariable("XIUXIAN_WRITE_GLOSSARY") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, expected);
        }

        // Render writes bare \n, so a checkout with \r\n must be normalised or every line would
        // differ. A missing file reads as empty text and fails the comparison, since a rendering
        // has at least its heading.
        string actual = File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : "";
        Assert.True(actual == expected, $"{Glossary.FileName} is out of date with the type summaries; regenerate it with: {Glossary.Regenerate}");
    }

    /// <summary>
    /// Each row holds a label for the failure message, a source text, then the expected term and
    /// type. Two nulls mean the scan must yield nothing, as for the field "public int count;",
    /// which has a bracketed term but no type declaration after it.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Forms() => new()
    {
        { "a one-line summary", "/// <summary>[sqLayout] The treasure bag. More.</summary>\npublic sealed class TreasureBagPanel : PanelBase", "sqLayout", "TreasureBagPanel" },
        { "a summary over lines", "/// <summary>\n/// [mp] The base of every battle map: its roots.\n/// </summary>\npublic partial class BattleMap : SceneScript", "mp", "BattleMap" },
        { "an attribute and a pragma between", "/// <summary>[jqCall] Called at the end.</summary>\n[Obsolete]\n#pragma warning disable CS8981\npublic delegate void StoryEndCallback();", "jqCall", "StoryEndCallback" },
        { "a record struct", "/// <summary>[BtuDis] A unit and its distance.</summary>\npublic readonly record struct UnitDistance(int u);", "BtuDis", "UnitDistance" },
        { "a summary without a term", "/// <summary>The shop.</summary>\npublic sealed class ShopStock", null, null },
        { "a term on a member", "/// <summary>[x] A field.</summary>\npublic int count;", null, null },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void TheScanFindsATermInEveryFormOfSummary(string form, string source, string? term, string? type)
    {
        var found = Glossary.Terms(source).ToList();

        Assert.True(term is null ? found.Count == 0 : found.Count == 1 && found[0].Term == term && found[0].Type == type, $"{form}: {string.Join(", ", found)}");
    }
}
