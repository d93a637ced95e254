/*
 * Serves as a yardstick by answering heartbeat posts on a loopback port with little beyond the web
 * framework's own cost. StartAsync seeds a SQLite file with the tokens, starts the app and only
 * then builds the instance, so BaseAddress is usable as soon as a caller holds it. Each post runs
 * through AnswerAsync, which shares nothing with other requests but the connection string, the
 * secret and the query switch. Disposing stops the app before the pooled connections are released.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Xiuxian.Protocol;

namespace Xiuxian.Bench;

/// <summary>
/// The plainest ASP.NET Core app that does a heartbeat's unavoidable work: read the body, check the same request
/// signature, optionally run one SQLite query (the token's row, by primary key, on a pooled connection), and answer
/// with a signed reply. The game server's heartbeat is measured beside it, in the same run on the same machine.
/// </summary>
public sealed class AnchorServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly string connectionString;

    private AnchorServer(WebApplication app, string connectionString, string baseAddress)
    {
        this.app = app;
        this.connectionString = connectionString;
        BaseAddress = baseAddress;
    }

    public string BaseAddress { get; }

    /// <summary>
    /// The database file must not hold a sessions table yet, since the plain CREATE TABLE fails on
    /// an existing one. Tokens must be distinct, being primary keys, and are stored exactly as
    /// given because the query compares them with the request body's token unchanged.
    /// </summary>
    public static async Task<AnchorServer> StartAsync(string databaseFile, string secret, IReadOnlyList<string> tokens, bool withQuery)
    {
        string connectionString = new SqliteConnectionStringBuilder { DataSource = databaseFile, Pooling = true }.ToString();
        await using (var setup = new SqliteConnection(connectionString))
        {
            await setup.OpenAsync();
            // The journal mode is stored in the database file, so setting it once here also covers
            // the connections opened per request.
            Execute(setup, "PRAGMA journal_mode = WAL");
            Execute(setup, "CREATE TABLE sessions (token_hash TEXT PRIMARY KEY, account_id BIGINT NOT NULL)");
            for (int i = 0; i < tokens.Count; i++)
            {
                // Account ids start at 1, which leaves 0 free to mean that no row was found.
                Execute(setup, $"INSERT INTO sessions VALUES ('{tokens[i]}', {i + 1})");
            }
        }

        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address can be read only after
        // StartAsync below.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        WebApplication app = builder.Build();
        app.MapPost("/" + RequestPaths.Heartbeat, (HttpContext context) => AnswerAsync(context, connectionString, secret, withQuery));
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new AnchorServer(app, connectionString, address.TrimEnd('/') + "/");
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        using var connection = new SqliteConnection(connectionString);
        // Pools are keyed by connection string, so this unopened connection is enough to reach the
        // one the requests used and let go of its file handles.
        SqliteConnection.ClearPool(connection);
    }

    private static async Task AnswerAsync(HttpContext context, string connectionString, string secret, bool withQuery)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer);
        // GetBuffer avoids a copy but may be longer than the body, hence the explicit length.
        string body = Encoding.ASCII.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        string timestamp = context.Request.Headers[GameProtocol.TimestampHeader].ToString();
        bool signed = RequestEnvelope.HasValidSignature(body, timestamp, context.Request.Headers[GameProtocol.SignatureHeader], secret);
        // Starting at 1 lets a signed request succeed when the query is switched off.
        long found = 1;
        if (signed && withQuery)
        {
            string token = JsonDocument.Parse(body).RootElement.GetProperty(BodyKeys.Token).GetString()!;
            await using var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync();
            await using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT account_id FROM sessions WHERE token_hash = $token";
            command.Parameters.AddWithValue("$token", token);
            // A token without a row yields null, which fails the pattern and becomes 0, giving the
            // fatal reply.
            found = await command.ExecuteScalarAsync() is long id ? id : 0;
        }

        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        string reply = signed && found > 0
            ? ReplyEnvelope.Create(new JsonObject { [BodyKeys.MailFlag] = 0 }, now, ReplyCodes.Success, "", secret)
            : ReplyEnvelope.Create(null, now, ReplyCodes.Fatal, "bad", secret);
        byte[] bytes = Encoding.UTF8.GetBytes(reply);
        context.Response.ContentType = GameProtocol.ContentType + "; charset=utf-8";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
