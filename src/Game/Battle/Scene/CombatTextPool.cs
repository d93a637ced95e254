using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The floating combat texts of a battle, pooled: a battle shows hundreds, so a finished text is
/// hidden and handed out again, and the number texts and styles are made once. Texts shown at one
/// spot while others from it are still in the air take the lowest free line above it, each line a
/// little to the other side, so quick blows read one by one instead of printing over each other.
/// </summary>
public static class CombatTextPool
{
    public const int SortingOrder = 50;

    private const string Plus = "+";
    private const float FallbackWorldPerPixel = 1f / 72f;

    /// <summary>How many texts the pool makes when it first runs dry.</summary>
    public const int FirstBatch = 32;

    /// <summary>How many lines the texts of one spot stack to.</summary>
    public const int StackLines = 6;

    /// <summary>How clear of every other text a line must be, in lines, to be free.</summary>
    public const float ClearGap = 0.75f;

    /// <summary>A line's height and its sideways step, in number heights.</summary>
    public const float LineHeight = 1.4f, LineShift = 0.8f;

    private static readonly List<CombatText> inAir = [];
    private static readonly List<float> nearRises = [];

    private static readonly Stack<CombatText> idle = new();
    [OutlivesReset("number texts, made once")]
    private static readonly NumberTexts numbers = new("");
    [OutlivesReset("signed number texts, made once")]
    private static readonly NumberTexts signedNumbers = new(Plus);
    private static readonly TextStyle?[] styles = new TextStyle?[Enum.GetValues<CombatTextStyle>().Length];

    [OutlivesReset("the text height the styles were made for")]
    private static float styledHeight;

    static CombatTextPool() => Runtime.Resetting += Forget;

    /// <summary>Raised for every text shown, after it has taken its style and place.</summary>
    [OutlivesReset("a watcher; who listens takes itself off")]
    public static event Action<CombatText>? Shown;

    /// <summary>How many text objects the pool has made, for tests and benchmarks.</summary>
    public static int Created { get; private set; }

    /// <summary>Shows a number; heals wear a plus sign.</summary>
    public static CombatText ShowNumber(CombatTextStyle style, int value, Vector3 at) =>
        Show(style, NumberText(value, signed: style == CombatTextStyle.Heal && value > 0), at);

    public static CombatText Show(CombatTextStyle style, string text, Vector3 at)
    {
        CombatText combatText = Take();
        float worldPerPixel = WorldPerPixel();
        float line = CombatTextLook.NumberPixels * worldPerPixel * LineHeight;
        int slot = FreeLine(at, line);
        var offset = new Vector3(slot == 0 ? 0 : (slot % 2 == 1 ? 1 : -1) * LineShift * line, slot * line, 0);
        combatText.Begin(style, text, at, offset, slot, worldPerPixel);
        inAir.Add(combatText);
        Shown?.Invoke(combatText);
        return combatText;
    }

    /// <summary>
    /// The lowest line over the spot that no text from near it covers now (texts rise, so a line is
    /// judged by where they stand, not where they began); with every line covered, the line farthest
    /// from the texts. The texts in the air are looked over once, for the few near the spot.
    /// </summary>
    public static int FreeLine(Vector3 at, float line)
    {
        GatherNear(at, line);
        int best = 0;
        float bestGap = -1;
        for (int k = 0; k < StackLines; k++)
        {
            float gap = GapAt(k * line);
            if (gap >= ClearGap * line)
            {
                return k;
            }

            if (gap > bestGap)
            {
                (best, bestGap) = (k, gap);
            }
        }

        return best;
    }

    // How far above its own spot each showing text from near the spot stands now.
    private static void GatherNear(Vector3 at, float line)
    {
        nearRises.Clear();
        for (int i = inAir.Count - 1; i >= 0; i--)
        {
            // A text left in an unloaded scene is gone without coming back.
            CombatText other = inAir[i];
            if (!other.Alive())
            {
                inAir.RemoveAt(i);
                continue;
            }

            Vector3 d = other.Anchor - at;
            if (other.Showing && MathF.Abs(d.X) <= 4 * line && MathF.Abs(d.Y) <= line)
            {
                nearRises.Add(other.Transform.Position.Y - other.Anchor.Y);
            }
        }
    }

    // The nearest a text from near the spot stands to the height over it.
    private static float GapAt(float height)
    {
        float gap = float.MaxValue;
        foreach (float rise in nearRises)
        {
            gap = MathF.Min(gap, MathF.Abs(rise - height));
        }

        return gap;
    }

    internal static void Return(CombatText text)
    {
        inAir.Remove(text);
        text.SceneObject.SetActive(false);
        idle.Push(text);
    }

    internal static TextStyle StyleFor(CombatTextStyle style, float height)
    {
        if (height != styledHeight)
        {
            Array.Clear(styles);
            styledHeight = height;
        }

        return styles[(int)style] ??= CombatTextLook.Style(style, height);
    }

    private static CombatText Take()
    {
        while (idle.TryPop(out CombatText? text))
        {
            // A text left in an unloaded scene is gone; the next one may be too.
            if (text.Alive())
            {
                text.SceneObject.SetActive(true);
                return text;
            }
        }

        // Dry: refill with as many as are in the air (a first batch at least), so a fight grows the
        // pool a few times in all instead of making a text at each new peak of texts in the air.
        for (int i = Math.Max(inAir.Count, FirstBatch) - 1; i > 0; i--)
        {
            CombatText spare = Make();
            spare.SceneObject.SetActive(false);
            idle.Push(spare);
        }

        return Make();
    }

    private static CombatText Make()
    {
        var obj = new SceneObject("Combat text");
        obj.AddComponent<TextMesh>().SortingOrder = SortingOrder;
        Created++;
        return obj.AddComponent<CombatText>();
    }

    private static string NumberText(int value, bool signed) => (signed ? signedNumbers : numbers).Get(value);

    /// <summary>World units per reference pixel of the main camera, so texts keep their pixel size.</summary>
    private static float WorldPerPixel() =>
        Camera2D.Main is { } camera ? 2 * camera.OrthographicSize / Canvas.ReferenceResolution.Y : FallbackWorldPerPixel;

    // The engine's reset takes every text object with it.
    private static void Forget()
    {
        idle.Clear();
        inAir.Clear();
        nearRises.Clear();
        Created = 0;
    }
}
