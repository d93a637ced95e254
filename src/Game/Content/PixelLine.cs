using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>Holds a line renderer at a width in window pixels whatever the camera's zoom or the window's size.</summary>
public sealed class PixelLine : SceneScript
{
    public float Pixels { get; set; } = 3f;

    protected override void LateUpdate()
    {
        if (Camera2D.Main is { } camera && SceneObject.GetComponent<LineRenderer>() is { } line)
        {
            line.StartWidth = line.EndWidth = 1f;
            line.WidthMultiplier = Pixels / camera.PixelsPerUnit;
        }
    }
}
