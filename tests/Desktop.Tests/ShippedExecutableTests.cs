/*
 * Keeps the product apart from the tests by reading files only: one test looks at the item
 * includes in the desktop project file, the other searches the text of its C# sources.
 */
using System.Xml.Linq;

namespace Xiuxian.Desktop.Tests;

/// <summary>The shipped `xiuxian` is built from the product's sources alone: nothing under tests/ reaches it.</summary>
public class ShippedExecutableTests
{
    private static string DesktopFolder => Path.Combine(GameProcess.Root, "src", "Desktop");

    [Fact]
    public void The_desktop_project_references_nothing_under_tests()
    {
        XDocument project = XDocument.Load(Path.Combine(DesktopFolder, "Desktop.csproj"));

        // Comparing local names works with or without an XML namespace; an item without Include
        // becomes an empty string.
        string[] references = project.Descendants()
            .Where(e => e.Name.LocalName is "ProjectReference" or "Reference" or "Compile" or "None" or "Content")
            .Select(e => (string?)e.Attribute("Include") ?? "")
            .ToArray();

        // With an empty list the next assertion would pass without having checked anything.
        Assert.NotEmpty(references);
        Assert.DoesNotContain(references, r => r.Replace('\\', '/').Split('/').Contains("tests"));
    }

    [Fact]
    public void No_desktop_source_names_the_test_scenes()
    {
        string[] offenders = Directory.EnumerateFiles(DesktopFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(f))
            .Where(f => File.ReadAllText(f) is var text
                && (text.Contains("Xiuxian.TestScenes", StringComparison.Ordinal) || text.Contains("TestSceneCatalog", StringComparison.Ordinal)))
            .ToArray();

        Assert.Empty(offenders);
    }

    private static bool IsBuildOutput(string file)
    {
        // The path is taken relative to the project, so a bin or obj folder further up does not
        // count.
        string[] parts = Path.GetRelativePath(DesktopFolder, file).Split(Path.DirectorySeparatorChar);
        return parts[0] is "bin" or "obj";
    }
}
