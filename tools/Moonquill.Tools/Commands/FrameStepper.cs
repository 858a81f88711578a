using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// The tools' frames: one fixed step each, the wall clock passing with every frame, the frames the
/// fast mode skips included, so a frame that runs meets the time it meets in the normal mode.
/// </summary>
internal sealed class FrameStepper
{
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
        _clock.Advance(TimeSpan.FromSeconds(SimulateCommand.frameStep));
    }

    /// <summary>The idle frames skipped (the wall clock passes each), then the frame that is due.</summary>
    public int StepToNextDue()
    {
        var frames = _world.StepToNextDue(SimulateCommand.frameStep, onSkipped: _advanceClock);
        _clock.Advance(TimeSpan.FromSeconds(SimulateCommand.frameStep));
        framesRun++;
        framesPassed += frames;
        return frames;
    }

    private void AdvanceClock(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(SimulateCommand.frameStep));
        }
    }
}
