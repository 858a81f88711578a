using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The camera fitted to the window, and the 9 × 9 placement grid every board of a level sits on.</summary>
public sealed partial class BoardManager
{
    /// <summary>The grid column drawn at x = 0.</summary>
    public const int placementCentreCol = 4;

    /// <summary>Grid row 0 is drawn this many cells below y = 0, leaving room for the goals above.</summary>
    public const int placementBottomRow = 5;

    /// <summary>The screen point of every placement-grid position: [row][column].</summary>
    public List<List<Vector2>> lstCellPos = new();

    public void FixGameSize()
    {
        var p = world.platform;
        var size = GetCamera2dSize(p.ScreenWidth, p.ScreenHeight);
        if (Camera.main is { } camera)
        {
            camera.orthographicSize = size;
        }
        Debug.Log("cCamera2dSize:" + size.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Camera half-height for a window: the design's 8.4 on a design-shaped or wider window (the
    /// board keeps its height and the sides show more backdrop), more on a taller one so the
    /// board keeps its width. Scaling a wider window's height up by its shape would shrink the
    /// board the wider the window gets, away from the interface drawn around it.
    /// </summary>
    public static float GetCamera2dSize(float screenWidth, float screenHeight)
    {
        // In double, so that a window of a round shape gives a round size (10.5, not 10.499999).
        double w = Math.Max(1f, screenWidth);
        double h = Math.Max(1f, screenHeight);
        const double designWidth = Defines.designScreenWidth;
        const double designHeight = Defines.designScreenHeight;
        const double size = Defines.dCamera2dSizeGamePlay;
        var design = designHeight / designWidth;
        return (float)(design > h / w ? size : h / w * size / design);
    }

    public void InitCellPos()
    {
        var w = gameConfig.cellWidth;
        lstCellPos = new List<List<Vector2>>(gameConfig.boardTotalRow);
        for (var i = 0; i < gameConfig.boardTotalRow; i++)
        {
            var row = new List<Vector2>(gameConfig.boardTotalCol);
            for (var j = 0; j < gameConfig.boardTotalCol; j++)
            {
                row.Add(new Vector2((j - placementCentreCol) * w, (i - placementBottomRow) * w));
            }
            lstCellPos.Add(row);
        }
        Debug.Log("bottom:" + (-placementBottomRow * w).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Where a board position is drawn: its grid point after the board's offset.</summary>
    public Vector2 GetCellPos(BoardData boardData, int row, int col)
    {
        var gridRow = row + boardData.startAtRow;
        var gridCol = col + boardData.startAtCol;
        if (gridRow < 0 || gridRow >= lstCellPos.Count || gridCol < 0 || gridCol >= lstCellPos[gridRow].Count)
        {
            var message = string.Create(CultureInfo.InvariantCulture, $"GetCellPos error [yRow:{gridRow}] [xCol:{gridCol}]");
            Debug.LogError(message);
            // The loader refuses boards that do not fit, so only a broken caller gets here.
            throw new InvalidOperationException(message);
        }
        return lstCellPos[gridRow][gridCol];
    }

    public Vector2 GetCellPos(int boardNumber, int row, int col) => GetCellPos(GetBoardUI(boardNumber).boardData, row, col);
}
