using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>Walks a crowd unit by writing its position and turns it around at the edge of the crowd.</summary>
public sealed class CrowdPacer(float speed, float halfWidth) : SceneScript
{
    protected override void Update()
    {
        Vector3 p = Transform.Position;
        if ((p.X > halfWidth && speed > 0) || (p.X < -halfWidth && speed < 0))
        {
            speed = -speed;
        }

        Transform.Position = p + new Vector3(speed * Time.deltaTime, 0, 0);
    }
}
