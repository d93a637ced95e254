namespace Xiuxian.Game.Online;

/// <summary>
/// What the client talks to and signs with, handed over by the host at start-up from the game's
/// settings file: the two base addresses (the first for the main channel, the second for the others)
/// and the signing secret shared with the server. The signature is obfuscation against casual
/// tampering, not security; the server decides what is trusted. The secret is never logged or shown.
/// </summary>
public static class OnlineSettings
{
    /// <summary>The channel that talks to the first base address; every other channel uses the second.</summary>
    public const string MainChannel = AndroidBridge.DefaultChannel;

    private static string? secret;
    private static string? headerSigningText;

    /// <summary>The first and second base address, each ending with a slash.</summary>
    public static IReadOnlyList<string> BaseAddresses { get; private set; } = [];

    public static bool IsConfigured => secret is not null && BaseAddresses.Count > 0;

    /// <summary>
    /// Whether the game server runs inside this game: its accounts are then this player's alone, so a
    /// save on this computer that the server no longer knows is still the player's own progress.
    /// </summary>
    public static bool OwnServer { get; private set; }

    public static string SigningSecret =>
        secret ?? throw new InvalidOperationException("the signing secret is not configured; it comes from the game's settings file at start-up");

    /// <summary>
    /// Installs the addresses and the secret. One address serves both channels; an address without
    /// its closing slash gets one, since request paths are appended to it as they are.
    /// </summary>
    public static void Configure(IReadOnlyList<string> baseAddresses, string signingSecret, bool ownServer = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(signingSecret);
        if (baseAddresses.Count == 0 || baseAddresses.Any(string.IsNullOrWhiteSpace))
        {
            throw new ArgumentException("at least one server address is needed", nameof(baseAddresses));
        }

        string[] addresses = [.. baseAddresses.Select(a => a.EndsWith('/') ? a : a + "/")];
        BaseAddresses = addresses.Length == 1 ? [addresses[0], addresses[0]] : addresses;
        secret = signingSecret;
        OwnServer = ownServer;
    }

    /// <summary>
    /// The text the look-alike clients mix into their third header. Like the signing secret it comes
    /// from the settings and is never logged; without it those clients send nothing.
    /// </summary>
    public static string? HeaderSigningText => headerSigningText;

    public static void ConfigureHeaderSigning(string? text) => headerSigningText = string.IsNullOrEmpty(text) ? null : text;

    /// <summary>The base address for a channel.</summary>
    public static string AddressFor(string channel) =>
        BaseAddresses.Count == 0 ? "" : channel == MainChannel ? BaseAddresses[0] : BaseAddresses[1];

    /// <summary>Forgets both (tests).</summary>
    internal static void Unconfigure()
    {
        secret = null;
        headerSigningText = null;
        BaseAddresses = [];
        OwnServer = false;
    }
}
