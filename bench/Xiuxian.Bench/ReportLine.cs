namespace Xiuxian.Bench;

/// <summary>One line of the bench report: what was measured, its figure, its target and whether it meets it.</summary>
public sealed record ReportLine(string Row, string Figure, string Target, string Result);
