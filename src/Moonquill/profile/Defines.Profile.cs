namespace Moonquill;

/// <summary>Game-wide constants; this file holds the profile's share.</summary>
public static partial class Defines
{
    public const int userInitGold = 100;
    public const int totalMapNode = 200;
}
