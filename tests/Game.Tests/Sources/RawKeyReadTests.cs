using System.Text.RegularExpressions;

namespace Xiuxian.Game.Tests.Sources;

/// <summary>
/// Keys are read through actions so that one binding table moves every control: a raw key read in
/// a script or panel would be missed by a rebinding.
/// </summary>
public partial class RawKeyReadTests
{
    // The reads that take a raw key; the action forms are GetAction, GetActionDown, TakeActionDown...
    [GeneratedRegex(@"\bInput\.(GetKey|GetKeyDown|GetKeyUp|TakeKeyDown|Consume)\s*\(|(?<![\w.])Key\.[A-Z]\w*")]
    private static partial Regex RawKeyRead();

    public static TheoryData<string> Folders => new() { "src/Game", "src/Engine/Widgets" };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Scripts_and_panels_read_actions_not_keys(string folder)
    {
        string root = RepositoryRoot();
        var offenders = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
        {
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = lines[i].Split("//")[0];
                if (RawKeyRead().IsMatch(code))
                {
                    offenders.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        Assert.True(offenders.Count == 0, "raw key reads outside the binding table:\n" + string.Join('\n', offenders));
    }

    [Fact]
    public void The_rule_sees_a_raw_read()
    {
        Assert.Matches(RawKeyRead(), "if (Input.GetKeyDown(Key.Space))");
        Assert.Matches(RawKeyRead(), "Input.TakeKeyDown(k)");
        Assert.DoesNotMatch(RawKeyRead(), "if (Input.TakeActionDown(InputAction.Back))");
        Assert.DoesNotMatch(RawKeyRead(), "string key = SaveDocument.SignatureKey;");
        Assert.DoesNotMatch(RawKeyRead(), "switch (entry.Key.ToUpperInvariant())");
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Xiuxian.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository root (Xiuxian.slnx) is not above " + AppContext.BaseDirectory);
    }
}
