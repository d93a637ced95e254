/*
 * Starts the server program as a separate process and judges it by its exit code, standard output
 * and standard error. xUnit builds a new instance for each case and calls InitializeAsync before
 * it and DisposeAsync after it, so each case has its own folder with a settings file and a
 * migrated database. RunAsync turns one line of text into process arguments, adds the settings
 * file and collects the results.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Xiuxian.Protocol;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Tests;

/// <summary>The real `xiuxian-server` executable, run as an operator runs it, with the mistakes an operator makes.</summary>
public sealed class OperatorCommandLineTests : IAsyncLifetime
{
    /// <summary>
    /// The fresh GUID keeps cases and parallel runs out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-cli-" + Guid.NewGuid().ToString("N"));

    private string Existing => Path.Combine(folder, "game.db");

    /// <summary>
    /// Setup does not create this file, so finding it after a run means a command made a database
    /// out of a mistyped path.
    /// </summary>
    private string Missing => Path.Combine(folder, "gmae.db");

    private string SettingsFile => Path.Combine(folder, "settings.json");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(SettingsFile, """{ "Server": { "SigningSecret": "cli-secret" } }""");
        // The store is disposed when this method ends, before a test starts the process that opens
        // the same database.
        await using IGameStore store = GameStoreFactory.Create(Existing);
        await store.MigrateAsync();
    }

    public Task DisposeAsync()
    {
        // Recursive, because the database and anything else the process wrote lie in the folder.
        Directory.Delete(folder, recursive: true);
        return Task.CompletedTask;
    }

    // Arguments with {db} for an existing database and {missing} for a mistyped path; the words the message must hold.
    public static TheoryData<string, string> Mistakes => new()
    {
        { "mail --to abc --title t --content c --db {db}", "--to takes a user id" },
        { "code --code X --reward gem:5 --expires 2001-01-01 --db {db}", "has passed" },
        { "order --user 1 --product xiuxian.gold --db {db}", ProductCatalog.Packs[2].Id },
        { "order --user 999 --product " + ProductCatalog.Currency[0].Id + " --db {db}", "no player" },
        { "mail --to all --title t --content c --db {missing}", "no database" },
        { "code --code X --reward gem:5 --db {missing}", "no database" },
        { "order --user 1 --product " + ProductCatalog.Currency[0].Id + " --db {missing}", "no database" },
        { "notice --text hi --db {missing}", "no database" },
        { "notice --text hi --db Host=127.0.0.1;Port=1;Username=x;Database=x;Timeout=3", "database cannot be used" },
        { "serve --db Host=127.0.0.1;Port=1;Username=x;Database=x;Timeout=3", "database cannot be used" },
        { "serve --urls notaurl --db {db}", "not an http" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public async Task A_mistake_gets_one_clear_line_and_a_failing_exit_code_and_creates_nothing(string arguments, string words)
    {
        // The mistakes are static data while the folder belongs to the instance, so the paths can
        // be filled in only here.
        var (exit, output, error) = await RunAsync(arguments.Replace("{db}", Existing).Replace("{missing}", Missing));

        Assert.Equal(1, exit);
        // Dropping empty entries keeps the final newline from counting as a second line.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("xiuxian-server: ", line);
        Assert.Contains(words, line);
        // Lines of a .NET stack trace begin with this text, so its absence means that no raw
        // exception was printed.
        Assert.DoesNotContain("   at ", output + error);
        Assert.False(File.Exists(Missing));
    }

    [Fact]
    public async Task Serving_on_a_taken_port_says_so_in_one_line()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start. The
        // listener lives until the test ends, so the port is still taken when the server tries it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;

        var (exit, output, error) = await RunAsync($"serve --urls http://127.0.0.1:{port} --db {Existing}");

        Assert.Equal(1, exit);
        Assert.Contains("cannot listen", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.DoesNotContain("   at ", output + error);
    }

    [Fact]
    public async Task The_order_help_lists_every_product_id()
    {
        var (exit, output, _) = await RunAsync("order --help");

        Assert.Equal(0, exit);
        Assert.All(ProductCatalog.Currency.Concat(ProductCatalog.Packs), p => Assert.Contains(p.Id, output));
    }

    [Fact]
    public async Task A_command_on_an_existing_database_works()
    {
        var (exit, output, error) = await RunAsync($"notice --text 开服 --db {Existing}");

        Assert.Equal(0, exit);
        Assert.Equal("notice published", output.Trim());
        Assert.Empty(error);
    }

    private async Task<(int Exit, string Output, string Error)> RunAsync(string arguments)
    {
        // The dotnet command line sets this variable to its own executable; without it, dotnet is
        // looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "xiuxian-server.dll"));
        // The text is cut at each space and quotes have no meaning, so a value or path passed in
        // must not contain a space.
        foreach (string argument in arguments.Split(' '))
        {
            start.ArgumentList.Add(argument);
        }

        start.ArgumentList.Add("--settings");
        start.ArgumentList.Add(SettingsFile);
        using Process process = Process.Start(start)!;
        // Both reads start before the wait. If a pipe filled up with nobody reading, the child
        // would block on writing and never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        // A server that starts serving instead of failing would never exit; after 60 seconds the
        // wait is cancelled and the test fails.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await output, await error);
    }
}
