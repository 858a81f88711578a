using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The goal pieces in the air. A counter goes down only when its piece lands, so the win and the
/// out-of-moves decisions, and the next move, wait until every piece of the turn has landed:
/// otherwise a last move that meets the goals would open the out-of-moves offer, and a player
/// could swap again in the second before the win is declared.
/// </summary>
public sealed partial class BoardManager
{
    private int _goalFlightsInAir;
    private Coroutine? _goalFlightWait;

    /// <summary>Goal pieces (tiles and bottle balls) launched and not yet landed.</summary>
    public int goalFlightsInAir => _goalFlightsInAir;

    /// <summary>Called as a goal piece starts; every start is matched by one <see cref="GoalFlightLanded"/>.</summary>
    private void GoalFlightStarted() => _goalFlightsInAir++;

    /// <summary>Takes every goal piece out of the air without counting it (a restored board).</summary>
    private void CancelGoalPiecesInFlight()
    {
        // Every goal piece in the air is counted: none counted, none to look for.
        if (_goalFlightsInAir == 0)
        {
            return;
        }
        _goalFlightsInAir = 0;
        if (gameConfig.tfFxContainer is not { } container)
        {
            return;
        }
        for (var i = container.childCount - 1; i >= 0; i--)
        {
            if (container.GetChild(i).gameObject.GetComponent<TileMoveToGoal>() is { isFlying: true } piece)
            {
                piece.CancelFlight();
            }
        }
    }

    private void GoalFlightLanded() => _goalFlightsInAir = Math.Max(0, _goalFlightsInAir - 1);

    /// <summary>
    /// True when pieces are still in the air: the board then rests in waitingGoalFlights, which
    /// takes no input, and enters ready again once the last piece has landed.
    /// </summary>
    private bool WaitForGoalFlightsBeforeReady()
    {
        if (_goalFlightsInAir == 0)
        {
            return false;
        }
        gameBoardState = GameBoardState.waitingGoalFlights;
        StopCoroutine(_goalFlightWait);
        _goalFlightWait = StartCoroutine((_enterReadyWhenLanded ??= new DelayedCall(new WaitUntil(() => _goalFlightsInAir == 0, readsClocks: false), EnterReadyWhenGoalFlightsLanded)).Again());
        return true;
    }

    // The wait holds nothing but its condition, so one serves every turn.
    private DelayedCall? _enterReadyWhenLanded;

    private void EnterReadyWhenGoalFlightsLanded()
    {
        _goalFlightWait = null;
        if (gameBoardState == GameBoardState.waitingGoalFlights)
        {
            ChangeToReadyState();
        }
    }
}
