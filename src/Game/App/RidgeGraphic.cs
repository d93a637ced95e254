using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// A mountain silhouette: a line of peaks across the widget, filled down to its bottom edge. Peak
/// heights are fractions of the widget's height, spread evenly from the left edge to the right.
/// </summary>
public sealed class RidgeGraphic : MeshGraphic
{
    public float[] peaks = [0.5f, 0.2f, 0.6f, 0.1f, 0.45f];

    protected override void FillMesh(WidgetMesh mesh, RectF rect)
    {
        if (peaks.Length < 2)
        {
            return;
        }

        float step = rect.width / (peaks.Length - 1);
        int previousTop = -1;
        int previousBottom = -1;
        for (int i = 0; i < peaks.Length; i++)
        {
            float x = rect.x + (i * step);
            int top = mesh.AddVertex(new Vector2(x, rect.y + (peaks[i] * rect.height)), Vector2.Zero, Color);
            int bottom = mesh.AddVertex(new Vector2(x, rect.yMax), Vector2.Zero, Color);
            if (previousTop >= 0)
            {
                mesh.AddTriangle(previousTop, top, bottom);
                mesh.AddTriangle(previousTop, bottom, previousBottom);
            }

            previousTop = top;
            previousBottom = bottom;
        }
    }
}
