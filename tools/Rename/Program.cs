// A developer tool, not part of the game's solution. Two commands over the whole solution:
//
//   dotnet run --project tools/Rename -c Release -- Xiuxian.slnx names.tsv [--dry-run]
//     Renames types with Roslyn's rename, so every reference, nameof() and doc-comment cref
//     follows (plain comments and strings stay: saves, the wire and object names keep their
//     texts); then moves each file named after a renamed type (Old.cs, Old.Part.cs) with
//     `git mv`, and drops the pragmas that let a type have an all-lower-case name.
//     names.tsv: "OldName<TAB>NewName" a line; OldName is a type's simple name in src/Game, or
//     its full name when the simple name is not unique.
//
//   dotnet run --project tools/Rename -c Release -- move Xiuxian.slnx moves.tsv [--folder F] [--dry-run]
//     Moves types to other folders of src/Game: each file of the type goes to src/Game/<Folder>
//     with `git mv`, its namespace becomes Xiuxian.Game.<Folder path>, and every file of the
//     solution that names it gets the using it now needs (found by compiling). moves.tsv:
//     "TypeName<TAB>Folder" a line; --folder F takes only the lines of folder F.
//
// Blank lines and lines starting with '#' are skipped in both maps.
using Microsoft.Build.Locator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.MSBuild;
using Microsoft.CodeAnalysis.Rename;
using Microsoft.CodeAnalysis.Text;

// The word "move" has to come first to choose that command. It is cut off, so in both commands
// rest[0] is the solution and rest[1] the map; flags are searched for by name. The exit code is 2
// for bad usage or a bad map, 1 for a refused run and 0 for success.
bool move = args.Length > 0 && args[0] == "move";
string[] rest = move ? args[1..] : args;
if (rest.Length < 2)
{
    Console.Error.WriteLine("usage: Rename <solution> <names.tsv> [--dry-run] | Rename move <solution> <moves.tsv> [--folder F] [--dry-run]");
    return 2;
}

var solutionPath = Path.GetFullPath(rest[0]);
var map = ReadMap(rest[1]);
if (map is null) return 2;
var dryRun = rest.Contains("--dry-run");
var root = Path.GetDirectoryName(solutionPath)!;
const string GameProject = "Game";
const string GameNamespace = "Xiuxian.Game";

// MSBuild has to be located before the workspace loads its assemblies, so this stays ahead of
// Create.
MSBuildLocator.RegisterDefaults();
using var workspace = MSBuildWorkspace.Create();
// Load failures are printed and the run goes on; milder diagnostics are dropped.
workspace.RegisterWorkspaceFailedHandler(e =>
{
    if (e.Diagnostic.Kind == WorkspaceDiagnosticKind.Failure) Console.Error.WriteLine(e.Diagnostic.Message);
});
// A Solution is an immutable snapshot. Rename and Move replace this shared variable with edited
// snapshots, and the source files stay untouched until TryApplyChanges.
var solution = await workspace.OpenSolutionAsync(solutionPath);
return move ? await Move(map, ArgAfter(rest, "--folder")) : await Rename(map);

