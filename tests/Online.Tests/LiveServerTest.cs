using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;
using Xiuxian.Game.Scenes;
using Xiuxian.Server;

namespace Xiuxian.Online.Tests;

/// <summary>
/// The game's client against the real server in-process on 127.0.0.1 (SQLite in a folder of its
/// own, sandbox payments on), with the desktop platform and a data folder that can be wiped.
/// </summary>
public abstract class LiveServerTest : IAsyncLifetime
{
    protected const string Secret = "live-secret";

    protected readonly FrameDriver driver = FrameDriver.Fresh();
    protected GameServerHost host = null!;
    protected StoredSettings settings = null!;
    protected DesktopPlatform platform = null!;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-live-" + Guid.NewGuid().ToString("N"));

    protected GameServerClient Client => GameServerClient.instance!;

    /// <summary>The server's SQLite file, which the operator commands change as the command line does.</summary>
    protected string DatabasePath => Path.Combine(folder, "server.db");

    public async Task InitializeAsync()
    {
        GameSession.Reset();
        Directory.CreateDirectory(folder);
        GameServerOptions options = GameServerOptions.ForEmbedded(DatabasePath, Secret);
        ConfigureServer(options);
        host = await GameServerHost.StartAsync(options);
        SaveSecrets.Configure("xiuxian-save-salt-v1", "xiuxian.save.key");
        OnlineSettings.Configure([host.BaseAddress], Secret, ownServer: true);
        settings = StoredSettings.Open(Path.Combine(folder, "data"));
        SaveRoot.Store = new LocalSaveStore(settings);
        GameServerClient.serverId = "1";
        GameServerClient.serverName = "青云峰";
        platform = new DesktopPlatform(settings, sandboxPayments: true);
        AndroidBridge.Install(platform);
        GameServerClient.Create();
    }

    public async Task DisposeAsync()
    {
        GameSession.Reset();
        await host.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Stops the server and starts it again on the same database file, as the next run of the game
    /// would; <paramref name="whileRunning"/> and <paramref name="whileStopped"/> get the file's path
    /// before and after the stop (to delete or damage it).
    /// </summary>
    protected async Task RestartServerAsync(Action<string>? whileRunning = null, Action<string>? whileStopped = null)
    {
        whileRunning?.Invoke(DatabasePath);
        await host.DisposeAsync();
        whileStopped?.Invoke(DatabasePath);
        GameServerOptions options = GameServerOptions.ForEmbedded(DatabasePath, Secret);
        ConfigureServer(options);
        host = await GameServerHost.StartAsync(options);
        OnlineSettings.Configure([host.BaseAddress], Secret, ownServer: OnlineSettings.OwnServer);
    }

    /// <summary>Lets a test change the server's options before it starts.</summary>
    protected virtual void ConfigureServer(GameServerOptions options)
    {
    }

    /// <summary>Runs frames until the condition holds; replies arrive off the main thread, so this waits for them.</summary>
    protected void RunUntil(Func<bool> done)
    {
        for (int i = 0; i < 20_000; i++)
        {
            if (done())
            {
                return;
            }

            driver.Step();
            Thread.Sleep(1);
        }

        Assert.Fail("the client never got there");
    }

    /// <summary>The login chain from the opening request; returns its last reply.</summary>
    protected JsonNode? LogIn()
    {
        bool done = false;
        JsonNode? last = null;
        Client.Connect(reply =>
        {
            last = reply;
            done = true;
        });
        RunUntil(() => done);
        return last;
    }

    /// <summary>A new run of the game on the same data folder: a fresh client and no save root.</summary>
    protected void Restart()
    {
        Client.SceneObject.Destroy();
        driver.Step();
        SaveRoot.instance = null;
        GameServerClient.Create();
    }

    /// <summary>
    /// Logs in as another player on the account with a new game shaped by <paramref name="shape"/>,
    /// uploads its save, runs <paramref name="whileThere"/> as that player, then comes back as a new run
    /// of this test's player; returns the other player's id.
    /// </summary>
    protected string OtherPlayer(string account, Action<SaveRoot> shape, Action? whileThere = null)
    {
        AndroidBridge.Install(new ShortAccountPlatform(account, platform));
        Restart();
        LogIn();
        SaveRoot root = LoadRoot();
        root.EnsureNewGame();
        shape(root);
        root.Save(false);
        WaitFor(SaveStore.Instance.Upload);
        whileThere?.Invoke();
        string id = Client.userId;
        AndroidBridge.Install(platform);
        Restart();
        return id;
    }

    /// <summary>Loads the root the way start-up does after the login chain.</summary>
    protected static SaveRoot LoadRoot() => SaveStore.Instance.LoadRoot();

    /// <summary>The stored settings folder, wiped as if the game were installed afresh.</summary>
    protected void WipeLocalStore()
    {
        string account = settings.GetString(DesktopPlatform.AccountKey);
        settings.DeleteAll();
        settings.SetString(DesktopPlatform.AccountKey, account);
    }

    protected void WaitFor(Action<ReplyCallback> request)
    {
        bool done = false;
        request(_ => done = true);
        RunUntil(() => done);
    }
}
