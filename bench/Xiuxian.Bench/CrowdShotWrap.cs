using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>A shot that leaves the crowd is put back at the other side, the way a pool reuses it.</summary>
public sealed class CrowdShotWrap(float halfWidth) : SceneScript
{
    protected override void Update()
    {
        Vector3 p = Transform.Position;
        if (MathF.Abs(p.X) > halfWidth + 1)
        {
            Transform.Position = new Vector3(-MathF.Sign(p.X) * halfWidth, p.Y, p.Z);
        }
    }
}
