using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.TestScenes.UnitStates;

namespace Xiuxian.Bench;

/// <summary>
/// The road's ground ends at its edges with no wall: an empowered fire ball of the volley knocks the
/// hero flying, and a hero knocked past an edge would fall for the rest of the row while the beasts
/// stand idle (and its treasures, which stay where they were made, fire at nothing). Once it has
/// dropped below the ground or been knocked far from where it started, the keeper sets it back there.
/// </summary>
public sealed class GroundKeeper : SceneScript
{
    private const float Below = 60;
    private const float Away = 40;

    public BattleUnit? unit;
    public Vector3 start;

    public static GroundKeeper Attach(SceneObject host, BattleUnit unit)
    {
        GroundKeeper keeper = host.AddComponent<GroundKeeper>();
        (keeper.unit, keeper.start) = (unit, unit.Transform.Position);
        return keeper;
    }

    protected override void Update()
    {
        if (unit is null || !unit.Alive())
        {
            return;
        }

        Vector3 at = unit.Transform.Position;
        if (at.Y > UnitStatesScene.GroundY(at.X) - Below && MathF.Abs(at.X - start.X) < Away)
        {
            return;
        }

        if (unit.SceneObject.GetComponent<Body2D>() is { } body)
        {
            body.Velocity = Vector2.Zero;
        }

        unit.Transform.Position = start;
    }
}
