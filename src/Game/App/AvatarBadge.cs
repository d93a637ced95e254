using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.App;

/// <summary>An avatar: a round coloured ground with one glyph, one look per avatar number 0 to 14.</summary>
public sealed class AvatarBadge : SceneScript
{
    private const string Glyphs = "仙道剑丹灵玄云月星风雷火水山龙";

    private static readonly Color[] grounds =
    [
        Color.FromBytes(63, 191, 159), Color.FromBytes(201, 164, 92), Color.FromBytes(77, 184, 255),
        Color.FromBytes(180, 140, 255), Color.FromBytes(255, 107, 61),
    ];

    public Image? image;

    public Label? glyph;

    /// <summary>The number shown, or -1 before the first.</summary>
    public int number = -1;

    /// <summary>A badge filling <paramref name="holder"/>: the round ground and the glyph over it.</summary>
    public static AvatarBadge Create(RectTransform holder)
    {
        System.Numerics.Vector2 size = holder.SizeDelta;
        Image ground = holder.SceneObject.AddComponent<Image>();
        ground.Type = ImageType.Sliced;
        ground.CornerRadius = Math.Min(size.X, size.Y) / 2;
        ground.RaycastTarget = false;
        Label glyph = PanelKit.AddLabel(holder, "", size.Y * 0.5f, UiStyle.NightTop, TextAnchor.MiddleCenter);
        glyph.Bold = true;
        return holder.SceneObject.AddComponent(new AvatarBadge { image = ground, glyph = glyph });
    }

    public static string GlyphOf(int n) => Glyphs[Math.Clamp(n, 0, Glyphs.Length - 1)].ToString();

    public void Show(int n)
    {
        number = n;
        if (image is not null)
        {
            image.Sprite = ResourceStore.Load<Sprite>(GameRules.AvatarSpritePath(n));
            image.Color = grounds[Math.Abs(n) % grounds.Length];
        }

        if (glyph is not null)
        {
            glyph.Text = GlyphOf(n);
        }
    }
}
