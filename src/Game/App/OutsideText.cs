using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>Texts that come from the server, made safe to show: markup escaped and the length capped.</summary>
public static class OutsideText
{
    public const int NameLimit = 64;
    public const int MessageLimit = 4000;

    /// <summary>A server, role or player name.</summary>
    public static string Name(string? text) => RichText.Escape(Cap(text, NameLimit));

    /// <summary>A notice or message body.</summary>
    public static string Message(string? text) => RichText.Escape(Cap(text, MessageLimit));

    private static string Cap(string? text, int limit) =>
        text is null ? "" : text.Length <= limit ? text : text[..limit];
}
