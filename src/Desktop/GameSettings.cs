using System.Text.Json;
using System.Text.Json.Serialization;
using Xiuxian.Engine;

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
