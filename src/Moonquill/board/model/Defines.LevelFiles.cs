namespace Moonquill;

/// <summary>
/// Fixed values of the game. Partial so that each subsystem keeps its own constants in its own
/// folder; this part holds the level file's.
/// </summary>
public static partial class Defines
{
    /// <summary>Level N is the text resource levelPath + N.</summary>
    public const string levelPath = "Data/Levels/";
}
