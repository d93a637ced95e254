using System.Numerics;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// One glyph of a font atlas at its base size: the atlas region (padding included), where that region
/// goes relative to the pen at the line's top, and how far the pen moves on.
/// </summary>
public readonly record struct Glyph(RectF Source, Vector2 Offset, float Advance);
