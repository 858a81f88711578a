using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A board without a possible move is shuffled: every movable tile trades places with another,
/// and the landing is judged like any refill (a line made by chance explodes as a cascade, a
/// board still without a move is shuffled again). Some boards no shuffle can mend (fewer than two
/// movable tiles, or all of one colour), so a run of shuffles is cut short and the level ends as
/// out of moves.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Shuffles in a row that may leave the board without a move before play is handed to the out-of-moves offer.</summary>
    public const int maxShuffleInARow = 10;

    /// <summary>Shuffles since the board last had a possible move.</summary>
    public int shuffleInARow;

    public void ChangeToShuffleState()
    {
        if (shuffleInARow >= maxShuffleInARow)
        {
            Debug.Log("No move after " + shuffleInARow.ToString(CultureInfo.InvariantCulture) + " shuffles in a row, out of move");
            shuffleInARow = 0;
            ChangeToOutOfMoveState();
            return;
        }
        shuffleInARow++;
        Debug.Log("ChangeToShuffleState");
        AudioManager.me.PlaySound(SoundName.shuffle);
        if (bigTextShuffing != null)
        {
            bigTextShuffing.GetOrAddComponent<BigImageTextScr>().ShowMeAndAutoHide();
        }
        ShuffleTile();
        gameBoardState = GameBoardState.falldownAfterExplore;
    }

    /// <summary>
    /// Random pairs of movable tiles trade places, board by board; with an odd count one tile
    /// stays. Nothing here makes or avoids lines: the landing decides.
    /// </summary>
    public void ShuffleTile()
    {
        lstFallingDownCell.Clear();
        foreach (var boardUI in lstBoardUI)
        {
            var positions = GetShufflePositions(boardUI);
            while (positions.Count >= 2)
            {
                var a = TakeRandomPosition(positions);
                var b = TakeRandomPosition(positions);
                var cellA = boardUI.lstCell[a.r][a.c]!;
                var cellB = boardUI.lstCell[b.r][b.c]!;
                cellA.StartMoveToDestFalldown(GetCellPos(boardUI.boardData, b.r, b.c));
                cellB.StartMoveToDestFalldown(GetCellPos(boardUI.boardData, a.r, a.c));
                SwapCellData(cellA, cellB);
                lstFallingDownCell.Add(cellA);
                lstFallingDownCell.Add(cellB);
            }
        }
    }

    /// <summary>Column by column from the left, each from the bottom: the tiles the player could move.</summary>
    private List<(int r, int c)> GetShufflePositions(BoardUI boardUI)
    {
        var positions = new List<(int r, int c)>();
        for (var c = 0; c < boardUI.maxCol; c++)
        {
            for (var r = 0; r < boardUI.maxRow; r++)
            {
                var cell = Utils.SafeGetCell(boardUI.lstCell, r, c);
                if (cell != null && !HasTileObstacle(cell) && CanCellMove(cell))
                {
                    positions.Add((r, c));
                }
            }
        }
        return positions;
    }

    private (int r, int c) TakeRandomPosition(List<(int r, int c)> positions)
    {
        var i = world.random.Range(0, positions.Count);
        var p = positions[i];
        positions.RemoveAt(i);
        return p;
    }
}
