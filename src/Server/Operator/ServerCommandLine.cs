/*
 * Builds the command tree and runs the chosen command's action, turning expected failures into an
 * exit code. The four operator commands go through OperateAsync, which loads the options, refuses
 * a missing SQLite file, opens and migrates the store, then runs the command's own step and prints
 * the line it returns. The serve command instead starts a host and waits for its shutdown. Both
 * routes run inside FailClearlyAsync and read --db and --settings through two shared static
 * options, so a new command has to add both to itself for the operator to be able to set them.
 */
using System.CommandLine;
using System.Data.Common;
using System.Globalization;
using Microsoft.Extensions.Logging.Console;
using Xiuxian.Protocol;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Operator;

/// <summary>
/// The `xiuxian-server` command line: `serve` runs the server; `mail`, `code`, `order` and `notice` let the
/// operator put mail, redeem codes, paid orders and notices into the database. Every failure the operator can
/// cause (a bad option, a busy port, a database that is not there or cannot be reached) ends with one line on
/// the error output and exit code 1; only `serve` creates a SQLite database that does not exist yet.
/// </summary>
public static class ServerCommandLine
{
    /// <summary>
    /// Returned by Fail for the failures FailClearlyAsync catches; work that completes gives 0.
    /// </summary>
    public const int Failed = 1;

    /// <summary>
    /// One instance is added to every subcommand, so Options can look it up whichever command ran.
    /// It has no default value: null means not given and leaves the configured database in place.
    /// </summary>
    private static readonly Option<string?> Db = new("--db")
    {
        Description = "SQLite file, or a PostgreSQL connection string (Host=...); default from xiuxian-server.json",
        HelpName = "DB",
    };

    /// <summary>
    /// Null when not given, which makes ServerSettings.Load fall back to its own default path.
    /// </summary>
    private static readonly Option<string?> Settings = new("--settings")
    {
        Description = "Settings file (default xiuxian-server.json beside the executable)",
        HelpName = "FILE",
    };

    /// <summary>Runs the command line; the output and error writers default to the console's.</summary>
    public static Task<int> RunAsync(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        var root = new RootCommand("Xiuxian game server");
        root.Subcommands.Add(Serve());
        root.Subcommands.Add(Mail());
        root.Subcommands.Add(Code());
        root.Subcommands.Add(Order());
        root.Subcommands.Add(Notice());
        // The actions reach these writers through the parse result instead of using the console
        // directly, so a caller that passes its own writers receives both the success and the
        // failure lines.
        return root.Parse(args).InvokeAsync(new InvocationConfiguration
        {
            Output = output ?? Console.Out,
            Error = error ?? Console.Error,
        });
    }

    private static Command Serve()
    {
        var urls = new Option<string?>("--urls") { Description = "Address to listen on, e.g. http://127.0.0.1:8620", HelpName = "URL" };
        var sandbox = new Option<bool>("--sandbox") { Description = "Let clients record sandbox purchases" };
        var command = new Command("serve", "Run the game server (creates a SQLite database that does not exist yet)")
        {
            urls, sandbox, Db, Settings,
        };
        command.SetAction((result, cancellation) => FailClearlyAsync(result, async () =>
        {
            GameServerOptions options = Options(result);
            // The command line wins; without --urls the value from the settings stays.
            options.Urls = result.GetValue(urls) ?? options.Urls;
            // The flag can only switch sandbox payments on: when the settings say true, leaving it
            // out still gives true.
            options.SandboxPayments |= result.GetValue(sandbox);
            // Comes after the override, so the addresses checked are the ones the host is started
            // with.
            ListenAddresses.Check(options.Urls);
            await using GameServerHost host = await GameServerHost.StartAsync(
                options,
                logging => logging.AddConsole(console => console.FormatterName = OneLineConsoleFormatter.FormatterName)
                    .AddConsoleFormatter<OneLineConsoleFormatter, ConsoleFormatterOptions>(),
                cancellation);
            // Reached only once StartAsync has returned, so a failed start never announces an
            // address.
            result.InvocationConfiguration.Output.WriteLine($"xiuxian-server listening on {host.BaseAddress}");
            // Holds the action open; without this wait, the host would be disposed right after
            // starting.
            await host.WaitForShutdownAsync();
        }));
        return command;
    }

    private static Command Mail()
    {
        var to = new Option<string>("--to") { Description = "User id of the player, or 'all'", Required = true };
        var title = new Option<string>("--title") { Required = true };
        var note = new Option<string>("--note") { DefaultValueFactory = _ => "" };
        var content = new Option<string>("--content") { Required = true };
        var link = new Option<string>("--link") { DefaultValueFactory = _ => "" };
        var attach = new Option<string[]>("--attach") { Description = "Attachment kind:amount (gem, lb or draw); repeatable" };
        var command = new Command("mail", "Send a mail") { to, title, note, content, link, attach, Db, Settings };
        command.SetAction((result, _) => OperateAsync(result, async commands =>
        {
            // Only the recipient may be null, meaning every player. The optional texts default to
            // empty strings and a missing --attach becomes an empty list.
            int sent = await commands.SendMailAsync(
                Recipient(result.GetValue(to)!), result.GetValue(title)!, result.GetValue(note)!, result.GetValue(content)!,
                result.GetValue(link)!, result.GetValue(attach) ?? []);
            return $"mail sent to {sent} player(s)";
        }));
        return command;
    }

