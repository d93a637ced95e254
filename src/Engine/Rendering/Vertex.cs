using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>A vertex of a draw command: screen pixels (y down), texture coordinates in pixels, colour.</summary>
public record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);