// Chains the renames in memory, so a later one sees the result of the earlier ones. A refused line
// is counted and the loop goes on, so one run reports the problems of the whole map before
// anything is written.
async Task<int> Rename(List<(string Old, string New)> renames)
{
    // Gathered once and then added to, but old names are not taken out. With the lines B -> C and
    // A -> B, the second is refused because B is still in the set.
    var taken = await DeclaredNames(solution);
    var failures = 0;
    var renamedFiles = new List<(string Old, string New)>();
    foreach (var (oldName, newName) in renames)
    {
        // Fetched again for each line, because the symbol to rename must come from the current
        // snapshot.
        var game = solution.Projects.First(p => p.Name == GameProject);
        var matches = await FindType(game, oldName);
        if (matches.Count != 1)
        {
            Console.Error.WriteLine($"{oldName}: {matches.Count} types match; give its full name");
            failures++;
            continue;
        }

        // IsValidIdentifier looks just at the characters, so a word such as "class" passes it; the
        // keyword test catches that.
        if (taken.Contains(newName) || !SyntaxFacts.IsValidIdentifier(newName) || SyntaxFacts.GetKeywordKind(newName) != SyntaxKind.None)
        {
            Console.Error.WriteLine($"{oldName} -> {newName}: {newName} is already a type or namespace name of the solution, or no valid name");
            failures++;
            continue;
        }

        taken.Add(newName);
        solution = await Renamer.RenameSymbolAsync(solution, matches[0],
            new SymbolRenameOptions(RenameOverloads: false, RenameInStrings: false, RenameInComments: false, RenameFile: false),
            newName);
        // Keeps the symbol's simple name, since oldName may be a full name and the files are
        // looked up by the simple one.
        renamedFiles.Add((matches[0].Name, newName));
        Console.WriteLine($"{oldName} -> {newName}");
    }

    if (failures > 0) { Console.Error.WriteLine($"{failures} renames refused; nothing written"); return 1; }
    if (dryRun) { Console.WriteLine("dry run: nothing written"); return 0; }
    // Edits are written before the files move, because the workspace saves to the paths it loaded
    // from.
    if (!workspace.TryApplyChanges(solution)) { Console.Error.WriteLine("the workspace refused the changes"); return 1; }

    foreach (var (simpleOld, newName) in renamedFiles)
    {
        foreach (var dir in new[] { "src", "tests", "bench" })
        {
            var top = Path.Combine(root, dir);
            if (!Directory.Exists(top)) continue;
            foreach (var file in Directory.EnumerateFiles(top, simpleOld + "*.cs", SearchOption.AllDirectories))
            {
                var name = Path.GetFileName(file);
                // The search pattern also finds longer names. For a type Foo it gives Foo.cs,
                // Foo.Part.cs and FooBar.cs, and this test drops the last.
                if (name != simpleOld + ".cs" && !name.StartsWith(simpleOld + ".", StringComparison.Ordinal)) continue;
                if (IsBuildOutput(file)) continue;
                // Keeps what follows the old name: renaming Foo to Bar turns Foo.Part.cs into
                // Bar.Part.cs.
                GitMove(file, Path.Combine(Path.GetDirectoryName(file)!, newName + name[simpleOld.Length..]));
            }
        }
    }

    // An all-lower-case type name needed a pragma; no type has one now.
    foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", GameProject), "*.cs", SearchOption.AllDirectories))
    {
        if (IsBuildOutput(file)) continue;
        var lines = File.ReadAllLines(file);
        var kept = lines.Where(l => !l.TrimStart().StartsWith("#pragma warning disable CS8981", StringComparison.Ordinal)
                                    && !l.TrimStart().StartsWith("#pragma warning restore CS8981", StringComparison.Ordinal)).ToArray();
        if (kept.Length != lines.Length) File.WriteAllText(file, string.Join('\n', kept) + "\n");
    }

    return 0;
}

