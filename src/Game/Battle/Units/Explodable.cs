using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// Sits on a unit's sprite and lets it break apart at death: the sprite is hidden and its pieces
/// fly from the blast point with a puff of dust, then go back to the pool when cleaned up.
/// </summary>
public sealed class Explodable : SceneScript
{
    /// <summary>Pieces live a little longer than the death sequence, which cleans them up first.</summary>
    private const float PieceLife = 3.5f;

    private static readonly Color dustColour = new(0.86f, 0.82f, 0.74f, 0.9f);

    private readonly List<Fragment> live = [];

    public int columns = 4;
    public int rows = 6;

    public IReadOnlyList<Fragment> Fragments => live;

    /// <summary>Breaks the sprite into pieces pushed from <paramref name="from"/> and hides it. A sprite without art only hides.</summary>
    public void Explode(ExplosionForce force, Vector2 from)
    {
        SpriteRenderer? renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (renderer?.Sprite is { } sprite)
        {
            Vector3 scale = Transform.LossyScale;
            foreach (FragmentPool.Piece piece in FragmentPool.PiecesOf(sprite, columns, rows))
            {
                Fragment f = FragmentPool.Take();
                Vector3 at = Transform.TransformPoint(new Vector3(piece.Offset, 0));
                f.Begin(piece.Sprite, at, scale with { Z = 1 }, Transform.Rotation, renderer.Color, renderer.SortingOrder, PieceLife);
                live.Add(f);
            }

            // The blast pushes each piece away from the point by where its body is, so the
            // bodies must stand where the pieces were just put first.
            Physics2D.SyncTransforms();
            foreach (Fragment f in live)
            {
                force.Push(f.Body!, from);
                f.Body!.AngularVelocity = (f.Transform.Position.X - from.X) * -40;
            }

            Vector3 centre = Transform.TransformPoint(new Vector3(0, sprite.WorldSize.Y * 0.5f, 0));
            FragmentPool.Dust(centre, dustColour, sprite.WorldSize.X * MathF.Abs(scale.X));
        }

        SceneObject.SetActive(false);
    }

    /// <summary>Sends the pieces back to the pool.</summary>
    public void CleanUp()
    {
        foreach (Fragment f in live)
        {
            FragmentPool.Return(f);
        }

        live.Clear();
    }

    protected override void OnDestroy() => CleanUp();
}