    private static Command Code()
    {
        var code = new Option<string>("--code") { Required = true };
        var reward = new Option<string[]>("--reward") { Description = "Reward kind:amount; repeatable", Required = true };
        // Nullable, so a missing option arrives as null (no limit) and not as 0.
        var uses = new Option<long?>("--uses") { Description = "How many players may redeem it in all (default: no limit)" };
        var expires = new Option<DateTimeOffset?>("--expires") { Description = "When the code stops working (ISO date-time, in the future)" };
        var command = new Command("code", "Create a redeem code, single-use per player") { code, reward, uses, expires, Db, Settings };
        command.SetAction((result, _) => OperateAsync(result, async commands =>
        {
            await commands.AddRedeemCodeAsync(result.GetValue(code)!, result.GetValue(reward)!, result.GetValue(uses), result.GetValue(expires));
            return "code created";
        }));
        return command;
    }

    private static Command Order()
    {
        var user = new Option<long>("--user") { Description = "User id of the player", Required = true };
        // ProductIds runs whenever the command tree is built, so the help text follows the
        // catalog.
        var product = new Option<string>("--product") { Description = "Product id: " + ProductIds(), Required = true };
        var command = new Command("order", "Record a paid order for delivery") { user, product, Db, Settings };
        command.SetAction((result, _) => OperateAsync(result, async commands =>
        {
            long id = await commands.AddOrderAsync(result.GetValue(user), result.GetValue(product)!);
            return $"order {id} recorded";
        }));
        return command;
    }

    private static Command Notice()
    {
        var text = new Option<string>("--text") { Required = true };
        var command = new Command("notice", "Publish the notice shown at login") { text, Db, Settings };
        command.SetAction((result, _) => OperateAsync(result, async commands =>
        {
            await commands.AddNoticeAsync(result.GetValue(text)!);
            return "notice published";
        }));
        return command;
    }

    /// <summary>Every product id the order command takes, with its price.</summary>
    public static string ProductIds() =>
        string.Join(", ", ProductCatalog.Currency.Concat(ProductCatalog.Packs).Select(p => $"{p.Id} ({p.Price})"));

    /// <summary>
    /// Gives null for 'all' (lower case only) and the id for a positive whole number.
    /// NumberStyles.None admits digits only, so "42" gives 42, while "+42", " 42", "-1", "0" and a
    /// number too large for a long all throw the ArgumentException that FailClearlyAsync reports.
    /// </summary>
    private static long? Recipient(string target) =>
        target == "all" ? null
        : long.TryParse(target, NumberStyles.None, CultureInfo.InvariantCulture, out long id) && id > 0 ? id
        : throw new ArgumentException($"--to takes a user id (a whole number) or 'all', not '{target}'");

    /// <summary>
    /// Applies --db on top of the loaded settings, for serve and the operator commands alike. A
    /// missing settings file throws here, so callers run it inside FailClearlyAsync.
    /// </summary>
    private static GameServerOptions Options(ParseResult result)
    {
        GameServerOptions options = ServerSettings.Load(result.GetValue(Settings));
        options.Database = result.GetValue(Db) ?? options.Database;
        return options;
    }

    // The operator commands change an existing database; a mistyped path must not become a new empty one.
    private static Task<int> OperateAsync(ParseResult result, Func<OperatorCommands, Task<string>> action) =>
        FailClearlyAsync(result, async () =>
        {
            GameServerOptions options = Options(result);
            // Has to come before the store is created and migrated, since a check made afterwards
            // could find a file those steps had just made. PostgreSQL texts give null here and
            // pass; an unreachable server shows up later as a DbException.
            if (GameStoreFactory.MissingSqliteFile(options.Database) is { } missing)
            {
                throw new ArgumentException($"there is no database at {missing} (only `serve` creates one)");
            }

            await using IGameStore store = GameStoreFactory.Create(options.Database);
            // Brings an older database up to the current schema before the command's statements
            // touch its tables.
            await store.MigrateAsync();
            // The action returns its message instead of printing it, so nothing reaches the output
            // unless its work has finished without an exception.
            result.InvocationConfiguration.Output.WriteLine(await action(new OperatorCommands(store, options)));
        });

    /// <summary>
    /// Runs the work and maps the exception types listed below to one error line and exit code 1.
    /// Other types pass through to the caller, so new code should throw one of these for a mistake
    /// the operator can correct.
    /// </summary>
    private static async Task<int> FailClearlyAsync(ParseResult result, Func<Task> work)
    {
        try
        {
            await work();
            return 0;
        }
        catch (Exception error) when (error is ArgumentException or FormatException or InvalidOperationException)
        {
            return Fail(result, error.Message);
        }
        catch (IOException error)
        {
            // Kestrel's own words say which address is taken.
            return Fail(result, $"cannot listen: {error.Message}");
        }
        catch (DbException error)
        {
            // DbException is the common base of the SQLite and PostgreSQL providers' errors, so
            // one handler serves both databases.
            return Fail(result, $"the database cannot be used: {error.Message}");
        }
    }

    /// <summary>
    /// Line breaks inside the message become spaces, which keeps the report on one line: "a", a
    /// newline and "b" print as "a b". Returns the exit code so that a handler can return the call
    /// directly.
    /// </summary>
    private static int Fail(ParseResult result, string message)
    {
        result.InvocationConfiguration.Error.WriteLine($"xiuxian-server: {message.ReplaceLineEndings(" ")}");
        return Failed;
    }
}
