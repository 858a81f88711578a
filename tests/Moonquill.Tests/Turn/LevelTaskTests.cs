/*
 * Covers the opening of a level: the task popup, the wait until it closes, and what the board does
 * before the player's first turn. OpenWithTask leaves the popup up, in contrast to Open in the
 * other turn tests; CloseTask or a tap on the play button then starts play. From there a
 * ready-made line explodes, gaps are filled by a fall, and the board ends in the ready state.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class LevelTaskTests
{
    [Fact]
    public void Each_level_has_its_task_text_and_levels_past_twenty_share_one()
    {
        using var w = new TurnTestWorld();
        var bm = w.OpenWithTask(TurnBoards.Level(TurnBoards.NoMatchSwap));
        // Maps each text to the levels that show it. Numbers outside 1 to 20, such as -1, 0 and
        // 21, share the last text.
        var expected = new Dictionary<string, int[]>
        {
            ["Collect the green Candy!"] = new[] { 1 },
            ["Collect the Candys!"] = new[] { 2, 3 },
            ["Collect the chocolate!"] = new[] { 4, 8, 19 },
            ["Collect the Magic Candy!"] = new[] { 5, 6, 7, 10, 14, 16, 17, 20 },
            ["Save the little mushroom!"] = new[] { 9, 11, 13 },
            ["Save the little mushrooms!"] = new[] { 12, 18 },
            ["Collect the Magic Jelly!"] = new[] { 15 },
            ["Collect the magic fruit"] = new[] { -1, 0, 21, 50, 200 },
        };
        foreach (var (text, levels) in expected)
        {
            Assert.All(levels, level => Assert.Equal(text, bm.GetTaskText(level)));
        }
        // Guards the table itself: the entries from 1 to 20 add up to 1 + 2 + 3 + 8 + 3 + 2 + 1 =
        // 20, so leaving a level out fails here.
        Assert.Equal(20, expected.Values.Sum(levels => levels.Count(l => l is >= 1 and <= 20)));
    }

    [Fact]
    public void The_task_popup_shows_the_level_its_task_and_every_goal_and_play_waits_until_it_closes()
    {
        using var w = new TurnTestWorld();
        var bm = w.OpenWithTask(TurnBoards.Level(TurnBoards.NoMatchSwap)
            .Goal(BgObstacleType.ice1, 3).Goal(TileObstacleType.chainLeft, 2));
        var popup = bm.popupLevelTask!.gameObject;

        Assert.True(bm.HasPopup());
        Assert.Same(bm.canvasPopup, popup.transform.parent);
        Assert.Equal("Level 51", popup.Find(LevelTaskScr.titlePath)!.GetComponent<TextLabel>()!.text);
        Assert.Equal("Collect the magic fruit", popup.GetComponentInChildren<TextLabel>()!.text);
        // Inactive children are goal slots not in use, so only the visible ones are compared, in
        // child order.
        var goals = popup.Find(LevelTaskScr.goalContainerPath)!.transform.children.Where(g => g.gameObject.activeSelf).ToList();
        Assert.Equal(new[] { "99", "3", "2" }, goals.Select(g => g.Find("txtRemain")!.gameObject.GetComponent<TextLabel>()!.text));
        Assert.Equal(new[] { "type01", "bgObstacle_ice1", "tileObstacle_chainLeft" },
            goals.Select(g => g.Find("iconContainer/icon")!.gameObject.GetComponent<Image>()!.sprite!.name));
        Assert.True(goals[0].localPosition.X < goals[1].localPosition.X && goals[1].localPosition.X < goals[2].localPosition.X);

        // Time alone must not close the popup or start the board.
        w.StepSeconds(3f);
        Assert.Equal(GameBoardState.levelTask, bm.gameBoardState);
        // Both flags are set first so that their reset at the start of play can be seen.
        bm.hasWatchVideoWhenLose = true;
        bm.hasWatchVideoFreeCoin = true;

        w.t.Tap(popup.Find(LevelTaskScr.playButtonPath)!);
        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.False(popup.IsAlive());
        Assert.False(bm.hasWatchVideoWhenLose);
        Assert.False(bm.hasWatchVideoFreeCoin);
        Assert.Empty(w.log.Errors);
    }

    [Fact]
    public void A_first_layout_with_a_line_of_question_marks_explodes_before_the_player_can_move()
    {
        using var w = new TurnTestWorld();
        // The bottom row is a finished line of three question marks, so the board has something to
        // explode as soon as the popup is gone.
        var bm = w.OpenWithTask(TurnBoards.Level("""
            c1^ c2^ c3^
            c3  c1  c4
            q2  q2  q2
            """));
        w.CloseTask();
        var states = new List<GameBoardState>();
        while (bm.gameBoardState != GameBoardState.ready || bm.HasPopup())
        {
            // Notes a state only when it differs from the last one, so a state lasting many frames
            // appears once and the list shows the order of changes.
            if (states.Count == 0 || states[^1] != bm.gameBoardState)
            {
                states.Add(bm.gameBoardState);
            }
            Assert.False(bm.isUserSwapCell);
            w.Step();
        }

        Assert.Equal(new[] { GameBoardState.levelTask, GameBoardState.exploringCell, GameBoardState.falldownAfterExplore }, states.Take(3));
        // Exploded question marks are revealed as plain tiles.
        Assert.DoesNotContain(bm.lstBoardUI[0].lstCell.SelectMany(r => r), c => c!.isQuestionmark);
        // The opening explosion is not the player's, so it uses up neither a move nor a turn.
        Assert.Equal(20, bm.levelData.remainMoves);
        Assert.Equal(1, bm.currentTurn);
    }

    [Fact]
    public void Without_a_match_the_opening_fall_fills_the_empty_cells()
    {
        using var w = new TurnTestWorld();
        // The lone c1 and c2 make no line, so the fall has to start because of the gaps and not
        // after an explosion.
        var bm = w.OpenWithTask(TurnBoards.Level("""
            ..^ ..^ ..^
            --  c1  --
            --  --  c2
            """));
        w.CloseTask();
        // Stops just past the popup's closing delay to catch the fall while it runs; Settle would
        // go straight to its end.
        w.StepSeconds(PopupScr.CloseDelaySeconds + 0.05f);
        Assert.Equal(GameBoardState.falldownAfterExplore, bm.gameBoardState);
        w.Settle();

        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.DoesNotContain(bm.lstBoardUI[0].lstCell.SelectMany(r => r), c => c!.cellType == CellType.empty);
        // The tiles that fill the gaps must not leave a line standing when play begins.
        Assert.Empty(bm.PlainLines());
    }
}
