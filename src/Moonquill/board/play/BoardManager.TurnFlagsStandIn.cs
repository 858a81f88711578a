namespace Moonquill;

// Stand-in until the settling sequence lands (BoardManager.Settling.cs owns this flag): delete
// this file then.
public sealed partial class BoardManager
{
    /// <summary>This turn was started by the player, or by a half bomb going off.</summary>
    public bool isUserSwapCell;
}
