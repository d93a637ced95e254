using Xiuxian.Engine;

namespace Xiuxian.Game.App;

/// <summary>
/// Colours over 0..1 from colour keys and alpha keys, each blended linearly between neighbours and
/// held beyond the ends; a position outside 0..1 reads the end colours.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] colorKeys;
    private readonly (float Time, float Alpha)[] alphaKeys;

    // The key times on their own, as every vertex of every frame looks them up.
    private readonly float[] colorTimes;
    private readonly float[] alphaTimes;

    public ColorGradient((float Time, Color Color)[] colorKeys, (float Time, float Alpha)[]? alphaKeys = null)
    {
        this.colorKeys = [.. colorKeys.OrderBy(k => k.Time)];
        this.alphaKeys = alphaKeys is null ? [(0f, 1f)] : [.. alphaKeys.OrderBy(k => k.Time)];
        colorTimes = [.. this.colorKeys.Select(k => k.Time)];
        alphaTimes = [.. this.alphaKeys.Select(k => k.Time)];
    }

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>, alpha included.</summary>
    public static ColorGradient Between(Color from, Color to) =>
        new([(0f, from), (1f, to)], [(0f, from.a), (1f, to.a)]);

    public Color Evaluate(float t)
    {
        t = Math.Clamp(float.IsNaN(t) ? 0 : t, 0f, 1f);
        Color rgb = Color.White;
        if (colorKeys.Length > 0)
        {
            (int a, int b, float f) = Bracket(colorTimes, t);
            rgb = Color.Lerp(colorKeys[a].Color, colorKeys[b].Color, f);
        }

        float alpha = 1f;
        if (alphaKeys.Length > 0)
        {
            (int a, int b, float f) = Bracket(alphaTimes, t);
            alpha = alphaKeys[a].Alpha + (alphaKeys[b].Alpha - alphaKeys[a].Alpha) * f;
        }

        return rgb with { a = alpha };
    }

    /// <summary>The keys on either side of <paramref name="t"/> and how far it lies from the first to the second.</summary>
    private static (int A, int B, float F) Bracket(float[] times, float t)
    {
        if (t <= times[0])
        {
            return (0, 0, 0);
        }

        for (int i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                float span = times[i] - times[i - 1];
                return (i - 1, i, span > 0 ? (t - times[i - 1]) / span : 1f);
            }
        }

        return (times.Length - 1, times.Length - 1, 0);
    }
}
