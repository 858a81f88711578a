using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The four achievement ladders and the three counters they measure: the stars on the map, the
/// rewarded videos that paid, and the rubiks the magic charge dropped.
/// </summary>
public sealed partial class UserData
{
    public const string keyTotalStar = "___totalStar";

    public List<UserAchievementInfo> lstProcessingAchievement = new();

    partial void LoadAchievements()
    {
        lstProcessingAchievement = new List<UserAchievementInfo>
        {
            new(AchievementType.adventurer),
            new(AchievementType.superstar),
            new(AchievementType.ad),
            new(AchievementType.magicUsed),
        };
    }

    public UserAchievementInfo? GetAchievement(AchievementType achievementType)
    {
        var uai = lstProcessingAchievement.Find(a => a.achievementType == achievementType);
        if (uai == null)
        {
            Debug.LogError("GetAchievement => Can not get achievementType:" + achievementType);
        }
        return uai;
    }

    public int GetAchievementCurrentValue(UserAchievementInfo uai)
    {
        switch (uai.achievementType)
        {
            case AchievementType.adventurer:
                return lastUnlockMapNode;
            case AchievementType.superstar:
                return totalStar;
            case AchievementType.ad:
                return totalViewAds;
            case AchievementType.magicUsed:
                return totalMagicUsed;
            default:
                Debug.LogError("GetAchievementCurrentValue => Unprocessed " + uai.achievementType);
                return 0;
        }
    }

    /// <summary>The milestone in progress is reached and its reward not yet taken.</summary>
    public bool CanReceiveAchievement(UserAchievementInfo uai) =>
        uai.IsRewardWaiting && GetAchievementCurrentValue(uai) >= uai.ai.GetRequireValue();

    /// <summary>Some ladder has a reward ready: the map marks its task button.</summary>
    public bool HasAchievementToReceive() => lstProcessingAchievement.Exists(CanReceiveAchievement);

    /// <summary>
    /// Pays the milestone in progress if it has not been paid, and moves on to the next one; the
    /// last milestone stays, collected. The payment and the new milestones reach the disk in one
    /// write, so a crash can neither pay twice nor lose the reward.
    /// </summary>
    public UserAchievementInfo? ReceiveAchievement(UserAchievementInfo uai, out UserAchievementInfo? rewardGot)
    {
        rewardGot = null;
        if (uai.lastReceivedMilestone != uai.processingMilestone)
        {
            if (uai.ai.goldReward > 0)
            {
                rewardGot = new UserAchievementInfo(uai.achievementType);
                AddGold(uai.ai.goldReward);
            }
            if (uai.ai.boosterReward != BoosterType.notSet)
            {
                rewardGot = new UserAchievementInfo(uai.achievementType);
                AddBooster(uai.ai.boosterReward, uai.ai.boosterRewardValue);
            }
            uai.UpdateLastReceivedMilestone(uai.processingMilestone);
        }
        if (!uai.ai.IsMaxMilestone())
        {
            uai.UpdateProcessingMilestone(uai.processingMilestone + 1);
            uai.ai = new AchievementInfo(uai.achievementType, uai.processingMilestone);
        }
        _prefs.Flush();
        return uai;
    }

    /// <summary>One more rewarded video watched to its end (every offer of the game counts).</summary>
    public void AddTotalViewAds()
    {
        totalViewAds = SaturatingAdd(totalViewAds, 1);
        _prefs.SetInt(keyTotalViewAds, totalViewAds);
    }

    /// <summary>One more rubik dropped onto the board by a full magic charge.</summary>
    public void AddTotalMagicUsed()
    {
        totalMagicUsed = SaturatingAdd(totalMagicUsed, 1);
        _prefs.SetInt(keyTotalMagicUsed, totalMagicUsed);
    }

    /// <summary>
    /// The stars of every level as stored, each read as 0..3. The sum is worked out from the
    /// levels themselves at every load, so it always agrees with the map's nodes, whatever an
    /// older save kept under its own key.
    /// </summary>
    private int SumStoredStars()
    {
        var sum = 0;
        for (var level = 1; level <= Defines.totalMapNode; level++)
        {
            sum += _prefs.GetIntInRange(MapNodeStarKey(level), 0, 0, MaxStarsPerLevel);
        }
        return sum;
    }

    private void LoadTotalStar()
    {
        totalStar = SumStoredStars();
        if (_prefs.GetInt(keyTotalStar, -1) != totalStar)
        {
            _prefs.SetInt(keyTotalStar, totalStar);
        }
    }
}
