using System.Globalization;

namespace Moonquill.Engine;

/// <summary>
/// Readers that keep a stored value inside the range its owner can live with. A value outside is
/// clamped, written back (so the line appears once, not on every read) and logged with its key.
/// </summary>
public sealed partial class PreferenceStore
{
    public int GetIntInRange(string key, int defaultValue, int min, int max)
    {
        if (!_ints.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }
        var clamped = Math.Clamp(stored, min, max);
        if (clamped != stored)
        {
            ReportClamped(key, stored.ToString(CultureInfo.InvariantCulture), clamped.ToString(CultureInfo.InvariantCulture));
            SetInt(key, clamped);
        }
        return clamped;
    }

    public float GetFloatInRange(string key, float defaultValue, float min, float max)
    {
        if (!_floats.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }
        var clamped = Math.Clamp(stored, min, max);
        if (clamped != stored)
        {
            ReportClamped(key, stored.ToString(CultureInfo.InvariantCulture), clamped.ToString(CultureInfo.InvariantCulture));
            SetFloat(key, clamped);
        }
        return clamped;
    }

    /// <summary>Owners that clamp a value of their own form (a date text) report it here.</summary>
    public void ReportClamped(string key, string stored, string clamped)
    {
        if (!_recoveredKeys.Contains(key))
        {
            _recoveredKeys.Add(key);
        }
        _log?.Error("Preference " + OneLine(key) + ": " + OneLine(stored) + " is out of range, clamped to " + clamped);
    }
}
