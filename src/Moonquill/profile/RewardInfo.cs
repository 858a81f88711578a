namespace Moonquill;

/// <summary>One reward handed to the player; a reward without a booster kind is gold.</summary>
public sealed class RewardInfo
{
    public string rewardIcon = "";
    public int rewardValue;
    public BoosterType rewardBooster = BoosterType.notSet;

    public RewardInfo()
    {
    }

    public RewardInfo(string rewardIcon, int rewardValue, BoosterType rewardBooster)
    {
        this.rewardIcon = rewardIcon;
        this.rewardValue = rewardValue;
        this.rewardBooster = rewardBooster;
    }
}
