/*
 * Maps an achievement type to the title and goal sentence that its row displays. Both methods are
 * pure lookups, and a type they do not list yields an empty string, so a new ladder needs an entry
 * in each.
 */
using System.Globalization;

namespace Moonquill;

/// <summary>The words of each ladder's row: its name and what its goal asks.</summary>
internal static class AchievementTexts
{
    public static string Title(AchievementType type) => type switch
    {
        AchievementType.adventurer => "Adventurer",
        AchievementType.superstar => "Superstar",
        AchievementType.ad => "Movie fan",
        AchievementType.magicUsed => "Magician",
        _ => "",
    };

    public static string Goal(AchievementType type, int require)
    {
        // Invariant formatting, matching the row's other numbers.
        var n = require.ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            AchievementType.adventurer => "Reach level " + n,
            AchievementType.superstar => "Collect " + n + " stars",
            AchievementType.ad => "Watch " + n + " videos",
            AchievementType.magicUsed => "Fill the magic charge " + n + " times",
            _ => "",
        };
    }
}
