using System.Diagnostics;
using static System.FormattableString;

namespace Xiuxian.Bench;

/// <summary>
/// Every figure the game is held to, side by side from one run with the shipped content in: the road
/// battle at the cap and at ten times the cap (simulation, draw beside plain Raylib-cs, bytes a frame,
/// gen-2 collections over a minute, where the physics step's time goes), each mode's battle as the
/// shipped scene builds it (simulation and bytes a frame, beside the plain road battle at the cap),
/// start-up to the home screen and launch beside a bare window, and the save and load beside their
/// plain System.Text.Json anchors. It runs the other rows as they are and reads back what they print;
/// each row's own output comes first, then one table of figure, target and verdict, which is also
/// written in markdown to bench/REPORT.md.
/// </summary>
public sealed class ReportBenchmark : IBenchmark
{
    private const double CapMs = 0.5, TenTimesMs = 5, Scaling = 9, PlainRatio = 1.2, BytesTarget = 1024;
    private const double EnterToHome = 3, LaunchRatio = 2;
    private const string ModeTarget = "under 0.5 ms, under 1 KB";

    public string Name => "report";

    public void Run(TextWriter output)
    {
        long began = Stopwatch.GetTimestamp();
        var table = new ReportTable();
        using var samples = new SampleLog();
        RoadLines(table, samples, Capture(output, "road", "battle"));
        ModeLines(table, samples, Capture(output, "field"), Capture(output, "hazards"), Capture(output, "rounds-field"));
        TravelLine(table, samples, Capture(output, "home-frame"));
        StartupLines(table, Capture(output, "road", "startup"), CaptureLaunch(output));
        SaveLines(table, output);

        TimeSpan took = Stopwatch.GetElapsedTime(began);
        string about = Invariant($"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {took.TotalMinutes:F1} minutes, {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        output.WriteLine();
        output.WriteLine($"bench report ({about}):");
        table.WritePlain(output);
        string markdown = $"# Bench report\n\n`scripts/bench report`, {about}.\n\n{table.Markdown()}";
        string file = ReportFile();
        File.WriteAllText(file, markdown);
        output.WriteLine();
        output.WriteLine($"the table in markdown ({file}):");
        output.WriteLine(markdown);
    }

    /// <summary>The road battle at both sizes, the cap with the battle's content live, a minute at the cap and the first stage as the game builds it.</summary>
    private static void RoadLines(ReportTable table, SampleLog samples, RowText road)
    {
        RowText? cap = road.Section($"road, {RoadBattle.Cap.Name}:");
        RowText? ten = road.Section($"road, {RoadBattle.TenTimes.Name}:");
        double? capMs = cap?.Figure("simulation");
        Simulation(table, samples, "road battle at the cap (45 beasts, hero, 2 companions, ~50 throws): simulation", capMs, CapMs);
        StepParts(table, "road battle at the cap: the physics step", cap);
        Ratio(table, "road battle at the cap: draw / plain Raylib-cs", cap?.Figure("draw / plain"), PlainRatio, "under");
        RowText? minute = road.SectionStarting("road, a minute of battle");
        Under(table, "road battle at the cap: allocated over a minute (3600 frames, stepped and collected for drawing)", minute?.Figure("allocated"), BytesTarget, "B a frame");
        double? gen2 = minute?.Figure("gen-2 collections");
        if (gen2 is { } g)
        {
            table.Add("road battle at the cap: gen-2 collections over that minute", Invariant($"{g:F0}"), "0", g == 0);
        }
        else
        {
            table.Missing("road battle at the cap: gen-2 collections over that minute", "0");
        }

        double? tenMs = ten?.Figure("simulation");
        Simulation(table, samples, "road battle at 10x the cap: simulation", tenMs, TenTimesMs);
        Ratio(table, "road battle at 10x the cap: simulation / the cap's", ten?.Figure("simulation / the cap's"), Scaling, "at most");
        StepParts(table, "road battle at 10x the cap: the physics step", ten);
        Ratio(table, "road battle at 10x the cap: draw / plain Raylib-cs", ten?.Figure("draw / plain"), PlainRatio, "under");
        if (samples.Printed(tenMs)?.Bytes is { } tenBytes)
        {
            // Its second to fifth second: the pools of ten times the crowd are still filling, so this is no steady figure.
            table.Add("road battle at 10x the cap: allocated in its timed frames (seconds 2 to 5, its pools still filling)", Invariant($"{tenBytes:F0} B a frame"), "-", null);
        }

        ModeLine(table, samples, "cap with 30 skill effects live", road.SectionStarting($"road, {RoadBattle.CapWithEffects.Name}"), capMs);
        ModeLine(table, samples, "cap with the beasts' innate skills and the companions' swords", road.SectionStarting($"road, {RoadBattle.CapWithInnate.Name}"), capMs);
        ModeLine(table, samples, "cap with the hero's eleven learnable skills at level 5", road.SectionStarting($"road, {RoadBattle.CapWithPoolSkills.Name}"), capMs);
        ModeLine(table, samples, "main road stage: the first stage as the game builds it", road.SectionStarting("road, the first stage's battle"), capMs, "allocated by the step");
    }

    /// <summary>The modes' battles, each beside the plain road battle at the cap timed in the same row.</summary>
    private static void ModeLines(ReportTable table, SampleLog samples, RowText field, RowText hazards, RowText rounds)
    {
        double? hazardsCap = hazards.Section($"hazards, {RoadBattle.Cap.Name}:")?.Figure("simulation");
        ModeLine(table, samples, "field map: hills, its climb held at the cap", hazards.SectionStarting("hazards, the hills field map"), hazardsCap);
        ModeLine(table, samples, "breakthrough battle (the survival trial on the tribulation), 40 foes in its open zones", hazards.SectionStarting("hazards, the tribulation"), hazardsCap);
        ModeLine(table, samples, "siege: the cloud summit at the top level, held at the cap", hazards.SectionStarting("hazards, the cloud summit's siege"), hazardsCap);
        double? fieldCap = field.Section($"field, {RoadBattle.Cap.Name}:")?.Figure("simulation");
        ModeLine(table, samples, "challenge duel: the road battle at the cap on the challenge map", field.Section($"field, {DuelRoadBattle.Name}:"), fieldCap);
        ModeLine(table, samples, "road battle at the cap with a wave zone, a spawner and ten field objects", field.Section($"field, {FieldRoadBattle.Name}:"), fieldCap);
        double? roundsCap = rounds.Section($"rounds-field, {RoadBattle.Cap.Name}:")?.Figure("simulation");
        ModeLine(table, samples, "timed-round mode: 120 s of its rounds", rounds.SectionStarting("rounds-field, the timed-rounds battle"), roundsCap);
    }

    /// <summary>The expedition fights inside home's frame: its share is home's step with it less home's step without it.</summary>
    private static void TravelLine(ReportTable table, SampleLog samples, RowText home)
    {
        const string row = "travel expedition: home's step with it fighting, less home's step without it";
        double[]? with = home.Matches(@"with the travel battle in its frame \((\d+) units fighting\).*the engine step alone: median (\d+\.\d+) ms, (\d+) B per frame");
        double[]? without = home.Matches(@"without the travel battle: .*the engine step alone: median (\d+\.\d+) ms, (\d+) B per frame");
        if (with is not [double units, double ms, double bytes] || without is not [double alone, _])
        {
            table.Missing(row, ModeTarget);
            return;
        }

        double share = ms - alone;
        table.Add(
            Invariant($"{row} ({units:F0} units)"),
            Invariant($"{share:F3} ms (with it: median {ms:F3} ms, p95 {P95(samples.Printed(ms)?.P95)} ms, {bytes:F0} B a frame; without: {alone:F3} ms)"),
            ModeTarget,
            share < CapMs && bytes < BytesTarget);
    }

    private static void StartupLines(ReportTable table, RowText road, RowText launch)
    {
        RowText? startup = road.SectionStarting("road, start-up to the home screen");
        double? work = startup?.Match(@"work time.*: median (\d+\.\d+) s");
        if (work is { } w)
        {
            table.Add("start-up: launch to home, a returning player, less the splash and title's fixed waits", Invariant($"median {w:F2} s"), "-", null);
        }
        else
        {
            table.Missing("start-up: launch to home, a returning player, less the splash and title's fixed waits", "-");
        }

        Under(table, "start-up: the title's enter button to home", startup?.Figure("enter to home"), EnterToHome, "s");
        const string row = "launch to the first frame / a bare Raylib-cs window";
        if (launch.Matches(@"xiuxian median (\d+\.\d+) s.*bare Raylib-cs window median (\d+\.\d+) s.*ratio median (\d+\.\d+)") is [double game, double bare, double ratio])
        {
            table.Add(row, Invariant($"{ratio:F2}x ({game:F2} s against {bare:F2} s, medians)"), Invariant($"under {LaunchRatio}x"), ratio < LaunchRatio);
        }
        else
        {
            table.Missing(row, Invariant($"under {LaunchRatio}x"));
        }
    }

    private static void SaveLines(ReportTable table, TextWriter output)
    {
        output.WriteLine("== save");
        SaveLoadFigures f;
        try
        {
            f = SaveLoadBenchmark.Measure(output);
        }
        catch (Exception e)
        {
            output.WriteLine($"save: failed: {e}");
            table.Missing("save of the large save / its plain System.Text.Json anchor", Invariant($"under {PlainRatio}x"));
            return;
        }

        table.Add("save of the large save / its plain System.Text.Json anchor", Invariant($"{f.Ratio:F2}x ({f.Save:F2} ms against {f.Anchor:F2} ms)"), Invariant($"under {PlainRatio}x"), f.Ratio < PlainRatio);
        table.Add("load of the large save / its plain System.Text.Json anchor", Invariant($"{f.LoadRatio:F2}x ({f.Load:F2} ms against {f.LoadAnchor:F2} ms)"), "no slower than before (its anchor for scale)", null);
    }

    private static void Simulation(ReportTable table, SampleLog samples, string row, double? median, double target)
    {
        if (median is not { } ms)
        {
            table.Missing(row, Invariant($"under {target} ms"));
            return;
        }

        table.Add(row, Invariant($"median {ms:F3} ms, p95 {P95(samples.Printed(ms)?.P95)} ms"), Invariant($"under {target} ms"), ms < target);
    }

    /// <summary>A mode's battle (or the cap with more content): median and p95 of the simulation and bytes a frame.</summary>
    private static void ModeLine(ReportTable table, SampleLog samples, string row, RowText? section, double? plainCap, string bytesLabel = "allocated")
    {
        row += Note(section);
        if (section?.Figure("simulation") is not { } ms || section.Figure(bytesLabel) is not { } bytes)
        {
            table.Missing(row, ModeTarget);
            return;
        }

        double? p95 = section.Match(@"p95 (\d+\.\d+) ms") ?? samples.Printed(ms)?.P95;
        string beside = plainCap is { } cap ? Invariant($"; {ms / cap:F2}x the plain cap's {cap:F3} ms") : "";
        table.Add(row, Invariant($"median {ms:F3} ms, p95 {P95(p95)} ms, {bytes:F0} B a frame{beside}"), ModeTarget, ms < CapMs && bytes < BytesTarget);
    }

    private static void StepParts(ReportTable table, string row, RowText? section)
    {
        double[]? parts = section?.Matches(@"the physics step a frame \(([\d.]+) sub-steps\): sync (\d+\.\d+) ms, solver (\d+\.\d+) ms, trigger pass (\d+\.\d+) ms, reports (\d+\.\d+) ms");
        if (parts is [double subSteps, double sync, double solver, double triggers, double reports])
        {
            table.Add(row, Invariant($"sync {sync:F3}, Aether's step {solver:F3}, trigger pass {triggers:F3}, reports {reports:F3} ms ({subSteps:0.#} sub-steps)"), "-", null);
        }
    }

    private static void Ratio(ReportTable table, string row, double? ratio, double target, string bound)
    {
        if (ratio is not { } r)
        {
            table.Missing(row, Invariant($"{bound} {target}x"));
            return;
        }

        table.Add(row, Invariant($"{r:F2}x"), Invariant($"{bound} {target}x"), bound == "at most" ? r <= target : r < target);
    }

    private static void Under(ReportTable table, string row, double? figure, double target, string unit)
    {
        if (figure is not { } f)
        {
            table.Missing(row, Invariant($"under {target} {unit}"));
            return;
        }

        table.Add(row, Invariant($"{f:0.##} {unit}"), Invariant($"under {target} {unit}"), f < target);
    }

    /// <summary>What a mode's heading says in its last brackets: the units on the map, the companions, the posts held.</summary>
    private static string Note(RowText? section)
    {
        string heading = section?.Heading ?? "";
        int open = heading.LastIndexOf(" (", StringComparison.Ordinal);
        return open >= 0 && heading.EndsWith("):", StringComparison.Ordinal) ? heading[open..^1] : "";
    }

    private static string P95(double? p95) => p95 is { } p && !double.IsNaN(p) ? Invariant($"{p:F3}") : "?";

    /// <summary>Runs a row as it stands, its lines shown as they come; a row that fails leaves its lines so far and the failure.</summary>
    private static RowText Capture(TextWriter output, string name, params string[] args)
    {
        var text = new StringWriter();
        output.WriteLine($"== {string.Join(':', [name, .. args])}");
        try
        {
            BenchmarkCatalog.All.First(b => b.Name == name).Run(new TeeWriter(output, text), args);
        }
        catch (Exception e)
        {
            output.WriteLine($"{name}: failed: {e}");
        }

        return new RowText(text.ToString());
    }

    /// <summary>Launch to the first frame, the game beside a bare window, as the start-up row times it.</summary>
    private static RowText CaptureLaunch(TextWriter output)
    {
        var text = new StringWriter();
        output.WriteLine("== launch to the first frame");
        string exe = StartupBenchmark.Executable();
        string folder = Directory.CreateTempSubdirectory("xiuxian-bench-report-").FullName;
        try
        {
            if (File.Exists(exe))
            {
                FirstFrameTiming.Report(new TeeWriter(output, text), exe, Path.Combine(folder, "data"));
            }
            else
            {
                output.WriteLine($"launch: build the solution first ({exe} is missing)");
            }
        }
        catch (Exception e)
        {
            output.WriteLine($"launch: failed: {e}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return new RowText(text.ToString());
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>bench/REPORT.md beside the bench project, found from the build's folder.</summary>
    private static string ReportFile()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Xiuxian.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? Directory.GetCurrentDirectory(), "bench", "REPORT.md");
    }
}
