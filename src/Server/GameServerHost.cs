using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Xiuxian.Server.Endpoints;
using Xiuxian.Server.Envelope;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server;

/// <summary>
/// The game server, startable from code. The desktop game embeds it like this:
/// <code>
/// var server = await GameServerHost.StartAsync(GameServerOptions.ForEmbedded(dbFile, secret));
/// string baseAddress = server.BaseAddress; // "http://127.0.0.1:PORT/", request paths are appended to it
/// ...
/// await server.DisposeAsync();
/// </code>
/// The schema is migrated before the server listens.
/// </summary>
public sealed class GameServerHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IGameStore store;
    private bool stopped;

    private GameServerHost(WebApplication app, IGameStore store, string baseAddress)
    {
        this.app = app;
        this.store = store;
        BaseAddress = baseAddress;
    }

    /// <summary>The bound address with a trailing slash, e.g. "http://127.0.0.1:41234/".</summary>
    public string BaseAddress { get; }

    public static async Task<GameServerHost> StartAsync(
        GameServerOptions options, Action<ILoggingBuilder>? logging = null, CancellationToken cancellation = default)
    {
        options.Validate();
        IGameStore store = GameStoreFactory.Create(options.Database);
        try
        {
            await store.MigrateAsync();
            WebApplication app = Build(options, store, logging);
            await app.StartAsync(cancellation);
            string address = app.Services.GetRequiredService<IServer>().Features
                .Get<IServerAddressesFeature>()!.Addresses.First();
            return new GameServerHost(app, store, address.TrimEnd('/') + "/");
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    public async Task StopAsync()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        await app.StopAsync();
        await app.DisposeAsync();
        await store.DisposeAsync();
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    /// <summary>Blocks until the host is asked to stop (Ctrl+C or SIGTERM when run from the command line).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    private static WebApplication Build(GameServerOptions options, IGameStore store, Action<ILoggingBuilder>? logging)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(
            new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory, Args = [] });
        builder.WebHost.UseUrls(options.Urls);

        // The envelope reader enforces the size itself, so it can answer with a proper refusal.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = null);
        if (!options.StopsOnProcessSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();
        }

        builder.Logging.ClearProviders();
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        logging?.Invoke(builder.Logging);

        WebApplication app = builder.Build();
        var router = new EnvelopeRouter(app, options, store, app.Logger);
        SessionEndpoints.Map(router);
        RoleEndpoints.Map(router);
        MailEndpoints.Map(router);
        RankingEndpoints.Map(router);
        ChallengeEndpoints.Map(router);
        RewardEndpoints.Map(router);
        OrderEndpoints.Map(router);
        return app;
    }
}
