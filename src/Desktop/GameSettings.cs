using System.Text.Json;
using System.Text.Json.Serialization;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Desktop;

/// <summary>
/// What the game was built with and a player does not change, read from xiuxian.settings.json beside
/// the executable. Player choices live in the stored settings of the data folder instead.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "xiuxian.settings.json";
    public const string DefaultFontPath = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The CJK font the texts are drawn with: a .ttf, .otf or .ttc (its first face is used).</summary>
    [JsonPropertyName("fontPath")]
    public string FontPath { get; init; } = DefaultFontPath;

    /// <summary>An environment variable that takes the place of the font path (another font without editing the file).</summary>
    public const string FontPathVariable = "XIUXIAN_FONT_PATH";

    /// <summary>The font path, the environment first.</summary>
    public string ResolveFontPath() =>
        Environment.GetEnvironmentVariable(FontPathVariable) is { Length: > 0 } path ? Path.GetFullPath(path) : FontPath;

    /// <summary>Environment variables that take the place of the two save values below.</summary>
    public const string SaveSaltVariable = "XIUXIAN_SAVE_SALT";
    public const string SaveCipherKeyVariable = "XIUXIAN_SAVE_CIPHER_KEY";

    /// <summary>Mixed into the save signature; the same in every installation, so a cloud save verifies anywhere.</summary>
    [JsonPropertyName("saveSalt")]
    public string? SaveSalt { get; init; }

    /// <summary>The save document's cipher key: 16, 24 or 32 bytes in UTF-8, the same in every installation.</summary>
    [JsonPropertyName("saveCipherKey")]
    public string? SaveCipherKey { get; init; }

    /// <summary>Environment variables that take the place of the online values below.</summary>
    public const string SigningSecretVariable = "XIUXIAN_SIGNING_SECRET";
    public const string ServerAddressesVariable = "XIUXIAN_SERVER_ADDRESSES";
    public const string HeaderSigningTextVariable = "XIUXIAN_HEADER_SIGNING_TEXT";

    /// <summary>
    /// The game servers a build talks to when started without --server: the first for the main
    /// channel, the second for the others. Empty means the game runs its own embedded server.
    /// </summary>
    [JsonPropertyName("serverAddresses")]
    public IReadOnlyList<string> ServerAddresses { get; init; } = [];

    /// <summary>The secret requests and replies are signed with; the same value as the server's configuration.</summary>
    [JsonPropertyName("signingSecret")]
    public string? SigningSecret { get; init; }

    /// <summary>The text the look-alike server clients sign their third header with; none leaves them silent.</summary>
    [JsonPropertyName("headerSigningText")]
    public string? HeaderSigningText { get; init; }

    /// <summary>The header signing text, the environment first; none when neither has one. Never logged.</summary>
    public string? ResolveHeaderSigningText() =>
        Environment.GetEnvironmentVariable(HeaderSigningTextVariable) is { Length: > 0 } s ? s
        : string.IsNullOrEmpty(HeaderSigningText) ? null : HeaderSigningText;

    /// <summary>The sign-in page; empty hides its button.</summary>
    [JsonPropertyName("qiandaoUrl")]
    public string QiandaoUrl { get; init; } = "";

    /// <summary>The signing secret, the environment first; none when neither has one. Never logged.</summary>
    public string? ResolveSigningSecret() =>
        Environment.GetEnvironmentVariable(SigningSecretVariable) is { Length: > 0 } s ? s
        : string.IsNullOrEmpty(SigningSecret) ? null : SigningSecret;

    /// <summary>The configured server addresses, the environment (comma-separated) first.</summary>
    public IReadOnlyList<string> ResolveServerAddresses() =>
        Environment.GetEnvironmentVariable(ServerAddressesVariable) is { Length: > 0 } list
            ? list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : ServerAddresses.Where(a => !string.IsNullOrWhiteSpace(a)).ToArray();

    /// <summary>
    /// Hands the save values to the game, the environment first. Returns what is wrong when a value
    /// is missing or unusable; the values themselves are never part of the message.
    /// </summary>
    public string? ConfigureSave()
    {
        string? salt = Environment.GetEnvironmentVariable(SaveSaltVariable) is { Length: > 0 } s ? s : SaveSalt;
        string? key = Environment.GetEnvironmentVariable(SaveCipherKeyVariable) is { Length: > 0 } k ? k : SaveCipherKey;
        if (string.IsNullOrEmpty(salt) || string.IsNullOrEmpty(key))
        {
            return $"the save salt and cipher key are missing: set saveSalt and saveCipherKey in {FileName} beside the executable";
        }

        try
        {
            SaveSecrets.Configure(salt, key);
            return null;
        }
        catch (ArgumentException)
        {
            return $"the save cipher key in {FileName} must be 16, 24 or 32 bytes long in UTF-8";
        }
    }

    /// <summary>Reads the file in <paramref name="folder"/>; a missing or broken file is logged and the defaults apply.</summary>
    public static GameSettings Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            Log.Warning($"{FileName} not found beside the executable; using the built-in defaults");
            return new GameSettings();
        }

        try
        {
            GameSettings settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Json) ?? new GameSettings();

            // A relative font path means one shipped beside the executable.
            return Path.IsPathRooted(settings.FontPath)
                ? settings
                : settings with { FontPath = Path.GetFullPath(Path.Combine(folder, settings.FontPath)) };
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({ex.Message}); using the built-in defaults");
            return new GameSettings();
        }
    }
}
