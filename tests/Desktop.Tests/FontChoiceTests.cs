/*
 * Checks how a font file is judged and how one is chosen, using small generated fonts written to a
 * temporary folder. The first tests hand single files to FontFileCheck.Problem, which returns null
 * for a usable font and otherwise the reason. The later ones lay out folders for a FontLocator and
 * call Choose with a configured path, then compare the chosen path, the note and the problem: a
 * fallback gives a note, a failed choice gives a problem.
 */
using System.Text;
using Xiuxian.Desktop.Fonts;

namespace Xiuxian.Desktop.Tests;

public sealed class FontChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets an empty folder of its own,
    /// which Dispose deletes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("xiuxian-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, byte[]> Usable => new()
    {
        { "TrueType", FontFiles.Font(FontFiles.TrueType, FontFiles.TrueTypeTables) },
        { "OpenType with CFF outlines", FontFiles.Font(FontFiles.OpenTypeCff, FontFiles.CffTables) },
        { "collection", FontFiles.Collection() },
    };

    [Theory]
    [MemberData(nameof(Usable))]
    public void A_sound_font_file_passes(string why, byte[] data)
    {
        Assert.True(FontFileCheck.Problem(Write("font", data)) is null, why);
    }

    /// <summary>
    /// The last column is a fragment of the expected reason. The sizes make each case fail at one
    /// point: eight tables need a directory of 12 + 16 * 8 = 140 bytes, so a cut to 40 breaks it,
    /// and the whole font is 140 + 8 * 8 = 204 bytes, so a table length of 100,000 runs past its
    /// end.
    /// </summary>
    public static TheoryData<string, byte[], string> Unusable => new()
    {
        { "empty", [], "too short" },
        { "text", Encoding.UTF8.GetBytes("这不是字体 — not a font at all, just text"), "not a TrueType or OpenType font" },
        { "random bytes", [0x13, 0x8f, 0x00, 0xff, 0x42, 0x07, 0x99, 0x10, 0x55, 0x01, 0x02, 0x03, 0x04], "not a TrueType or OpenType font" },
        { "no tables", FontFiles.Font(FontFiles.TrueType, []), "broken table directory" },
        { "directory cut short", FontFiles.Font(FontFiles.TrueType, FontFiles.TrueTypeTables)[..40], "broken table directory" },
        { "table beyond the end", FontFiles.WithFirstTableLength(FontFiles.Font(FontFiles.TrueType, FontFiles.TrueTypeTables), 100_000), "outside the file" },
        { "no character map", FontFiles.Font(FontFiles.TrueType, ["glyf", "head", "hhea", "hmtx", "loca", "maxp"]), "lacks the font tables cmap" },
        { "no outlines", FontFiles.Font(FontFiles.TrueType, ["cmap", "head", "hhea", "hmtx", "maxp"]), "lacks the font tables glyf, loca" },
        { "collection of no faces", FontFiles.Collection(faceCount: 0), "collection with a broken header" },
        { "collection face outside", FontFiles.Collection(faceOffset: 1_000_000), "face that lies outside the file" },
        { "collection of text", FontFiles.Collection(face: Encoding.ASCII.GetBytes("plain words, twelve or more")), "not a TrueType or OpenType font" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_is_not_a_usable_font_is_refused_with_the_reason(string why, byte[] data, string problem)
    {
        string? found = FontFileCheck.Problem(Write("font", data));
        Assert.True(found is not null && found.Contains(problem, StringComparison.Ordinal), $"{why}: {found}");
    }

    [Fact]
    public void A_missing_path_and_a_folder_are_refused()
    {
        Assert.Equal("was not found", FontFileCheck.Problem(Path.Combine(folder, "none.ttc")));
        Assert.Equal("is a folder", FontFileCheck.Problem(folder));
    }

    [Fact]
    public void The_configured_font_is_used_when_it_is_sound()
    {
        string configured = Write("mine.ttf", FontFiles.Font(FontFiles.TrueType, FontFiles.TrueTypeTables));
        // A known font in the searched folder gives the locator a real alternative, so the result
        // shows that a sound configured font comes first.
        Write(Path.Combine("fonts", "wqy-microhei.ttc"), FontFiles.Collection());

        string? chosen = new FontLocator([Path.Combine(folder, "fonts")]).Choose(configured, out string? note, out string? problem);

        Assert.Equal((configured, null, null), (chosen, note, problem));
    }

    [Fact]
    public void A_bad_configured_font_falls_back_to_a_sound_known_cjk_font_the_machine_has()
    {
        // Long enough to be refused for its content, not as too short; the note asserted below
        // depends on that reason.
        string configured = Write("broken.ttc", Encoding.ASCII.GetBytes("garbage garbage garbage"));
        Write(Path.Combine("fonts", "truetype", "wqy", "wqy-microhei.ttc"), [0x00, 0x01]); // preferred, but broken
        // Sound but not a known CJK name, so it must be passed over even though it would load.
        Write(Path.Combine("fonts", "other", "Unrelated.ttf"), FontFiles.Font(FontFiles.TrueType, FontFiles.TrueTypeTables));
        string droid = Write(Path.Combine("fonts", "droid", "DroidSansFallbackFull.ttf"), FontFiles.Font(FontFiles.TrueType, FontFiles.TrueTypeTables));
        // A known font outside the searched folders: choosing it would mean the locator looked
        // beyond the list it was given.
        Write(Path.Combine("more", "NotoSansCJK-Regular.ttc"), FontFiles.Collection());

        // The second folder is never created, so the search must also get past a folder that
        // doesn't exist.
        var locator = new FontLocator([Path.Combine(folder, "fonts"), Path.Combine(folder, "none")]);
        string? chosen = locator.Choose(configured, out string? note, out string? problem);

        Assert.Equal(droid, chosen);
        Assert.Null(problem);
        Assert.Contains("not a TrueType or OpenType font; using", note);
    }

    [Fact]
    public void Without_any_cjk_font_the_start_stops_and_names_the_package()
    {
        // A sound font without a known CJK name doesn't count as a fallback, so nothing is left to
        // choose.
        Write(Path.Combine("fonts", "DejaVuSans.ttf"), FontFiles.Font(FontFiles.TrueType, FontFiles.TrueTypeTables));

        string? chosen = new FontLocator([Path.Combine(folder, "fonts")]).Choose(Path.Combine(folder, "gone.ttc"), out _, out string? problem);

        Assert.Null(chosen);
        // The problem carries both halves: why the configured font failed and which package to
        // install.
        Assert.Contains("was not found", problem);
        Assert.Contains("sudo apt-get install fonts-wqy-microhei", problem);
    }

    /// <summary>
    /// The name may hold subfolders, which are created first; the full path is returned for use as
    /// a configured or expected font.
    /// </summary>
    private string Write(string name, byte[] data)
    {
        string path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
        return path;
    }
}
