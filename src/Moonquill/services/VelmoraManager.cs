using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Reports won levels to the rewards platform. Players who did not come through the platform
/// have no ids, and for them nothing is ever sent.
/// </summary>
public sealed class VelmoraManager
{
    private string userId = "";
    private string gameId = "";

    /// <summary>The living instance of the running world, or null before start-up created one.</summary>
    public static VelmoraManager? Instance => GameWorld.TryCurrent?.GetService<VelmoraManager>();

    public static bool InstanceExists => Instance != null;

    public VelmoraManager()
    {
        var world = GameWorld.Current;
        if (world.GetService<VelmoraManager>() == null)
        {
            world.SetService(this);
        }
    }

    public void SendLevelCompleteEvent(int level)
    {
        if (userId.Length == 0 || gameId.Length == 0)
        {
            return;
        }
        // The signed form post goes out through the platform client, which owns the ids' source too.
    }
}
