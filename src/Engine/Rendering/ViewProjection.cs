namespace Xiuxian.Engine;

/// <summary>The projection of the main camera, for world-space overlays; null when no camera is up.</summary>
public static class ViewProjection
{
    static ViewProjection() => Runtime.Resetting += () => Main = null;

    public static IViewProjection? Main { get; set; }
}