// Works in three stages: give the moved files their new namespaces in memory, compile and mend
// references until a round changes nothing, then write the edits and move the files. A return
// before TryApplyChanges leaves the disk as it was.
async Task<int> Move(List<(string Type, string Folder)> moves, string? onlyFolder)
{
    if (onlyFolder is not null) moves = [.. moves.Where(m => m.Folder == onlyFolder)];
    var game = solution.Projects.First(p => p.Name == GameProject);
    var gameDir = Path.GetDirectoryName(game.FilePath!)!;
    var compilation = (await game.GetCompilationAsync())!;
    // Keyed by document, so a partial type brings in each of its files, and a file holding several
    // listed types has one destination, that of the last line read.
    var files = new Dictionary<DocumentId, (string Folder, string OldNamespace, string NewNamespace)>();
    var failures = 0;
    foreach (var (typeName, folder) in moves)
    {
        var matches = await FindType(game, typeName);
        if (matches.Count != 1) { Console.Error.WriteLine($"{typeName}: {matches.Count} types match; give its full name"); failures++; continue; }
        var type = matches[0];
        // The folder path gives the namespace: Battle/Units becomes Xiuxian.Game.Battle.Units.
        var newNamespace = GameNamespace + "." + folder.Replace('/', '.');
        foreach (var location in type.Locations.Where(l => l.IsInSource))
        {
            var doc = solution.GetDocumentId(location.SourceTree);
            if (doc is null) continue;
            files[doc] = (folder, type.ContainingNamespace.ToDisplayString(), newNamespace);
        }
    }

    if (failures > 0) { Console.Error.WriteLine($"{failures} moves refused; nothing written"); return 1; }

    // The namespace of each moved file follows its new folder.
    foreach (var (id, (_, oldNs, newNs)) in files)
    {
        var doc = solution.GetDocument(id)!;
        var tree = (CompilationUnitSyntax)(await doc.GetSyntaxRootAsync())!;
        // Expects exactly one namespace declaration at the top of the file; Single throws
        // otherwise.
        var ns = tree.Members.OfType<BaseNamespaceDeclarationSyntax>().Single();
        if (ns.Name.ToString() != oldNs) { Console.Error.WriteLine($"{doc.FilePath}: namespace {ns.Name} is not {oldNs}"); return 1; }
        var renamed = tree.ReplaceNode(ns.Name, SyntaxFactory.ParseName(newNs).WithTriviaFrom(ns.Name));
        // A using of the namespace the file now lives in would be redundant, so it goes along with
        // the change.
        solution = solution.WithDocumentSyntaxRoot(id, DropUsing(renamed, newNs));
        Console.WriteLine($"{Path.GetRelativePath(root, doc.FilePath!)} -> {files[id].Folder}");
    }

    // Every file that now misses a type gets the using of the type's new namespace.
    for (int round = 0; ; round++)
    {
        // Mending one error can bring out another, so rounds repeat until one changes no file.
        // Both the count and the unresolved errors start afresh each round, so just the last
        // round's errors decide the outcome.
        var changed = 0;
        var left = new List<string>();
        // The loop walks the projects as they stood when the round began; edits made to one of
        // them reach the compilations of the others in the next round.
        foreach (var project in solution.Projects)
        {
            var c = (await project.GetCompilationAsync())!;
            var gameTypes = await TypesByName(solution.GetProject(game.Id)!);
            // Errors are grouped by file so that a file's fixes are gathered from one tree and
            // applied together.
            foreach (var group in c.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error && d.Location.IsInSource).GroupBy(d => d.Location.SourceTree!))
            {
                var id = solution.GetDocumentId(group.Key);
                if (id is null) continue;
                var unit = (CompilationUnitSyntax)(await group.Key.GetRootAsync());
                var fixedUnit = unit;
                var adds = new HashSet<string>();
                var simplify = new List<SyntaxNode>();
                var requalify = new Dictionary<SyntaxNode, string>();
                foreach (var d in group)
                {
                    var node = unit.FindNode(d.Location.SourceSpan, getInnermostNodeForTie: true);
                    // Takes the last part of a dotted name, which is the type's simple name; other
                    // kinds of node give null and match no case below.
                    var name = node switch
                    {
                        SimpleNameSyntax s => s.Identifier.Text,
                        QualifiedNameSyntax q => q.Right.Identifier.Text,
                        MemberAccessExpressionSyntax m => m.Name.Identifier.Text,
                        _ => null,
                    };
                    // The name is not found at all, so a using may supply it. It must be declared
                    // in exactly one namespace; with two there is no telling which is meant, and
                    // the error is left for the report.
                    if (d.Id is "CS0246" or "CS0103" && node.FirstAncestorOrSelf<UsingDirectiveSyntax>() is null && name is not null
                        && gameTypes.TryGetValue(name, out var spaces) && spaces.Count == 1)
                    {
                        adds.Add(spaces.Single());
                        continue;
                    }

                    if (d.Id is "CS0234" && name is not null && gameTypes.TryGetValue(name, out var qs) && qs.Count == 1
                        && node.FirstAncestorOrSelf<UsingDirectiveSyntax>() is null)
                    {
                        // A name qualified by the old namespace: it becomes the plain name and its using, or, where
                        // a member of the enclosing type has the same name, the name qualified by its new namespace.
                        var outer = node is SimpleNameSyntax && node.Parent is QualifiedNameSyntax or MemberAccessExpressionSyntax ? node.Parent! : node;
                        var enclosing = outer.FirstAncestorOrSelf<BaseTypeDeclarationSyntax>();
                        var model = c.GetSemanticModel(group.Key);
                        // Looks for a field, property or other non-type member with the type's
                        // name, since the plain name would then bind to that member.
                        var shadowed = enclosing is not null && model.GetDeclaredSymbol(enclosing) is INamedTypeSymbol owner
                            && owner.GetMembers(name).Any(m => m is not INamedTypeSymbol);
                        if (shadowed)
                        {
                            // Drops the shared prefix: Xiuxian.Game.Battle.Units gives
                            // Battle.Units, which resolves from code inside Xiuxian.Game. A type
                            // directly in Xiuxian.Game has no prefix to drop and gets the global::
                            // form.
                            var qualified = qs.Single().StartsWith(GameNamespace + ".", StringComparison.Ordinal) ? qs.Single()[(GameNamespace.Length + 1)..] : "global::" + qs.Single();
                            requalify[outer] = qualified + "." + name;
                        }
                        else
                        {
                            simplify.Add(outer);
                            adds.Add(qs.Single());
                        }

                        continue;
                    }

                    // A using that no longer resolves, such as one for a namespace the move has
                    // emptied, is marked for removal.
                    if (d.Id is "CS0246" or "CS0234" && node.FirstAncestorOrSelf<UsingDirectiveSyntax>() is { } emptied
                        && emptied.Name?.ToString().StartsWith(GameNamespace, StringComparison.Ordinal) == true)
                    {
                        simplify.Add(emptied);
                        continue;
                    }

                    left.Add($"{d.Location.GetLineSpan()}: {d.Id} {d.GetMessage()}");
                }

                if (simplify.Count > 0 || requalify.Count > 0)
                {
                    // Replaces the names in one pass, looking them up by their original nodes,
                    // which belong to the unedited tree. Using directives are held back because
                    // they are removed, not replaced.
                    fixedUnit = fixedUnit.ReplaceNodes(simplify.Where(n => n is not UsingDirectiveSyntax).Concat(requalify.Keys),
                        (o, _) => requalify.TryGetValue(o, out var full)
                            ? (o is NameSyntax ? SyntaxFactory.ParseName(full) : SyntaxFactory.ParseExpression(full)).WithTriviaFrom(o)
                            : o switch
                            {
                                QualifiedNameSyntax q => q.Right.WithTriviaFrom(q),
                                MemberAccessExpressionSyntax m => SyntaxFactory.IdentifierName(m.Name.Identifier.Text).WithTriviaFrom(m),
                                _ => o,
                            });
                    foreach (var u in simplify.OfType<UsingDirectiveSyntax>())
                    {
                        // The replacement made a new tree in which the old directive node no
                        // longer exists, so its counterpart is found by text.
                        var current = fixedUnit.Usings.FirstOrDefault(x => x.ToString() == u.ToString());
                        if (current is not null) fixedUnit = fixedUnit.RemoveNode(current, SyntaxRemoveOptions.KeepNoTrivia)!;
                    }
                }

                foreach (var ns in adds) fixedUnit = AddUsing(fixedUnit, ns);
                // This compares references: AddUsing and the steps above hand back the same object
                // when there is nothing to do, so an untouched file does not count as changed and
                // the rounds can end.
                if (fixedUnit != unit)
                {
                    solution = solution.WithDocumentSyntaxRoot(id, fixedUnit);
                    changed++;
                }
            }
        }

        // A quiet round means no further mending is possible: errors still listed refuse the move,
        // and none lets it go on.
        if (changed == 0)
        {
            foreach (var l in left.Distinct()) Console.Error.WriteLine(l);
            if (left.Count > 0) { Console.Error.WriteLine($"{left.Distinct().Count()} errors the move cannot mend; nothing written"); return 1; }
            break;
        }

        Console.WriteLine($"  round {round + 1}: {changed} files got the usings they need");
        // round counts from 0, so the eighth round that still changes files gives up instead of
        // looping on.
        if (round > 6) { Console.Error.WriteLine("the usings do not settle; nothing written"); return 1; }
    }

    // Comes after the mending, so a dry run meets the same compile errors as a real one.
    if (dryRun) { Console.WriteLine("dry run: nothing written"); return 0; }
    if (!workspace.TryApplyChanges(solution)) { Console.Error.WriteLine("the workspace refused the changes"); return 1; }
    foreach (var (id, (folderPath, _, _)) in files)
    {
        // The edits changed the text and not the path, so this is still the file's old place.
        var path = solution.GetDocument(id)!.FilePath!;
        var target = Path.Combine(gameDir, folderPath, Path.GetFileName(path));
        // A file already in the right folder needs just its new text; git mv onto itself would
        // fail.
        if (Path.GetFullPath(target) == Path.GetFullPath(path)) continue;
        // git mv does not create a missing target folder.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        GitMove(path, target);
    }

    return 0;
}

