using Xiuxian.Engine;
using Xiuxian.TestScenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>
/// Big texts of one or two glyphs drawn by the real executable: the display-size atlas then holds
/// only those glyphs, the smallest atlas the font cache makes, and the glyphs must fit it.
/// </summary>
public sealed class BigTextRunTests : IDisposable
{
    private static readonly RectF TextRow = new(0, 200, 1280, 200);
    private readonly GameProcess game = new(withTestScenes: true);

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Texts => new()
    {
        // A unit's initial on its portrait, bold and plain, and big single letters and digits.
        LoneLetters.DefaultTexts,
        "67 b",
        "96 b",
        "120 8",
        "120b |",
        "100b W",

        // Several big texts at once, Latin beside Chinese.
        "64 1\n80b g\n120 bq\n70b 影",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_big_text_of_few_glyphs_is_drawn_and_the_game_runs_on(string texts)
    {
        string shot = game.PathOf("text.png");

        GameProcess.Result run = game.Run(
            ["--scene", TestSceneCatalog.LoneLetters, "--frames", "10", "--screenshot", shot],
            new Dictionary<string, string?> { [LoneLetters.TextsVariable] = texts });

        Assert.True(run.ExitCode == 0, $"{texts}: {run}");
        Assert.True(Screenshot.Load(shot).CountBright(TextRow) > 100, $"{texts}: the text is drawn");
    }
}
