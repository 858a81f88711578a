using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The daily bonus: one reward per calendar day along a seven-day week. A streak broken for
/// more than a day starts the week again; the first week's table is left for good after day 7.
/// </summary>
public sealed partial class UserData
{
    private const string keyCurrentDailyRewardMilestone = "___currentDailyRewardMilestone";
    private const string keyCurrentDailyRewardDay = "___currentDailyRewardDay";
    private const string keyDateAllowUnlockCurrentDailyReward = "___dateAllowUnlockCurrentDailyReward";
    private const string keyDateReceiveCurrentDailyReward = "___dateReceiveCurrentDailyReward";
    private static readonly DateTime defaultDateAllowUnlock = new(2010, 1, 1, 0, 0, 1);
    private static readonly DateTime defaultDateReceive = new(2009, 1, 1, 0, 0, 1);

    /// <summary>Read once per start of the game: the reset is decided here, not while playing.</summary>
    partial void LoadDailyReward()
    {
        currentDailyRewardMilestone = _prefs.GetInt(keyCurrentDailyRewardMilestone, 1);
        // A damaged store may hold any day; a day the week does not have could never be taken again.
        currentDailyRewardDay = Math.Clamp(_prefs.GetInt(keyCurrentDailyRewardDay, 1), 1, DailyBonusInfo.DaysPerWeek);
        dateAllowUnlockCurrentDailyReward = Utils.GetStoredDate(keyDateAllowUnlockCurrentDailyReward, defaultDateAllowUnlock);
        dateReceiveCurrentDailyReward = Utils.GetStoredDate(keyDateReceiveCurrentDailyReward, defaultDateReceive);
        // A plain 24 hours past the allow moment, not calendar days.
        if ((_clock.Now - dateAllowUnlockCurrentDailyReward).TotalDays > 1.0)
        {
            currentDailyRewardDay = 1;
            SaveDailyRewardInfo();
        }
    }

    public bool CanReceiveCurrentReward()
    {
        var now = _clock.Now;
        if (Utils.CompareDay(now, dateAllowUnlockCurrentDailyReward) < 0)
        {
            return false;
        }
        return !Utils.IsSameDay(now, dateReceiveCurrentDailyReward);
    }

    /// <summary>Moves the calendar on; the rewards themselves are granted by the caller.</summary>
    public void ReceiveDailyReward()
    {
        currentDailyRewardDay += 1;
        if (currentDailyRewardDay > DailyBonusInfo.DaysPerWeek)
        {
            currentDailyRewardDay = 1;
            if (currentDailyRewardMilestone == 1)
            {
                currentDailyRewardMilestone = 2;
            }
        }
        var now = _clock.Now;
        dateReceiveCurrentDailyReward = now;
        dateAllowUnlockCurrentDailyReward = now.AddDays(1);
        SaveDailyRewardInfo();
    }

    /// <summary>
    /// Takes the day's rewards when that day is the one due now; anything else (a second press,
    /// a cell of another day) pays nothing. The rewards and the moved calendar reach the disk in
    /// one write, and the daily reminder moves to the next allowed day.
    /// </summary>
    public bool TakeDailyReward(DailyBonusInfo data)
    {
        var sameTable = (data.milestone == 1) == (currentDailyRewardMilestone == 1);
        if (!CanReceiveCurrentReward() || data.day != currentDailyRewardDay || !sameTable)
        {
            Debug.Log("TakeDailyReward => nothing due for day " + data.day);
            return false;
        }
        ReceiveDailyReward();
        ReceiveReward(data.lstReward);
        _prefs.Flush();
        NotificationScheduler.LastInstance?.ReplanDailyReminder();
        return true;
    }

    private void SaveDailyRewardInfo()
    {
        _prefs.SetInt(keyCurrentDailyRewardMilestone, currentDailyRewardMilestone);
        _prefs.SetInt(keyCurrentDailyRewardDay, currentDailyRewardDay);
        _prefs.SetString(keyDateAllowUnlockCurrentDailyReward, Utils.DateToString(dateAllowUnlockCurrentDailyReward));
        _prefs.SetString(keyDateReceiveCurrentDailyReward, Utils.DateToString(dateReceiveCurrentDailyReward));
    }
}
