using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// One piece of a unit that burst at its death: a cut of its sprite on a small body that flies,
/// tumbles and lands, fading out near the end of its life. Pieces come from and go back to
/// <see cref="FragmentPool"/>.
/// </summary>
public sealed class Fragment : SceneScript
{
    private const float FadeSeconds = 1f;

    private float lifeLeft;

    public SpriteRenderer? Renderer { get; private set; }

    public Body2D? Body { get; private set; }

    public BoxCollider2D? Box { get; private set; }

    internal void Build()
    {
        Renderer = SceneObject.AddComponent<SpriteRenderer>();
        Body = SceneObject.AddComponent<Body2D>();
        Box = SceneObject.AddComponent<BoxCollider2D>();
    }

    /// <summary>Puts the piece in the world as a part of the sprite, at rest, to live for the seconds given.</summary>
    internal void Begin(Sprite piece, Vector3 at, Vector3 scale, float rotation, Color colour, int sortingOrder, float life)
    {
        Transform.Position = at;
        Transform.LocalScale = scale;
        Transform.LocalRotation = rotation;
        Renderer!.Sprite = piece;
        Renderer.Color = colour;
        Renderer.SortingOrder = sortingOrder;
        Vector2 size = piece.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Box!.Size = size * 0.8f;
        lifeLeft = life;
        SceneObject.SetActive(true);
        Body!.BodyType = BodyType2D.Dynamic;
        Body.Velocity = Vector2.Zero;
        Body.AngularVelocity = 0;
    }

    protected override void Update()
    {
        lifeLeft -= Time.deltaTime;
        if (Renderer is not null && lifeLeft < FadeSeconds)
        {
            Renderer.Color = Renderer.Color with { a = MathF.Max(0, lifeLeft / FadeSeconds) };
        }
    }
}
