using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The floor of a built board: walls and markers, the outline along the board's edges and holes, the light and dark pattern.</summary>
public sealed partial class BoardManager
{
    /// <summary>A flood fill over a 9 × 9 board needs 81 visits; far more means the map is broken.</summary>
    public const int maxFloorFillVisits = 10000;

    /// <summary>Both teleport ends use one marker template; the exit shows its own picture.</summary>
    public const string teleportExitSprite = "teleport_exit";

    private static readonly Vector2 s_catCollectPointOffset = new(0f, -0.4f);
    private static readonly Vector2 s_teleportEntryOffset = new(0f, -0.5f);
    private static readonly Vector2 s_teleportExitOffset = new(0f, 0.5f);

    /// <summary>
    /// <paramref name="dictCellBackground"/> holds every position of the board by its key, with the
    /// floor tile of a used position and none for a hole; the fill empties it.
    /// </summary>
    public void SetupCellBackground(BoardData board, Dictionary<string, CellBackgroundOnBoard?> dictCellBackground)
    {
        ShowBarsAndMarkers(board, dictCellBackground);
        ShowBorders(board, dictCellBackground);
        FillLightAndDark(board, dictCellBackground);
    }

    private static void ShowBarsAndMarkers(BoardData board, Dictionary<string, CellBackgroundOnBoard?> floors)
    {
        var rm = ResourceManager.me;
        var catPoint = rm.GetPrefab(Defines.PrefabPath.common + Defines.PrefabName.catCollectPoint);
        var teleport = rm.GetPrefab(Defines.PrefabPath.common + Defines.PrefabName.tileTeleport);
        foreach (var cell in board.cellsStartLevel.SelectMany(row => row))
        {
            var key = cell.dictKey;
            if (cell.cellType == CellType.nouse || floors.GetValueOrDefault(key) is not { } floor)
            {
                continue;
            }
            if (cell.hasHorizalBar)
            {
                floor.ShowBarHorizal();
                Debug.Log("hasHorizalBar:" + key);
            }
            if (cell.hasVerticalBar)
            {
                floor.ShowBarVertical();
                Debug.Log("hasVerticalBar:" + key);
            }
            if (cell.catCollectPoint)
            {
                floor.AddMarker(catPoint, s_catCollectPointOffset);
            }
            if (cell.IsTeleportEntry())
            {
                floor.AddMarker(teleport, s_teleportEntryOffset);
            }
            if (cell.IsTeleportExit() && floor.AddMarker(teleport, s_teleportExitOffset)?.GetComponent<SpriteRenderer>() is { } exitMark)
            {
                exitMark.sprite = AtlasManager.me.GetSprite(teleportExitSprite);
            }
            floor.RemoveUnUsedBar();
        }
    }

    /// <summary>Outline: along every hole, along the bottom and top rows, and at each row's first and last used cell.</summary>
    private static void ShowBorders(BoardData board, Dictionary<string, CellBackgroundOnBoard?> floors)
    {
        var grid = board.cellsStartLevel;
        CellBackgroundOnBoard? Floor(int r, int c) => floors.GetValueOrDefault(CellPos.MakeKey(r, c));
        for (var r = 0; r < grid.Count; r++)
        {
            for (var c = 0; c < grid[r].Count; c++)
            {
                if (grid[r][c].cellType != CellType.nouse)
                {
                    continue;
                }
                Floor(r, c - 1)?.ShowBorderRight();
                Floor(r, c + 1)?.ShowBorderLeft();
                Floor(r - 1, c)?.ShowBorderTop();
                Floor(r + 1, c)?.ShowBorderBottom();
            }
        }
        for (var r = 0; r < grid.Count; r++)
        {
            var used = Enumerable.Range(0, grid[r].Count).Where(c => grid[r][c].cellType != CellType.nouse).ToList();
            if (used.Count == 0)
            {
                continue;
            }
            foreach (var c in used)
            {
                if (r == 0)
                {
                    Floor(r, c)?.ShowBorderBottom();
                }
                if (r == grid.Count - 1)
                {
                    Floor(r, c)?.ShowBorderTop();
                }
            }
            Floor(r, used[0])?.ShowBorderLeft();
            Floor(r, used[^1])?.ShowBorderRight();
        }
    }

    /// <summary>
    /// A flood fill from the first used cell, through holes too, neighbours left, right, up, down:
    /// an even distance gives the light floor and an odd one the dark, which is a checkerboard
    /// anchored on that first cell.
    /// </summary>
    private static void FillLightAndDark(BoardData board, Dictionary<string, CellBackgroundOnBoard?> floors)
    {
        var start = board.cellsStartLevel.SelectMany(row => row).FirstOrDefault(cell => cell.cellType != CellType.nouse);
        var visits = 0;
        if (start != null && floors.Remove(start.dictKey, out var startFloor))
        {
            var queue = new Queue<(int r, int c, int distance, CellBackgroundOnBoard? floor)>();
            queue.Enqueue((start.p.r, start.p.c, 0, startFloor));
            while (queue.Count > 0)
            {
                visits++;
                if (visits > maxFloorFillVisits)
                {
                    Debug.LogError("Endless loop detected:" + visits.ToString(CultureInfo.InvariantCulture));
                    break;
                }
                var (r, c, distance, floor) = queue.Dequeue();
                if (floor != null)
                {
                    if (distance % 2 == 0)
                    {
                        floor.ChangeToBackground1();
                    }
                    else
                    {
                        floor.ChangeToBackground2();
                    }
                    floor.RemoveUnUsedBorder();
                }
                Visit(r, c - 1);
                Visit(r, c + 1);
                Visit(r + 1, c);
                Visit(r - 1, c);

                void Visit(int nr, int nc)
                {
                    if (floors.Remove(CellPos.MakeKey(nr, nc), out var next))
                    {
                        queue.Enqueue((nr, nc, distance + 1, next));
                    }
                }
            }
        }
        Debug.Log("iLoopSetupCellBackground:" + visits.ToString(CultureInfo.InvariantCulture));
    }
}
