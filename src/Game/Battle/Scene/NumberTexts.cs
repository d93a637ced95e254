using System.Globalization;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The texts of the numbers a battle floats, each made once and kept: every number from 0 below
/// <see cref="DenseLimit"/> in blocks made as a number in them is first shown (a fight's blows and
/// heals fall there, and a long fight shows thousands of them again and again), and up to
/// <see cref="OtherLimit"/> others past it; only numbers beyond both are made anew each time.
/// </summary>
public sealed class NumberTexts(string prefix)
{
    public const int DenseLimit = 1 << 17;
    public const int OtherLimit = 4096;

    private const int BlockSize = 1024;

    private readonly string?[]?[] blocks = new string?[]?[DenseLimit / BlockSize];
    private readonly Dictionary<int, string> others = [];

    /// <summary>The number's text, with the prefix in front.</summary>
    public string Get(int value)
    {
        if (value is >= 0 and < DenseLimit)
        {
            string?[] block = blocks[value / BlockSize] ??= new string?[BlockSize];
            return block[value % BlockSize] ??= Make(value);
        }

        if (others.TryGetValue(value, out string? text))
        {
            return text;
        }

        text = Make(value);
        if (others.Count < OtherLimit)
        {
            others[value] = text;
        }

        return text;
    }

    private string Make(int value) => prefix + value.ToString(CultureInfo.InvariantCulture);
}
