namespace Moonquill;

// Stand-in until the settling sequence lands (BoardManager.Settling.cs): delete this file then.
// A settled turn goes straight back to ready.
public sealed partial class BoardManager
{
    public void CheckAndChangeToReadyState()
    {
        gameBoardState = GameBoardState.ready;
    }
}
