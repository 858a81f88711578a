/*
 * Covers how the board scene opens: camera size, the waiting task state, removal of ready-made
 * lines, and the ways opening can fail. BoardTestWorld.Open marks the splash screen as entered,
 * sets the level and steps one frame; the tests then read the BoardManager and the log. A level
 * that can't be loaded keeps the board scene up with a popup until OK is tapped, while arriving
 * without the splash screen leads back there at once.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class BoardStartTests
{
    /// <summary>
    /// The expected values fit 5.04 times height over width, held to at least 8.4: 1080 by 2340
    /// gives 10.92, while 1200 by 1600 would give 6.72 and becomes 8.4.
    /// </summary>
    [Theory]
    [InlineData(960, 1600, 8.4f)]
    [InlineData(600, 1000, 8.4f)]
    [InlineData(1080, 2340, 10.92f)]
    [InlineData(1200, 1600, 8.4f)]
    [InlineData(1600, 1000, 8.4f)]
    public void The_camera_fits_the_window_shape(int width, int height, float halfHeight) =>
        Assert.Equal(halfHeight, BoardManager.GetCamera2dSize(width, height), 2);

    [Fact]
    public void The_board_fits_its_camera_to_the_window_and_waits_in_its_task_state()
    {
        using var t = new BoardTestWorld(width: 600, height: 1200);
        var bm = t.Open(1);
        Assert.Equal(10.08f, Camera.main!.orthographicSize, 3);
        Assert.Contains("cCamera2dSize:10.08", t.log.Lines);
        Assert.Same(bm.gameConfig, GameConfig.me);
        Assert.Same(bm.canvasPopup, GameConfig.me!.tfPopup);
        Assert.NotNull(GameConfig.me.tfFxContainer);
        Assert.Equal(GameBoardState.levelTask, bm.gameBoardState);
        Assert.True(bm.stopCheckSpread);
        Assert.Contains("ANALYTICS: level start 1", t.log.Lines);
        Assert.Equal("ChangeToLevelTaskState", t.log.Lines.Last(l => l.StartsWith("ChangeTo", StringComparison.Ordinal)));
        Assert.Equal("1", bm.txtLevel!.text);
        Assert.Equal(bm.levelData.remainMoves.ToString(), bm.txtMoves!.text);
        Assert.Equal(0, bm.totalScore);
        Assert.Equal(0f, bm.imgStarScore!.fillAmount);
        Assert.All(bm.lstImgStarArchieve, star => Assert.False(star.activeSelf));
        Assert.False(bm.bigTextBonusTime!.activeSelf);
        Assert.False(bm.goTileHint!.activeSelf);
        Assert.Empty(t.log.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void No_board_opens_with_a_line_already_made(int seed)
    {
        using var t = new BoardTestWorld(seed);
        // Nine rows of nine random cells in only four colours make chance lines likely, so an
        // empty result shows that they were prevented.
        var rows = string.Join("\n", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("..", 9)), 9));
        t.WriteLevel(50, new BoardNotation().Board(rows, 0, 0, CellType.type01, CellType.type02, CellType.type03, CellType.type04));
        var bm = t.Open(50);
        Assert.Empty(bm.PlainLines());
    }

    [Fact]
    public void A_ready_made_line_is_recoloured_but_question_marks_are_left_for_the_opening()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c3 c4 c3 c4
            q2 q2 q2 c1
            c1 c1 c1 c3
            """));
        var bm = t.Open(50);
        Assert.Contains("===> CheckMatchWhenStart => has match", t.log.Lines);
        var bottom = Enumerable.Range(0, 3).Select(c => bm.Cell(0, c).cellType).ToList();
        // Three cells of one other colour would pass here, but the last assertion would then find
        // an extra line at 1:0,0.
        Assert.True(bottom.Distinct().Count() > 1 || bottom[0] != CellType.type01);
        Assert.All(Enumerable.Range(0, 3), c => Assert.Equal(CellType.type02_questionmark, bm.Cell(1, c).cellType));
        // PlainLines counts question marks as their plain colour, so the untouched middle row is
        // the one line reported.
        Assert.Equal(new[] { "1:1,0 row" }, bm.PlainLines());
    }

    [Fact]
    public void Without_the_start_screen_the_board_sends_the_player_there_and_builds_nothing()
    {
        using var t = new BoardTestWorld();
        // Open is bypassed because it sets isEnterSplash. The manager is fetched before the step,
        // since afterwards the active scene is the splash screen and Board would not find it.
        BoardManager.selectedLevel = 1;
        t.world.sceneManager.LoadNow(GameScenes.Board);
        var bm = t.Board!;
        t.world.Step();
        Assert.Equal(GameScenes.Splash, t.SceneName);
        Assert.Empty(bm.lstBoardUI);
        Assert.DoesNotContain("ANALYTICS: level start 1", t.log.Lines);
    }

    /// <summary>
    /// The cases are a number beyond the map with no file written, text that isn't JSON, and valid
    /// JSON with an empty board list.
    /// </summary>
    [Theory]
    [InlineData(Defines.totalMapNode + 1, null)]
    [InlineData(51, "{ not json")]
    [InlineData(52, """{"move": 5, "boards": []}""")]
    public void A_level_that_can_not_be_loaded_is_told_and_leads_back_to_the_start_screen(int level, string? text)
    {
        using var t = new BoardTestWorld();
        if (text != null)
        {
            t.WriteLevel(level, text);
        }
        var bm = t.Open(level);
        Assert.Contains(t.log.Errors, e => e.StartsWith("Can not load level:" + level, StringComparison.Ordinal));
        Assert.Empty(bm.lstBoardUI);
        Assert.Equal(GameScenes.Board, t.SceneName);
        var box = bm.canvasPopup!.gameObject.GetComponentInChildren<PopupScr>()!;
        Assert.Equal("Level " + level + " can not be loaded.", box.gameObject.Find("Box/content/Text")!.GetComponent<TextLabel>()!.text);

        t.Tap(box.gameObject.Find("Box/btnOk")!);
        t.world.StepSeconds(0.6f);
        Assert.Equal(GameScenes.Splash, t.SceneName);
    }

    [Fact]
    public void A_development_run_plays_the_testing_level_instead()
    {
        using var t = new BoardTestWorld();
        // The setting must be in place before Open, which asks for level 1 and ends up on 3.
        t.world.settings.Set(BoardManager.testingLevelSetting, "3");
        var bm = t.Open(1);
        Assert.Equal(3, BoardManager.selectedLevel);
        Assert.Equal("3", bm.txtLevel!.text);
    }
}
