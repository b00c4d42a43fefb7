/*
 * Checks the text, time, list, hash, random-choice and geometry helpers against results worked out
 * beforehand. The tests share no fields, so they can run in any order. Only the Unix time test
 * builds a HeadlessHost, because the helpers that read the current time take it from the host's
 * clock. The weighted choices use seeded generators and accept a range of counts instead of exact
 * ones.
 */
using System.Numerics;
using Engine;
using YRV.Framework;

namespace Game.Tests.Framework.Utilities;

public sealed class FormatterTests
{
    /// <summary>
    /// Minutes are not carried into hours: 3600 seconds gives 60:00, and 6000 gives 100:00, so the
    /// minute part grows past two digits. Short values are padded with zeros.
    /// </summary>
    [Theory]
    [InlineData(125, ":", "02:05")]
    [InlineData(3600, ":", "60:00")]
    [InlineData(6000, ":", "100:00")]
    [InlineData(9, " ", "00 09")]
    [InlineData(0, ":", "00:00")]
    public void Time_left(int seconds, string separator, string expected) =>
        Assert.Equal(expected, DateTimeExtensions.FormatTimeLeft(seconds, separator));

    [Fact]
    public void Cached_number_texts_equal_plain_conversion()
    {
        // The table holds the texts for 0 to 60. Assert.Same proves that the shared instance is
        // returned for int and uint alike; 61 and -1 lie outside the table and are converted
        // normally.
        Assert.Equal(61, IntToString.NumberString.Count);
        Assert.Same(IntToString.NumberString[60], 60.ToCachedString());
        Assert.Equal("61", 61.ToCachedString());
        Assert.Equal("-1", (-1).ToCachedString());
        Assert.Equal("4000000000", 4000000000u.ToCachedString());
        Assert.Same(IntToString.NumberString[7], 7u.ToCachedString());
    }

