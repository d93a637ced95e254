// Renames types across the whole solution with Roslyn's rename, so every reference,
// nameof() and doc-comment cref follows; then moves each file named after a renamed
// type (Old.cs, Old.Part.cs) with `git mv`, so history follows it.
//
//   dotnet run --project tools/Rename -- Xiuxian.slnx renames.tsv [--dry-run]
//
// renames.tsv: one rename a line, "OldName<TAB>NewName"; blank lines and lines starting
// with '#' are skipped. OldName is a type's simple name (or its full metadata name when
// the simple name is not unique) in the src/Game project.
using Microsoft.Build.Locator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.MSBuild;
using Microsoft.CodeAnalysis.Rename;

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: Rename <solution> <renames.tsv> [--dry-run] [--project Name]");
    return 2;
}
var solutionPath = args[0];
var mapPath = args[1];
var dryRun = args.Contains("--dry-run");
var projectName = ArgAfter(args, "--project") ?? "Game";

var renames = new List<(string Old, string New)>();
foreach (var raw in File.ReadAllLines(mapPath))
{
    var line = raw.Trim();
    if (line.Length == 0 || line.StartsWith('#')) continue;
    var cells = line.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    if (cells.Length < 2) { Console.Error.WriteLine($"bad line: {raw}"); return 2; }
    renames.Add((cells[0], cells[1]));
}

MSBuildLocator.RegisterDefaults();
using var workspace = MSBuildWorkspace.Create();
workspace.RegisterWorkspaceFailedHandler(e =>
{
    if (e.Diagnostic.Kind == WorkspaceDiagnosticKind.Failure) Console.Error.WriteLine(e.Diagnostic.Message);
});
var solution = await workspace.OpenSolutionAsync(solutionPath);
var failures = 0;
foreach (var (oldName, newName) in renames)
{
    var project = solution.Projects.FirstOrDefault(p => p.Name == projectName);
    if (project is null) { Console.Error.WriteLine($"no project {projectName}"); return 2; }
    var compilation = await project.GetCompilationAsync();
    var matches = AllTypes(compilation!.Assembly.GlobalNamespace)
        .Where(t => t.Name == oldName || t.ToDisplayString() == oldName || MetadataName(t) == oldName)
        .ToList();
    if (matches.Count != 1)
    {
        Console.Error.WriteLine($"{oldName}: {matches.Count} types match; give its full name");
        failures++;
        continue;
    }
    var clash = AllTypes(compilation.Assembly.GlobalNamespace)
        .FirstOrDefault(t => t.Name == newName && SymbolEqualityComparer.Default.Equals(t.ContainingNamespace, matches[0].ContainingNamespace));
    if (clash is not null)
    {
        Console.Error.WriteLine($"{oldName} -> {newName}: {newName} already exists in {clash.ContainingNamespace}");
        failures++;
        continue;
    }
    solution = await Renamer.RenameSymbolAsync(solution, matches[0],
        new SymbolRenameOptions(RenameOverloads: false, RenameInStrings: false, RenameInComments: true, RenameFile: false),
        newName);
    Console.WriteLine($"{oldName} -> {newName}");
}
if (failures > 0) { Console.Error.WriteLine($"{failures} renames refused; nothing written"); return 1; }
if (dryRun) { Console.WriteLine("dry run: nothing written"); return 0; }
if (!workspace.TryApplyChanges(solution)) { Console.Error.WriteLine("the workspace refused the changes"); return 1; }
var root = Path.GetDirectoryName(Path.GetFullPath(solutionPath))!;
foreach (var (oldName, newName) in renames)
{
    var simpleOld = oldName[(oldName.LastIndexOf('.') + 1)..];
    foreach (var dir in new[] { "src", "tests", "bench" })
    {
        var top = Path.Combine(root, dir);
        if (!Directory.Exists(top)) continue;
        foreach (var file in Directory.EnumerateFiles(top, simpleOld + "*.cs", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file);
            if (name != simpleOld + ".cs" && !name.StartsWith(simpleOld + ".", StringComparison.Ordinal)) continue;
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var target = Path.Combine(Path.GetDirectoryName(file)!, newName + name[simpleOld.Length..]);
            GitMove(root, file, target);
        }
    }
}
return 0;

static void GitMove(string root, string from, string to)
{
    var git = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("git")
    {
        ArgumentList = { "-C", root, "mv", from, to },
    })!;
    git.WaitForExit();
    if (git.ExitCode != 0) throw new InvalidOperationException($"git mv {from} {to} failed");
    Console.WriteLine($"  moved {Path.GetRelativePath(root, from)} -> {Path.GetFileName(to)}");
}

static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol ns)
{
    foreach (var member in ns.GetMembers())
    {
        if (member is INamespaceSymbol inner)
            foreach (var t in AllTypes(inner)) yield return t;
        else if (member is INamedTypeSymbol type)
            foreach (var t in WithNested(type)) yield return t;
    }
}

static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
{
    yield return type;
    foreach (var nested in type.GetTypeMembers())
        foreach (var t in WithNested(nested)) yield return t;
}

static string MetadataName(INamedTypeSymbol t) =>
    t.ContainingNamespace.IsGlobalNamespace ? t.MetadataName : $"{t.ContainingNamespace.ToDisplayString()}.{t.MetadataName}";

static string? ArgAfter(string[] a, string flag)
{
    var i = Array.IndexOf(a, flag);
    return i >= 0 && i + 1 < a.Length ? a[i + 1] : null;
}
