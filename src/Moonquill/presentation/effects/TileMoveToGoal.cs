using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A collected tile flying from the board to its goal counter. The counter is told on landing,
/// never before: its number goes down only when the piece arrives. Afterwards the piece goes back
/// to its pool.
/// </summary>
public sealed class TileMoveToGoal : Component
{
    /// <summary>How much the tile swells mid-flight and how small it lands.</summary>
    private const float Pop = 0.35f;
    private const float LandScale = 0.7f;

    public SpriteRenderer? spriteIcon;

    /// <summary>Called once on landing with the counter the tile flew to.</summary>
    public Action<Component>? onMoveToGoal;
    public PathCubicBezier? fishPath;
    public Component? levelGoalOnBoard;

    private FxTrail? _trail;
    private bool _flying;

    private Delegate? _typedCallback;
    private Action<Component>? _callback;

    public bool isFlying => _flying;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        spriteIcon ??= gameObject.Find("icon")?.GetComponent<SpriteRenderer>();
        _trail ??= GetComponentInChildren<FxTrail>(includeInactive: true);
    }

    /// <summary>
    /// Flies from startPos to where the counter is now (a counter that moves meanwhile does not
    /// change the landing point), showing the board sprite of that name.
    /// </summary>
    public void StartMoveToGoal<T>(T levelGoalOnBoard, string sprite, Vector2 startPos, Action<T>? onMoveToGoal) where T : Component
    {
        FindParts();
        if (spriteIcon != null)
        {
            spriteIcon.sprite = AtlasManager.me.GetSprite(sprite);
        }
        this.levelGoalOnBoard = levelGoalOnBoard;
        if (onMoveToGoal == null)
        {
            this.onMoveToGoal = null;
        }
        else
        {
            // The board hands over the same callback for every piece: its wrapper is made once.
            if (!ReferenceEquals(onMoveToGoal, _typedCallback))
            {
                _typedCallback = onMoveToGoal;
                _callback = Untyped(onMoveToGoal);
            }
            this.onMoveToGoal = _callback;
        }
        var dest = FxPlaces.WorldPointOf(levelGoalOnBoard.transform);
        fishPath = FlightLook.StartFlight(this, fishPath, startPos, dest, FxBoardConfig.moveCellToGoalSpeed, spriteIcon?.transform);
        _trail?.ResetTrail();
        _flying = true;
    }

    private static Action<Component> Untyped<T>(Action<T> callback) where T : Component => c => callback((T)c);

    /// <summary>Back to the pool without landing: its counter is never told.</summary>
    public void CancelFlight()
    {
        if (!_flying)
        {
            return;
        }
        _flying = false;
        onMoveToGoal = null;
        ResourceManager.me.ReturnCommonToPool(Defines.PrefabName.tileMoveToGoal, gameObject);
    }

    /// <summary>Flying, it has nothing to do but follow its path until the frame it lands.</summary>
    protected override int IdleFrames(float deltaTime) => !_flying || fishPath == null ? notDueByItself : fishPath.FramesBeforeEnd(deltaTime);

    protected override void SkipFrames(int frames, float deltaTime)
    {
        if (_flying && fishPath != null)
        {
            fishPath.SkipMoves(frames, deltaTime);
        }
    }

    protected override void Update()
    {
        if (!_flying || fishPath == null)
        {
            return;
        }
        fishPath.ProcessMove();
        FlightLook.SetScale(spriteIcon?.transform, FlightLook.PopScale(FlightLook.Progress(fishPath), Pop, LandScale));
        if (!fishPath.isEndPath)
        {
            return;
        }
        _flying = false;
        var callback = onMoveToGoal;
        onMoveToGoal = null;
        try
        {
            // The piece is still out of the pool here, so the callback may read it.
            callback?.Invoke(levelGoalOnBoard!);
        }
        finally
        {
            ResourceManager.me.ReturnCommonToPool(Defines.PrefabName.tileMoveToGoal, gameObject);
        }
    }
}
