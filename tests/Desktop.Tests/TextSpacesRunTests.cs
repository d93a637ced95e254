using Xiuxian.Engine;
using Xiuxian.TestScenes;

namespace Xiuxian.Desktop.Tests;

/// <summary>The real font's spaces drawn by the real executable: each takes the room it stands for.</summary>
public sealed class TextSpacesRunTests : IDisposable
{
    private readonly GameProcess game = new(withTestScenes: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_kind_of_space_parts_two_ideographs_by_its_own_width()
    {
        string shot = game.PathOf("spaces.png");
        GameProcess.Result run = game.Run(["--scene", SpacesSample.Scene, "--windowed", "1280x720", "--frames", "20", "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, run.ToString());

        Screenshot screen = Screenshot.Load(shot);
        (int Glyph, int Gap)[] rows = [.. Enumerable.Range(0, SpacesSample.Between.Length).Select(i => Measure(screen, SpacesSample.Row(i)))];
        string seen = string.Join(", ", rows.Select(r => $"{r.Glyph}+{r.Gap}"));
        int margins = rows[0].Gap;
        int ascii = rows[1].Gap - margins;
        Assert.True(ascii > SpacesSample.FontSize / 8, $"the ASCII space, {ascii} px; rows {seen}");

        // A no-break space is as wide as the ASCII one, the full-width space as an ideograph with its margins.
        int ideograph = rows[0].Glyph + margins;
        Assert.True(Math.Abs(rows[2].Gap - margins - ascii) <= 2, $"the no-break space; rows {seen}");
        Assert.True(Math.Abs(rows[3].Gap - margins - ideograph) <= 3, $"the full-width space; rows {seen}");
    }

    // The width of the first run of inked columns (the first ideograph), and the widest run of
    // inkless columns between the first and the last inked one.
    private static (int Glyph, int Gap) Measure(Screenshot screen, RectF row)
    {
        bool[] ink = [.. Enumerable.Range((int)row.x, (int)row.width).Select(x => screen.CountBright(new RectF(x, row.y, 1, row.height), 120) > 0)];
        int first = Array.IndexOf(ink, true);
        int last = Array.LastIndexOf(ink, true);
        int widest = 0;
        int run = 0;
        for (int x = first; x <= last; x++)
        {
            run = ink[x] ? 0 : run + 1;
            widest = Math.Max(widest, run);
        }

        return (Array.IndexOf(ink, false, first) - first, widest);
    }
}
