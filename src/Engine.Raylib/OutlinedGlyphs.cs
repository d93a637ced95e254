using System.Numerics;

namespace Xiuxian.Engine.Raylib;

/// <summary>
/// Where an outlined text is drawn from: its outline at the glyphs' own rectangles in
/// <see cref="OutlineTextureId"/>, the glyphs themselves shifted by <see cref="GlyphShift"/> texels in
/// <see cref="GlyphTextureId"/>. Both textures are <see cref="TextureSize"/> texels; they are one
/// texture wherever it fits, so outline and text, and the next outlined text after them, go out in
/// one draw call.
/// </summary>
public readonly record struct OutlinedGlyphs(uint OutlineTextureId, uint GlyphTextureId, Vector2 TextureSize, Vector2 GlyphShift);
