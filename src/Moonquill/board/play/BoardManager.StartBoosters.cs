using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The start-of-level boosters chosen before the level: each owned one is spent and put on a random plain tile.</summary>
public sealed partial class BoardManager
{
    public void CheckBoosterAtStart()
    {
        var candidates = new List<CellOnBoard>();
        foreach (var boardUI in lstBoardUI)
        {
            for (var c = 0; c < boardUI.maxCol; c++)
            {
                for (var r = 0; r < boardUI.maxRow; r++)
                {
                    if (Utils.SafeGetCell(boardUI.lstCell, r, c) is { } cell && IsCellValidChangeToBoosterAtStart(cell))
                    {
                        candidates.Add(cell);
                    }
                }
            }
        }
        var choices = lstChoosenBooster;
        Debug.Log("Booster at start level -> lstChoosenBooster:" + choices.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var choice in choices)
        {
            if (candidates.Count < 1)
            {
                Debug.LogError("lstCells.Count < 1");
                break;
            }
            if (choice is not (BoosterType.randomHorizalVericalStartGame or BoosterType.randomBombStartGame or BoosterType.rubikStartGame))
            {
                // Checked before spending: a choice the board can not place must not cost the player.
                Debug.LogError("Unprocessed:" + choice);
                continue;
            }
            if (!UserData.me.UseBoosterAtStartGame(choice))
            {
                continue;
            }
            var cell = TakeRandomCellAndRemoteFromList(candidates)!;
            switch (choice)
            {
                case BoosterType.randomHorizalVericalStartGame:
                    cell.UpgradeToBooster(GetRandomBoosterHorizalVertical());
                    break;
                case BoosterType.randomBombStartGame:
                    // A colour, never a cat or a heart: a bomb must sit on a tile that matches.
                    cell.ChangeCellType(GetBoardUI(cell.boardNumber).RandomCellType());
                    cell.UpgradeToBooster(BoosterType.bomb);
                    break;
                default:
                    cell.UpgradeToBooster(BoosterType.rubik);
                    break;
            }
        }
        lstChoosenBooster = new List<BoosterType>();
    }

    /// <summary>A plain tile without a booster.</summary>
    public bool IsCellValidChangeToBoosterAtStart(CellOnBoard? cell) =>
        cell?.cellData != null && CellKind.IsNormalCellType(cell.cellType) && !cell.isBooster;

    public BoosterType GetRandomBoosterHorizalVertical() =>
        world.random.Range(0, 100) % 2 == 1 ? BoosterType.rocketVertical : BoosterType.rocketHorizontal;

    /// <summary>Removes and returns a random element; none for an empty list.</summary>
    public CellOnBoard? TakeRandomCellAndRemoteFromList(List<CellOnBoard> cells)
    {
        if (cells.Count == 0)
        {
            return null;
        }
        var index = world.random.Range(0, cells.Count);
        var cell = cells[index];
        cells.RemoveAt(index);
        return cell;
    }
}
