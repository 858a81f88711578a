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

    public static DateTime GetStoredDate(string key, DateTime defaultValue)
    {
        var text = GameWorld.Current.prefs.GetString(key, "");
        return text.Length == 0 ? defaultValue : DateFromString(text);
    }

    /// <summary>Hours are not wrapped at a day: 90061 seconds read 25:01:01.</summary>
    public static string SecondToStringHMS(int totalSeconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
            totalSeconds / 3600, totalSeconds % 3600 / 60, totalSeconds % 60);

    public static bool IsSameDay(DateTime dt1, DateTime dt2) =>
        dt1.Year == dt2.Year && dt1.Month == dt2.Month && dt1.Day == dt2.Day;

    public static int CompareDay(DateTime dt1, DateTime dt2) => dt1.Date.CompareTo(dt2.Date);
}
