using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A butterfly carrying a new candy from its cell to the cell it will change, fluttering on the
/// way. The board is told on landing (with this piece, so it can still read both cells); then the
/// piece goes back to its pool.
/// </summary>
public sealed class ButterFlyMoveToGoal : Component
{
    private const float Pop = 0.3f;

    /// <summary>Wing beats per second and how far the wings fold.</summary>
    private const float FlapRate = 7f;
    private const float FlapDepth = 0.35f;

    public SpriteRenderer? spriteIcon;
    public Action<ButterFlyMoveToGoal>? onMoveToGoal;
    public PathCubicBezier? fishPath;

    /// <summary>The cells the butterfly leaves and lands on.</summary>
    public CellOnBoard? butterFlyCell;
    public CellOnBoard? targetCell;

    /// <summary>The candy it carries, which the target cell takes on landing.</summary>
    public CellType nextCellType;
    public MoveToDest2? moveToDest2;

    private FxTrail? _trail;
    private float _age;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        spriteIcon ??= gameObject.Find("icon")?.GetComponent<SpriteRenderer>();
        _trail ??= GetComponentInChildren<FxTrail>(includeInactive: true);
        moveToDest2 ??= gameObject.GetOrAddComponent<MoveToDest2>();
    }

    /// <summary>Flies from the butterfly's cell to the target cell (both where they are now) showing the candy of nextCellType.</summary>
    public void StartMoveToGoal(CellOnBoard butterFlyCell, CellOnBoard targetCell, CellType nextCellType, Action<ButterFlyMoveToGoal>? onMoveToGoal) =>
        StartMoveToGoal(butterFlyCell, PlaceOf(butterFlyCell), targetCell, PlaceOf(targetCell), nextCellType, onMoveToGoal);

    private static Vector2 PlaceOf(CellOnBoard cell) => cell.customTransform?.position ?? Vector2.Zero;

    /// <summary>
    /// The same flight between two given points (a cell without a display object, or none at all),
    /// calling back with this piece on landing.
    /// </summary>
    public void StartMoveToGoal(CellOnBoard? butterFlyCell, Vector2 fromPos, CellOnBoard? targetCell, Vector2 toPos, CellType nextCellType, Action<ButterFlyMoveToGoal>? onMoveToGoal)
    {
        FindParts();
        this.butterFlyCell = butterFlyCell;
        this.targetCell = targetCell;
        this.nextCellType = nextCellType;
        this.onMoveToGoal = onMoveToGoal;
        if (spriteIcon != null)
        {
            // The board's picture of the kind is looked up once per visit; a flight without a board names it.
            var bm = butterFlyCell?.boardManager;
            spriteIcon.sprite = bm != null ? bm.GetTileSprite(nextCellType, BoosterType.notSet) : AtlasManager.me.GetSprite(nextCellType.ToString());
        }
        _age = 0f;
        moveToDest2!.StartMoveToGoal(fromPos, toPos, FxBoardConfig.moveButterFlyCellToGoalSpeed, _onArrive ??= OnArrive);
        fishPath = moveToDest2.fishPath;
        _trail?.ResetTrail();
    }

    // Made once: a piece flies again and again from its pool. A copy makes its own.
    private Action? _onArrive;

    protected override void OnCloned() => _onArrive = null;

    private void OnArrive()
    {
        var callback = onMoveToGoal;
        onMoveToGoal = null;
        FlightLook.SetScale(spriteIcon?.transform, 1f);
        try
        {
            callback?.Invoke(this);
        }
        finally
        {
            ResourceManager.me.ReturnCommonToPool(Defines.PrefabName.butterFlyMoveToGoal, gameObject);
        }
    }

    /// <summary>The flap and sway are only for the eye; the flight itself is its mover's.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void SkipFrames(int frames, float deltaTime) => _age += frames * deltaTime;

    protected override void Update()
    {
        if (moveToDest2 == null || moveToDest2.isEnd || spriteIcon == null)
        {
            return;
        }
        _age += Time.deltaTime;
        var scale = FlightLook.PopScale(FlightLook.Progress(fishPath), Pop, 1f);
        var flap = 1f - FlapDepth * MathF.Abs(MathF.Sin(_age * FlapRate * MathF.PI));
        spriteIcon.transform.localScale = new Vector2(scale * flap, scale);
        spriteIcon.transform.localRotation = 10f * MathF.Sin(_age * 5f);
    }
}
