/*
 * Checks that an OpenerGate starts an opener only when the last one has ended and a second has
 * passed since the last start. The gate reads its clock from _now, which the tests move by hand.
 * Start counts the starts and returns a delegate over _running, so clearing that field ends the
 * opener.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public sealed class OpenerGateTests
{
    private TimeSpan _now;
    private int _started;
    private bool _running;

    private OpenerGate Gate() => new(() => _now);

    private Func<bool>? Start()
    {
        _started++;
        _running = true;
        return () => _running;
    }

    [Fact]
    public void Sixty_clicks_in_a_second_start_one_opener()
    {
        var gate = Gate();
        for (var i = 0; i < 60; i++)
        {
            gate.TryOpen(Start);
            _now += TimeSpan.FromMilliseconds(16);
            // The opener ends at 96 ms, while the last click comes at 944 ms, so from here on only
            // the unfinished second refuses clicks.
            if (i == 5)
            {
                _running = false;
            }
        }
        Assert.Equal(1, _started);
    }

    [Fact]
    public void The_next_opener_starts_once_the_last_has_ended_and_a_second_has_passed()
    {
        var gate = Gate();
        Assert.True(gate.TryOpen(Start));
        _now += TimeSpan.FromSeconds(3);
        Assert.False(gate.TryOpen(Start));
        _running = false;
        Assert.True(gate.TryOpen(Start));
        _running = false;
        _now += TimeSpan.FromMilliseconds(999);
        Assert.False(gate.TryOpen(Start));
        _now += TimeSpan.FromMilliseconds(1);
        Assert.True(gate.TryOpen(Start));
        Assert.Equal(3, _started);
    }

    [Fact]
    public void An_opener_that_could_not_start_holds_nothing_but_the_second()
    {
        var gate = Gate();
        // A null result means that nothing started, yet TryOpen answers true and the second begins
        // to run.
        Assert.True(gate.TryOpen(() => null));
        Assert.False(gate.TryOpen(Start));
        _now += TimeSpan.FromSeconds(1);
        Assert.True(gate.TryOpen(Start));
    }
}
