using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The pieces and dust puffs of units that burst at their death. A sprite is cut into its pieces
/// once and the cuts are kept; pieces and puffs are made as a battle first needs them and reused
/// after, so a battle of many deaths builds no new objects once its first deaths are done.
/// </summary>
public static class FragmentPool
{
    public const string FragmentName = "Fragment";
    public const string DustName = "Burst dust";

    private static readonly List<Fragment> free = [];
    private static readonly List<ParticleEmitter> dusts = [];
    [OutlivesReset("the pieces cut from each sprite")]
    private static readonly Dictionary<(Sprite Sprite, int Columns, int Rows), Piece[]> cuts = [];

    static FragmentPool() => Runtime.Resetting += Clear;

    /// <summary>How many pieces were ever made; a warm pool stops counting.</summary>
    public static int Created { get; private set; }

    /// <summary>One cut of a sprite and where its centre sits in the sprite's own space.</summary>
    public readonly record struct Piece(Sprite Sprite, Vector2 Offset);

    /// <summary>The non-empty cuts of a sprite in a grid of columns by rows, made on first request.</summary>
    public static Piece[] PiecesOf(Sprite sprite, int columns, int rows)
    {
        if (cuts.TryGetValue((sprite, columns, rows), out Piece[]? pieces))
        {
            return pieces;
        }

        var list = new List<Piece>(columns * rows);
        float cw = sprite.Rect.width / columns, ch = sprite.Rect.height / rows;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                if (!HasInk(sprite, i, j, columns, rows))
                {
                    continue;
                }

                var rect = new RectF(sprite.Rect.x + i * cw, sprite.Rect.y + j * ch, cw, ch);
                var cut = new Sprite($"{sprite.Name}#{i},{j}", sprite.Texture, rect, new Vector2(0.5f, 0.5f), sprite.PixelsPerUnit);
                var offset = new Vector2(
                    ((i + 0.5f) * cw - sprite.Pivot.X * sprite.Rect.width) / sprite.PixelsPerUnit,
                    (sprite.Rect.height - (j + 0.5f) * ch - sprite.Pivot.Y * sprite.Rect.height) / sprite.PixelsPerUnit);
                list.Add(new Piece(cut, offset));
            }
        }

        pieces = [.. list];
        cuts[(sprite, columns, rows)] = pieces;
        return pieces;
    }

    public static Fragment Take()
    {
        for (int i = free.Count - 1; i >= 0; i--)
        {
            Fragment f = free[i];
            free.RemoveAt(i);
            if (f.Alive())
            {
                return f;
            }
        }

        Created++;
        var obj = new SceneObject(FragmentName) { Layer = GameLayers.IndexOf(GameLayers.PassFoe) };
        Fragment made = obj.AddComponent<Fragment>();
        made.Build();
        return made;
    }

    /// <summary>Hides the piece and keeps it for the next burst.</summary>
    public static void Return(Fragment fragment)
    {
        if (!fragment.Alive())
        {
            return;
        }

        fragment.Body?.BodyType = BodyType2D.Static;
        fragment.SceneObject.SetActive(false);
        free.Add(fragment);
    }

    /// <summary>A puff of dust in the colour at the point, from a puff that has settled or a new one.</summary>
    public static ParticleEmitter Dust(Vector3 at, Color colour, float size)
    {
        ParticleEmitter? puff = null;
        for (int i = dusts.Count - 1; i >= 0; i--)
        {
            if (!dusts[i].Alive())
            {
                dusts.RemoveAt(i);
            }
            else if (!dusts[i].IsAlive)
            {
                puff = dusts[i];
                break;
            }
        }

        puff ??= MakeDust();
        puff.Transform.Position = at;
        puff.StartColor = colour;
        puff.EndColor = colour with { a = 0 };
        puff.StartSize = new FloatRange(size * 0.1f, size * 0.25f);
        puff.ShapeRadius = size * 0.3f;
        puff.Play();
        return puff;
    }

    private static ParticleEmitter MakeDust()
    {
        ParticleEmitter puff = new SceneObject(DustName).AddComponent<ParticleEmitter>();
        puff.Looping = false;
        puff.PlayOnEnable = false;
        puff.Duration = 0.1f;
        puff.Rate = 0;
        puff.Bursts.Add(new ParticleBurst(0, 28));
        puff.StartLifetime = new FloatRange(0.5f, 1.1f);
        puff.StartSpeed = new FloatRange(6, 22);
        puff.Spread = 360;
        puff.EndSize = 0.2f;
        puff.Gravity = new Vector2(0, -12);
        puff.SortingOrder = 9;
        dusts.Add(puff);
        return puff;
    }

    // A cut is kept when any of five points in it is painted.
    private static bool HasInk(Sprite sprite, int i, int j, int columns, int rows)
    {
        ReadOnlySpan<float> at = [0.5f, 0.2f, 0.8f];
        foreach (float u in at)
        {
            foreach (float v in at)
            {
                if ((u == 0.5f || v == 0.5f) && sprite.AlphaAt(new Vector2((i + u) / columns, 1 - (j + v) / rows)) > 0.1f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Forgets the pieces, puffs and cuts: they belong to the battle scene that is going away.</summary>
    public static void Clear()
    {
        free.Clear();
        dusts.Clear();
        cuts.Clear();
        Created = 0;
    }
}
