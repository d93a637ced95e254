using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The floating combat texts of a battle, pooled: a battle shows hundreds, so a finished text is
/// hidden and handed out again, and the number texts and styles are made once.
/// </summary>
public static class CombatTextPool
{
    public const int SortingOrder = 50;

    private const char Plus = '+';
    private const int NumberCacheLimit = 4096;
    private const float FallbackWorldPerPixel = 1f / 72f;

    private static readonly Stack<CombatText> idle = new();
    [OutlivesReset("number texts, made once")]
    private static readonly Dictionary<int, string> numbers = [];
    [OutlivesReset("signed number texts, made once")]
    private static readonly Dictionary<int, string> signedNumbers = [];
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
        combatText.Begin(style, text, at, WorldPerPixel());
        Shown?.Invoke(combatText);
        return combatText;
    }

    internal static void Return(CombatText text)
    {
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

        var obj = new SceneObject("Combat text");
        obj.AddComponent<TextMesh>().SortingOrder = SortingOrder;
        Created++;
        return obj.AddComponent<CombatText>();
    }

    private static string NumberText(int value, bool signed)
    {
        Dictionary<int, string> cache = signed ? signedNumbers : numbers;
        if (cache.TryGetValue(value, out string? text))
        {
            return text;
        }

        string digits = value.ToString(CultureInfo.InvariantCulture);
        text = signed ? Plus + digits : digits;
        if (cache.Count < NumberCacheLimit)
        {
            cache[value] = text;
        }

        return text;
    }

    /// <summary>World units per reference pixel of the main camera, so texts keep their pixel size.</summary>
    private static float WorldPerPixel() =>
        Camera2D.Main is { } camera ? 2 * camera.OrthographicSize / Canvas.ReferenceResolution.Y : FallbackWorldPerPixel;

    // The engine's reset takes every text object with it.
    private static void Forget()
    {
        idle.Clear();
        Created = 0;
    }
}
