using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Gives each service template of the start-up chain its behaviour. Templates are layout only;
/// the object made from one is named after its path ("/" → "_"), and that name picks the code.
/// </summary>
public static class ServiceTemplateBinder
{
    public const string ChangeScreenPrefab = "ChangeScreenPrefab";
    public const string SdkManager = "Singletons/MySdkManager";
    public const string RewardsPlatform = "Singletons/VelmoraManager";
    public const string LivesScheduler = "Singletons/NotificationScheduler";
    public const string MapScenery = "Singletons/MapScenery";

    /// <summary>The start screen's chain, in load order. The overlay comes first so Play works as early as possible.</summary>
    public static readonly IReadOnlyList<string> DefaultChain =
    [
        ChangeScreenPrefab,
        SdkManager,
        RewardsPlatform,
        LivesScheduler,
        MapScenery,
    ];

    public static string ObjectName(string path) => path.Replace("/", "_", StringComparison.Ordinal);

    /// <summary>Attaches the service behaviour named by the object; none for a template that has none yet.</summary>
    public static Component? Bind(GameObject go)
    {
        if (go.name == ChangeScreenPrefab)
        {
            return go.GetOrAddComponent<ChangeScreenScr>();
        }
        if (go.name == ObjectName(SdkManager))
        {
            return go.GetOrAddComponent<MySdkManager>();
        }
        if (go.name == ObjectName(RewardsPlatform))
        {
            return go.GetOrAddComponent<VelmoraManager>();
        }
        if (go.name == ObjectName(LivesScheduler))
        {
            return go.GetOrAddComponent<LivesTicker>();
        }
        if (go.name == ObjectName(MapScenery))
        {
            return go.GetOrAddComponent<MapArtCache>();
        }
        return null;
    }
}
