using Moonquill.Engine;

namespace Moonquill;

/// <summary>One of the player's witches; each one owned adds moves to every level.</summary>
public sealed class WitchInfo
{
    public int witchId;
    public bool isUnlock;
    public int extraMoveBeforeStart;

    public WitchInfo(int witchId)
    {
        this.witchId = witchId;
        switch (witchId)
        {
            case 1:
                isUnlock = true;
                extraMoveBeforeStart = 0;
                break;
            case 2:
                isUnlock = true;
                extraMoveBeforeStart = 1;
                break;
            case 3:
                isUnlock = true;
                extraMoveBeforeStart = 2;
                break;
            default:
                // An unknown witch grants nothing rather than inventing moves.
                Debug.LogError("Unknown witchId:" + witchId);
                break;
        }
    }
}
