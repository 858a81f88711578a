using Moonquill.Engine;

namespace Moonquill;

/// <summary>Map progress, stars per level, the rating flag and the witches' extra moves.</summary>
public sealed partial class UserData
{
    private const string keyMapNodePrefix = "___mapNode_";
    private const string keyMapNodeStarSuffix = "_star";
    public const int MaxStarsPerLevel = 3;

    private static string MapNodeStarKey(int level) => keyMapNodePrefix + level + keyMapNodeStarSuffix;

    public int getUnlockedLevel()
    {
        lastUnlockMapNode = _prefs.GetInt(keyLastUnlockMapNode, 1);
        return lastUnlockMapNode;
    }

    /// <summary>
    /// A won level, recorded once per win (its first entry into the win state): the rewards
    /// platform hears of it, the next level unlocks, and the stars of that moment are stored.
    /// The stars are always replaced, so a weaker replay lowers them.
    /// </summary>
    public void WinLevel(int level, int startAchieve)
    {
        VelmoraManager.Instance?.SendLevelCompleteEvent(level);
        if (level == lastUnlockMapNode)
        {
            lastUnlockMapNode = level + 1;
            _prefs.SetInt(keyLastUnlockMapNode, lastUnlockMapNode);
        }
        Debug.Log("WinLevel => " + MapNodeStarKey(level) + ":" + startAchieve);
        RecordLevelStars(level, startAchieve);
    }

    /// <summary>
    /// The stars a win has reached so far; each bonus wave of the same win stores its figure, and
    /// the total of the map's stars follows the change.
    /// </summary>
    public void RecordLevelStars(int level, int startAchieve)
    {
        var key = MapNodeStarKey(level);
        var before = Math.Clamp(_prefs.GetInt(key, 0), 0, MaxStarsPerLevel);
        _prefs.SetInt(key, startAchieve);
        if (level >= 1 && level <= Defines.totalMapNode)
        {
            totalStar += Math.Clamp(startAchieve, 0, MaxStarsPerLevel) - before;
            _prefs.SetInt(keyTotalStar, totalStar);
        }
        _prefs.Flush();
    }

    /// <summary>
    /// The current node keeps the caller's star value. A lower node won with 0 stars reads as
    /// not yet unlocked; the map decides locks by comparing with lastUnlockMapNode instead.
    /// </summary>
    public void GetCurrentMapNodeInfo(int mapNode, ref int star, ref NodeStatus nodeStatus)
    {
        Debug.Log("GetCurrentMapNodeInfo:" + mapNode);
        if (mapNode == lastUnlockMapNode)
        {
            nodeStatus = NodeStatus.lastUnlock;
            Debug.Log("GetCurrentMapNodeInfo => lastUnlock");
            return;
        }
        star = _prefs.GetIntInRange(MapNodeStarKey(mapNode), 0, 0, MaxStarsPerLevel);
        nodeStatus = star != 0 ? NodeStatus.unlocked : NodeStatus.notYetUnlock;
    }

    public void UserRate()
    {
        isRated = true;
        _prefs.SetInt(keyIsRated, 1);
    }

    public int GetTotalExtendMove()
    {
        var total = 0;
        foreach (var witch in lstWitchInfo)
        {
            if (witch.isUnlock)
            {
                total += witch.extraMoveBeforeStart;
            }
        }
        return total;
    }
}
