using Xiuxian.Engine;
using Xiuxian.Game.Online;
using Xiuxian.Server;

namespace Xiuxian.Desktop;

/// <summary>
/// Decides which game server the game talks to and hands the client its address and secret: the one
/// given with --server, else the addresses of the settings file, else a server of its own started
/// in-process on 127.0.0.1 and a free port, with its SQLite file in the data folder and sandbox
/// payments on. Disposing it stops that server.
/// </summary>
public sealed class OnlineSetup : IDisposable
{
    /// <summary>The embedded server's database, in the data folder.</summary>
    public const string DatabaseFileName = "xiuxian-server.db";

    private readonly GameServerHost? embedded;

    private OnlineSetup(GameServerHost? embedded) => this.embedded = embedded;

    /// <summary>The embedded server's address, when the game runs its own.</summary>
    public string? EmbeddedAddress => embedded?.BaseAddress;

    /// <summary>
    /// Configures the client and installs the desktop platform. Returns what is wrong when the game
    /// cannot go online; the secret itself is never part of the message.
    /// </summary>
    public static OnlineSetup Start(LaunchOptions options, GameSettings settings, string dataFolder, StoredSettings stored, out string? problem)
    {
        problem = null;
        if (settings.ResolveSigningSecret() is not { } secret)
        {
            problem = $"the signing secret is missing: set signingSecret in {GameSettings.FileName} beside the executable";
            return new OnlineSetup(null);
        }

        GameServerHost? embedded = null;
        IReadOnlyList<string> addresses;
        if (options.Server is { } server)
        {
            addresses = [server.AbsoluteUri];
        }
        else if (settings.ResolveServerAddresses() is { Count: > 0 } configured)
        {
            addresses = configured;
        }
        else
        {
            var serverOptions = GameServerOptions.ForEmbedded(Path.Combine(dataFolder, DatabaseFileName), secret);
            try
            {
                embedded = GameServerHost.StartAsync(serverOptions).GetAwaiter().GetResult();
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or System.Data.Common.DbException)
            {
                problem = $"the embedded game server did not start ({ex.GetType().Name}: {ex.Message})";
                return new OnlineSetup(null);
            }

            addresses = [embedded.BaseAddress];
            Log.Info($"embedded game server at {embedded.BaseAddress}");
        }

        OnlineSettings.Configure(addresses, secret);
        AndroidBridge.Install(new DesktopPlatform(stored, sandboxPayments: embedded is not null, settings.QiandaoUrl));
        if (embedded is null)
        {
            Log.Info($"game server: {addresses[0]}");
        }

        return new OnlineSetup(embedded);
    }

    public void Dispose()
    {
        if (embedded is not null)
        {
            embedded.StopAsync().GetAwaiter().GetResult();
            Log.Info("embedded game server stopped");
        }
    }
}
