/*
 * Runs the game twice on the same blank scene, once with its usual font and once with the font
 * path variable pointing at a bad file. The second run must still exit with 0, give the reason on
 * stderr and draw about as much bright text as the first.
 */
using Xiuxian.Desktop.Scenes;
using Xiuxian.Engine;

namespace Xiuxian.Desktop.Tests;

/// <summary>The real executable given a font it cannot use: it draws with a CJK font of the machine instead.</summary>
public sealed class FontRunTests : IDisposable
{
    private static readonly RectF Text = new(0, 280, 1280, 160);
    private readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Null content means no file is written, so the path stays missing. The last case claims a
    /// table of 1,048,576 bytes in a 204-byte file.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BadFonts => new()
    {
        { "missing", null, "was not found" },
        { "not a font", "<html><body>404 not found</body></html>"u8.ToArray(), "is not a TrueType or OpenType font" },
        { "cut short", FontFiles.WithFirstTableLength(FontFiles.Font(FontFiles.TrueType, FontFiles.TrueTypeTables), 1 << 20), "has a table that lies outside the file" },
    };

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void A_font_that_cannot_be_used_gives_way_to_a_cjk_font_of_the_machine(string why, byte[]? content, string problem)
    {
        string font = game.PathOf("font.ttc");
        if (content is not null)
        {
            File.WriteAllBytes(font, content);
        }

        // The reference run sets no font variable, and its screenshot has its own name so the
        // second run can't overwrite it.
        GameProcess.Result usual = game.Run(["--scene", BlankScene.Name, "--frames", "10", "--screenshot", game.PathOf("usual.png")]);
        GameProcess.Result run = game.Run(
            ["--scene", BlankScene.Name, "--frames", "10", "--screenshot", game.PathOf("fallback.png")],
            new Dictionary<string, string?> { [GameSettings.FontPathVariable] = font });

        Assert.True(usual.ExitCode == 0, usual.ToString());
        Assert.True(run.ExitCode == 0, $"{why}: {run}");
        Assert.Contains($"font '{font}' {problem}; using ", run.Stderr);

        // The same glyphs as with the shipped font: the Chinese line is drawn, not left out or boxed.
        int expected = Screenshot.Load(game.PathOf("usual.png")).CountBright(Text, 120);
        int drawn = Screenshot.Load(game.PathOf("fallback.png")).CountBright(Text, 120);
        // Fonts differ slightly in stroke weight, so 5% either way is allowed: 2000 bright pixels
        // expected accepts 1900 to 2100.
        Assert.InRange(drawn, expected * 0.95, expected * 1.05);
    }
}
