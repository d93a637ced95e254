using System.Globalization;
using Xiuxian.Protocol;

namespace Xiuxian.Server;

/// <summary>Challenges run in weeks from Monday 00:00 UTC; scores and rewards belong to one week.</summary>
public sealed record ChallengePeriod(string Key, string StartText, string EndText)
{
    public static ChallengePeriod At(long unixSeconds)
    {
        DateTime day = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.Date;
        int sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        DateTime start = day.AddDays(-sinceMonday);
        DateTime end = start.AddDays(6);
        string key = start.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        return new ChallengePeriod(key, Text(start), Text(end));
    }

    /// <summary>The week index since the Unix epoch, for things that change weekly.</summary>
    public static long WeekIndex(long unixSeconds) => (unixSeconds / 86400 + 3) / 7;

    private static string Text(DateTime date) =>
        date.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + ChallengeKeys.PeriodSeparator
        + date.ToString("MM-dd", CultureInfo.InvariantCulture);
}
