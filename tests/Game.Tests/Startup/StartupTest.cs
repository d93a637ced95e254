using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Tests.App;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Tests.Startup;

/// <summary>
/// A fresh engine with stored settings and a save store in a folder of their own (server "s1"), the
/// fake online services, and stand-in builders for the scenes start-up moves between.
/// </summary>
public abstract class StartupTest : WidgetTest
{
    internal readonly FakeOnline online = new();
    protected readonly StoredSettings settings;
    protected readonly List<int> grants = [];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-startup-" + Guid.NewGuid().ToString("N"));

    protected StartupTest()
    {
        SaveSecrets.Configure("xiuxian-save-salt-v1", "xiuxian.save.key");
        settings = StoredSettings.Shared = StoredSettings.Open(folder);
        SaveRoot.Store = new LocalSaveStore(settings);
        GameServerClient.serverId = "s1";
        GameServerClient.serverName = "青云一区";
        OnlineServices.Current = online;
        foreach (string name in new[] { SceneNames.Root, SceneNames.Home, SceneNames.Battle, SceneNames.TravelMap })
        {
            SceneManager.Register(name, _ => { });
        }

        SceneLoader.OfflineTimeGranted += grants.Add;
    }

    protected override void Dispose(bool disposing)
    {
        SceneLoader.OfflineTimeGranted -= grants.Add;
        StoredSettings.Shared = null;
        base.Dispose(disposing);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>Loads a root scene whose loader has run its first frame.</summary>
    protected SceneLoader StartRoot()
    {
        SceneLoader? loader = null;
        SceneManager.Register(SceneNames.Root, _ => loader = new SceneObject("SceneLoader").AddComponent(new SceneLoader()));
        SceneManager.LoadScene(SceneNames.Root);
        driver.Step();
        return loader!;
    }

    /// <summary>A stored save with its clock at <paramref name="clock"/>, and no live root.</summary>
    protected static void StoreSave(long clock)
    {
        SaveRoot root = SaveRoot.Instance;
        root.EnsureNewGame();
        root.clockTime = clock;
        root.Save(false);
        SaveRoot.instance = null;
    }
}
