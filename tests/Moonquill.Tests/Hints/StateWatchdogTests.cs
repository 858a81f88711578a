/*
 * Feeds a StateWatchdog one state per tick and pins the tick at which it first reports that state
 * as stuck.
 */
using Moonquill.Tools;

namespace Moonquill.Tests.Hints;

public class StateWatchdogTests
{
    [Fact]
    public void A_state_may_last_a_minute_of_game_time_and_any_change_starts_the_count_again()
    {
        const float step = 1f / 48f;
        var watchdog = new StateWatchdog(step);
        for (var i = 0; i < 48 * 60; i++)
        {
            Assert.False(watchdog.Stuck(GameBoardState.exploringCell));
        }
        Assert.False(watchdog.Stuck(GameBoardState.falldownAfterExplore));
        for (var i = 1; i < 48 * 60; i++)
        {
            Assert.False(watchdog.Stuck(GameBoardState.falldownAfterExplore));
        }
        // The new state has already had 1 + 2,879 calls, or 60 seconds at 48 a second.
        Assert.True(watchdog.Stuck(GameBoardState.falldownAfterExplore));
        Assert.Equal(60f, watchdog.SecondsInState(step), 1);
    }
}
