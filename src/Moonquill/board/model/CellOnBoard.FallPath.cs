using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The fall path: gravity builds it leg by leg while it moves the data, then it plays leg after
/// leg at the fall speed, each leg after its own wait.
/// </summary>
public sealed partial class CellOnBoard
{
    private int _legIndex;
    private Action? _onLegArrived;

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
        lstPath.Add(new Pos2Point
        {
            pos1 = lstPath.Count > 0 ? lstPath[^1].pos2 : from ?? GetCurrentPos(),
            pos2 = target,
            sortingOrder = order,
            delayMultiplyBeforeMove = delayMultiplyBeforeMove,
            fallDownPathType = fallDownPathType,
        });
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
        lstPath.Add(new Pos2Point
        {
            pos1 = GetCurrentPos(),
            pos2 = target,
            sortingOrder = sortingOrder,
        });
    }

    /// <summary>A leg of its own, never waiting: a teleport's way in, or a diagonal slide.</summary>
    public void AddPathFalldownTeleport(Vector2 start, Vector2 target, int sortingOrder, FallDownPathType fallDownPathType)
    {
        lstPath.Add(new Pos2Point
        {
            pos1 = start,
            pos2 = target,
            sortingOrder = sortingOrder,
            fallDownPathType = fallDownPathType,
        });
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

    /// <summary>Plays a given path without showing the picture.</summary>
    public void StartMoveToDestFalldown(List<Pos2Point> path)
    {
        lstPath = path;
        DeSelectMe();
        PlayPath();
    }

    /// <summary>A one-leg fall from here to the point, at the current drawing order.</summary>
    public void StartMoveToDestFalldown(Vector2 target)
    {
        var path = new List<Pos2Point>
        {
            new() { pos1 = GetCurrentPos(), pos2 = target, sortingOrder = spriteTile?.sortingOrder ?? 0 },
        };
        StartMoveToDestFalldown(path);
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
        lstPath = new List<Pos2Point>();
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
