namespace Moonquill;

/// <summary>
/// The player's comfort settings, kept in the profile and off until chosen: calm motion (no
/// recoil, short flights, banners without zoom), the colour symbols on candies and goal icons,
/// and the fast game speed. They are read straight from the store, so every world sees its own.
/// </summary>
public sealed partial class UserData
{
    public const string keyReducedMotion = "___reducedMotion";
    public const string keyColourSymbols = "___colourSymbols";
    public const string keyFastSpeed = "___fastSpeed";

    /// <summary>The board's time runs this much faster at the fast speed.</summary>
    public const float fastSpeedScale = 2f;

    public bool reducedMotion
    {
        get => _prefs.GetInt(keyReducedMotion) == 1;
        set => _prefs.SetInt(keyReducedMotion, value ? 1 : 0);
    }

    public bool colourSymbols
    {
        get => _prefs.GetInt(keyColourSymbols) == 1;
        set => _prefs.SetInt(keyColourSymbols, value ? 1 : 0);
    }

    public bool fastSpeed
    {
        get => _prefs.GetInt(keyFastSpeed) == 1;
        set => _prefs.SetInt(keyFastSpeed, value ? 1 : 0);
    }

    /// <summary>The board's time scale at the chosen speed.</summary>
    public float boardTimeScale => fastSpeed ? fastSpeedScale : 1f;
}
