using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The fall path: gravity builds it leg by leg while it moves the data, then it plays leg after
/// leg at the fall speed, each leg after its own wait.
/// </summary>
public sealed partial class CellOnBoard
{
    /// <summary>The number of the board's refill that last listed this tile among the moved ones; 0: none yet.</summary>
    internal int listedInRefill;

    private int _legIndex;
    private Action? _onLegArrived;

    // The legs of finished paths, reused by the next: a refill builds a leg for every tile that moves.
    private readonly List<Pos2Point> _spareLegs = new();

    private Pos2Point NewLeg(Vector2 pos1, Vector2 pos2, int sortingOrder, float delayMultiplyBeforeMove, FallDownPathType fallDownPathType)
    {
        Pos2Point leg;
        if (_spareLegs.Count > 0)
        {
            leg = _spareLegs[^1];
            _spareLegs.RemoveAt(_spareLegs.Count - 1);
        }
        else
        {
            leg = new Pos2Point();
        }
        leg.pos1 = pos1;
        leg.pos2 = pos2;
        leg.sortingOrder = sortingOrder;
        leg.delayMultiplyBeforeMove = delayMultiplyBeforeMove;
        leg.fallDownPathType = fallDownPathType;
        return leg;
    }

    /// <summary>No fall pending any more; the legs are kept for the next path.</summary>
    private void ClearPath()
    {
        _spareLegs.AddRange(lstPath);
        lstPath.Clear();
    }

    /// <summary>
    /// One more step of a straight or diagonal fall. A step of the same kind as the last leg
    /// extends it; a change of direction opens a new leg from the last end point.
    /// </summary>
    public void UpdatePathFalldownNormal(Vector2 target, FallDownPathType fallDownPathType, float delayMultiplyBeforeMove) =>
        UpdatePathFalldownNormal(target, fallDownPathType, delayMultiplyBeforeMove, null);

    /// <summary>As above; <paramref name="from"/> is where the tile stands when its caller has just put it there.</summary>
    public void UpdatePathFalldownNormal(Vector2 target, FallDownPathType fallDownPathType, float delayMultiplyBeforeMove, Vector2? from)
    {
        var order = spriteTile?.sortingOrder ?? 0;
        if (lstPath.Count > 0 && lstPath[^1].fallDownPathType == fallDownPathType)
        {
            var last = lstPath[^1];
            last.pos2 = target;
            last.sortingOrder = order;
            return;
        }
        lstPath.Add(NewLeg(lstPath.Count > 0 ? lstPath[^1].pos2 : from ?? GetCurrentPos(), target, order, delayMultiplyBeforeMove, fallDownPathType));
    }

    /// <summary>The tile sinks out of a teleport entry: the last leg now ends at the target.</summary>
    public void UpdatePathFalldownTeleport(Vector2 target, int sortingOrder)
    {
        if (lstPath.Count > 0)
        {
            var last = lstPath[^1];
            last.pos2 = target;
            last.sortingOrder = sortingOrder;
            return;
        }
        lstPath.Add(NewLeg(GetCurrentPos(), target, sortingOrder, 0f, FallDownPathType.Default));
    }

    /// <summary>A leg of its own, never waiting: a teleport's way in, or a diagonal slide.</summary>
    public void AddPathFalldownTeleport(Vector2 start, Vector2 target, int sortingOrder, FallDownPathType fallDownPathType)
    {
        lstPath.Add(NewLeg(start, target, sortingOrder, 0f, fallDownPathType));
    }

    /// <summary>Where the tile will be once its pending path is played; where it is when none is.</summary>
    public Vector2 GetLastPosInPath() => lstPath.Count > 0 ? lstPath[^1].pos2 : GetCurrentPos();

    private Vector2 GetCurrentPos() => customTransform?.position ?? destPos;

    /// <summary>Plays the path built by gravity, picture shown.</summary>
    public void StartFalldown()
    {
        ShowMe();
        DeSelectMe();
        PlayPath();
    }

    /// <summary>A one-leg fall from here to the point, at the current drawing order, without showing the picture.</summary>
    public void StartMoveToDestFalldown(Vector2 target)
    {
        var leg = NewLeg(GetCurrentPos(), target, spriteTile?.sortingOrder ?? 0, 0f, FallDownPathType.Default);
        ClearPath();
        lstPath.Add(leg);
        DeSelectMe();
        PlayPath();
    }

    private void PlayPath()
    {
        isMoveToDestComplete = false;
        StopRecoil();
        KillSlide();
        if (customTransform == null || go == null || lstPath.Count == 0)
        {
            EndFall();
            return;
        }
        _legIndex = 0;
        PlayLeg();
    }

    private void PlayLeg()
    {
        var leg = lstPath[_legIndex];
        customTransform!.position = leg.pos1;
        UpdateTileSortOrder(leg.sortingOrder);
        moveToDest ??= go!.AddComponent<MoveToDest>();
        moveToDest.enabled = true;
        var cfg = config;
        moveToDest.StartMoveToDest(leg.pos2, cfg.falldownCellSpeed, cfg.falldownDelayEachCell * leg.delayMultiplyBeforeMove, _onLegArrived ??= OnLegArrived);
    }

    private void OnLegArrived()
    {
        _legIndex++;
        if (_legIndex < lstPath.Count)
        {
            PlayLeg();
            return;
        }
        EndFall();
    }

    private void EndFall()
    {
        isMoveToDestComplete = true;
        ClearPath();
        if (!GameWorld.Current.rulesOnly)
        {
            cellAnimator?.SetTrigger("bounce");
        }
    }

    /// <summary>The height of the tile's picture, the offset of a tile that enters from above or leaves below.</summary>
    public float GetTileHeight()
    {
        if (spriteTile != null)
        {
            var h = spriteTile.drawSize.Y * MathF.Abs(spriteTile.transform.lossyScale.Y);
            if (h > 0f)
            {
                return h;
            }
        }
        return config.cellWidth;
    }
}
