namespace Xiuxian.Game.Tests.Architecture;

/// <summary>
/// The folders of src/Game depend one way. From the bottom: Text; Data and World (the model, its
/// rules and its save form); Content; Battle; App, Online and Menus (the shell with its widgets, the
/// game-server client, and every screen and panel: home, title, hub, tutorials, battle, online, shop,
/// team, gear, skills, inventory, progress); Scenes, the composition root. A folder may name its own
/// layer and those below it, never one above.
/// </summary>
public sealed class LayerOrderTests
{
    private static readonly string[][] layers =
    [
        ["Text"],
        ["Data", "World"],
        ["Content"],
        ["Battle"],
        ["App", "Online", "Menus"],
        ["Scenes"],
    ];

    private static readonly Lazy<GameSources> sources = new(GameSources.Read);

    public static TheoryData<string> Folders() => [.. sources.Value.Folders];

    [Theory]
    [MemberData(nameof(Folders))]
    public void AFolderNamesOnlyItsLayerAndTheLayersBelow(string folder)
    {
        int own = LayerOf(folder);
        var refs = new FolderReferences(sources.Value.NamesByFolder);
        var wrong = new List<string>();
        foreach ((string path, string text) in sources.Value.FilesOf(folder))
        {
            foreach ((string named, string line) in refs.Named(text, folder))
            {
                if (LayerOf(named) > own)
                {
                    wrong.Add($"{path} -> {named}: {line}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [Fact]
    public void EveryFolderHasAPlaceInTheOrder_AndEveryFileTheNamespaceOfItsFolder()
    {
        Assert.All(sources.Value.Folders, f => Assert.Contains(layers, l => l.Contains(f)));
        Assert.All(sources.Value.Files, file =>
            Assert.Equal("Xiuxian.Game." + file.Path[..file.Path.LastIndexOf('/')].Replace('/', '.'), FolderReferences.NamespaceOf(file.Text)));
    }

    public static TheoryData<string, string, string?> Forms() => new()
    {
        { "a using", "using Xiuxian.Game.App;\nnamespace Xiuxian.Game.Data;", "App" },
        { "a static using", "using static Xiuxian.Game.Online.GameServerClient;", "Online" },
        { "an alias", "using Client = Xiuxian.Game.Online.GameServerClient;", "Online" },
        { "a fully qualified name", "var c = Xiuxian.Game.Battle.Scene.BattleController.instance;", "Battle" },
        { "a global-qualified name", "var c = global::Xiuxian.Game.Scenes.GameSession.Reset;", "Scenes" },
        { "a name qualified from the game root", "foreach (Battle.Skills.Skill s in list) { }", "Battle" },
        { "a type qualified by its folder", "App.TipLayout.ShowTip(text);", "App" },
        { "a member access that only looks qualified", "int n = Text.Length + Data.Count;", null },
        { "a comment", "// see Xiuxian.Game.App.TipLayout", null },
        { "a string", "string s = \"Xiuxian.Game.Online\";", null },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void TheScanSeesEveryFormOfReference(string form, string source, string? folder)
    {
        var names = new Dictionary<string, HashSet<string>>
        {
            ["App"] = ["TipLayout"],
            ["Battle"] = ["Skills", "Scene", "Skill"],
            ["Text"] = ["Localization"],
            ["Data"] = ["BWManager"],
        };

        IReadOnlyDictionary<string, string> named = new FolderReferences(names).Named(source, "Data");

        Assert.True(folder is null ? named.Count == 0 : named.Keys.SequenceEqual([folder]), $"{form}: {string.Join(", ", named.Keys)}");
    }

    private static int LayerOf(string folder) => Array.FindIndex(layers, l => l.Contains(folder));
}
