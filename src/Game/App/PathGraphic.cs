using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// A stroked path across the widget: a river or a road on a drawn map. The points are fractions of
/// the widget's size from its top-left corner; a dash length above 0 breaks the stroke into dashes
/// with gaps of the same length.
/// </summary>
public sealed class PathGraphic : MeshGraphic
{
    public Vector2[] points = [];

    /// <summary>The stroke's width in reference units.</summary>
    public float width = 3;

    /// <summary>The length of a dash and of the gap after it; 0 draws the stroke whole.</summary>
    public float dash;

    protected override void FillMesh(WidgetMesh mesh, RectF rect)
    {
        // The dash pattern runs on across the corners, so a road reads as one road.
        float carried = 0;
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 a = At(rect, points[i - 1]);
            Vector2 b = At(rect, points[i]);
            float length = Vector2.Distance(a, b);
            if (length <= 0)
            {
                continue;
            }

            if (dash <= 0)
            {
                Stroke(mesh, a, b);
                continue;
            }

            for (float from = -carried; from < length; from += 2 * dash)
            {
                float start = Math.Max(from, 0);
                float end = Math.Min(from + dash, length);
                if (end > start)
                {
                    Stroke(mesh, Vector2.Lerp(a, b, start / length), Vector2.Lerp(a, b, end / length));
                }
            }

            carried = (carried + length) % (2 * dash);
        }
    }

    private static Vector2 At(RectF rect, Vector2 fraction) => new(rect.x + (fraction.X * rect.width), rect.y + (fraction.Y * rect.height));

    private void Stroke(WidgetMesh mesh, Vector2 a, Vector2 b)
    {
        Vector2 along = Vector2.Normalize(b - a);
        Vector2 side = new Vector2(-along.Y, along.X) * (width / 2);
        int v0 = mesh.AddVertex(a + side, Vector2.Zero, Color);
        int v1 = mesh.AddVertex(b + side, Vector2.Zero, Color);
        int v2 = mesh.AddVertex(b - side, Vector2.Zero, Color);
        int v3 = mesh.AddVertex(a - side, Vector2.Zero, Color);
        mesh.AddTriangle(v0, v1, v2);
        mesh.AddTriangle(v0, v2, v3);
    }
}
