namespace Moonquill;

// Stand-in until the magic charge and the free gold land: delete this file then. No charge fills
// yet, so none is ever pending, and without rewarded videos the free-gold button stays hidden.
public sealed partial class BoardManager
{
    /// <summary>The free gold was taken in this level visit.</summary>
    public bool hasWatchVideoFreeCoin;

    public void ChangeToExecuteMagicChargeState()
    {
        totalMagicChargeWaitForProcess = 0;
        ChangeToReadyState();
    }

    /// <summary>Shown when a rewarded video is available and the free gold was not taken in this level.</summary>
    private void UpdateButtonFreeCoin()
    {
    }
}
