using System.Numerics;

namespace Xiuxian.Engine;

/// <summary>
/// Draws a sprite at its object, or a plain colour quad of <see cref="Size"/> when it has none. The
/// nearest animator on the object or above it puts its pose on the sprite and may swap its frame.
/// </summary>
public sealed class SpriteRenderer : Renderer2D
{
    private const float GlowSpread = 0.25f;

    /// <summary>
    /// The visual-effects switch: while off, no sprite draws its glow or its hit flash (a player's
    /// choice for a plainer, lighter picture). On after every engine reset.
    /// </summary>
    public static bool EffectsEnabled { get; set; } = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite (alpha fades it).</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Laid over the sprite's shape; its alpha is the strength (frozen blue, poison green).</summary>
    public Color TintColor { get; set; } = Color.Clear;

    /// <summary>0..1: a halo of <see cref="GlowColor"/> around the shape.</summary>
    public float Glow { get; set; }

    public Color GlowColor { get; set; } = Color.White;

    /// <summary>When above 0, the sprite repeats across this width in local units (ground strips, walls).</summary>
    public float TiledWidth { get; set; }

    /// <summary>Size in local units of the colour quad drawn when there is no sprite.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The drawn size in local units (before the object's scale).</summary>
    public Vector2 LocalSize
    {
        get
        {
            Vector2 size = Sprite?.WorldSize ?? Size;
            return TiledWidth > 0 && Sprite is not null ? new Vector2(TiledWidth, size.Y) : size;
        }
    }

    /// <summary>The local box of the drawing around the object's origin (x, y of its lower-left corner).</summary>
    public RectF LocalBounds
    {
        get
        {
            Vector2 size = LocalSize;
            Vector2 pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override RectF Bounds
    {
        get
        {
            RectF local = LocalBounds;
            Affine2D m = Affine2D.Of(Transform);
            Vector2 a = m.Map(new Vector2(local.x, local.y)), b = m.Map(new Vector2(local.xMax, local.y));
            Vector2 c = m.Map(new Vector2(local.xMax, local.yMax)), d = m.Map(new Vector2(local.x, local.yMax));
            Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));

            // Poses and glows reach a little beyond the plain sprite.
            Vector2 margin = (max - min) * 0.5f + new Vector2(0.5f);
            return RectF.FromMinMax(min - margin, max + margin);
        }
    }

    internal override int BatchKey => Sprite?.Texture.Id ?? 0;

    internal override void Draw(DrawContext context)
    {
        Affine2D m = Affine2D.Of(Transform);
        float facing = MathF.Sign(m.AxisX.X == 0 ? 1 : m.AxisX.X) * (FlipX ? -1 : 1);
        PosePlacement pose = PosePlacement.For(SceneObject, facing, out Animator? animator);
        Sprite? sprite = animator?.CurrentFrame ?? Sprite;
        float flash = EffectsEnabled ? animator?.CurrentPose.Flash ?? 0 : 0;
        float glow = EffectsEnabled ? Glow : 0;
        RectF local = sprite is null ? LocalBounds : BoundsOf(sprite);
        if (sprite is null)
        {
            Color plain = Color.Lerp(Color, TintColor with { a = Color.a }, TintColor.a);
            plain = Color.Lerp(plain, Color.White with { a = plain.a }, flash);
            if (glow > 0)
            {
                Quad(context, m, pose, Grow(local, GlowSpread * glow), null, default, GlowColor with { a = GlowColor.a * glow * Color.a });
            }

            Quad(context, m, pose, local, null, default, plain);
            return;
        }

        if (glow > 0)
        {
            Sprite white = Silhouettes.For(sprite);
            Quad(context, m, pose, Grow(local, GlowSpread * glow), white.Texture, white.Rect, GlowColor with { a = GlowColor.a * glow * Color.a });
        }

        DrawTiles(context, m, pose, local, sprite, sprite.Texture, sprite.Rect, Color);
        if (TintColor.a > 0)
        {
            Sprite white = Silhouettes.For(sprite);
            DrawTiles(context, m, pose, local, sprite, white.Texture, white.Rect, TintColor with { a = TintColor.a * Color.a });
        }

        if (flash > 0)
        {
            Sprite white = Silhouettes.For(sprite);
            DrawTiles(context, m, pose, local, sprite, white.Texture, white.Rect, Color.White with { a = Math.Clamp(flash, 0, 1) * Color.a });
        }
    }

    private static RectF Grow(RectF r, float fraction)
    {
        float dx = r.width * fraction / 2, dy = r.height * fraction / 2;
        return new RectF(r.x - dx, r.y - dy, r.width + 2 * dx, r.height + 2 * dy);
    }

    private RectF BoundsOf(Sprite sprite)
    {
        Vector2 size = TiledWidth > 0 ? new Vector2(TiledWidth, sprite.WorldSize.Y) : sprite.WorldSize;
        return new RectF(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
    }

    private void DrawTiles(DrawContext context, Affine2D m, PosePlacement pose, RectF local, Sprite sprite, Texture2D texture, RectF uv, Color color)
    {
        float tile = sprite.WorldSize.X;
        if (TiledWidth <= 0 || tile <= 0)
        {
            Quad(context, m, pose, local, texture, uv, color);
            return;
        }

        for (float x = local.x; x < local.xMax - 1e-5f; x += tile)
        {
            float w = MathF.Min(tile, local.xMax - x);
            var part = new RectF(x, local.y, w, local.height);
            Quad(context, m, pose, part, texture, uv with { width = uv.width * w / tile }, color);
        }
    }

    private void Quad(DrawContext context, Affine2D m, PosePlacement pose, RectF local, Texture2D? texture, RectF uv, Color color)
    {
        float x0 = local.x, x1 = local.xMax, y0 = local.y, y1 = local.yMax;
        if (FlipX)
        {
            (x0, x1) = (-x0, -x1);
        }

        if (FlipY)
        {
            (y0, y1) = (-y0, -y1);
        }

        Vector2 topLeft = pose.Apply(m.Map(new Vector2(x0, y1)));
        Vector2 topRight = pose.Apply(m.Map(new Vector2(x1, y1)));
        Vector2 bottomRight = pose.Apply(m.Map(new Vector2(x1, y0)));
        Vector2 bottomLeft = pose.Apply(m.Map(new Vector2(x0, y0)));
        context.Quad(texture, topLeft, topRight, bottomRight, bottomLeft, uv, color);
    }
}
