namespace Xiuxian.Engine;

/// <summary>A laid-out run of one line: its offset from the line's start, its width and its style.</summary>
public readonly record struct TextPiece(string Text, float X, float Width, Color Color, float Size, bool Bold);
