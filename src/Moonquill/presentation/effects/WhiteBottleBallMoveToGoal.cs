using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>A ball knocked out of a white bottle flying to its goal counter; calls back on landing, then goes back to its pool.</summary>
public sealed class WhiteBottleBallMoveToGoal : Component
{
    private const float Pop = 0.4f;
    private const float LandScale = 0.75f;

    public MoveToDest2? moveToDest2;

    private Transform? _icon;
    private FxTrail? _trail;
    private Action? _onMoveToGoal;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        _icon ??= gameObject.Find("icon")?.transform;
        _trail ??= GetComponentInChildren<FxTrail>(includeInactive: true);
        moveToDest2 ??= gameObject.GetOrAddComponent<MoveToDest2>();
    }

    public void StartMoveToGoal(Vector2 startPos, Vector2 destPos, Action? onMoveToGoal)
    {
        FindParts();
        _onMoveToGoal = onMoveToGoal;
        moveToDest2!.StartMoveToGoal(startPos, destPos, FxBoardConfig.whiteBottleBallMoveToGoalSpeed, _onArrive ??= OnArrive);
        _trail?.ResetTrail();
    }

    // Made once: a piece flies again and again from its pool. A copy makes its own.
    private Action? _onArrive;

    protected override void OnCloned() => _onArrive = null;

    private void OnArrive()
    {
        var callback = _onMoveToGoal;
        _onMoveToGoal = null;
        FlightLook.SetScale(_icon, 1f);
        try
        {
            callback?.Invoke();
        }
        finally
        {
            ResourceManager.me.ReturnCommonToPool(Defines.PrefabName.whiteBottleBallMoveToGoal, gameObject);
        }
    }

    /// <summary>The swell is only for the eye; the flight itself is its mover's.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update()
    {
        if (moveToDest2 == null || moveToDest2.isEnd)
        {
            return;
        }
        FlightLook.SetScale(_icon, FlightLook.PopScale(FlightLook.Progress(moveToDest2.fishPath), Pop, LandScale));
    }
}
