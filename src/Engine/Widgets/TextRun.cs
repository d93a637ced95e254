namespace Xiuxian.Engine;

/// <summary>A stretch of text in one style, as rich-text markup splits it.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold);
