/*
 * Loads the game's source texts and groups them by top-level folder, for tests that check the
 * code's structure. Read finds the repository root, collects the files in ordinal path order and
 * passes them to the private constructor, which derives the folder list and the declared names
 * from that one list. Paths are relative to src/Game, use forward slashes and contain at least
 * one, which FolderOf relies on.
 */
namespace Xiuxian.Game.Tests.Architecture;

/// <summary>The .cs files of src/Game, by path under it, read once from the source tree.</summary>
public sealed class GameSources
{
    private GameSources(IReadOnlyList<(string Path, string Text)> files)
    {
        Files = files;
        Folders = [.. files.Select(f => FolderOf(f.Path)).Distinct().Order(StringComparer.Ordinal)];
        var names = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach ((string path, string text) in files)
        {
            string folder = FolderOf(path);
            if (!names.TryGetValue(folder, out HashSet<string>? set))
            {
                names[folder] = set = new HashSet<string>(StringComparer.Ordinal);
            }

            // Files of one folder merge into one set: Battle/Skills/Skill.cs in namespace
            // Xiuxian.Game.Battle.Skills adds its type names and "Skills" under "Battle".
            set.UnionWith(FolderReferences.Declarations(text));
        }

        NamesByFolder = names;
    }

    public IReadOnlyList<(string Path, string Text)> Files { get; }

    public IReadOnlyList<string> Folders { get; }

    public IReadOnlyDictionary<string, HashSet<string>> NamesByFolder { get; }

    public static GameSources Read()
    {
        string root = Path.Combine(RepositoryRoot(), "src", "Game");
        var files = new List<(string, string)>();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            // Build output is left out, and so is a file directly under src/Game: with no slash in
            // its path, FolderOf would get -1 from IndexOf and throw.
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal) || !relative.Contains('/'))
            {
                continue;
            }

            files.Add((relative, File.ReadAllText(file)));
        }

        return new GameSources(files);
    }

    public IEnumerable<(string Path, string Text)> FilesOf(string folder) => Files.Where(f => FolderOf(f.Path) == folder);

    private static string FolderOf(string path) => path[..path.IndexOf('/')];

    public static string RepositoryRoot()
    {
        // Climbs from the test's output folder; Parent is null above the file system's root, which
        // ends the loop and leads to the exception.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Xiuxian.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the source tree (Xiuxian.slnx) is not above the test's folder");
    }
}
