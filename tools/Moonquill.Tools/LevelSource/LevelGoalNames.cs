/*
 * Maps each goal name to its numeric id through three tables, one for each field of the result.
 * LevelSource.Parse rejects names that IsKnown does not find, and LevelSourceBuilder later calls
 * Resolve, which relies on that check. Matching is ordinal, so case counts.
 */
namespace Moonquill.Tools;

/// <summary>The goal names of a level source and the goal object each one stands for.</summary>
public static class LevelGoalNames
{
    private static readonly Dictionary<string, int> s_cellGoals = BuildCellGoals();

    private static readonly Dictionary<string, int> s_bgGoals = new(StringComparer.Ordinal)
    {
        ["bg_ice1"] = (int)BgObstacleType.ice1, ["bg_ice2"] = (int)BgObstacleType.ice2,
    };

    private static readonly Dictionary<string, int> s_tileGoals = new(StringComparer.Ordinal)
    {
        ["tile_ice1"] = 1, ["tile_ice2"] = 2, ["tile_chainLeft"] = 3, ["tile_chainRight"] = 4,
        ["tile_chainLeftRight"] = 5, ["tile_chainRightLeft"] = 6,
    };

    public static bool IsKnown(string name) => s_cellGoals.ContainsKey(name) || s_bgGoals.ContainsKey(name) || s_tileGoals.ContainsKey(name);

    /// <summary>(t, bgot, tot) of the goal; only one of them is set.</summary>
    public static (int t, int bgot, int tot) Resolve(string name)
    {
        if (s_bgGoals.TryGetValue(name, out var bg))
        {
            return (0, bg, 0);
        }
        if (s_tileGoals.TryGetValue(name, out var tile))
        {
            return (0, 0, tile);
        }
        // The indexer throws KeyNotFoundException for a name in none of the tables, so call
        // IsKnown first.
        return (s_cellGoals[name], 0, 0);
    }

    private static Dictionary<string, int> BuildCellGoals()
    {
        var goals = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            ["catBlack"] = 1001, ["catWhite"] = 1002, ["heart1"] = 1003, ["spread1"] = 1101, ["rock"] = 1201,
            ["flowerStand1"] = 1301, ["whiteBottleBall"] = 1691,
        };
        // The position gives the ids: "red" at index 2 becomes 3, "red_questionmark" 1403 and
        // "red_butterfly" 1503. Reordering the list would renumber the goals.
        string[] colours = ["blue", "yellow", "red", "orange", "purple", "green"];
        for (var i = 0; i < colours.Length; i++)
        {
            goals[colours[i]] = i + 1;
            goals[colours[i] + "_questionmark"] = 1401 + i;
            goals[colours[i] + "_butterfly"] = 1501 + i;
        }
        return goals;
    }
}