static CompilationUnitSyntax DropUsing(CompilationUnitSyntax unit, string ns)
{
    // Matches plain usings; an alias or a using static that names the same text stays.
    var own = unit.Usings.FirstOrDefault(u => u.Alias is null && u.StaticKeyword.IsKind(SyntaxKind.None) && u.Name?.ToString() == ns);
    return own is null ? unit : unit.RemoveNode(own, SyntaxRemoveOptions.KeepNoTrivia)!;
}

// Adds "using ns;" among the plain usings in order (System first, then by name), unless the file's
// own namespace is ns or the using is there already.
static CompilationUnitSyntax AddUsing(CompilationUnitSyntax unit, string ns)
{
    var own = unit.Members.OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString();
    // Code in Xiuxian.Game.Battle.Units sees the types of Xiuxian.Game.Battle without a using. The
    // added dot keeps a namespace that merely starts with the same letters from counting.
    if (own is not null && (own == ns || own.StartsWith(ns + ".", StringComparison.Ordinal))) return unit;
    if (unit.Usings.Any(u => u.Alias is null && u.StaticKeyword.IsKind(SyntaxKind.None) && u.Name?.ToString() == ns)) return unit;
    // Nodes from the factory carry no spaces, so without NormalizeWhitespace the keyword and the
    // name would run together.
    var directive = SyntaxFactory.UsingDirective(SyntaxFactory.ParseName(ns)).NormalizeWhitespace().WithTrailingTrivia(SyntaxFactory.EndOfLine("\n"));
    var plain = unit.Usings.Where(u => u.Alias is null && u.StaticKeyword.IsKind(SyntaxKind.None)).ToList();
    // Finds the last using that sorts before the new one. With Xiuxian.Engine and
    // Xiuxian.Game.Data present, Xiuxian.Game.Battle goes in after Xiuxian.Engine.
    var after = plain.LastOrDefault(u => UsingOrder(u.Name!.ToString(), ns) < 0);
    if (after is not null) return unit.InsertNodesAfter(after, [directive]);
    if (plain.Count > 0)
    {
        var first = plain[0];
        // The new using becomes the first, so it takes over the leading trivia, such as a comment
        // at the head of the file. The old first using is then looked up by index in the new tree,
        // since its former node is not part of that tree.
        var lead = first.GetLeadingTrivia();
        var bare = unit.ReplaceNode(first, first.WithLeadingTrivia());
        return bare.InsertNodesBefore(bare.Usings[unit.Usings.IndexOf(first)], [directive.WithLeadingTrivia(lead)]);
    }

    // With no plain using to sort among, the directive goes after whatever usings there are, and
    // the second line end leaves a blank line below it.
    var withUsing = unit.WithUsings(unit.Usings.Add(directive.WithTrailingTrivia(SyntaxFactory.EndOfLine("\n"), SyntaxFactory.EndOfLine("\n"))));
    return withUsing;
}

