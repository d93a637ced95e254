using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// Small shared helpers: digests, reading save-form values, text formatting with highlighted or
/// coloured arguments, colours, time texts, text checksums, shuffles, clearing children, and the
/// tests that decide whom a battle object may hit.
/// </summary>
public static class Utils
{
    // Md5Text writes the digest bytes as "AB-CD-..." and then drops the dashes, so its result is
    // 32 uppercase hex digits: what the save signature and the server messages expect.
    private const string DigestSeparator = "-";
    private const string EmptyText = "";

    private const string HighlightWrap = "<color=#ffd75e>{0}</color>";
    private const string HighlightWrap2 = "<color=#7cff8a>{0}</color>";
    private const string HighlightWrap3 = "<color=#ff7a6b>{0}</color>";
    private const string ColourWrap = "<color=#{1}>{0}</color>";
    private const string HexFormat = "{0:x2}{1:x2}{2:x2}";
    private const string MinutesSecondsFormat = "{0:00}:{1:00}";

    // Daily resets compare these texts, so the first format must be the date alone.
    private const string DateFormat = "yyyy-MM-dd";
    private const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>MD5 of the text's ASCII bytes (other characters hash as '?'), as 32 uppercase hex digits.</summary>
    public static string Md5Text(string text)
    {
        byte[] digest = MD5.HashData(Encoding.ASCII.GetBytes(text));
        return BitConverter.ToString(digest).Replace(DigestSeparator, EmptyText, StringComparison.Ordinal);
    }

    /// <summary>MD5 of the text's UTF-8 bytes, as 32 lowercase hex digits.</summary>
    public static string Md5TextUtf8(string text)
    {
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(text));
        var sb = new StringBuilder(32);
        foreach (byte b in digest)
        {
            sb.Append(b.ToString("x2", Invariant));
        }

