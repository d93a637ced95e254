using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Content;

/// <summary>
/// The treasures floating beside their owner in battle, one drawn shape a kind, upright, glowing in
/// the kind's element colour: the gourd two stacked bulbs, the vase a round body on a slim neck, the
/// cauldron a bowl on three legs, the staff a rod with an orb, the mirror a ring on a handle and the
/// money tree a crown hung with coins. A kind without a shape of its own gets the gourd's.
/// </summary>
public static class TreasureArt
{
    public const int Width = 48, Height = 72;

    /// <summary>Coarser than the battlefield's, so a treasure scaled as a blade stands about as tall as the blade is long.</summary>
    public const float PixelsPerUnit = BattlefieldArt.PixelsPerUnit * Height / 110f;

    private static readonly Color fire = Color.FromBytes(0xff, 0x6b, 0x3d), thunder = Color.FromBytes(0xb4, 0x8c, 0xff),
        water = Color.FromBytes(0x4d, 0xb8, 0xff), xue = Color.FromBytes(0xd7, 0x26, 0x3d), dark = Color.FromBytes(0x6a, 0x4c, 0x93),
        gold = Color.FromBytes(201, 164, 92), paleGold = Color.FromBytes(240, 214, 150), jadeWhite = Color.FromBytes(222, 246, 238),
        bronze = Color.FromBytes(150, 112, 60), wood = Color.FromBytes(96, 66, 44), leaf = Color.FromBytes(92, 160, 96);

    /// <summary>The kind's sprite in the atlas, painted the first time it is asked for.</summary>
    public static Sprite Of(SpriteAtlas atlas, GearKind kind)
    {
        string name = "treasure_" + kind;
        return atlas.TryGet(name, out Sprite sprite) ? sprite : atlas.Add(name, Width, Height, p => Paint(p, kind), pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>The glow colour of a kind: its element's, gold for the cauldron.</summary>
    public static Color Glow(GearKind kind) => kind switch
    {
        GearKind.ping => water,
        GearKind.ding => gold,
        GearKind.zhang => thunder,
        GearKind.jing => dark,
        GearKind.ysg => xue,
        _ => fire,
    };

    private static void Paint(SpritePainter p, GearKind kind)
    {
        Color glow = Glow(kind);

        // A soft glow behind the shape, wider rings fainter, as around the flying sword.
        for (float r = 23; r >= 11; r -= 4)
        {
            p.FillCircle(new Vector2(Width / 2f, Height / 2f), r, glow with { a = 0.14f });
        }

        switch (kind)
        {
            case GearKind.ping:
                p.FillCircle(new Vector2(24, 48), 14, jadeWhite);
                p.FillCapsule(new Vector2(24, 14), new Vector2(24, 34), 5, jadeWhite);
                p.FillRoundedRect(new RectF(16, 9, 16, 5), 2, gold);
                p.FillCircle(new Vector2(19, 44), 4, Color.White with { a = 0.6f });
                break;
            case GearKind.ding:
                ReadOnlySpan<Vector2> bowl = [new(8, 28), new(40, 28), new(36, 50), new(12, 50)];
                p.FillCapsule(new Vector2(14, 48), new Vector2(11, 64), 2.5f, bronze);
                p.FillCapsule(new Vector2(34, 48), new Vector2(37, 64), 2.5f, bronze);
                p.FillCapsule(new Vector2(24, 50), new Vector2(24, 64), 2.5f, bronze);
                p.FillPolygon(bowl, gold);
                p.StrokeRoundedRect(new RectF(9, 16, 8, 12), 3, 2.5f, gold);
                p.StrokeRoundedRect(new RectF(31, 16, 8, 12), 3, 2.5f, gold);
                p.FillRoundedRect(new RectF(6, 26, 36, 5), 2, paleGold);
                p.FillCircle(new Vector2(24, 39), 4, Color.FromBytes(255, 120, 60));
                break;
            case GearKind.zhang:
                p.FillCapsule(new Vector2(24, 20), new Vector2(24, 68), 2.5f, wood);
                p.StrokeCircle(new Vector2(24, 14), 10, 2, gold);
                p.FillCircle(new Vector2(24, 14), 7, Color.Lerp(glow, Color.White, 0.45f));
                break;
            case GearKind.jing:
                p.FillCapsule(new Vector2(24, 44), new Vector2(24, 66), 3, wood);
                p.FillCircle(new Vector2(24, 26), 15, Color.Lerp(glow, Color.White, 0.7f));
                p.StrokeCircle(new Vector2(24, 26), 16, 4, gold);
                p.FillCircle(new Vector2(19, 21), 4, Color.White with { a = 0.7f });
                break;
            case GearKind.ysg:
                p.FillCapsule(new Vector2(24, 38), new Vector2(24, 66), 3.5f, wood);
                p.FillCircle(new Vector2(24, 24), 16, leaf);
                foreach (Vector2 coin in (ReadOnlySpan<Vector2>)[new(15, 20), new(30, 16), new(24, 30), new(33, 30), new(16, 32)])
                {
                    p.FillCircle(coin, 3.5f, paleGold);
                    p.FillCircle(coin, 1.2f, wood);
                }

                break;
            default:
                p.FillCircle(new Vector2(24, 50), 15, paleGold);
                p.FillCircle(new Vector2(24, 26), 10, paleGold);
                p.FillRoundedRect(new RectF(16, 34, 16, 5), 2, Color.FromBytes(150, 70, 170));
                p.FillCapsule(new Vector2(24, 8), new Vector2(24, 16), 2.5f, wood);
                p.FillCircle(new Vector2(19, 46), 4, Color.White with { a = 0.55f });
                break;
        }
    }
}
