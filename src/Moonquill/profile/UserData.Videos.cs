using Moonquill.Engine;

namespace Moonquill;

/// <summary>The daily allowance of rewarded videos and the wheel's video-paid free spin.</summary>
public sealed partial class UserData
{
    private const string keyLastVideoAdsDay = "___lvad";
    private const string keyVideoAdsWatchedToday = "___vawt";
    private const string keyLastTimeViewAdsFreeSpin = "___lastTimeViewAdsFreeSpin";
    private const int maxVideoAdsPerDay = 6;
    private static readonly DateTime defaultLastTimeViewAdsFreeSpin = new(2010, 1, 1, 0, 0, 1);

    private int videoAdsWatchedToday = -1;
    private int lastVideoAdsDay = -1;

    /// <summary>
    /// Days are told apart by day of the year only, so the same date a year later counts as
    /// the same day.
    /// </summary>
    public bool CanWatchVideoAd()
    {
        var today = _clock.Now.DayOfYear;
        if (!_prefs.HasKey(keyLastVideoAdsDay))
        {
            // Without a stored day the counter would belong to whatever day it is asked on, and
            // a player who used up the first day's allowance would never get a new one.
            _prefs.SetInt(keyLastVideoAdsDay, today);
        }
        lastVideoAdsDay = _prefs.GetInt(keyLastVideoAdsDay, today);
        if (lastVideoAdsDay == today)
        {
            if (videoAdsWatchedToday < 0)
            {
                videoAdsWatchedToday = _prefs.GetInt(keyVideoAdsWatchedToday, 0);
            }
            return videoAdsWatchedToday < maxVideoAdsPerDay;
        }
        videoAdsWatchedToday = 0;
        lastVideoAdsDay = today;
        _prefs.SetInt(keyVideoAdsWatchedToday, 0);
        _prefs.SetInt(keyLastVideoAdsDay, today);
        _prefs.Flush();
        return true;
    }

    /// <summary>Called only after a successful <see cref="CanWatchVideoAd"/>, so the counter is loaded.</summary>
    public void UpdateWatchVideoAdCounter()
    {
        if (videoAdsWatchedToday < 0)
        {
            videoAdsWatchedToday = _prefs.GetInt(keyVideoAdsWatchedToday, 0);
        }
        videoAdsWatchedToday += 1;
        _prefs.SetInt(keyVideoAdsWatchedToday, videoAdsWatchedToday);
        _prefs.Flush();
    }

    public void LoadLastTimeViewAdsFreeSpin() =>
        lastTimeViewAdsFreeSpin = Utils.GetStoredDate(keyLastTimeViewAdsFreeSpin, defaultLastTimeViewAdsFreeSpin);

    public void SaveLastTimeViewAdsFreeSpin() =>
        _prefs.SetString(keyLastTimeViewAdsFreeSpin, Utils.DateToString(lastTimeViewAdsFreeSpin));

    public bool IsEndWaitTimeForViewAdsFreeSpin() =>
        (lastTimeViewAdsFreeSpin.AddDays(1) - _clock.Now).TotalSeconds < 1;
}
