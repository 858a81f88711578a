using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The rubik going off: a glow on the rubik, a lightning beam to every tile it takes, the rubik
/// spinning up above its neighbours. The explosion waits for this sequence before it goes on, so
/// the beams are still crackling when the tiles burst; the spin outlasts both.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Seconds the rubik's sequence runs before the explosion goes on.</summary>
    public const float rubikFxDuration = 2.05f;

    /// <summary>Seconds the glow stays on the rubik.</summary>
    public const float rubikRootFxLiveTime = 3f;

    /// <summary>Seconds one beam stays.</summary>
    public const float rubikBeamFxLiveTime = 2.5f;

    /// <summary>Seconds the orb stays on a beam's target.</summary>
    public const float rubikBeamDotFxLiveTime = 3f;

    /// <summary>Degrees the rubik turns while it goes off, and over how many seconds.</summary>
    public const float rubikSpinDegrees = 800f;

    public const float rubikSpinTime = 3f;

    /// <summary>The spinning rubik is drawn this far above the bottom of its board's band, over its neighbours and their ice.</summary>
    public const int rubikRaisedSortingOrder = 10;

    // Shared: a routine reads the seconds of a wait when it yields it.
    private static readonly WaitForSeconds RubikFxWait = new(rubikFxDuration);

    /// <summary>The rubik's sequence as a routine of its own.</summary>
    public IEnumerator CreateBoosterFxRubik(MatchedCellData booster)
    {
        StartBoosterFxRubik(booster);
        yield return RubikFxWait;
    }

    /// <summary>Everything the rubik's sequence starts; the explosion goes on <see cref="rubikFxDuration"/> later.</summary>
    private void StartBoosterFxRubik(MatchedCellData booster)
    {
        Debug.Log(nameof(CreateBoosterFxRubik));
        AudioManager.me.PlaySound(SoundName.fxRubik);
        var root = booster.rootCell;
        ShowBoardFx(Defines.PrefabName.sameTypeFxBeamDotRoot, GetBoosterFxPosition(root), rubikRootFxLiveTime, GetBoosterFxColor(root), root);
        foreach (var cell in booster.lstMatchedCell)
        {
            // Two rubiks meeting put the root itself in the board-wide sweep; a beam to itself shows nothing.
            if (!cell.IsSameCell(root))
            {
                CreateBeamFx(root, cell);
            }
        }
        root.UpdateTileSortOrder(GetBoardUI(root.boardNumber).maskBackOrderInPlayer + rubikRaisedSortingOrder);
        BoosterFxRubikRotateRoot(booster);
    }

    /// <summary>One lightning beam from the rubik to a tile it takes, with an orb on that tile.</summary>
    public void CreateBeamFx(CellOnBoard rootCell, CellOnBoard targetCell)
    {
        var from = GetBoosterFxPosition(rootCell);
        var to = GetBoosterFxPosition(targetCell);
        var color = GetBoosterFxColor(rootCell);
        var beam = ShowBoardFx(Defines.PrefabName.sameTypeFxBeam, from, rubikBeamFxLiveTime, color, rootCell, targetCell);
        beam?.GetComponent<LightningBeamFx>()?.SetEnds(from, to);
        ShowBoardFx(Defines.PrefabName.sameTypeFxBeamDotChild, to, rubikBeamDotFxLiveTime, color, targetCell);
    }

    /// <summary>
    /// Spins the rubik tile; when the spin ends the tile is hidden, upright and back at its
    /// board's drawing order. A cell that has meanwhile taken a new tile is left visible.
    /// </summary>
    public void BoosterFxRubikRotateRoot(MatchedCellData booster)
    {
        var root = booster.rootCell;
        var icon = root.spriteTile?.transform;
        if (icon == null)
        {
            return;
        }
        icon.DORotateBy(rubikSpinDegrees, rubikSpinTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (root.cellType == CellType.empty || root.isRubikBooster)
            {
                root.HideMe();
            }
            icon.localRotation = 0f;
            root.UpdateTileSortOrder(GetBoardUI(root.boardNumber).cellOrderInPlayer);
        });
    }
}