// Negative when a comes before b. System.Text sorts before Microsoft.Build because the System
// group wins over the letters; within a group the order is ordinal.
static int UsingOrder(string a, string b)
{
    bool sa = a == "System" || a.StartsWith("System.", StringComparison.Ordinal);
    bool sb = b == "System" || b.StartsWith("System.", StringComparison.Ordinal);
    return sa != sb ? (sa ? -1 : 1) : string.CompareOrdinal(a, b);
}

// Accepts a simple name, a display name or a namespace plus metadata name. For a generic Pool in
// namespace N these are Pool, N.Pool<T> and N.Pool`1. Searching the project's own assembly keeps
// types of its references out.
static async Task<List<INamedTypeSymbol>> FindType(Project project, string name)
{
    var compilation = (await project.GetCompilationAsync())!;
    return [.. AllTypes(compilation.Assembly.GlobalNamespace).Where(t => t.Name == name || t.ToDisplayString() == name || MetadataName(t) == name)];
}

// The top-level types of a project by simple name, each with the namespaces that declare one.
static async Task<Dictionary<string, HashSet<string>>> TypesByName(Project project)
{
    var compilation = (await project.GetCompilationAsync())!;
    var byName = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
    // Nested types are left out, as a using of a namespace does not bring them into scope by
    // simple name.
    foreach (var t in AllTypes(compilation.Assembly.GlobalNamespace).Where(t => t.ContainingType is null))
    {
        // The set keeps a namespace once, even when it declares the same name with different
        // numbers of type parameters, so callers can test for a single entry.
        if (!byName.TryGetValue(t.Name, out var set)) byName[t.Name] = set = [];
        set.Add(t.ContainingNamespace.ToDisplayString());
    }

    return byName;
}

