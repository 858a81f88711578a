using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests;

public class BotTests
{
    /// <summary>
    /// Every part of the board's scene must say when it is idle, or the fast mode plays every frame
    /// again: a whole game on the real scene passes most of its frames without playing them.
    /// </summary>
    [Fact]
    public void A_rules_only_game_skips_most_of_its_frames()
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        Assert.True(game.Start(4, 2));
        var result = game.Play(new RandomBot());

        Assert.True(result.movesPlayed > 0);
        Assert.True(game.framesRun * 3 < game.framesPassed, $"{game.framesRun} of {game.framesPassed} frames played");
    }

    [Theory]
    [InlineData("random")]
    [InlineData("greedy")]
    [InlineData("search")]
    public void A_bot_game_is_decided_and_the_same_seed_plays_it_again_move_for_move(string name)
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        Assert.True(game.Start(4, 2));
        var first = game.Play(BotRegistry.Create(name, searchPlayouts: 2, searchDepth: 3)!);
        Assert.True(game.Start(4, 2));
        var again = game.Play(BotRegistry.Create(name, searchPlayouts: 2, searchDepth: 3)!);

        Assert.Equal(first, again);
        Assert.NotEqual(BotGameResult.playing, first.outcome);
        Assert.True(first.movesPlayed > 0);
        Assert.Equal(first.isWin, first.cause == null);
    }

    /// <summary>A tenth level deals its treasure from the game's stream on a first start: every game in a worker must start as the first.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void A_level_plays_the_same_in_a_fresh_world_and_after_other_games(int level)
    {
        BotGameResult PlayIn(BotGame game)
        {
            Assert.True(game.Start(level, 3));
            return game.Play(new RandomBot());
        }
        using var fresh = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        var first = PlayIn(fresh);
        using var used = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        PlayIn(used);
        Assert.True(used.Start(level + 1, 1));
        used.Play(new RandomBot());
        Assert.Equal(first, PlayIn(used));
    }

    /// <summary>A worker plays game after game with one world; a search must not carry its draws from one game into the next.</summary>
    [Fact]
    public void A_search_game_plays_the_same_fresh_and_after_another_game_with_the_same_bot()
    {
        BotGameResult PlayIn(BotGame game, SearchBot bot, int level, int seed)
        {
            Assert.True(game.Start(level, seed));
            return game.Play(bot);
        }
        using var fresh = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        var first = PlayIn(fresh, new SearchBot(playouts: 2, depth: 3), 4, 2);
        using var used = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        var bot = new SearchBot(playouts: 2, depth: 3);
        PlayIn(used, bot, 5, 1);
        Assert.Equal(first, PlayIn(used, bot, 4, 2));
    }

    /// <summary>
    /// A worker of a long report has played thousands of games on one world: its clocks must not
    /// carry over, or the float game time reaches values at which a frame no longer moves it.
    /// </summary>
    [Fact]
    public void A_game_on_a_world_whose_clocks_ran_for_weeks_plays_as_on_a_fresh_one()
    {
        BotGameResult PlayIn(BotGame game)
        {
            Assert.True(game.Start(12, 3));
            return game.Play(new GreedyBot());
        }
        using var fresh = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        var first = PlayIn(fresh);
        using var old = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        var days = 20 * 24 * 3600f;
        old.world.time.Restore(new TimeSnapshot(0f, 0f, days, days, days, 10_000_000, days));

        Assert.Equal(first, PlayIn(old));
        Assert.NotEqual("stuck", first.cause);
    }

    [Fact]
    public void The_greedy_bot_takes_the_move_that_clears_most_of_the_goal()
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        Assert.True(game.Start(1, 5));
        var bm = game.bm;
        var snapshot = bm.CaptureSnapshot();
        var moves = new List<BotMove>();
        game.LegalMoves(moves);
        var progress = moves.Select(m =>
        {
            bm.RestoreSnapshot(snapshot);
            var left = bm.lstLevelGoalOnBoard.Sum(g => g.remainRequire);
            game.TryMove(m);
            return left - bm.lstLevelGoalOnBoard.Sum(g => g.remainRequire);
        }).ToList();
        bm.RestoreSnapshot(snapshot);

        var chosen = new GreedyBot().ChooseMove(game)!.Value;

        Assert.Equal(progress.Max(), progress[moves.IndexOf(chosen)]);
        // Choosing left the board as it was.
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(snapshot.turn, bm.currentTurn);
    }

    [Fact]
    public void A_search_leaves_the_board_and_the_game_stream_as_they_were()
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        Assert.True(game.Start(5, 3));
        var bm = game.bm;
        var state = game.world.random.State;
        var turn = bm.currentTurn;
        var goals = bm.lstLevelGoalOnBoard.Select(g => g.remainRequire).ToList();

        var move = new SearchBot(playouts: 2, depth: 3).ChooseMove(game);

        Assert.NotNull(move);
        Assert.Equal(state, game.world.random.State);
        Assert.Equal(turn, bm.currentTurn);
        Assert.Equal(goals, bm.lstLevelGoalOnBoard.Select(g => g.remainRequire));
        Assert.True(bm.CanSnapshot());
    }

    [Fact]
    public void Legal_moves_list_each_swap_once()
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        Assert.True(game.Start(2, 1));
        var moves = new List<BotMove>();
        game.LegalMoves(moves);
        var couples = new List<List<CellOnBoard>>();
        game.bm.GetAllCoupleCanMatch(couples);

        Assert.Equal(couples.Count, 2 * moves.Count);
        Assert.Equal(moves.Count, moves.Select(m => Key(m.cell1, m.cell2)).Distinct().Count());
    }

    private static string Key(CellOnBoard a, CellOnBoard b)
    {
        var x = a.row * 100 + a.col;
        var y = b.row * 100 + b.col;
        return Math.Min(x, y) + "-" + Math.Max(x, y);
    }
}
