namespace Xiuxian.Engine.Raylib;

/// <summary>A font atlas's size in texels and the top-left of each glyph's image in it, in glyph order.</summary>
public sealed record AtlasLayout(int Width, int Height, (int X, int Y)[] Positions);
