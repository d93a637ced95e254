using System.CommandLine;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Operator;

/// <summary>
/// The `xiuxian-server` command line: `serve` runs the server; `mail`, `code`, `order` and `notice` let the
/// operator put mail, redeem codes, paid orders and notices into the database.
/// </summary>
public static class ServerCommandLine
{
    private static readonly Option<string?> Db = new("--db")
    {
        Description = "SQLite file, or a PostgreSQL connection string (Host=...); default from xiuxian-server.json",
        HelpName = "DB",
    };

    private static readonly Option<string?> Settings = new("--settings")
    {
        Description = "Settings file (default xiuxian-server.json beside the executable)",
        HelpName = "FILE",
    };

    public static Task<int> RunAsync(string[] args)
    {
        var root = new RootCommand("Xiuxian game server");
        root.Subcommands.Add(Serve());
        root.Subcommands.Add(Mail());
        root.Subcommands.Add(Code());
        root.Subcommands.Add(Order());
        root.Subcommands.Add(Notice());
        return root.Parse(args).InvokeAsync();
    }

    private static Command Serve()
    {
        var urls = new Option<string?>("--urls") { Description = "Address to listen on, e.g. http://127.0.0.1:8620", HelpName = "URL" };
        var sandbox = new Option<bool>("--sandbox") { Description = "Let clients record sandbox purchases" };
        var command = new Command("serve", "Run the game server") { urls, sandbox, Db, Settings };
        command.SetAction(async (result, cancellation) =>
        {
            GameServerOptions options = Options(result);
            options.Urls = result.GetValue(urls) ?? options.Urls;
            options.SandboxPayments |= result.GetValue(sandbox);
            await using GameServerHost host = await GameServerHost.StartAsync(
                options, logging => logging.AddSimpleConsole(console => console.SingleLine = true), cancellation);
            Console.WriteLine($"xiuxian-server listening on {host.BaseAddress}");
            await host.WaitForShutdownAsync();
            return 0;
        });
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
            string target = result.GetValue(to)!;
            long? userId = target == "all" ? null : long.Parse(target, System.Globalization.CultureInfo.InvariantCulture);
            int sent = await commands.SendMailAsync(
                userId, result.GetValue(title)!, result.GetValue(note)!, result.GetValue(content)!, result.GetValue(link)!,
                result.GetValue(attach) ?? []);
            Console.WriteLine($"mail sent to {sent} player(s)");
        }));
        return command;
    }

    private static Command Code()
    {
        var code = new Option<string>("--code") { Required = true };
        var reward = new Option<string[]>("--reward") { Description = "Reward kind:amount; repeatable", Required = true };
        var uses = new Option<long?>("--uses") { Description = "How many players may redeem it in all (default: no limit)" };
        var expires = new Option<DateTimeOffset?>("--expires") { Description = "When the code stops working (ISO date-time)" };
        var command = new Command("code", "Create a redeem code, single-use per player") { code, reward, uses, expires, Db, Settings };
        command.SetAction((result, _) => OperateAsync(result, async commands =>
        {
            await commands.AddRedeemCodeAsync(result.GetValue(code)!, result.GetValue(reward)!, result.GetValue(uses), result.GetValue(expires));
            Console.WriteLine("code created");
        }));
        return command;
    }

    private static Command Order()
    {
        var user = new Option<long>("--user") { Description = "User id of the player", Required = true };
        var product = new Option<string>("--product") { Description = "Product id", Required = true };
        var command = new Command("order", "Record a paid order for delivery") { user, product, Db, Settings };
        command.SetAction((result, _) => OperateAsync(result, async commands =>
        {
            long id = await commands.AddOrderAsync(result.GetValue(user), result.GetValue(product)!);
            Console.WriteLine($"order {id} recorded");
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
            Console.WriteLine("notice published");
        }));
        return command;
    }

    private static GameServerOptions Options(ParseResult result)
    {
        GameServerOptions options = ServerSettings.Load(result.GetValue(Settings));
        options.Database = result.GetValue(Db) ?? options.Database;
        return options;
    }

    private static async Task<int> OperateAsync(ParseResult result, Func<OperatorCommands, Task> action)
    {
        try
        {
            GameServerOptions options = Options(result);
            await using IGameStore store = GameStoreFactory.Create(options.Database);
            await store.MigrateAsync();
            await action(new OperatorCommands(store, options));
            return 0;
        }
        catch (Exception error) when (error is ArgumentException or FormatException or InvalidOperationException)
        {
            Console.Error.WriteLine($"xiuxian-server: {error.Message}");
            return 1;
        }
    }
}
