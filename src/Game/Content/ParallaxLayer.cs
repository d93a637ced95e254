using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Content;

/// <summary>
/// Keeps a background layer a share of the way along with the camera: 0 stays with the world, 1 is
/// pinned to the view (infinitely far). Far mountains take a large share and seem to move slowly.
/// </summary>
public sealed class ParallaxLayer : SceneScript
{
    private Vector3 home;

    public float Follow { get; set; }

    protected override void Start() => home = Transform.Position;

    protected override void LateUpdate()
    {
        if (Camera2D.Main is not { } camera)
        {
            return;
        }

        Vector3 c = camera.Transform.Position;
        Transform.Position = home + new Vector3(c.X * Follow, c.Y * Follow, 0);
    }
}
