using System.Globalization;

namespace Xiuxian.Game.Data;

/// <summary>Numbers as the game's texts write them.</summary>
public static class NumberText
{
    /// <summary>The one-character suffix of percentages.</summary>
    public const string PercentSuffix = "%";

    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Percent(int value) => Decimal(value) + PercentSuffix;
}
