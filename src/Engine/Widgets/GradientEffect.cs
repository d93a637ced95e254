namespace Xiuxian.Engine;

/// <summary>Recolours a mesh from one colour at its start edge to another at its end edge.</summary>
public sealed class GradientEffect : MeshEffect
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.Black;

    public GradientAxis Axis { get; set; } = GradientAxis.Vertical;

    protected internal override void ModifyMesh(WidgetMesh mesh, RectF rect)
    {
        for (int i = 0; i < mesh.Vertices.Count; i++)
        {
            Vertex v = mesh.Vertices[i];
            float t = Axis == GradientAxis.Vertical
                ? (rect.height > 0 ? (v.Position.Y - rect.y) / rect.height : 0)
                : (rect.width > 0 ? (v.Position.X - rect.x) / rect.width : 0);
            mesh.Vertices[i] = v with { Color = v.Color * Color.Lerp(From, To, t) };
        }
    }
}
