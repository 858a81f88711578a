using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// The tools' frames: one fixed step each, the wall clock passing with every frame, the frames the
/// fast mode skips included, so a frame that runs meets the time it meets in the normal mode.
/// </summary>
internal sealed class FrameStepper
{
    private static readonly TimeSpan s_frame = TimeSpan.FromSeconds(SimulateCommand.frameStep);

    private readonly GameWorld _world;
    private readonly FakeClock _clock;
    private readonly Action<int> _advanceClock;

    public FrameStepper(GameWorld world, FakeClock clock)
    {
        _world = world;
        _clock = clock;
        _advanceClock = AdvanceClock;
    }

    /// <summary>Frames that were played, and frames that passed (played or skipped).</summary>
    public long framesRun { get; private set; }

    public long framesPassed { get; private set; }

    public void Step()
    {
        framesRun++;
        framesPassed++;
        _world.Step(SimulateCommand.frameStep);
        _clock.Advance(s_frame);
    }

    /// <summary>The idle frames skipped (the wall clock passes each), then the frame that is due.</summary>
    public int StepToNextDue()
    {
        var frames = _world.StepToNextDue(SimulateCommand.frameStep, onSkipped: _advanceClock);
        _clock.Advance(s_frame);
        framesRun++;
        framesPassed += frames;
        return frames;
    }

    /// <summary>The skipped frames in one go: the clock counts whole ticks, so n frames at once are n frames one by one.</summary>
    private void AdvanceClock(int frames) => _clock.Advance(TimeSpan.FromTicks(s_frame.Ticks * frames));
}
