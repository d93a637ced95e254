using System.Text.RegularExpressions;

namespace Xiuxian.Server;

/// <summary>Everything the server needs to run; <see cref="ServerSettings"/> fills it from the settings file.</summary>
public sealed partial class GameServerOptions
{
    /// <summary>Where Kestrel listens; the default takes a free port on the loopback address.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>A SQLite file path (or "Data Source=..." text), or a PostgreSQL connection string ("Host=...").</summary>
    public string Database { get; set; } = "xiuxian-server.db";

    /// <summary>The shared signing secret of the envelope. Required: there is no built-in value.</summary>
    public string SigningSecret { get; set; } = "";

    /// <summary>Lets the desktop platform record its own paid orders. Off unless asked for.</summary>
    public bool SandboxPayments { get; set; }

    /// <summary>
    /// Whether Ctrl+C and SIGTERM stop this server. A server inside the game leaves them to the game,
    /// which saves and then stops it; otherwise the signal would stop only the server and the game
    /// would go on without one.
    /// </summary>
    public bool StopsOnProcessSignals { get; set; } = true;

    /// <summary>Requests whose timestamp is further than this from the server clock are refused.</summary>
    public TimeSpan TimestampWindow { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>A login token lives this long after its last use.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(1);

    /// <summary>Largest request body accepted; a save text is the largest member.</summary>
    public int MaxBodyBytes { get; set; } = 6 * 1024 * 1024;

    /// <summary>
    /// Bodies above this size (or of unknown size) are large: only <see cref="MaxConcurrentLargeBodies"/> of them
    /// are read at once, so concurrent uploads cannot take the process's memory.
    /// </summary>
    public int LargeBodyBytes { get; set; } = 64 * 1024;

    /// <summary>How many large bodies are read and handled at the same time; the rest wait for a turn.</summary>
    public int MaxConcurrentLargeBodies { get; set; } = 4;

    /// <summary>
    /// How long a body may take to arrive, a wait for a large-body turn included. The game gives up on a request
    /// after 20 seconds, so a body still coming after that is not worth keeping a turn for.
    /// </summary>
    public TimeSpan BodyReadTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Largest stored save text, in characters.</summary>
    public int MaxSaveChars { get; set; } = 4 * 1024 * 1024;

    /// <summary>Largest amount of one reward entry (redeem, mail, rewarded action).</summary>
    public long MaxRewardAmount { get; set; } = 100_000;

    /// <summary>Largest rank value or challenge score that reads as a number at all.</summary>
    public long MaxRankValue { get; set; } = int.MaxValue;

    /// <summary>The ceilings by level and the rate limit of submitted rank values and challenge scores.</summary>
    public PlausibilityLimits Plausibility { get; set; } = new();

    /// <summary>The servers the list offers; every role belongs to one of them.</summary>
    public IList<ServerEntry> Servers { get; set; } = [new ServerEntry("1", "青云峰")];

    /// <summary>Total paid amount at which each paid tier starts: tier n needs the n-th threshold.</summary>
    public IList<long> TierThresholds { get; set; } = [6, 30, 98, 198, 328, 648, 1000, 2000, 5000, 10000];

    /// <summary>What the one-time rewarded action grants.</summary>
    public RewardGrant ActionReward { get; set; } = new("gem", 50);

    /// <summary>Gear kind numbers the weekly guaranteed draw picks from.</summary>
    public IList<int> DrawTargetKinds { get; set; } = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    /// <summary>
    /// How long an order handed to a client waits for its confirmation before the next poll hands it out again;
    /// long enough that two clients polling at once never both get it.
    /// </summary>
    public TimeSpan OrderLease { get; set; } = TimeSpan.FromMinutes(2);

    /// <summary>Clock of the server; tests may pass their own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The options the desktop game uses for its own in-process server.</summary>
    public static GameServerOptions ForEmbedded(string databaseFile, string signingSecret) => new()
    {
        Urls = "http://127.0.0.1:0",
        Database = databaseFile,
        SigningSecret = signingSecret,
        SandboxPayments = true,
        StopsOnProcessSignals = false,
    };

    /// <summary>Throws a clear start-up error for settings the server cannot run with.</summary>
    public void Validate()
    {
        if (string.IsNullOrEmpty(SigningSecret))
        {
            throw new InvalidOperationException(
                "the signing secret is not configured (Server:SigningSecret in xiuxian-server.json or XIUXIAN_SERVER_SIGNINGSECRET)");
        }

        if (Servers.Count == 0 || Servers.Any(s => !ServerIdPattern().IsMatch(s.Id) || string.IsNullOrWhiteSpace(s.Name)))
        {
            throw new InvalidOperationException("every configured server needs an id of 1-32 letters, digits, '_' or '-' and a name");
        }

        if (MaxBodyBytes < 1024 || TimestampWindow <= TimeSpan.Zero || TokenLifetime <= TimeSpan.Zero)
        {
            throw new InvalidOperationException("body limit, timestamp window and token lifetime must be positive");
        }

        if (LargeBodyBytes < 1 || MaxConcurrentLargeBodies < 1 || BodyReadTimeout <= TimeSpan.Zero)
        {
            throw new InvalidOperationException("large-body size, large-body turns and body read timeout must be positive");
        }

        if (Plausibility.SubmissionsPerMinute < 1)
        {
            throw new InvalidOperationException("at least one submission a minute must be allowed");
        }

        if (DrawTargetKinds.Count == 0)
        {
            throw new InvalidOperationException("at least one draw target kind is needed");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,32}$")]
    internal static partial Regex ServerIdPattern();
}
