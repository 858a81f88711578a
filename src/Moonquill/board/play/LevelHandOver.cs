using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The level the map hands to the board and the start boosters chosen for it. It lives in the
/// running world rather than in real statics, so two worlds (two tests) never see each other's choice.
/// </summary>
public sealed class LevelHandOver
{
    /// <summary>The game starts on level 1 until the map picks another.</summary>
    public int selectedLevel = 1;

    public List<BoosterType> lstChoosenBooster = new();

    /// <summary>A recorded attempt the next board plays back instead of taking the player's input; it brings its own extra moves.</summary>
    public AttemptReplay? replay;

    /// <summary>The board plays the replay's actions by itself (the window); otherwise its caller feeds them in (the simulator).</summary>
    public bool replayPlaysItself;

    public static LevelHandOver Current
    {
        get
        {
            var world = GameWorld.Current;
            var handOver = world.GetService<LevelHandOver>();
            if (handOver == null)
            {
                handOver = new LevelHandOver();
                world.SetService(handOver);
            }
            return handOver;
        }
    }
}
