using System.Text;

namespace Xiuxian.Bench;

/// <summary>The bench report's lines, printed as aligned text for the console and as a markdown table for an issue note.</summary>
public sealed class ReportTable
{
    public const string NoFigure = "no figure (see the row's output above)";

    private readonly List<ReportLine> lines = [];

    public IReadOnlyList<ReportLine> Lines => lines;

    /// <summary>A line; no verdict when the figure has no target.</summary>
    public void Add(string row, string figure, string target, bool? met) =>
        lines.Add(new ReportLine(row, figure, target, met switch { true => "meets", false => "MISSES", null => "-" }));

    /// <summary>A line whose row printed no figure (it failed, or needs what this machine lacks).</summary>
    public void Missing(string row, string target) => lines.Add(new ReportLine(row, NoFigure, target, "-"));

    public void WritePlain(TextWriter output)
    {
        int row = lines.Max(l => l.Row.Length), figure = lines.Max(l => l.Figure.Length), target = lines.Max(l => l.Target.Length);
        foreach (ReportLine l in lines)
        {
            output.WriteLine($"{l.Row.PadRight(row)}  {l.Figure.PadRight(figure)}  {l.Target.PadRight(target)}  {l.Result}");
        }
    }

    public string Markdown()
    {
        var text = new StringBuilder();
        text.AppendLine("| row | figure | target | result |");
        text.AppendLine("| --- | --- | --- | --- |");
        foreach (ReportLine l in lines)
        {
            text.AppendLine($"| {Cell(l.Row)} | {Cell(l.Figure)} | {Cell(l.Target)} | {(l.Result == "MISSES" ? "**MISSES**" : l.Result)} |");
        }

        return text.ToString();
    }

    private static string Cell(string text) => text.Replace("|", "\\|", StringComparison.Ordinal);
}
