namespace Xiuxian.Engine.Raylib;

/// <summary>One laid-out glyph: where it goes on screen and where it comes from in the font atlas.</summary>
public readonly record struct GlyphQuad(RectF Screen, RectF Source);
