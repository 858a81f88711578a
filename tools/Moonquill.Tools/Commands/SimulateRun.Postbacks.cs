using System.Diagnostics;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>A replay reports to the rewards platform as the game does: a first launch reads the referrer, each win posts.</summary>
public sealed partial class SimulateRun
{
    /// <summary>Real milliseconds between the frames that wait for the last postbacks.</summary>
    private const int PostbackPollMilliseconds = 5;

    /// <summary>
    /// A replay starts on a fresh profile, but the platform's identity belongs to the installation
    /// (the data folder): a later run on the same folder is not a first launch and keeps its ids.
    /// </summary>
    private void StartFreshProfileKeepingPlatformIdentity()
    {
        var prefs = _world.prefs;
        var firstLaunch = prefs.HasKey(VelmoraManager.FIRST_LAUNCH_KEY) ? prefs.GetInt(VelmoraManager.FIRST_LAUNCH_KEY) : (int?)null;
        var user = prefs.HasKey(VelmoraManager.USER_ID_KEY) ? prefs.GetString(VelmoraManager.USER_ID_KEY) : null;
        var game = prefs.HasKey(VelmoraManager.GAME_ID_KEY) ? prefs.GetString(VelmoraManager.GAME_ID_KEY) : null;
        prefs.DeleteAll();
        if (firstLaunch is { } flag)
        {
            prefs.SetInt(VelmoraManager.FIRST_LAUNCH_KEY, flag);
        }
        if (user != null)
        {
            prefs.SetString(VelmoraManager.USER_ID_KEY, user);
        }
        if (game != null)
        {
            prefs.SetString(VelmoraManager.GAME_ID_KEY, game);
        }
    }

    private void StartRewardsPlatform(string? referrer)
    {
        InstallReferrer.Install(_world, referrer);
        VelmoraManager.Create();
    }

    /// <summary>Runs frames until no postback is on its way, for at most the postback time limit.</summary>
    private void WaitForPostbacks()
    {
        var manager = VelmoraManager.Instance;
        if (manager == null)
        {
            return;
        }
        var limit = PostbackSettings.ReadTimeout(_world.settings, null);
        var waited = Stopwatch.StartNew();
        while (manager.postbacksInFlight > 0 && waited.Elapsed < limit)
        {
            Thread.Sleep(PostbackPollMilliseconds);
            Step();
        }
    }
}
