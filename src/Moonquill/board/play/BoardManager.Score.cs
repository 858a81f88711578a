using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The level's score. Every clear and every obstacle hit adds its points by what it was at the
/// moment it was hit, and every addition re-rates the stars.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>A plain tile, and the coloured tiles that match like one.</summary>
    public const int scoreTile = 20;

    /// <summary>Blockers, trays, machines and each stage of an obstacle.</summary>
    public const int scoreBlocker = 100;

    /// <summary>Spreads and white bottles, the blockers that fight back.</summary>
    public const int scoreHardBlocker = 200;

    /// <summary>Each cell of a shape that merges into a new booster, its root included.</summary>
    public const int scoreBoosterShapeCell = 20;

    private const int trayFirst = (int)CellType.trayCakeBottomLeft1;
    private const int trayLast = (int)CellType.trayCakeTopRight3;

    /// <summary>A cell about to be cleared, scored by the type it has now; a booster scores as its colour.</summary>
    public void Score_ExploreCell(CellOnBoard cell)
    {
        var t = cell.cellType;
        if (t == CellType.empty)
        {
            return;
        }
        if (GetCellScore(t) is { } points)
        {
            totalScore += points;
        }
        else
        {
            Debug.LogError("Score_ExploreCell => Unprocessed cellType:" + t);
        }
        UpdateTotalScoreUI();
        Score_CalculateStar(cell.customTransform);
    }

    /// <summary>The points of clearing a cell of this type; none for a type that scores nothing by rule (and is reported).</summary>
    public static int? GetCellScore(CellType t)
    {
        if (CellKind.IsNormalCellType(t) || CellKind.IsQuestionmark(t) || CellKind.IsButterFly(t) || CellKind.IsBombCountDown(t))
        {
            return scoreTile;
        }
        if (t is CellType.heart1 or CellType.heart2 or CellType.rock || IsFlowerStand(t) || IsTrayPiece(t) || CellKind.IsCandyMachine(t))
        {
            return scoreBlocker;
        }
        if (CellKind.IsSpread(t) || CellKind.IsWhiteBottle(t))
        {
            return scoreHardBlocker;
        }
        // A cat is collected, not broken: it counts for its goal only.
        if (CellKind.IsCat(t))
        {
            return 0;
        }
        return null;
    }

    public void Score_ExploreBgObstacle(CellBgObstacle obstacle) => AddObstacleScore(obstacle);

    public void Score_ExploreTileObstacle(CellTileObstacle obstacle) => AddObstacleScore(obstacle);

    private void AddObstacleScore(CellObstacle obstacle)
    {
        totalScore += scoreBlocker;
        UpdateTotalScoreUI();
        Score_CalculateStar(obstacle.customTransform);
    }

    /// <summary>
    /// A booster-creating shape whose tiles have merged, by its number of cells (the root
    /// included). The shape record's own overload passes its cell count here.
    /// </summary>
    public void Score_MatchedCreateBooster(int totalCellInShape, CustomTransform? root)
    {
        totalScore += scoreBoosterShapeCell * Math.Max(0, totalCellInShape);
        UpdateTotalScoreUI();
        Score_CalculateStar(root);
    }

    public void UpdateTotalScoreUI()
    {
        // Every hit writes the figure, each time a new text: a rules-only game shows nothing.
        if (txtScore != null && !world.rulesOnly)
        {
            txtScore.text = totalScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static bool IsFlowerStand(CellType t) => t >= CellType.flowerStand1 && t <= CellType.flowerStand5;

    private static bool IsTrayPiece(CellType t) => (int)t >= trayFirst && (int)t <= trayLast;
}
