using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>What a renderer needs to draw for one camera: the list and the world-to-window mapping.</summary>
internal sealed class DrawContext
{
    public DrawList List { get; private set; } = new();

    public Vector2 Center { get; private set; }

    public float PixelsPerUnit { get; private set; }

    public Vector2 Screen { get; private set; }

    /// <summary>The window pixel of the view's top-left corner: zero for a camera on the whole window.</summary>
    public Vector2 Origin { get; private set; }

    public void Begin(DrawList list, Vector2 center, float pixelsPerUnit, Vector2 screen, Vector2 origin = default)
    {
        List = list;
        Center = center;
        PixelsPerUnit = pixelsPerUnit;
        Screen = screen;
        Origin = origin;
    }

    public Vector2 ToScreen(Vector2 world) =>
        new(Origin.X + (world.X - Center.X) * PixelsPerUnit + Screen.X / 2, Origin.Y + Screen.Y / 2 - (world.Y - Center.Y) * PixelsPerUnit);

    /// <summary>A quad from world corners given as the texture's top-left, top-right, bottom-right, bottom-left.</summary>
    public void Quad(Texture2D? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, RectF uv, Color color) =>
        List.Quad(texture, ToScreen(topLeft), ToScreen(topRight), ToScreen(bottomRight), ToScreen(bottomLeft), uv, color);
}
