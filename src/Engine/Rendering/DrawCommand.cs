using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// One drawing step in window pixels (origin top-left, y down). Triangles refer to a range of the
/// list's shared vertex and index buffers. Text may carry an outline colour (clear for none), drawn
/// around it <see cref="OutlineStep"/> pixels out.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Texture2D? Texture = null,
    int FirstIndex = 0,
    int IndexCount = 0,
    string? Text = null,
    Vector2 Position = default,
    float FontSize = 0,
    Color Color = default,
    bool Bold = false,
    RectF Clip = default,
    Color Outline = default,
    float OutlineStep = 1f);