    [Fact]
    public void Unix_time()
    {
        Assert.Equal(0, new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).TotalSeconds());
        // The 999 milliseconds are cut off, not rounded, so the result stays at one day of 86400
        // seconds.
        Assert.Equal(86400, new DateTime(1970, 1, 2, 0, 0, 0, 999, DateTimeKind.Utc).TotalSeconds());
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, 500, DateTimeKind.Utc), DateTimeExtensions.FromUnixTimeMiliseconds(1500));
        using var host = new HeadlessHost();
        host.Clock.UtcNow = new DateTime(2026, 1, 1, 0, 0, 0, 600, DateTimeKind.Utc);
        // Both helpers read the same clock at 600 ms past the second, yet differ by one: this one
        // drops the fraction, while GetTimeStamp goes up to the next second.
        Assert.Equal(1767225600, DateTimeExtensions.NowInTotalSeconds());
        Assert.Equal(1767225601, XUtils.GetTimeStamp());
    }

    [Fact]
    public void Lists_from_text_skip_blank_parts_and_upper_case()
    {
        Assert.Equal(new[] { "A", "B" }, XUtils.BuildListFromString<string>("a|b|", '|'));
        Assert.Equal(new[] { 3, 5 }, XUtils.BuildListFromString<int>("3, 5", ','));
        // Text entries are upper-cased but not trimmed, so the leading space survives. Parts
        // holding nothing but white space are dropped.
        Assert.Equal(new[] { " X" }, XUtils.BuildListFromString<string>(" x", ','));
        Assert.Empty(XUtils.BuildListFromString<string>("|", '|'));
        Assert.Empty(XUtils.BuildListFromString<string>("   ", '|'));
        Assert.Empty(XUtils.BuildListFromString<int>(null!, '|'));
        // A null element becomes an empty text but keeps its separators, so the positions of later
        // entries do not shift.
        Assert.Equal("a,,3", XUtils.BuildStringFromCollection(new object?[] { "a", null, 3 }, ','));
        Assert.Equal("", XUtils.BuildStringFromCollection(Array.Empty<int>(), ','));
    }

    [Fact]
    public void Hashes_and_unicode_texts()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", XUtils.GetMD5("abc"));
        // The hash multiplies by 31 for every character: (97 * 31 + 98) * 31 + 99 = 96354.
        // Changing the formula would change any value that was stored earlier.
        Assert.Equal(96354, "abc".GetCrossPlatformHashCode());
        Assert.Equal(0, "".GetCrossPlatformHashCode());
        // ASCII letters are escaped too. This helper writes lower-case hex digits, StringToUnicode
        // upper-case ones.
        Assert.Equal("\\u06a9\\u0041", XUtils.String2Unicode("کA"));
        Assert.Equal("\\u06A9", XUtils.StringToUnicode("ک"));
        Assert.Equal("کA", XUtils.UnicodeToString("\\u06a9\\u0041"));
        // An escape with only three hex digits yields nothing instead of an exception.
        Assert.Equal("", XUtils.UnicodeToString("\\u06a"));
        Assert.Equal(12, "12".ToIntOrDefault(-1));
        Assert.Equal(-1, "12a".ToIntOrDefault(-1));
        Assert.True(XUtils.IsValidInt32("-7"));
        Assert.False(XUtils.IsValidInt32("2147483648"));
        Assert.True(XUtils.IsValidDate("12/26/2026 10:00:00"));
        Assert.False(XUtils.IsValidDate("soon"));
    }

    [Fact]
    public void File_hash_failure_names_its_cause()
    {
        // A fresh GUID makes the file certain to be absent. Assert.Throws wants the exact type, so
        // the I/O error has to arrive wrapped in a plain Exception.
        var error = Assert.Throws<Exception>(() => XUtils.Md5File(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))));
        Assert.StartsWith("md5file() fail, error:", error.Message);
    }

    [Fact]
    public void Local_time_stamps_round_trip_seconds_and_milliseconds()
    {
        DateTime moment = XUtils.GetDateTime(1_700_000_000);
        Assert.Equal("1700000000", XUtils.ConvertTimeToTimeStamp(moment));
        // At ten million ticks a second, 1700000000 becomes 1.7e16 and fits a long; 1700000000123
        // would become 1.7e19, above the limit of about 9.2e18.
        Assert.Equal(moment, XUtils.ConvertTimeStampToTime("1700000000"));
        // a text too long to be seconds as ticks is read as milliseconds
        Assert.Equal(XUtils.GetDateTime(0).AddMilliseconds(1_700_000_000_123), XUtils.ConvertTimeStampToTime("1700000000123"));
        Assert.ThrowsAny<FormatException>(() => XUtils.ConvertTimeStampToTime("soon"));
    }

    [Fact]
    public void Weighted_choice_follows_the_percentages()
    {
        var random = new Random(7);
        var counts = new int[3];
        // Ten thousand draws should give about 5000, 3000 and 2000 hits; the margin of 300 is at
        // least six standard deviations.
        for (int i = 0; i < 10_000; i++) counts[XUtils.RandByPercent(new[] { "50%", "30%", "20%" }, random)]++;
        Assert.InRange(counts[0], 4700, 5300);
        Assert.InRange(counts[1], 2700, 3300);
        Assert.InRange(counts[2], 1700, 2300);

        // With a total of only 10, index 0 is still returned on every draw. A null list gives 0 as
        // well, so callers can't tell the two apart by the result.
        for (int i = 0; i < 200; i++) Assert.Equal(0, XUtils.RandByPercent(new[] { "10" }, random));
        Assert.Equal(0, XUtils.RandByPercent(null, random));
    }

    [Fact]
    public void Weighted_choice_cuts_a_sum_above_100()
    {
        var random = new Random(3);
        var counts = new int[2];
        // Entry 1 should win about 1000 of the 5000 draws. Scaling both weights to fit 100 would
        // give it about 2500 and fail the range.
        for (int i = 0; i < 5_000; i++) counts[XUtils.RandByPercent(new[] { "80", "80%" }, random)]++;
        Assert.InRange(counts[1], 800, 1200);   // entry 1 gets the 20 slots left, not 80
    }

    [Fact]
    public void Geometry_helpers()
    {
        // The midpoint (1, 0, 0) is pushed sideways by the last argument, giving (1, 1, 0). Two
        // equal points have no direction to push across, so the offset of 5 is ignored.
        Assert.Equal(new Vector3(1, 1, 0), XUtils.GetMiddlePoint(Vector3.Zero, new Vector3(2, 0, 0), 1));
        Assert.Equal(new Vector3(1, 1, 1), XUtils.GetMiddlePoint(new Vector3(1, 1, 1), new Vector3(1, 1, 1), 5));
        Assert.Equal(25f, new Vector3(0, 0, 0).SqrDistanceFrom(new Vector3(3, 4, 0)));
        // Mixing Vector2 and Vector3 leaves out z: 3 * 3 + 4 * 4 = 25 despite the depth of 100.
        Assert.Equal(25f, new Vector2(0, 0).SqrDistanceFrom(new Vector3(3, 4, 100)));
        Assert.Equal(25f, new Vector3(3, 4, 100).SqrDistanceFrom(new Vector2(0, 0)));
        var p0 = new Vector3(0, 0, 0); var p1 = new Vector3(1, 2, 0); var p2 = new Vector3(3, 1, 0); var p3 = new Vector3(4, 4, 0);
        // The curve runs from the second point at 0 to the third at 1; the outer two only shape
        // it.
        Assert.Equal(p1, MathfExperience.CatmullRom(p0, p1, p2, p3, 0));
        Assert.Equal(p2, MathfExperience.CatmullRom(p0, p1, p2, p3, 1));
        Assert.Equal(0.5f, CUtilities.GetPercent(50, 100));
        // The result is a fraction, and 150 of 100 is capped at 1.
        Assert.Equal(1f, CUtilities.GetPercent(150, 100));
    }
}
