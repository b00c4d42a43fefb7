using System.Globalization;
using Engine;

namespace YRV.Framework;

/// <summary>Unix time and count-down texts. Nothing in the game uses it yet.</summary>
public static class DateTimeExtensions
{
    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds (truncated) from 1970-01-01 00:00 to the date.</summary>
    public static long TotalSeconds(this DateTime dateTime) => (long)(dateTime - UnixEpoch).TotalSeconds;

    /// <summary><see cref="TotalSeconds"/> of UTC now, from the engine's clock.</summary>
    public static long NowInTotalSeconds() => Time.UtcNow.TotalSeconds();

    public static DateTime FromUnixTimeMiliseconds(long unixTime) => UnixEpoch.AddMilliseconds(unixTime);

    /// <summary>Minutes and seconds, each with a leading "0" when 9 or less, joined by <paramref name="seperator"/>; minutes are not limited to two digits.</summary>
    public static string FormatTimeLeft(int totalSeconds, string seperator)
    {
        int minutes = totalSeconds / 60;
        int seconds = totalSeconds % 60;
        return TwoDigits(minutes) + seperator + TwoDigits(seconds);
    }

    private static string TwoDigits(int value) =>
        (value <= 9 ? "0" : "") + value.ToString(CultureInfo.InvariantCulture);
}
