namespace Moonquill;

/// <summary>The screen the layouts are designed for, and the camera sizes fitted to it.</summary>
public static partial class Defines
{
    public const float designScreenWidth = 960f;
    public const float designScreenHeight = 1600f;

    /// <summary>Camera half-height in world units on the board, for the design screen.</summary>
    public const float dCamera2dSizeGamePlay = 8.4f;

    /// <summary>The same for the map.</summary>
    public const float dCamera2dSize = 8f;
}
