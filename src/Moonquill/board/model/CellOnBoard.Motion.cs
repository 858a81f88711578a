using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// How a cell moves its display object: the swap slide, the nudge across a bar and the slide into
/// a new booster here; the recoil and the fall path beside this file. Motions change only the
/// display, the board moves the data, and it polls <see cref="isMoveToDestComplete"/>, never a clock.
/// </summary>
public sealed partial class CellOnBoard
{
    /// <summary>The target of the current slide.</summary>
    public Vector2 destPos;

    /// <summary>False while a slide, nudge, booster slide or fall runs. Recoil leaves it alone.</summary>
    public bool isMoveToDestComplete = true;

    /// <summary>The fall path being built or played; empty when no fall is pending.</summary>
    public readonly List<Pos2Point> lstPath = new();

    /// <summary>
    /// Attached on the first fall and reused; it stays switched on and idles between legs, since
    /// switching a component on or off makes the frame rebuild its list of what to update.
    /// </summary>
    public MoveToDest? moveToDest;

    private Tween? _slideTween;
    private Vector2 _nudgeHome;

    // Cached so that starting a motion or a leg allocates no delegate.
    private Action? _onSlideDone;
    private Action? _onNudgeOut;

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
        _boosterSlide = booster;
        _boosterSlideDone = onDone;
        _boosterSlideHome = customTransform.position;
        _slideTween = customTransform.transform.DOMove(destPos, config.createBoosterSpeed)
            .OnComplete(_onBoosterSlideArrived ??= OnBoosterSlideArrived);
    }

    // The slide into a booster root in progress: a cell runs one slide at a time, and a new one
    // kills the last before it starts, so one set of fields serves every slide of the cell.
    private MatchedCreateBoosterData? _boosterSlide;
    private Action<MatchedCreateBoosterData>? _boosterSlideDone;
    private Vector2 _boosterSlideHome;
    private Action? _onBoosterSlideArrived;

    private void OnBoosterSlideArrived()
    {
        var booster = _boosterSlide!;
        var onDone = _boosterSlideDone!;
        _boosterSlide = null;
        _boosterSlideDone = null;
        ArriveAtBoosterRoot(booster, onDone, _boosterSlideHome);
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


    /// <summary>Ends whatever motion the picture is in, where it is; the cell counts as at rest.</summary>
    public void StopMotion()
    {
        StopRecoil();
        KillSlide();
        if (moveToDest != null)
        {
            moveToDest.Halt();
        }
        ClearPath();
        isMoveToDestComplete = true;
    }

    private void KillSlide()
    {
        _slideTween?.Kill();
        _slideTween = null;
    }

}
