using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Where the player stands on one ladder: the milestone in progress and the last one collected.
/// The two are equal only once the last milestone has been collected: the ladder is finished.
/// </summary>
public sealed class UserAchievementInfo
{
    public const string keyLastReceivedPrefix = "___lastReceivedAchievementMilestone_";
    public const string keyProcessingPrefix = "___processingAchievementMilestone_";

    public AchievementInfo ai;
    public int lastReceivedMilestone;
    public int processingMilestone;

    public UserAchievementInfo(AchievementType achievementType)
    {
        var prefs = GameWorld.Current.prefs;
        var count = AchievementInfo.MilestoneCount(achievementType);
        // A damaged store may hold any number; the row works on the nearest milestone the table has.
        processingMilestone = Math.Clamp(prefs.GetInt(keyProcessingPrefix + achievementType, 1), 1, Math.Max(1, count));
        lastReceivedMilestone = Math.Clamp(prefs.GetInt(keyLastReceivedPrefix + achievementType, 0), 0, processingMilestone);
        ai = new AchievementInfo(achievementType, processingMilestone);
    }

    public AchievementType achievementType => ai.achievementType;

    /// <summary>The reward of the milestone in progress is still to be collected.</summary>
    public bool IsRewardWaiting => lastReceivedMilestone != processingMilestone;

    public void UpdateLastReceivedMilestone(int value)
    {
        lastReceivedMilestone = value;
        GameWorld.Current.prefs.SetInt(keyLastReceivedPrefix + achievementType, value);
    }

    public void UpdateProcessingMilestone(int value)
    {
        processingMilestone = value;
        GameWorld.Current.prefs.SetInt(keyProcessingPrefix + achievementType, value);
    }
}
