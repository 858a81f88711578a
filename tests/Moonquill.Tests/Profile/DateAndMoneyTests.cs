/*
 * Checks the text forms of money, durations and dates, and how stored dates are read back. The
 * formatting tests call pure functions with fixed values. Tests that read stored dates or may log
 * open a ProfileTestWorld first, since the clock, the preferences and the log come from it.
 */
using System.Globalization;

namespace Moonquill.Tests;

public class DateAndMoneyTests
{
    /// <summary>
    /// The sign must not count as a digit, so -999 gets no dot. long.MinValue has no positive
    /// counterpart in 64 bits, so simply negating it would overflow.
    /// </summary>
    [Theory]
    [InlineData(1234567L, "1.234.567")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1.000")]
    [InlineData(100000L, "100.000")]
    [InlineData(-1500L, "-1.500")]
    [InlineData(-999L, "-999")]
    [InlineData(0L, "0")]
    [InlineData(long.MinValue, "-9.223.372.036.854.775.808")]
    public void Money_groups_digits_by_three_with_dots(long value, string text)
    {
        Assert.Equal(text, value.ToStringMoney());
    }

    /// <summary>
    /// An extension method on long cannot be called on an int, so int needs a form of its own, with
    /// the same edge at int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "2.147.483.647")]
    [InlineData(int.MinValue, "-2.147.483.648")]
    [InlineData(12, "12")]
    public void Money_has_a_32_bit_form(int value, string text)
    {
        Assert.Equal(text, value.ToStringMoney());
    }

    /// <summary>
    /// Hours do not wrap at 24: 90061 = 25 * 3600 + 60 + 1 reads as 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "25:01:01")]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    public void Seconds_read_as_hours_minutes_seconds(int seconds, string text)
    {
        Assert.Equal(text, Utils.SecondToStringHMS(seconds));
    }

    [Fact]
    public void Days_compare_by_calendar_date_only()
    {
        var lateEvening = new DateTime(2026, 3, 14, 23, 59, 0);
        var earlyNext = new DateTime(2026, 3, 15, 0, 1, 0);

        // The two times are two minutes apart but lie on either side of midnight, so they count as
        // different days.
        Assert.True(Utils.CompareDay(lateEvening, earlyNext) < 0);
        Assert.True(Utils.CompareDay(earlyNext, lateEvening) > 0);
        Assert.Equal(0, Utils.CompareDay(lateEvening, new DateTime(2026, 3, 14, 0, 0, 1)));
        Assert.False(Utils.IsSameDay(lateEvening, earlyNext));
        Assert.True(Utils.IsSameDay(lateEvening, lateEvening.Date));
    }

    /// <summary>
    /// ar-SA uses a Hijri calendar by default, so formatting with the device's culture would write
    /// another year.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void Stored_dates_use_one_format_on_every_device(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            using var t = new ProfileTestWorld();
            var when = new DateTime(2026, 3, 14, 7, 8, 9);

            var text = Utils.DateToString(when);

            Assert.Equal("2026-03-14-07:08:09", text);
            Assert.Equal(when, Utils.DateFromString(text));
        }
        finally
        {
            // The culture is restored even after a failed assertion, so that later tests on this
            // thread are not affected.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void An_unreadable_date_gives_now_and_an_error_line()
    {
        using var t = new ProfileTestWorld();
        t.prefs.SetString("___lastTimeViewAdsFreeSpin", "14/03/2026");

        var u = UserData.me;

        // The fake clock stands still, so the replacement value can be compared exactly.
        Assert.Equal(t.clock.Now, u.lastTimeViewAdsFreeSpin);
        Assert.Contains(t.log.Errors, l => l.StartsWith("DateFromString parse error:14/03/2026 => exp:"));
    }

    [Fact]
    public void A_missing_stored_date_gives_the_default()
    {
        using var t = new ProfileTestWorld();
        var fallback = new DateTime(2009, 1, 1, 0, 0, 1);

        Assert.Equal(fallback, Utils.GetStoredDate("___dateReceiveCurrentDailyReward", fallback));
        // A missing key is a normal case and logs nothing, unlike a text that cannot be parsed.
        Assert.Empty(t.log.Errors);
    }
}
