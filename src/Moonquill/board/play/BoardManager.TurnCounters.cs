
namespace Moonquill;

/// <summary>What the board is doing, the turn counter and the moves left, which the turn machine drives.</summary>
public sealed partial class BoardManager
{
    public GameBoardState gameBoardState;

    /// <summary>Entries into ready since the level started.</summary>
    public int currentTurn;

    /// <summary>Spreads must not grow in this turn.</summary>
    public bool stopCheckSpread;

    public void AddMove(int n)
    {
        levelData.AddRemainTurn(n);
        UpdateRemainTurnUI();
    }

    private static readonly CountedText s_movesText = new("", 1000);

    public void UpdateRemainTurnUI()
    {
        if (txtMoves != null)
        {
            txtMoves.text = s_movesText.For(levelData.remainMoves);
        }
    }
}
