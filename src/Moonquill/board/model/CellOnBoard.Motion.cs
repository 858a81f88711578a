using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// How a cell moves its display object: the swap slide, the nudge across a bar, the slide into a
/// new booster, the recoil around a blast and the multi-leg fall. Motions change only the display;
/// the board moves the data. The board polls <see cref="isMoveToDestComplete"/>, never a clock.
/// </summary>
public sealed partial class CellOnBoard
{
    /// <summary>The push of a blast at distance 1; it falls off with the distance to the power <see cref="recoilFalloff"/>.</summary>
    public const float recoilStrength = 1.8f;

    public const float recoilFalloff = 2.5f;

    /// <summary>Below this distance a cell counts as standing on the blast and is not pushed.</summary>
    public const float recoilMinDistance = 0.00001f;

    /// <summary>The recoil swings out, back past the start by half, out by a quarter, back by an eighth, then home.</summary>
    private static readonly float[] s_recoilSwing = { 1f, -0.5f, 0.25f, -0.125f, 0f };

    /// <summary>The target of the current slide.</summary>
    public Vector2 destPos;

    /// <summary>False while a slide, nudge, booster slide or fall runs. Recoil leaves it alone.</summary>
    public bool isMoveToDestComplete = true;

    /// <summary>The fall path being built or played; empty when no fall is pending.</summary>
    public List<Pos2Point> lstPath = new();

    /// <summary>Attached on the first fall and reused; switched off between legs.</summary>
    public MoveToDest? moveToDest;

    private Tween? _slideTween;
    private Tween? _recoilTween;
    private Vector2 _recoilBase;
    private Vector2 _recoilPush;
    private int _recoilStep = -1;
    private int _legIndex;
    private Vector2 _nudgeHome;

    // Cached so that starting a motion or a leg allocates no delegate.
    private Action? _onSlideDone;
    private Action? _onNudgeOut;
    private Action? _onRecoilStepDone;
    private Action? _onLegArrived;

    private static GameConfig config => GameConfig.me ?? s_defaultConfig;

    private static readonly GameConfig s_defaultConfig = new();

    /// <summary>Slides onto a point over the swap time.</summary>
    public void StartMoveToDestSwapCell(Vector2 target)
    {
        destPos = target;
        DeSelectMe();
        isMoveToDestComplete = false;
        if (customTransform == null)
        {
            isMoveToDestComplete = true;
            return;
        }
        StopRecoil();
        KillSlide();
        _slideTween = customTransform.transform.DOMove(target, config.swapCellSpeed).OnComplete(_onSlideDone ??= OnSlideDone);
    }

    /// <summary>Slides toward a point short of the partner and straight back; at rest only once home again.</summary>
    public void StartMoveToDestSwapCellAndAutoBack(Vector2 target)
    {
        destPos = target;
        DeSelectMe();
        isMoveToDestComplete = false;
        if (customTransform == null)
        {
            isMoveToDestComplete = true;
            return;
        }
        StopRecoil();
        KillSlide();
        _nudgeHome = customTransform.position;
        _slideTween = customTransform.transform.DOMove(target, config.swapCellSpeed).OnComplete(_onNudgeOut ??= OnNudgeOut);
    }

    private void OnNudgeOut()
    {
        if (customTransform == null)
        {
            OnSlideDone();
            return;
        }
        _slideTween = customTransform.transform.DOMove(_nudgeHome, config.swapCellSpeed).OnComplete(_onSlideDone ??= OnSlideDone);
    }

    private void OnSlideDone()
    {
        _slideTween = null;
        isMoveToDestComplete = true;
    }

