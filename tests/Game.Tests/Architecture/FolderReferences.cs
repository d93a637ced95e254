using System.Text.RegularExpressions;

namespace Xiuxian.Game.Tests.Architecture;

/// <summary>
/// Which other folders of src/Game a source file names: through a using (plain, static or alias),
/// a fully qualified name, or a name qualified from the shared Xiuxian.Game root (Battle.Skills.X,
/// Online.GameServerClient) that C# resolves without a using. A folder is its first path segment:
/// Battle/Units and Battle/Skills are both Battle.
/// </summary>
public sealed partial class FolderReferences
{
    private readonly IReadOnlyDictionary<string, HashSet<string>> namesByFolder;

    /// <param name="namesByFolder">The type names and sub-namespaces each folder declares, for the partly qualified form.</param>
    public FolderReferences(IReadOnlyDictionary<string, HashSet<string>> namesByFolder) => this.namesByFolder = namesByFolder;

    /// <summary>The folder of a namespace such as Xiuxian.Game.Battle.Skills, or none outside the game.</summary>
    public static string? FolderOf(string ns)
    {
        Match m = GameNamespace().Match(ns);
        return m.Success ? m.Groups[1].Value : null;
    }

    /// <summary>The type names and the namespaces one source text declares.</summary>
    public static IEnumerable<string> Declarations(string source)
    {
        foreach (Match m in TypeDeclaration().Matches(source))
        {
            yield return m.Groups[1].Value;
        }

        foreach (Match m in NamespaceDeclaration().Matches(source))
        {
            foreach (string part in m.Groups[1].Value.Split('.').Skip(3))
            {
                yield return part;
            }
        }
    }

    /// <summary>The source text with its comments and string literals blanked out.</summary>
    public static string WithoutComments(string source) => Comments().Replace(source, " ");

    /// <summary>The declared namespace of a source text, or none.</summary>
    public static string? NamespaceOf(string source) =>
        NamespaceDeclaration().Match(source) is { Success: true } m ? m.Groups[1].Value : null;

    /// <summary>Every other game folder the text names, each with the first line that names it.</summary>
    public IReadOnlyDictionary<string, string> Named(string source, string ownFolder)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        string code = Comments().Replace(source, " ");
        foreach (string line in code.Split('\n'))
        {
            foreach (Match m in QualifiedName().Matches(line))
            {
                Note(found, m.Groups[1].Value, ownFolder, line);
            }

            foreach (Match m in RootQualifiedName().Matches(line))
            {
                string folder = m.Groups[1].Value;
                if (namesByFolder.TryGetValue(folder, out HashSet<string>? names) && names.Contains(m.Groups[2].Value))
                {
                    Note(found, folder, ownFolder, line);
                }
            }
        }

        return found;
    }

    private static void Note(Dictionary<string, string> found, string folder, string ownFolder, string line)
    {
        if (folder != ownFolder)
        {
            found.TryAdd(folder, line.Trim());
        }
    }

    [GeneratedRegex(@"^Xiuxian\.Game\.(\w+)")]
    private static partial Regex GameNamespace();

    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record|delegate\s+[\w<>\[\]?,. ]+?)\s+(\w+)")]
    private static partial Regex TypeDeclaration();

    // Line and block comments, and string literals, which may name a folder without depending on it.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@?""(?:[^""\\\n]|\\.)*""", RegexOptions.Singleline)]
    private static partial Regex Comments();

    [GeneratedRegex(@"(?<![\w.])(?:global::)?Xiuxian\.Game\.(\w+)")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"(?<![\w.])(\w+)\.(\w+)")]
    private static partial Regex RootQualifiedName();
}
