/*
 * Turns a ladder type and a 1-based milestone into a requirement and a reward. The constructor
 * picks the loader for the type, which takes its row through `TryStep` and fills one requirement
 * field and one kind of reward. The getters then work from whichever fields were filled. An
 * unknown type or milestone leaves them at their defaults, so the getters log and answer with
 * fallbacks. `UserAchievementInfo` holds the record in progress, and `UserData` replaces it with a
 * new one when the player moves on.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>One milestone of one ladder: what it asks for and what it pays, from the fixed tables.</summary>
public sealed class AchievementInfo
{
    /// <summary>What a record that could not be filled answers, so that nothing can ever reach it.</summary>
    public const int Unreachable = 2147483637;

    /// <summary>
    /// Row 0 is milestone 1, so milestone 10 asks for node 200 and pays 100 gold. `MilestoneCount`
    /// takes the ladder's length from the table, so an added row extends the ladder.
    /// </summary>
    private static readonly (int node, int gold)[] s_adventurer =
    [
        (20, 20), (40, 30), (60, 40), (80, 50), (100, 60), (120, 70), (140, 80), (160, 90), (180, 100),
        (200, 100), (220, 100), (250, 100), (280, 100), (320, 100), (360, 100), (400, 100), (440, 100),
    ];

    private static readonly (int stars, int gold)[] s_superstar =
        [(100, 40), (200, 60), (300, 80), (600, 100), (900, 100), (1200, 100)];

    private static readonly (int count, int boosters)[] s_fiveSteps = [(10, 1), (20, 1), (30, 1), (40, 1), (50, 2)];

    /// <summary>
    /// Public fields filled once by the constructor. Changing the type or milestone later does not
    /// reload the requirement or reward.
    /// </summary>
    public AchievementType achievementType;
    public int achievementMilestone;
    public int requireCompleteLevel;
    public int requireStar;
    public int requireWatchVideo;
    public int requireUseBoost;
    public int goldReward;
    /// <summary>
    /// `notSet` means no booster is paid; `UserData.ReceiveAchievement` tests this field and
    /// `goldReward` directly, so a record that failed to load pays nothing.
    /// </summary>
    public BoosterType boosterReward = BoosterType.notSet;
    public int boosterRewardValue;

    public AchievementInfo(AchievementType achievementType, int achievementMilestone)
    {
        this.achievementType = achievementType;
        this.achievementMilestone = achievementMilestone;
        switch (achievementType)
        {
            case AchievementType.adventurer:
                LoadAdventurer();
                break;
            case AchievementType.superstar:
                LoadSuperstar();
                break;
            case AchievementType.ad:
                LoadFiveSteps("LoadAd", BoosterType.cross);
                break;
            case AchievementType.magicUsed:
                LoadFiveSteps("LoadMagicUsed", BoosterType.rubik);
                break;
            default:
                Debug.LogError("AchievementInfo => Unprocessed :" + achievementType);
                break;
        }
    }

    /// <summary>The number of milestones of a ladder; 0 for a type that has none.</summary>
    public static int MilestoneCount(AchievementType type) => type switch
    {
        AchievementType.adventurer => s_adventurer.Length,
        AchievementType.superstar => s_superstar.Length,
        AchievementType.ad or AchievementType.magicUsed => s_fiveSteps.Length,
        _ => 0,
    };

    private void LoadAdventurer()
    {
        if (TryStep(s_adventurer, "LoadAdventurer") is { } step)
        {
            requireCompleteLevel = step.Item1;
            goldReward = step.Item2;
        }
    }

    private void LoadSuperstar()
    {
        if (TryStep(s_superstar, "LoadSuperstar") is { } step)
        {
            requireStar = step.Item1;
            goldReward = step.Item2;
        }
    }

    /// <summary>The ad and magicUsed ladders share one table; both fill the video field.</summary>
    private void LoadFiveSteps(string loader, BoosterType booster)
    {
        if (TryStep(s_fiveSteps, loader) is { } step)
        {
            requireWatchVideo = step.Item1;
            boosterReward = booster;
            boosterRewardValue = step.Item2;
        }
    }

    /// <summary>
    /// Returns null for a milestone outside 1 to the table's length, and the loaders' pattern test
    /// then skips the assignments. With the five-step table, milestone 5 gives (50, 2), while 0 and
    /// 6 are logged and refused.
    /// </summary>
    private (int, int)? TryStep((int, int)[] table, string loader)
    {
        if (achievementMilestone < 1 || achievementMilestone > table.Length)
        {
            Debug.LogError(loader + " => Unprocessed achievementMilestone:" + achievementMilestone);
            return null;
        }
        return table[achievementMilestone - 1];
    }

    /// <summary>
    /// True from the last row on: with five steps, milestone 4 gives 4 &gt; 4, false, and 5 gives
    /// true. `ReceiveAchievement` relies on this to stop before asking for a row past the end. An
    /// unknown type also answers true, so it never advances.
    /// </summary>
    public bool IsMaxMilestone()
    {
        switch (achievementType)
        {
            case AchievementType.adventurer:
            case AchievementType.superstar:
            case AchievementType.ad:
            case AchievementType.magicUsed:
                return achievementMilestone > MilestoneCount(achievementType) - 1;
            default:
                Debug.LogError("AchievementInfo => Unprocessed :" + achievementType);
                return true;
        }
    }

    /// <summary>
    /// Zero means a field was not filled, so the first positive one is the requirement. With none
    /// filled the answer is `Unreachable`, which keeps `CanReceiveAchievement` false for any
    /// realistic counter.
    /// </summary>
    public int GetRequireValue()
    {
        foreach (var value in (ReadOnlySpan<int>)[requireCompleteLevel, requireStar, requireWatchVideo, requireUseBoost])
        {
            if (value > 0)
            {
                return value;
            }
        }
        Debug.LogError("GetRequireValue => Unprocessed");
        return Unreachable;
    }

    public int GetRewardValue()
    {
        if (goldReward > 0)
        {
            return goldReward;
        }
        if (boosterReward != BoosterType.notSet)
        {
            return boosterRewardValue;
        }
        Debug.LogError("GetRewardValue => Unprocessed");
        return Unreachable;
    }

    /// <summary>
    /// The booster's icon name is built from its enum member, so `cross` gives "booster_ui_cross";
    /// renaming a member changes the icon asked for.
    /// </summary>
    public string GetRewardIcon()
    {
        if (goldReward > 0)
        {
            return "coin_1";
        }
        if (boosterReward != BoosterType.notSet)
        {
            return "booster_ui_" + boosterReward;
        }
        Debug.LogError("GetRewardIcon => Unprocessed");
        return "";
    }
}
