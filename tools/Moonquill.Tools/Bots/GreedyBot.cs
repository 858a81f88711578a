namespace Moonquill.Tools;

/// <summary>
/// Tries every legal move on a snapshot of the board, plays each through to the end of its turn,
/// and keeps the best: a win first, then the most goal progress, then the most boosters made,
/// then the highest score; a move that loses the level comes last. Ties go to the first move found.
/// The tries deal the falling tiles from an imagined future, the same one for every move of a
/// turn: a player sees the board, not the tiles still to come, and neither does the bot.
/// </summary>
public sealed class GreedyBot : IBot
{
    private readonly BoardSnapshot _before = new();
    private readonly List<BotMove> _moves = new();

    public string name => "greedy";

    public BotMove? ChooseMove(BotGame game)
    {
        game.LegalMoves(_moves);
        if (_moves.Count <= 1)
        {
            return _moves.Count == 0 ? null : _moves[0];
        }
        var bm = game.bm;
        var (wasTrial, endBefore, endFrom) = (bm.isTrialRun, bm.trialEnd, bm.trialEndFrom);
        bm.CaptureSnapshot(_before);
        var start = TurnScore.Of(bm);
        var future = ImaginedFuture.From(game.world.random.State);
        var best = -1;
        TurnScore bestScore = default;
        for (var i = 0; i < _moves.Count; i++)
        {
            bm.RestoreSnapshot(_before);
            game.world.random.State = future;
            var end = game.TryMove(_moves[i]);
            var score = TurnScore.Of(bm, end).Minus(start);
            if (best < 0 || score.IsBetterThan(bestScore))
            {
                best = i;
                bestScore = score;
            }
        }
        bm.RestoreSnapshot(_before);
        (bm.isTrialRun, bm.trialEnd, bm.trialEndFrom) = (wasTrial, endBefore, endFrom);
        return _moves[best];
    }
}
