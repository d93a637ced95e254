using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// A straight line in one colour between two marker objects, redrawn every frame while both are
/// there. When a marker goes away the line stays where it was last drawn.
/// </summary>
public sealed class MarkerLine : SceneScript
{
    public Transform? startMarker;

    public Transform? endMarker;

    public Color lineColor = new(1, 0, 0, 1);

    public LineRenderer? lineRenderer;

    protected override void Start()
    {
        lineRenderer = SceneObject.GetComponent<LineRenderer>();
        if (lineRenderer is null)
        {
            return;
        }

        lineRenderer.StartColor = lineColor;
        lineRenderer.EndColor = lineColor;

        // A fresh line has no points yet; the two ends need slots to move.
        if (lineRenderer.PositionCount < 2)
        {
            lineRenderer.PositionCount = 2;
        }
    }

    protected override void Update()
    {
        if (lineRenderer is null || !Present(startMarker) || !Present(endMarker))
        {
            return;
        }

        lineRenderer.SetPosition(0, startMarker.Position);
        lineRenderer.SetPosition(1, endMarker.Position);
    }

    private static bool Present([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? marker) =>
        marker is not null && marker.SceneObject.Alive();
}
