/*
 * Builds the server options in two passes over one merged configuration. The first binds the
 * Server section onto a fresh GameServerOptions, so settings nobody configures keep their built-in
 * values. The second copies four top-level keys by hand, because binding the section does not see
 * them, and so overrides the first.
 */
using Microsoft.Extensions.Configuration;

namespace Xiuxian.Server;

/// <summary>
/// Reads <see cref="GameServerOptions"/> from xiuxian-server.json beside the executable, then from
/// XIUXIAN_SERVER_* environment variables (e.g. XIUXIAN_SERVER_SIGNINGSECRET), later sources winning.
/// </summary>
public static class ServerSettings
{
    public const string FileName = "xiuxian-server.json";
    public const string EnvironmentPrefix = "XIUXIAN_SERVER_";
    public const string Section = "Server";

    public static GameServerOptions Load(string? settingsFile = null)
    {
        string path = settingsFile ?? Path.Combine(AppContext.BaseDirectory, FileName);
        // Checked here because the JSON provider would throw a FileNotFoundException, an
        // IOException that the command line reports as a listening failure.
        if (!File.Exists(path))
        {
            throw new InvalidOperationException($"the server settings file {path} is missing");
        }

        IConfiguration configuration = new ConfigurationBuilder()
            .AddJsonFile(path, optional: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .Build();
        var options = new GameServerOptions();
        IConfiguration section = configuration.GetSection(Section);

        // The binder appends to lists, so a configured list replaces the built-in one instead.
        if (section.GetSection(nameof(options.Servers)).Exists())
        {
            options.Servers.Clear();
        }

        if (section.GetSection(nameof(options.TierThresholds)).Exists())
        {
            options.TierThresholds.Clear();
        }

        if (section.GetSection(nameof(options.DrawTargetKinds)).Exists())
        {
            options.DrawTargetKinds.Clear();
        }

        // Must follow the clears above; clearing afterwards would drop the configured entries.
        section.Bind(options);

        // Environment variables come without the section name.
        foreach (IConfigurationSection entry in configuration.GetChildren().Where(c => c.Key != Section && c.Value is not null))
        {
            // The prefix is already stripped: XIUXIAN_SERVER_DATABASE arrives as DATABASE. Names
            // match in any letter case, and unknown ones are ignored.
            switch (entry.Key.ToUpperInvariant())
            {
                case "SIGNINGSECRET": options.SigningSecret = entry.Value!; break;
                case "DATABASE": options.Database = entry.Value!; break;
                case "URLS": options.Urls = entry.Value!; break;
                // Accepts only true or false; "1" throws a FormatException.
                case "SANDBOXPAYMENTS": options.SandboxPayments = bool.Parse(entry.Value!); break;
            }
        }

        return options;
    }
}
