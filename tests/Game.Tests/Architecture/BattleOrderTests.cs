using System.Text.RegularExpressions;
using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.Game.Tests.Architecture;

/// <summary>
/// Inside the battle the parts depend one way too: units, combat objects and skills sit below the
/// battle scene (the controller, the maps, the registry of sides, the HUD). What the lower parts may
/// still name of the scene is listed here type by type; a new arrow upward has to be added to the
/// list on purpose. No unit, weapon or skill names a map mode: it asks the map base, whose hooks
/// each mode overrides.
/// </summary>
public sealed partial class BattleOrderTests
{
    private static readonly string[][] parts =
    [
        ["Units", "Objects", "Skills"],
        ["Scene"],
    ];

    // The scene's types the lower parts may name: the controller and the map base they ask, the
    // registry of sides, and the pools, texts and kinds the scene owns for them (the skills show their
    // cards' numbers through the text pool); the wheel form is
    // steered through the scene's seam for ridden forms.
    private static readonly Dictionary<string, string[]> allowedUp = new()
    {
        ["Units"] =
        [
            nameof(BattleController), nameof(BattleMap), nameof(KillRewardForm), nameof(IKillRewardSink), nameof(DropRoll),
            nameof(BattleSideRegistry), nameof(BattleSide), nameof(PlaceArea), nameof(RetreatPoints), nameof(CombatTextPool), nameof(Fragment), nameof(FragmentPool), nameof(ExplosionForce), nameof(TipColour),
        ],
        ["Objects"] = [nameof(BattleController), nameof(BattleMap), nameof(CombatTextPool), nameof(IWheelSteer), nameof(BattleSideRegistry)],
        ["Skills"] = [nameof(BattleController), nameof(BattleSideRegistry), nameof(CombatTextPool)],
    };

    private static readonly Lazy<GameSources> sources = new(GameSources.Read);

    public static TheoryData<string> LowerParts() => [.. parts[0]];

    [Fact]
    public void EveryPartOfTheBattleHasAPlaceInItsOrder() =>
        Assert.All(BattleFiles().Select(f => f.Part).Distinct(), p => Assert.Contains(parts, row => row.Contains(p)));

    [Theory]
    [MemberData(nameof(LowerParts))]
    public void ALowerPartNamesOfTheSceneOnlyWhatItsListAllows(string part)
    {
        HashSet<string> scene = TypesOf("Scene");
        var wrong = new List<string>();
        foreach ((string path, _, string code) in BattleFiles().Where(f => f.Part == part))
        {
            wrong.AddRange(scene.Where(t => Names(code, t) && !allowedUp[part].Contains(t)).Select(t => $"{path} -> Scene.{t}"));
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [Fact]
    public void NoUnitWeaponOrSkillNamesAMapMode()
    {
        HashSet<string> modes = MapModes();
        Assert.NotEmpty(modes);
        var wrong = new List<string>();
        foreach ((string path, string part, string code) in BattleFiles().Where(f => f.Part != "Scene"))
        {
            wrong.AddRange(modes.Where(m => Names(code, m)).Select(m => $"{path} names the map mode {m}"));
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    public static TheoryData<string, string, bool> Uses() => new()
    {
        { "a type test", "if (map is mpTZ challenge)", true },
        { "a generic argument", "GetComponent<mpTZ>()", true },
        { "a qualified name", "var m = Scene.mpTZ.Make();", true },
        { "a longer name", "var m = new mpTZX();", false },
        { "a field named after it", "victim._mpTZ = null;", false },
        { "a member of the same name", "x.mpTZ = 1;", false },
        { "a method of the same name", "private static void mpTZ(SceneObject root) => mpTZ(root);", false },
        { "a construction", "var m = new mpTZ(1);", true },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void TheScanSeesAUseOfATypeAndNothingElse(string form, string code, bool named) =>
        Assert.True(Names(code, "mpTZ") == named, form);

    // A name followed by an argument list is a method unless it follows "new": a type and a method
    // may share a name (the building type and the builders' Build).
    private static bool Names(string code, string type) =>
        Regex.IsMatch(code, $@"(?<![\w.]){type}\b(?!\s*\()|\bnew\s+{type}\s*\(|\bScene\.{type}\b");

    // The map modes: every Scene type that derives, directly or not, from the map base.
    private static HashSet<string> MapModes()
    {
        var bases = new Dictionary<string, string>();
        foreach ((_, string part, string code) in BattleFiles().Where(f => f.Part == "Scene"))
        {
            foreach (Match m in Derived().Matches(code))
            {
                bases[m.Groups[1].Value] = m.Groups[2].Value;
            }
        }

        return [.. bases.Keys.Where(t => DerivesFromMap(t, bases))];
    }

    private static bool DerivesFromMap(string type, Dictionary<string, string> bases)
    {
        for (string? b = bases.GetValueOrDefault(type); b is not null; b = bases.GetValueOrDefault(b))
        {
            if (b == nameof(BattleMap))
            {
                return true;
            }
        }

        return false;
    }

    private static HashSet<string> TypesOf(string part) =>
        [.. BattleFiles().Where(f => f.Part == part).SelectMany(f => Declared().Matches(f.Code).Select(m => m.Groups[1].Value))];

    private static IEnumerable<(string Path, string Part, string Code)> BattleFiles() =>
        sources.Value.FilesOf("Battle").Select(f => (f.Path, f.Path.Split('/')[1], FolderReferences.WithoutComments(f.Text)));

    [GeneratedRegex(@"^\s*(?:(?:public|internal|private|protected|sealed|static|abstract|partial|readonly|file)\s+)*(?:record\s+(?:class|struct)|class|struct|interface|enum|record)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex Declared();

    [GeneratedRegex(@"\bclass\s+(\w+)\s*:\s*(\w+)")]
    private static partial Regex Derived();
}
