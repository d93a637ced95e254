/*
 * Checks the registry of sprites and templates: that it is filled to match the manifest, that gaps
 * are reported, and how units are spawned from it. Installing it also sets the static
 * PrefabsLib.instance. Unit templates are cached in unitMap, either at once by PreloadUnit or some
 * frames after a first SpawnUnit, which returns null until then. Tests of the slower path
 * therefore have to run the frame driver before they ask again.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Data;

public sealed class AssetRegistryTests : GameStateTest
{
    private readonly FrameDriver driver = FrameDriver.Fresh();

    private static PrefabsLib Installed() => AssetContent.Install(new SceneObject("registry"));

    [Fact]
    public void Install_FillsEveryManifestPosition()
    {
        PrefabsLib lib = Installed();

        Assert.Same(lib, PrefabsLib.instance);
        Assert.Equal(AssetManifest.unitImages.Length, lib.unitImages.Count);
        Assert.Equal(AssetManifest.itemImages.Length, lib.itemImages.Count);
        Assert.Equal(13, lib.wpImages.Length);
        Assert.Equal(13, lib.wps.Count + lib.fqs.Count);
        // Pins one position by name, because a list of the right length could still be in the
        // wrong order.
        Assert.Equal("Bomb", lib.skEntitys[10].Name);
    }

    /// <summary>
    /// The gaps differ in kind: a missing end, a null inside a list of full length, an empty list,
    /// a shortened array and a missing start. The null shows that comparing lengths is not enough.
    /// </summary>
    [Theory]
    [InlineData("images")]
    [InlineData("yyImages")]
    [InlineData("effects")]
    [InlineData("wpImages")]
    [InlineData("fqs")]
    public void AGap_FailsTheCheck_NamingTheList(string list)
    {
        var lib = new SceneObject("registry").AddComponent<PrefabsLib>();
        // Fill puts the content in without Install, so the test can open a gap and then call
        // Verify itself.
        AssetContent.Fill(lib);
        switch (list)
        {
            case "images": lib.images.RemoveAt(lib.images.Count - 1); break;
            case "yyImages": lib.yyImages[3] = null!; break;
            case "effects": lib.effects.Clear(); break;
            case "wpImages": lib.wpImages = lib.wpImages[..5]; break;
            default: lib.fqs.RemoveAt(0); break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => AssetManifest.Verify(lib));
        Assert.Contains(list, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SpawnUnit_LoadsInTheBackground_ThenSpawns()
    {
        PrefabsLib lib = Installed();

        Assert.Null(lib.SpawnUnit("enemy03"));
        // Asking again while the load is pending must not add a second entry, hence the single one
        // expected in unitMap.
        Assert.Null(lib.SpawnUnit("enemy03"));
        driver.Run(3);

        SceneObject? unit = lib.SpawnUnit("enemy03");
        Assert.NotNull(unit);
        Assert.Equal("enemy03", unit.Name);
        Assert.Single(lib.unitMap);
    }

    /// <summary>
    /// A name without a unit, even one shaped like a path, gives null rather than an exception, and
    /// no failed load may leave an entry in the cache.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("nobody")]
    public void UnknownUnitNames_GiveNoUnit(string name)
    {
        PrefabsLib lib = Installed();

        lib.PreloadUnit(name);
        Assert.Null(lib.SpawnUnit(name));
        driver.Run(3);

        Assert.Null(lib.SpawnUnit(name));
        Assert.Empty(lib.unitMap);
    }

    [Fact]
    public void PreloadUnit_CachesAtOnce_AndKeepsACachedTemplate()
    {
        PrefabsLib lib = Installed();
        var own = new Template("boss01", _ => { });
        lib.unitMap["boss01"] = own;

        lib.PreloadUnit("boss01");
        lib.PreloadUnit("boss02");

        Assert.Same(own, lib.unitMap["boss01"]);
        // No frame has run since the preload, so a unit here proves that the template was cached
        // within the call.
        Assert.NotNull(lib.SpawnUnit("boss02"));
    }

    /// <summary>
    /// With two templates of one name the earlier in the list wins, and an unknown name gives null.
    /// </summary>
    [Fact]
    public void ResourceCache_KeepsTheFirstTemplateOfAName()
    {
        var first = new Template("status", root => root.Tag = "first");
        var cache = new ResourceCache([first, new Template("status", root => root.Tag = "second")]);

        Assert.Equal("first", cache.Spawn("status")!.Tag);
        Assert.Null(cache.Spawn("missing"));
    }

    [Fact]
    public void DestroyingTheRegistry_ClearsTheInstance()
    {
        PrefabsLib lib = Installed();

        lib.SceneObject.Destroy();
        // The instance is checked only after a frame has followed Destroy.
        driver.Step();

        Assert.Null(PrefabsLib.instance);
    }
}
