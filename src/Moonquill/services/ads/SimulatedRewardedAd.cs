using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One rewarded-ad object of the simulated network, for one unit. It cycles
/// not loaded → loading → loaded → showing → not loaded; a video is shown once.
/// </summary>
public sealed class SimulatedRewardedAd
{
    private enum AdState
    {
        NotLoaded,
        Loading,
        Loaded,
        Showing,
    }

    private AdState _state = AdState.NotLoaded;

    public SimulatedRewardedAd(string adUnitId) => this.adUnitId = adUnitId;

    public string adUnitId { get; }

    public event Action? loaded;
    public event Action<string>? failedToLoad;
    public event Action? opening;
    public event Action<string>? failedToShow;
    public event Action<AdReward>? earnedReward;
    public event Action? closed;

    public bool isTestUnit => adUnitId == SimulatedAdNetwork.TestRewardedUnitId;

    public bool IsLoaded() => _state == AdState.Loaded;

    public bool isShowing => _state == AdState.Showing;

    /// <summary>A plain request: no keywords, no targeting. A load already under way is not doubled.</summary>
    public void LoadAd()
    {
        // While a video plays the next one is fetched after it closes.
        if (_state != AdState.NotLoaded)
        {
            return;
        }
        var network = SimulatedAdNetwork.Require();
        _state = AdState.Loading;
        network.Later(() => FinishLoad(network), SimulatedAdNetwork.loadSeconds);
    }

    private void FinishLoad(SimulatedAdNetwork network)
    {
        if (adUnitId.Length > 0 && network.DrawFill())
        {
            _state = AdState.Loaded;
            loaded?.Invoke();
        }
        else
        {
            _state = AdState.NotLoaded;
            failedToLoad?.Invoke(adUnitId.Length == 0 ? "Invalid ad unit" : "No fill");
        }
    }

    /// <summary>Plays the loaded video on its own top-most canvas; without one the show fails.</summary>
    public void Show()
    {
        var network = SimulatedAdNetwork.Require();
        if (_state != AdState.Loaded)
        {
            network.Later(() => failedToShow?.Invoke("Ad not ready"));
            return;
        }
        var video = SimulatedVideoScr.Create(SimulatedAdNetwork.videoSeconds, isTestUnit);
        if (video == null)
        {
            network.Later(() => failedToShow?.Invoke("Video surface unavailable"));
            return;
        }
        _state = AdState.Showing;
        video.onWatchedToEnd = () => earnedReward?.Invoke(new AdReward("Reward", 1));
        video.onClosed = OnVideoClosed;
        network.Later(() => opening?.Invoke());
    }

    private void OnVideoClosed()
    {
        _state = AdState.NotLoaded;
        closed?.Invoke();
    }
}
