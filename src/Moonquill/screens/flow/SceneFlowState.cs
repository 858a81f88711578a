using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// What the scene flow remembers for the rest of the run: whether the start screen ran, the
/// level asked for on the command line, and the parent of the start-up services.
/// </summary>
public sealed class SceneFlowState
{
    public bool isEnterSplash;

    /// <summary>A level to open as soon as the start screen's services are up (development runs).</summary>
    public int? directLevel;

    public GameObject? goGameSingleton;

    public static SceneFlowState Current
    {
        get
        {
            var world = GameWorld.Current;
            var state = world.GetService<SceneFlowState>();
            if (state == null)
            {
                state = new SceneFlowState();
                world.SetService(state);
            }
            return state;
        }
    }
}