        return sb.ToString();
    }

    public static string TextOr(object? value, string defaultText) => value is null ? defaultText : TextOf(value);

    /// <summary>The value's text as a decimal integer; the default when absent or not a decimal number.</summary>
    public static int IntOr(object? value, int defaultValue) =>
        value is not null && int.TryParse(TextOf(value), NumberStyles.Integer, Invariant, out int v) ? v : defaultValue;

    /// <summary>The value's text as a decimal 64-bit integer; the default when absent or not a decimal number.</summary>
    public static long LongOr(object? value, long defaultValue) =>
        value is not null && long.TryParse(TextOf(value), NumberStyles.Integer, Invariant, out long v) ? v : defaultValue;

    public static string JsonText(JsonNode? value) => value?.ToJsonString() ?? "null";

    public static int SumAtLeastZero(int a, int b) => Math.Max(a + b, 0);

    /// <summary>0.00 to 0.99 in steps of 0.01, from the shared random source.</summary>
    public static float RandomFraction() => GameRandom.Range(0, 100) / 100f;

    public static Color ColourFrom255(int r, int g, int b, float a) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>The colour as six lowercase hex digits (alpha ignored); components round half to even.</summary>
    public static string ColourHex(Color colour) =>
        string.Format(Invariant, HexFormat, To255(colour.r), To255(colour.g), To255(colour.b));

    /// <summary>Fills the template with every argument put in the highlight colour.</summary>
    public static string FormatHighlighted(string template, params object?[] args) => FormatWrapped(template, HighlightWrap, args);

    public static string FormatHighlighted2(string template, params object?[] args) => FormatWrapped(template, HighlightWrap2, args);

    public static string FormatHighlighted3(string template, params object?[] args) => FormatWrapped(template, HighlightWrap3, args);

    public static string FormatColoured(Color colour, string template, params object?[] args)
    {
        string hex = ColourHex(colour);
        object[] wrapped = Array.ConvertAll(args, a => (object)string.Format(Invariant, ColourWrap, TextOf(a), hex));
        return string.Format(Invariant, template, wrapped);
    }

    public static string MinutesSecondsText(int seconds) =>
        string.Format(Invariant, MinutesSecondsFormat, seconds / 60, seconds % 60);

    /// <summary>The local date of a Unix time; the empty text for a time before 1.</summary>
    public static string LocalTimeText(long unixSeconds) => LocalTime(unixSeconds, DateFormat);

    /// <summary>The local date and time of a Unix time; the empty text for a time before 1.</summary>
    public static string LocalTimeText2(long unixSeconds) => LocalTime(unixSeconds, DateTimeFormat);

    public static int TextCodeSum(string text)
    {
        int sum = 0;
        foreach (char c in text)
        {
            sum += c;
        }

        return sum;
    }

    /// <summary>A seed from a text: each digit of its code sum after the first adds position × digit × 5.</summary>
    public static int TextSeed(string text)
    {
        string digits = TextCodeSum(text).ToString(Invariant);
        int seed = 0;
        for (int i = 0; i < digits.Length; i++)
        {
            seed += i * (digits[i] - '0') * 5;
        }

        return seed;
    }

    /// <summary>The integers a to b shuffled with the shared random source.</summary>
    public static int[] ShuffledRange(int a, int b) => Shuffle(Range(a, b), GameRandom.Range);

    /// <summary>The integers a to b shuffled with the given generator, so the same seed gives the same order.</summary>
    public static int[] ShuffledRangeSeeded(int a, int b, SeededRandom generator) => Shuffle(Range(a, b), generator.Next);

    public static void ShuffleTransforms(List<Transform> list)
    {
        // Every position swaps with a draw over the whole list, not over the unshuffled rest;
        // seeded callers rely on exactly n draws in this order.
        for (int i = 0; i < list.Count; i++)
        {
            int j = GameRandom.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Moves every child to the scene root, last first; the children stay alive.</summary>
    public static void DetachChildren(Transform? transform)
    {
        if (transform is null)
        {
            return;
        }

        IReadOnlyList<SceneObject> children = transform.SceneObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].SetParent(null);
        }
    }

    /// <summary>Moves every child to the scene root, last first, and destroys it; the transform is empty at once.</summary>
    public static void DestroyChildren(Transform? transform)
    {
        if (transform is null)
        {
            return;
        }

        IReadOnlyList<SceneObject> children = transform.SceneObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            SceneObject child = children[i];
            child.SetParent(null);
            child.Destroy();
        }
    }

    /// <summary>The entry farthest from the point among those whose object is active; the earliest wins a tie.</summary>
    public static T? FarthestActive<T>(Vector2 point, IReadOnlyList<T> list)
        where T : Component
    {
        T? best = null;
        float bestDistance = int.MinValue;
        foreach (T entry in list)
        {
            if (!entry.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = entry.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), point);
            if (d > bestDistance)
            {
                best = entry;
                bestDistance = d;
            }
        }

        return best;
    }

    private static string TextOf(object? value) => Convert.ToString(value, Invariant) ?? EmptyText;

    private static string FormatWrapped(string template, string wrap, object?[] args)
    {
        object[] wrapped = Array.ConvertAll(args, a => (object)string.Format(Invariant, wrap, TextOf(a)));
        return string.Format(Invariant, template, wrapped);
    }

    private static int To255(float component) =>
        Math.Clamp((int)MathF.Round(component * 255f, MidpointRounding.ToEven), 0, 255);

    private static string LocalTime(long unixSeconds, string format) =>
        unixSeconds < 1
            ? EmptyText
            : DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToLocalTime().ToString(format, Invariant);

    private static int[] Range(int a, int b)
    {
        int[] values = new int[b - a + 1];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = a + i;
        }

        return values;
    }

    private static int[] Shuffle(int[] values, Func<int, int, int> next)
    {
        for (int i = 0; i < values.Length; i++)
        {
            int j = next(0, values.Length);
            (values[i], values[j]) = (values[j], values[i]);
        }

        return values;
    }
}