// Every type name and namespace part declared anywhere in the solution, test projects included.
static async Task<HashSet<string>> DeclaredNames(Solution solution)
{
    var names = new HashSet<string>(StringComparer.Ordinal);
    foreach (var project in solution.Projects)
    {
        var compilation = await project.GetCompilationAsync();
        if (compilation is null) continue;
        foreach (var t in AllTypes(compilation.Assembly.GlobalNamespace)) names.Add(t.Name);
        // Adds one part at a time: Xiuxian.Game.Battle puts in Xiuxian, Game and Battle, so a type
        // cannot be renamed to any of them.
        foreach (var ns in AllNamespaces(compilation.Assembly.GlobalNamespace)) names.Add(ns.Name);
    }

    return names;
}

// Walks depth first and leaves out the starting namespace itself.
static IEnumerable<INamespaceSymbol> AllNamespaces(INamespaceSymbol ns)
{
    foreach (var inner in ns.GetNamespaceMembers())
    {
        yield return inner;
        foreach (var n in AllNamespaces(inner)) yield return n;
    }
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

// Yields the type before those nested in it, to whatever depth.
static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
{
    yield return type;
    foreach (var nested in type.GetTypeMembers())
        foreach (var t in WithNested(nested)) yield return t;
}

// The global namespace is left out, since its display text is no part of a name. For a nested type
// the outer type is not included either.
static string MetadataName(INamedTypeSymbol t) =>
    t.ContainingNamespace.IsGlobalNamespace ? t.MetadataName : $"{t.ContainingNamespace.ToDisplayString()}.{t.MetadataName}";

// The separators on both sides make it match whole folder names, so a folder called objects does
// not count.
static bool IsBuildOutput(string file) =>
    file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}");

// Reads pairs in file order; the first line with fewer than two cells gives null, and the program
// then ends with code 2.
static List<(string, string)>? ReadMap(string path)
{
    var map = new List<(string, string)>();
    foreach (var raw in File.ReadAllLines(path))
    {
        var line = raw.Trim();
        if (line.Length == 0 || line.StartsWith('#')) continue;
        // Empty cells are dropped, so several tabs in a row act as one, and cells past the second
        // are ignored.
        var cells = line.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (cells.Length < 2) { Console.Error.WriteLine($"bad line: {raw}"); return null; }
        map.Add((cells[0], cells[1]));
    }

    return map;
}

// Runs git from the solution's folder and waits for it, so moves happen one after another. A
// failure throws and ends the run; the edits and moves already made stay.
void GitMove(string from, string to)
{
    var git = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("git")
    {
        ArgumentList = { "-C", root, "mv", from, to },
    })!;
    git.WaitForExit();
    if (git.ExitCode != 0) throw new InvalidOperationException($"git mv {from} {to} failed");
    Console.WriteLine($"  moved {Path.GetRelativePath(root, from)} -> {Path.GetRelativePath(root, to)}");
}

static string? ArgAfter(string[] a, string flag)
{
    var i = Array.IndexOf(a, flag);
    // Null when the flag is missing or is the last argument, which Move takes as no folder filter.
    return i >= 0 && i + 1 < a.Length ? a[i + 1] : null;
}
