using Xiuxian.Engine;
using Xiuxian.Game.Online;
using Xiuxian.Server;
using Xiuxian.Server.Storage;

namespace Xiuxian.Desktop;

/// <summary>
/// Decides which game server the game talks to and hands the client its address and secret: the one
/// given with --server, else the addresses of the settings file, else a server of its own started
/// in-process on 127.0.0.1 and a free port, with its SQLite file in the data folder and sandbox
/// payments on. The embedded server starts on a background task while the window opens, and
/// <see cref="WaitUntilReady"/> waits for its address just before the first scene needs it.
/// Disposing it stops that server.
/// </summary>
public sealed class OnlineSetup : IDisposable
{
    /// <summary>The embedded server's database, in the data folder.</summary>
    public const string DatabaseFileName = "xiuxian-server.db";

    private readonly string secret;
    private readonly string? headerSigningText;
    private readonly StoredSettings stored;
    private readonly string qiandaoUrl;
    private readonly IReadOnlyList<string>? given;
    private Task<GameServerHost>? starting;
    private GameServerHost? embedded;
    private bool configured;
    private volatile string? databaseKeptAside;
    private string? database;

    private OnlineSetup(string secret, string? headerSigningText, StoredSettings stored, string qiandaoUrl, IReadOnlyList<string>? given)
    {
        this.secret = secret;
        this.headerSigningText = headerSigningText;

        this.stored = stored;
        this.qiandaoUrl = qiandaoUrl;
        this.given = given;
    }

    /// <summary>The embedded server's address, once it runs.</summary>
    public string? EmbeddedAddress => embedded?.BaseAddress;

    /// <summary>Where the embedded server's damaged database was kept before a new one replaced it; null when it was sound.</summary>
    public string? DatabaseKeptAside => databaseKeptAside;

    /// <summary>
    /// Begins going online: a given or configured server is used as it is; otherwise the embedded one
    /// starts in the background. Returns null and what is wrong when the game cannot go online at all;
    /// the secret itself is never part of the message.
    /// </summary>
    public static OnlineSetup? Begin(LaunchOptions options, GameSettings settings, string dataFolder, StoredSettings stored, out string? problem)
    {
        problem = null;
        if (settings.ResolveSigningSecret() is not { } secret)
        {
            problem = $"the signing secret is missing: set signingSecret in {GameSettings.FileName} beside the executable";
            return null;
        }

        if (options.Server is { } server)
        {
            return new OnlineSetup(secret, settings.ResolveHeaderSigningText(), stored, settings.QiandaoUrl, [server.AbsoluteUri]);
        }

        if (settings.ResolveServerAddresses() is { Count: > 0 } configuredAddresses)
        {
            return new OnlineSetup(secret, settings.ResolveHeaderSigningText(), stored, settings.QiandaoUrl, configuredAddresses);
        }

        var setup = new OnlineSetup(secret, settings.ResolveHeaderSigningText(), stored, settings.QiandaoUrl, null);
        setup.database = Path.Combine(dataFolder, DatabaseFileName);
        setup.starting = Task.Run(() => setup.StartEmbeddedAsync(setup.database, secret));
        return setup;
    }

    /// <summary>
    /// Starts the embedded server on its database. A database SQLite calls damaged is the player's own
    /// and must not end the game: it is kept aside under a name of its own and a new one is made; the
    /// player is told, and the save on this computer is offered to the new account at login.
    /// </summary>
    private async Task<GameServerHost> StartEmbeddedAsync(string database, string signingSecret)
    {
        try
        {
            return await GameServerHost.StartAsync(GameServerOptions.ForEmbedded(database, signingSecret));
        }
        catch (Exception ex) when (DamagedSqliteFile.IsDamage(ex))
        {
            string kept = DamagedSqliteFile.KeepAside(database);
            Log.Warning($"the game server's database {database} is damaged ({ex.Message}); it is kept as {kept} and a new one is made");
            databaseKeptAside = kept;
            return await GameServerHost.StartAsync(GameServerOptions.ForEmbedded(database, signingSecret));
        }
    }

    /// <summary>
    /// Waits for the embedded server when there is one, then configures the client and installs the
    /// desktop platform. Returns what is wrong when the server did not start.
    /// </summary>
    public string? WaitUntilReady()
    {
        if (configured)
        {
            return null;
        }

        IReadOnlyList<string> addresses;
        if (starting is null)
        {
            addresses = given!;
            Log.Info($"game server: {addresses[0]}");
        }
        else
        {
            try
            {
                embedded = starting.GetAwaiter().GetResult();
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or System.Data.Common.DbException)
            {
                return $"the embedded game server did not start on its database {database} ({ex.GetType().Name}: {ex.Message}); "
                    + "free the file or the folder, or start the game with another --data-dir";
            }

            addresses = [embedded.BaseAddress];
            Log.Info($"embedded game server at {embedded.BaseAddress}");
        }

        OnlineSettings.Configure(addresses, secret, ownServer: embedded is not null);
        OnlineSettings.ConfigureHeaderSigning(headerSigningText);
        AndroidBridge.Install(new DesktopPlatform(stored, sandboxPayments: embedded is not null, qiandaoUrl));
        configured = true;
        return null;
    }

    public void Dispose()
    {
        if (embedded is null && starting is not null)
        {
            // A start still under way when the game gives up (no window, say) is waited out and stopped too.
            try
            {
                embedded = starting.GetAwaiter().GetResult();
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or System.Data.Common.DbException)
            {
                return;
            }
        }

        if (embedded is not null)
        {
            embedded.StopAsync().GetAwaiter().GetResult();
            Log.Info("embedded game server stopped");
        }
    }
}
