/*
 * Plays the game by keyboard in headless worlds and checks which button has the focus, when its
 * ring is visible and what the keys do on the map. Press and the inline key sequences set a key
 * for one frame and release it for the next. Focus finds the KeyFocusScr of the active scene anew
 * on each call, because a scene change brings a different one. Waits of 30 or 40 frames let popups
 * and scrolling come to rest before a check.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

/// <summary>The keyboard's focus in dialogs and on the start screen, and the map's keys, in the game's own flow.</summary>
public class KeyFocusTests
{
    /// <summary>
    /// Shift is set before the key so that both are down in the same frame. Both are up again after
    /// the second frame, so the next call counts as a new press.
    /// </summary>
    private static void Press(FlowFixture f, Key key, bool shift = false)
    {
        var input = f.t.platform.nextInput;
        input.SetKey(Key.Shift, shift);
        input.SetKey(key, true);
        f.t.Step();
        input.SetKey(key, false);
        input.SetKey(Key.Shift, false);
        f.t.Step();
    }

    /// <summary>
    /// Takes the first one found under the scene's roots and throws if there is none.
    /// </summary>
    private static KeyFocusScr Focus() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.GetComponentInChildren<KeyFocusScr>()).First(k => k != null)!;

    private static string? Focused() => Focus().focused?.gameObject.name;

    /// <summary>
    /// Null when nothing is focused or the focused button has no ring object.
    /// </summary>
    private static GameObject? Ring() => Focus().focused?.transform.Find("keyFocusRing")?.gameObject;

    [Fact]
    public void Keys_alone_go_from_the_start_screen_through_the_map_into_a_ready_board()
    {
        using var f = new FlowFixture();
        // Level 1 won already: Play leads to the map, not straight into the first level.
        f.prefs.SetInt("___lastUnlockMapNode", 2);
        f.prefs.SetInt("___mapNode_1_star", 2);
        // Marks today's daily bonus as taken, so that it does not open over the map and take the
        // Enter meant for the level.
        f.prefs.SetString("___dateReceiveCurrentDailyReward", Utils.DateToString(f.t.clock.Now));
        f.prefs.SetString("___dateAllowUnlockCurrentDailyReward", Utils.DateToString(f.t.clock.Now.AddDays(1)));
        // The values set above reach UserData only through this call, so it must come before the
        // start screen and the map read them.
        UserData.me.LoadData();
        f.OpenSplash();
        f.t.Step();
        Assert.Equal("btnPlay", Focused());
        Press(f, Key.Enter);
        f.StepUntil(() => f.ActiveScene == MetaScenes.Map && !ChangeScreenScr.IsChangingScene, "the map");
        f.t.Step(5);
        var map = MapManaagerScr.me!;

        // With no popup open, Enter on the map opens the current level. That is level 2 here, as
        // the last check confirms.
        Press(f, Key.Enter);
        Assert.True(map.HasPopup());
        f.t.Step(30);
        // The start screen, the level popup and the task popup each have a button of this name, so
        // the scene and popup checks in between show that the flow has moved on.
        Assert.Equal("btnPlay", Focused());
        Press(f, Key.Space);
        f.StepUntil(() => f.ActiveScene == MetaScenes.Board && !ChangeScreenScr.IsChangingScene, "the board", 800);
        var bm = SceneManager.GetActiveScene().Find(nameof(BoardManager))!.GetComponent<BoardManager>()!;
        f.StepUntil(() => bm.popupLevelTask != null, "the task popup", 800);
        f.t.Step(30);
        Assert.Equal("btnPlay", Focused());
        Press(f, Key.Enter);
        f.StepUntil(() => bm.gameBoardState == GameBoardState.ready && !bm.HasPopup(), "a ready board", 1200);
        Assert.Equal(2, BoardManager.selectedLevel);
    }

    [Fact]
    public void Tab_and_the_arrows_walk_the_pause_buttons_in_reading_order_and_enter_presses_the_focused_one()
    {
        using var turn = new TurnTestWorld();
        var bm = turn.Open(new BoardNotation().Board("""
            c3 c4 c3 c4 c3
            c1 c1 c2 c1 c4
            c4 c3 c1 c2 c3
            """).Goal(CellType.type06, 99));
        // A key press before the pause makes the keyboard the last input used, so the ring is
        // already visible when the popup opens.
        turn.t.platform.nextInput.SetKey(Key.Right, true);
        turn.Step();
        turn.t.platform.nextInput.SetKey(Key.Right, false);
        bm.OnPauseClick();
        turn.Step(30);
        var focus = bm.GetComponent<KeyFocusScr>()!;
        Assert.Equal(KeyFocusScr.closeButtonName, focus.focused!.gameObject.name);
        Assert.True(focus.focused.transform.Find("keyFocusRing")!.gameObject.activeSelf);

        var seen = new List<string>();
        // Six different names with the close button last mean a cycle of six: five Tabs visit the
        // other buttons and the sixth returns to the start.
        for (var i = 0; i < 6; i++)
        {
            turn.t.platform.nextInput.SetKey(Key.Tab, true);
            turn.Step();
            turn.t.platform.nextInput.SetKey(Key.Tab, false);
            turn.Step();
            seen.Add(focus.focused!.gameObject.name);
        }
        // Every button once, then round to the start; the close button sits highest.
        Assert.Equal(6, seen.Distinct().Count());
        Assert.Equal(KeyFocusScr.closeButtonName, seen[^1]);
        turn.t.platform.nextInput.SetKey(Key.Left, true);
        turn.Step();
        turn.t.platform.nextInput.SetKey(Key.Left, false);
        turn.Step();
        // Left from the close button wraps backwards to the button visited just before it. Right
        // then returns to the close button, so the Enter below presses that one.
        Assert.Equal(seen[^2], focus.focused!.gameObject.name);
        turn.t.platform.nextInput.SetKey(Key.Right, true);
        turn.Step();
        turn.t.platform.nextInput.SetKey(Key.Right, false);
        turn.Step();

        turn.t.platform.nextInput.SetKey(Key.Enter, true);
        turn.Step();
        turn.t.platform.nextInput.SetKey(Key.Enter, false);
        turn.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.False(bm.HasPopup());
    }

    [Fact]
    public void The_focus_mark_hides_while_the_mouse_is_used_and_a_click_still_works()
    {
        using var f = new FlowFixture();
        f.OpenMap(3);
        var layer = MapManaagerScr.me!.canvasPopup!.transform;
        MapManaagerScr.me.OpenLevel(2);
        f.t.Step(30);
        Assert.Equal("btnPlay", Focused());
        // The pattern passes both when there is no ring yet and when it is inactive. The popup was
        // opened by code, so no key has been used so far.
        Assert.False(Ring() is { activeSelf: true });
        Press(f, Key.Tab);
        Assert.True(Ring()!.activeSelf);
        // A move of three pixels without a click is enough to hide the ring.
        f.t.platform.nextInput.pointer += new System.Numerics.Vector2(3f, 3f);
        f.t.Step();
        Assert.False(Ring()!.activeSelf);
        // The last child of the layer is the popup added last, here the level popup.
        var close = layer.GetChild(layer.childCount - 1).Find("Box/btnClose")!.gameObject;
        f.g.Tap(close);
        f.t.Step(40);
        Assert.False(MapManaagerScr.me.HasPopup());
    }

    [Fact]
    public void On_the_map_home_brings_the_current_level_back_and_the_arrows_roll_the_road()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(100);
        // Reads the live position at each call, so the same expression serves before and after
        // every scroll.
        float Y() => map.goMapScroll!.transform.localPosition.Y;
        var home = Y();
        Press(f, Key.PageUp);
        f.t.Step(40);
        var up = Y();
        // Going up the road moves the scrolled object down, so its Y falls. The Down key must make
        // it rise again.
        Assert.True(up < home - 1f, $"page up rolled the road from {home} to {up}");
        Press(f, Key.Down);
        f.t.Step(40);
        Assert.True(Y() > up);
        Press(f, Key.Home);
        // No frames are waited for beyond the two in Press, so Home has to bring the road back at
        // once, to three decimals.
        Assert.Equal(home, Y(), 3);
    }

    [Fact]
    public void A_frame_of_the_focus_in_an_open_popup_allocates_nothing()
    {
        using var f = new FlowFixture();
        f.OpenMap(3);
        MapManaagerScr.me!.OpenLevel(2);
        f.t.Step(30);
        // Tab brings up the ring, so the frames measured below include a visible mark.
        Press(f, Key.Tab);
        var focus = Focus();
        // One run before the measurement keeps one-time allocations of the first call out of the
        // count.
        focus.Tick();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            focus.Tick();
        }
        // The counter covers only this thread, so work on other threads does not disturb it. Exact
        // equality means that not one byte was allocated in 500 frames.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
