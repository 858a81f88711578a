using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Shared helpers; this file holds the date operations every timer of the profile uses.</summary>
public static partial class Utils
{
    public const string fullDateFormat = "yyyy-MM-dd-HH:mm:ss";

    // Stored dates must read back on any device, so they never follow the device's culture.
    public static string DateToString(DateTime dt) => dt.ToString(fullDateFormat, CultureInfo.InvariantCulture);

    public static DateTime DateFromString(string strDate)
    {
        try
        {
            return DateTime.ParseExact(strDate, fullDateFormat, CultureInfo.InvariantCulture);
        }
        catch (FormatException e)
        {
            Debug.LogError("DateFromString parse error:" + strDate + " => exp:" + e.Message);
            return GameWorld.Current.clock.Now;
        }
    }

    /// <summary>The earliest and latest dates a stored date may hold; anything outside is clamped when read.</summary>
    public static readonly DateTime storedDateMin = new(2000, 1, 1, 0, 0, 0);
    public static readonly DateTime storedDateMax = new(2100, 12, 31, 23, 59, 59);

    /// <summary>
    /// The safe reader of every stored date: a date outside the years 2000 to 2100 (a far-future
    /// value would overflow the first day added to it) is clamped, written back and logged once.
    /// </summary>
    public static DateTime GetStoredDate(string key, DateTime defaultValue)
    {
        var prefs = GameWorld.Current.prefs;
        var text = prefs.GetString(key, "");
        if (text.Length == 0)
        {
            return defaultValue;
        }
        var date = DateFromString(text);
        var clamped = ClampStoredDate(date);
        if (clamped != date)
        {
            var clampedText = DateToString(clamped);
            prefs.ReportClamped(key, text, clampedText);
            prefs.SetString(key, clampedText);
        }
        return clamped;
    }

    public static DateTime ClampStoredDate(DateTime date) =>
        date < storedDateMin ? storedDateMin : date > storedDateMax ? storedDateMax : date;

    /// <summary>Hours are not wrapped at a day: 90061 seconds read 25:01:01.</summary>
    public static string SecondToStringHMS(int totalSeconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
            totalSeconds / 3600, totalSeconds % 3600 / 60, totalSeconds % 60);

    public static bool IsSameDay(DateTime dt1, DateTime dt2) =>
        dt1.Year == dt2.Year && dt1.Month == dt2.Month && dt1.Day == dt2.Day;

    public static int CompareDay(DateTime dt1, DateTime dt2) => dt1.Date.CompareTo(dt2.Date);
}
