using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>Small boards for the goal, score and star rules, and ways to watch their flyers.</summary>
internal static class GoalBoard
{
    public const int Level = 50;

    /// <summary>A 3 × 4 board without lines: row 0 is c3 c3 c1 c2, so two red tiles sit bottom left.</summary>
    public const string Rows = """
        c1 c2 c1 c2
        c2 c1 c2 c1
        c3 c3 c1 c2
        """;

    public static BoardManager Open(BoardTestWorld t, BoardNotation level)
    {
        t.WriteLevel(Level, level);
        return t.Open(Level);
    }

    public static BoardManager Open(BoardTestWorld t, params (CellType type, int require)[] goals)
    {
        var level = new BoardNotation().Board(Rows);
        foreach (var (type, require) in goals)
        {
            level.Goal(type, require);
        }
        return Open(t, level);
    }

    /// <summary>Every live component of a kind in the scene, inactive ones included.</summary>
    public static List<T> InScene<T>(this BoardTestWorld t) where T : class
    {
        var found = new List<T>();
        foreach (var root in t.world.sceneManager.activeScene.GetRootGameObjects())
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }
        return found;
    }

    public static int GoalFlyersInAir(this BoardTestWorld t) => t.InScene<TileMoveToGoal>().Count(f => f.isFlying);

    public static int StarFlyersInAir(this BoardTestWorld t) => t.InScene<SpriteMoveDest>().Count(f => f.isFlying);

    /// <summary>Long enough for any flight of about a second to land.</summary>
    public static void LetFlyersLand(this BoardTestWorld t) => t.world.StepSeconds(2.5f);
}
