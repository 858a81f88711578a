/*
 * Two checks on the board layout in use. The first opens level 1 through the real board scene and
 * expects the controller to have found its parts without logging an error, and the behaviours to
 * sit on the objects under the layout root. The second clones a witch figure and shows that the
 * clone works on its own parts.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>The board scene on the shipped layout: the controller finds every part and the screen's behaviours come with the file.</summary>
public class BoardSceneLayoutTests
{
    [Fact]
    public void The_board_finds_every_part_of_the_shipped_layout()
    {
        using var t = new BoardTestWorld();
        var board = t.Open(1);
        // The controller reports a missing part in the log, so the log is checked as well as the
        // few fields below.
        Assert.DoesNotContain(t.log.Errors, e => e.StartsWith("Board part is missing", StringComparison.Ordinal));
        Assert.DoesNotContain(t.log.Errors, e => e.Contains("layout", StringComparison.OrdinalIgnoreCase));
        Assert.NotNull(board.txtLevel);
        Assert.NotNull(board.imgMagicChargeCircle);
        Assert.Equal(3, board.lstImgStarArchieve.Count);
        var root = t.world.sceneManager.activeScene.Find(BoardLayoutPaths.root)!;
        Assert.NotNull(root.Find(BoardLayoutPaths.boardListContainer + "/boardContainer"));
        var background = root.Find(BoardLayoutPaths.canvasBackground)!;
        Assert.NotNull(background.Find(BoardLayoutPaths.backdrop)!.GetComponent<Image>()!.sprite);
        Assert.All(BoardLayoutPaths.witchFigures, p => Assert.NotNull(background.Find(p)!.GetComponent<WitchFigure>()));
        Assert.NotNull(background.Find(BoardLayoutPaths.goalContainer)!.GetComponent<GoalRowLayout>());
    }

    [Fact]
    public void A_copied_witch_figure_moves_only_its_own_parts()
    {
        using var w = new BoardLayoutWorld();
        var original = w.Background(BoardLayoutPaths.witchIdle);
        var copy = GameObject.Instantiate(original.gameObject, original.parent).transform;
        var restHat = original.Find("hat")!.localRotation;
        original.gameObject.GetComponent<WitchFigure>()!.Play();
        w.t.world.StepSeconds(0.9f);
        // Stop puts a figure's parts back to rest. If the copy still pointed at the original's
        // parts, this call would reset the original's hat in mid-swing and the next check would
        // fail.
        copy.gameObject.GetComponent<WitchFigure>()!.Stop();
        Assert.NotEqual(restHat, original.Find("hat")!.localRotation);
        Assert.Equal(restHat, copy.Find("hat")!.localRotation);
    }
}
