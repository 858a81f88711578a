using Moonquill.Engine;

namespace Moonquill;

/// <summary>Every tenth level gives a booster once, shown on the treasure screen when the level starts.</summary>
public sealed partial class BoardManager
{
    public const string level10RewardScreenName = "level10RewardScreen";
    public const string level10RewardIconPath = "Box/rewardInfo/icon";
    public const string level10RewardClaimPath = "Box/btnClaim";

    /// <summary>The treasure screen; found in the layout, or made when the layout has none.</summary>
    public GameObject? level10RewardScreen;

    /// <summary>A failure here must never keep the level from starting: it is logged and the start goes on.</summary>
    private void CheckTreasureAtStart(int level)
    {
        if (level % 10 != 0)
        {
            return;
        }
        try
        {
            var kind = UserData.me.CheckTreasureAtStartLevel(level, world.random);
            if (kind != BoosterType.notSet)
            {
                treasureDrawnAtStart = true;
                ShowLevel10Reward(kind);
            }
        }
        catch (Exception e)
        {
            Debug.LogError("Treasure at level start failed: " + e.Message);
        }
    }

    /// <summary>Opens the treasure screen with only the icon of the given booster kind.</summary>
    private void ShowLevel10Reward(BoosterType kind)
    {
        if (!level10RewardScreen.IsAlive())
        {
            level10RewardScreen = FindLevel10RewardScreen() ?? Level10RewardScreen.Create(CloseLevel10Reward);
        }
        level10RewardScreen!.SetActive(true);
        var icons = level10RewardScreen.transform.Find(level10RewardIconPath);
        if (icons == null)
        {
            Debug.LogError("Board part is missing: " + level10RewardScreenName + "/" + level10RewardIconPath);
            return;
        }
        for (var i = 0; i < icons.childCount; i++)
        {
            icons.GetChild(i).gameObject.SetActive(i == (int)kind - 1);
        }
    }

    private GameObject? FindLevel10RewardScreen()
    {
        var screen = FindInScene(level10RewardScreenName);
        screen?.Find(level10RewardClaimPath)?.GetComponent<Button>()?.onClick.AddListener(CloseLevel10Reward);
        return screen;
    }

    public void CloseLevel10Reward() => level10RewardScreen?.SetActive(false);
}
