namespace Moonquill;

/// <summary>
/// A bot's trial of a move: the board plays the move with all its rules, and where the level would
/// end (won, lost, out of moves) it stops instead of playing the end out, and says which end it
/// was and from which state it came. The board is then restored from a snapshot.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>On while a bot tries a move on a snapshot.</summary>
    public bool isTrialRun;

    /// <summary>The end a trial reached (win, lose or outOfMove), none while it goes on.</summary>
    public GameBoardState? trialEnd;

    /// <summary>The state the board was in when the trial reached its end (a bomb's or a ghost's loss shows here).</summary>
    public GameBoardState trialEndFrom;

    /// <summary>True when a trial is running: the end is noted and the caller stops.</summary>
    private bool EndTrial(GameBoardState end)
    {
        if (!isTrialRun)
        {
            return false;
        }
        if (trialEnd == null)
        {
            trialEnd = end;
            trialEndFrom = gameBoardState;
        }
        return true;
    }

    /// <summary>Starts a trial from a restored board.</summary>
    public void BeginTrial()
    {
        isTrialRun = true;
        trialEnd = null;
    }
}