    /// <summary>
    /// A member of a booster-making shape slides into the shape's root, then goes back to its own
    /// place hidden and empty (granting any extra moves it carried). The last member to arrive
    /// completes the shape: <paramref name="onDone"/> runs once, then the root shows its booster.
    /// </summary>
    public void StartMoveToDestCreateBooster(MatchedCreateBoosterData booster, Action<MatchedCreateBoosterData> onDone)
    {
        var root = booster.rootCell;
        destPos = root.customTransform?.position ?? root.destPos;
        DeSelectMe();
        isMoveToDestComplete = false;
        if (customTransform == null)
        {
            ArriveAtBoosterRoot(booster, onDone, destPos);
            return;
        }
        StopRecoil();
        KillSlide();
        var home = customTransform.position;
        _slideTween = customTransform.transform.DOMove(destPos, config.createBoosterSpeed)
            .OnComplete(() => ArriveAtBoosterRoot(booster, onDone, home));
    }

    private void ArriveAtBoosterRoot(MatchedCreateBoosterData booster, Action<MatchedCreateBoosterData> onDone, Vector2 home)
    {
        _slideTween = null;
        if (customTransform != null)
        {
            customTransform.position = home;
        }
        HideMe();
        ChangeCellType(CellType.empty);
        isMoveToDestComplete = true;
        booster.totalMoveToRootCell += 1;
        if (booster.IsAllMoveToRoot())
        {
            onDone(booster);
            booster.rootCell.UpgradeToBooster(booster.boosterType);
        }
    }

    /// <summary>
    /// Pushed away from a blast and swinging back home in five short tweens. A recoil that is
    /// still swinging starts again from its home point, so repeated blasts never walk a tile off
    /// its place.
    /// </summary>
    public void StartCellRecoil(Vector2 centre)
    {
        if (customTransform == null)
        {
            return;
        }
        StopRecoil();
        var p = customTransform.position;
        var d = centre - p;
        var dist = d.Length();
        if (dist <= recoilMinDistance)
        {
            return;
        }
        _recoilBase = p;
        _recoilPush = d / dist * -recoilStrength / MathF.Pow(dist, recoilFalloff);
        _recoilStep = 0;
        PlayRecoilStep();
    }

    /// <summary>The push a blast gives a cell at the given distance, in world units.</summary>
    public static float GetRecoilDistance(float distance) =>
        distance <= recoilMinDistance ? 0f : recoilStrength / MathF.Pow(distance, recoilFalloff);

    private void PlayRecoilStep()
    {
        var target = _recoilBase + _recoilPush * s_recoilSwing[_recoilStep];
        _recoilTween = customTransform!.transform.DOMove(target, config.recoilCellSpeed).OnComplete(_onRecoilStepDone ??= OnRecoilStepDone);
    }

    private void OnRecoilStepDone()
    {
        _recoilStep++;
        if (_recoilStep >= s_recoilSwing.Length || customTransform == null)
        {
            _recoilStep = -1;
            _recoilTween = null;
            return;
        }
        PlayRecoilStep();
    }

    /// <summary>Whether a recoil is still swinging.</summary>
    public bool IsRecoiling() => _recoilStep >= 0;

    /// <summary>A motion that starts takes the tile from its home point, not from the middle of a swing.</summary>
    private void StopRecoil()
    {
        if (_recoilStep < 0)
        {
            return;
        }
        _recoilTween?.Kill();
        _recoilTween = null;
        _recoilStep = -1;
        if (customTransform != null)
        {
            customTransform.position = _recoilBase;
        }
    }

    private void KillSlide()
    {
        _slideTween?.Kill();
        _slideTween = null;
    }

    /// <summary>
    /// One more step of a straight or diagonal fall. A step of the same kind as the last leg
    /// extends it; a change of direction opens a new leg from the last end point.
    /// </summary>
    public void UpdatePathFalldownNormal(Vector2 target, FallDownPathType fallDownPathType, float delayMultiplyBeforeMove)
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
            pos1 = GetLastPosInPath(),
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
        if (moveToDest != null)
        {
            moveToDest.enabled = false;
        }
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
        cellAnimator?.SetTrigger("bounce");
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
