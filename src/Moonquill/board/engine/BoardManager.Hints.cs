using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The hint: a player who has not touched the board for a while is shown one tile of a possible
/// move, and the witch points at it. The wait runs on the wall clock, from the board becoming
/// ready or from the last touch; one hint is shown per idle period and stays until the next touch.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Wall-clock seconds without a touch before a hint is shown.</summary>
    public const double hintIdleSeconds = 5.0;

    /// <summary>When the marker was last shown or the wait last restarted.</summary>
    public DateTime lastTimeShowTileHint;

    private List<(SpriteRenderer renderer, int order)>? _tileHintOrders;

    /// <summary>Each frame while the board is ready and the pointer is up.</summary>
    public void CheckHint()
    {
        if (gameBoardState != GameBoardState.ready)
        {
            HideTileHint();
            return;
        }
        if (goTileHint == null || goTileHint.activeSelf)
        {
            return;
        }
        if ((world.clock.Now - lastTimeShowTileHint).TotalSeconds < hintIdleSeconds)
        {
            return;
        }
        // Without a move the wait is not restarted: the search repeats until the board changes.
        // The hint comes after an idle time on the wall clock, so its pick must not take a draw of
        // the game's own generator: a replay of the same moves would then meet other tiles.
        if (!GetRandom2CellCanMatch(world.lookRandom, out var cell, out _) || cell == null)
        {
            return;
        }
        goTileHint.SetActive(false);
        PlaceTileHint(cell);
        goTileHint.GetOrAddComponent<TileHintScr>().bm = this;
        goTileHint.SetActive(true);
        WitchChangeToHint();
        lastTimeShowTileHint = world.clock.Now;
    }

    /// <summary>Hides the marker and starts the wait again.</summary>
    public void ResetHint()
    {
        HideTileHint();
        lastTimeShowTileHint = world.clock.Now;
    }

    private void HideTileHint() => goTileHint?.SetActive(false);

    /// <summary>
    /// On the tile, and in the drawing band of the tile's board: the marker's own orders are
    /// offsets within a band, so it shows over a second board's floor as well as over the first.
    /// </summary>
    private void PlaceTileHint(CellOnBoard cell)
    {
        var marker = goTileHint!;
        marker.transform.position = cell.customTransform?.position ?? GetCellPos(GetBoardUI(cell.boardNumber).boardData, cell.row, cell.col);
        if (_tileHintOrders == null)
        {
            var renderers = new List<SpriteRenderer>();
            marker.GetComponentsInChildren(renderers, includeInactive: true);
            _tileHintOrders = renderers.Select(r => (r, r.sortingOrder)).ToList();
        }
        var band = GetBoardUI(cell.boardNumber).maskBackOrderInPlayer;
        foreach (var (renderer, order) in _tileHintOrders)
        {
            renderer.sortingOrder = band + order;
        }
    }
}
