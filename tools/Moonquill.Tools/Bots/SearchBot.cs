using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// A light Monte-Carlo search: each legal move is played on a snapshot, then followed by a few
/// random playouts to the end of the level or to a depth limit; the move with the best win rate
/// is kept (ties: the most goal progress over its playouts, then the first move found). The
/// playouts choose their moves with the bot's own generator, started afresh at every turn from the
/// game's seed and the turn's number: a search never changes the game's random stream, and a turn
/// searches the same way whatever the bot searched before (another game in the same worker, for
/// one). Tries and playouts deal the falling tiles from imagined futures, not the game's real one.
/// </summary>
public sealed class SearchBot : IBot
{
    public const int defaultPlayouts = 6;
    public const int defaultDepth = 8;

    private readonly int _playouts;
    private readonly int _depth;
    private readonly BoardSnapshot _before = new();
    private readonly BoardSnapshot _afterCandidate = new();
    private readonly List<BotMove> _moves = new();
    private readonly List<BotMove> _playoutMoves = new();
    private readonly GameRandom _playoutRandom = new(0);

    /// <param name="playouts">playouts per candidate move (the budget)</param>
    /// <param name="depth">moves a playout makes at most after the candidate</param>
    public SearchBot(int playouts = defaultPlayouts, int depth = defaultDepth)
    {
        _playouts = Math.Max(1, playouts);
        _depth = Math.Max(0, depth);
    }

    public string name => "search";

    public BotMove? ChooseMove(BotGame game)
    {
        game.LegalMoves(_moves);
        if (_moves.Count <= 1)
        {
            return _moves.Count == 0 ? null : _moves[0];
        }
        var bm = game.bm;
        _playoutRandom.State = PlayoutStream(game.world.random.Seed, bm.currentTurn);
        var (wasTrial, endBefore, endFrom) = (bm.isTrialRun, bm.trialEnd, bm.trialEndFrom);
        bm.CaptureSnapshot(_before);
        var goalAtStart = GoalLeft(bm);
        var future = ImaginedFuture.From(game.world.random.State);
        var best = 0;
        var bestWins = -1;
        var bestProgress = long.MinValue;
        for (var i = 0; i < _moves.Count; i++)
        {
            bm.RestoreSnapshot(_before);
            game.world.random.State = future;
            var end = game.TryMove(_moves[i]);
            int wins;
            long progress;
            if (end != null)
            {
                // The candidate itself decides the level: every playout would end the same way.
                wins = end == GameBoardState.win ? _playouts : 0;
                progress = (long)(goalAtStart - GoalLeft(bm)) * _playouts;
            }
            else
            {
                (wins, progress) = Playouts(game, goalAtStart);
            }
            if (wins > bestWins || (wins == bestWins && progress > bestProgress))
            {
                best = i;
                bestWins = wins;
                bestProgress = progress;
            }
        }
        bm.RestoreSnapshot(_before);
        (bm.isTrialRun, bm.trialEnd, bm.trialEndFrom) = (wasTrial, endBefore, endFrom);
        return _moves[best];
    }

    /// <summary>The playouts from the board the candidate left: wins, and goal progress summed over them.</summary>
    private (int wins, long progress) Playouts(BotGame game, int goalAtStart)
    {
        var bm = game.bm;
        bm.CaptureSnapshot(_afterCandidate);
        var wins = 0;
        var progress = 0L;
        for (var p = 0; p < _playouts; p++)
        {
            bm.RestoreSnapshot(_afterCandidate);
            game.world.random.State = ImaginedFuture.From(_afterCandidate.randomState, (ulong)p + 1);
            GameBoardState? end = null;
            for (var d = 0; d < _depth && end == null && bm.CanSnapshot(); d++)
            {
                game.LegalMoves(_playoutMoves);
                if (_playoutMoves.Count == 0)
                {
                    break;
                }
                end = game.TryMove(_playoutMoves[_playoutRandom.Range(0, _playoutMoves.Count)]);
            }
            if (end == GameBoardState.win)
            {
                wins++;
            }
            progress += goalAtStart - GoalLeft(bm);
        }
        return (wins, progress);
    }

    /// <summary>Where the playouts of a turn start drawing: the game's seed and the turn's number, nothing else.</summary>
    private static ulong PlayoutStream(int seed, int turn) => ImaginedFuture.From((uint)seed, (ulong)(uint)turn);

    private static int GoalLeft(BoardManager bm)
    {
        var left = 0;
        foreach (var goal in bm.lstLevelGoalOnBoard)
        {
            left += goal.remainRequire;
        }
        return left;
    }
}
