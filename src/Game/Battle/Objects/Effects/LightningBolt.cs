using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Objects.Effects;

/// <summary>
/// A jagged bolt whose two ends follow two objects, each at its own offset. A bolt nobody connects
/// (the flash a unit shows when something unseen hurts it) strikes down onto its own object.
/// </summary>
public sealed class LightningBolt : SceneScript
{
    /// <summary>Where an unconnected bolt starts and ends, above the object it sits on.</summary>
    public static readonly Vector3 StrikeTop = new(0, 30, 0), StrikeFoot = new(0, 6, 0);

    public LineRenderer? line;
    public Transform? from;
    public Transform? to;
    public Vector3 fromOffset;
    public Vector3 toOffset;

    /// <summary>Ties the ends to the two objects and sets the bolt's width factor.</summary>
    public void Connect(Transform from, Vector3 fromOffset, Transform to, Vector3 toOffset, float widthMultiplier)
    {
        (this.from, this.fromOffset, this.to, this.toOffset) = (from, fromOffset, to, toOffset);
        line?.WidthMultiplier = widthMultiplier;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (line is null)
        {
            return;
        }

        if (from is null && to is null)
        {
            Vector3 here = SceneObject.Transform.Position;
            line.SetPosition(0, here + StrikeTop);
            line.SetPosition(1, here + StrikeFoot);
            return;
        }

        // An end whose object is gone stays where it was last.
        if (from is not null && from.SceneObject.Alive())
        {
            line.SetPosition(0, from.Position + fromOffset);
        }

        if (to is not null && to.SceneObject.Alive())
        {
            line.SetPosition(1, to.Position + toOffset);
        }
    }
}
