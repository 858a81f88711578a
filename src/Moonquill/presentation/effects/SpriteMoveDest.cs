using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A board sprite flying on a curve from one point to another (a won star to the star bar), with
/// a callback on landing; the piece takes itself from its pool and goes back after landing.
/// </summary>
public sealed class SpriteMoveDest : Component
{
    private const float Pop = 0.6f;
    private const float LandScale = 0.8f;

    /// <summary>Turns the piece makes on its way, so a star twirls into its place.</summary>
    private const float Turns = 1f;

    public SpriteRenderer? spriteIcon;
    public Action? onMoveToGoal;
    public PathCubicBezier? fishPath;

    private FxTrail? _trail;
    private bool _flying;

    public bool isFlying => _flying;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        spriteIcon ??= gameObject.Find("icon")?.GetComponent<SpriteRenderer>();
        _trail ??= GetComponentInChildren<FxTrail>(includeInactive: true);
    }

    /// <summary>
    /// Takes a piece from the "spriteMoveDest" pool, shows it under the effects container and
    /// flies it at moveSpeed spline segments per second. None when the template is not cached.
    /// </summary>
    public static SpriteMoveDest? CreateAndStartMoveToGoal(string iconSpriteName, Vector2 startPos, Vector2 destPos, float moveSpeed, Action? onMoveToGoal)
    {
        var piece = FlyerPool.Take<SpriteMoveDest>(Defines.PrefabName.spriteMoveDest);
        if (piece == null)
        {
            return null;
        }
        piece.StartMove(iconSpriteName, startPos, destPos, moveSpeed, onMoveToGoal);
        return piece;
    }

    private void StartMove(string iconSpriteName, Vector2 startPos, Vector2 destPos, float moveSpeed, Action? callback)
    {
        FindParts();
        if (spriteIcon != null)
        {
            spriteIcon.sprite = AtlasManager.me.GetSprite(iconSpriteName);
        }
        onMoveToGoal = callback;
        fishPath = FlightLook.StartFlight(this, fishPath, startPos, destPos, moveSpeed, spriteIcon?.transform);
        _trail?.ResetTrail();
        _flying = true;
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
        var progress = FlightLook.Progress(fishPath);
        FlightLook.SetScale(spriteIcon?.transform, FlightLook.PopScale(progress, Pop, LandScale));
        if (spriteIcon != null)
        {
            spriteIcon.transform.localRotation = -360f * Turns * Ease.OutQuad(progress);
        }
        if (!fishPath.isEndPath)
        {
            return;
        }
        _flying = false;
        if (spriteIcon != null)
        {
            spriteIcon.transform.localRotation = 0f;
        }
        var callback = onMoveToGoal;
        onMoveToGoal = null;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            ResourceManager.me.ReturnCommonToPool(Defines.PrefabName.spriteMoveDest, gameObject);
        }
    }
}
