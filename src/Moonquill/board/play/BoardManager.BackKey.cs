using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The back key on the board once no popup takes it: the treasure screen closes as its button
/// does, and a board that waits for the player pauses, as the pause button does. While tiles
/// move the key does nothing, as the pause button does nothing then.
/// </summary>
public sealed partial class BoardManager
{
    public void OnBackKey()
    {
        if (level10RewardScreen.IsAlive() && level10RewardScreen!.activeInHierarchy)
        {
            CloseLevel10Reward();
            return;
        }
        OnPauseClick();
    }
}
