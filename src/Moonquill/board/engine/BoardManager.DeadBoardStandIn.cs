namespace Moonquill;

// Stand-in until the dead-board check and the shuffle land (BoardManager.Shuffle.cs): delete this
// file then. Every board counts as having a move, so the turn always settles.
public sealed partial class BoardManager
{
    public bool IsNoMoreMove() => false;

    public void ChangeToShuffleState()
    {
        FallDownCellAfterExplore();
    }
}
