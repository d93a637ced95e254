using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// Recolours a widget from a gradient along one axis: each vertex takes the gradient's colour at its
/// place between the mesh's lowest and highest point (bottom 0, top 1 when vertical; left 0, right 1
/// when horizontal), less <see cref="Offset"/>. The gradient replaces the widget's own colour, alpha too.
/// </summary>
public sealed class UIGradientEffect : MeshEffect
{
    public UIGradientType GradientType = UIGradientType.Vertical;

    public float Offset;

    public ColorGradient gradient = ColorGradient.Between(Color.White, Color.Black);

    /// <summary>Reused from build to build, so recolouring allocates nothing.</summary>
    public readonly List<Vertex> vertexScratch = [];

    protected override void ModifyMesh(WidgetMesh mesh, RectF rect)
    {
        if (!IsActiveAndEnabled || mesh.Vertices.Count == 0 || GradientType is not (UIGradientType.Vertical or UIGradientType.Horizontal))
        {
            return;
        }

        vertexScratch.Clear();
        foreach (int index in mesh.Indices)
        {
            vertexScratch.Add(mesh.Vertices[index]);
        }

        if (vertexScratch.Count == 0)
        {
            return;
        }

        float lo = Coordinate(vertexScratch[0]);
        float hi = lo;
        foreach (Vertex v in vertexScratch)
        {
            float c = Coordinate(v);
            lo = Math.Min(lo, c);
            hi = Math.Max(hi, c);
        }

        // A flat mesh has no position along the axis; every vertex reads the gradient's start.
        float scale = hi > lo ? 1f / (hi - lo) : 0f;
        for (int i = 0; i < mesh.Vertices.Count; i++)
        {
            Vertex v = mesh.Vertices[i];
            float t = scale * (Coordinate(v) - lo) - Offset;
            mesh.Vertices[i] = v with { Color = ToBytes(gradient.Evaluate(t)) };
        }
    }

    // Widgets lay out with y down; the gradient counts upwards.
    private float Coordinate(Vertex v) => GradientType == UIGradientType.Vertical ? -v.Position.Y : v.Position.X;

    private static Color ToBytes(Color c) => Color.FromBytes(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    // Rounds halves to even, as the colours are stored in bytes.
    private static int Channel(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
