using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The lucky wheel's share of the profile: a spin that has been paid for (gold spent or the day's
/// video spin used) is remembered with its drawn slot until its reward is granted, so a closed
/// popup, a scene change or a crash in the middle of the turn never loses the reward.
/// </summary>
public sealed partial class UserData
{
    public const string keyPendingSpinReward = "___pendingSpinReward";

    /// <summary>The slot drawn for a paid spin whose reward is still to come; 0 when none.</summary>
    public int pendingSpinReward => _prefs.GetInt(keyPendingSpinReward, 0);

    /// <summary>Spends the gold of a spin and remembers its drawn slot, in one write.</summary>
    public bool BeginGoldSpin(int goldPerSpin, TurnTableReward drawn)
    {
        if (pendingSpinReward != 0 || gold < goldPerSpin)
        {
            return false;
        }
        UseGold(goldPerSpin);
        _prefs.SetInt(keyPendingSpinReward, drawn.id);
        _prefs.Flush();
        return true;
    }

    /// <summary>Uses the day's video spin and remembers its drawn slot, in one write.</summary>
    public bool BeginVideoSpin(TurnTableReward drawn)
    {
        if (pendingSpinReward != 0 || !IsEndWaitTimeForViewAdsFreeSpin())
        {
            return false;
        }
        lastTimeViewAdsFreeSpin = _clock.Now;
        SaveLastTimeViewAdsFreeSpin();
        _prefs.SetInt(keyPendingSpinReward, drawn.id);
        _prefs.Flush();
        return true;
    }

    /// <summary>
    /// Grants the pending spin's reward if it is this slot's, and forgets the spin, in one write.
    /// A second call for the same spin pays nothing.
    /// </summary>
    public bool ReceiveSpinReward(TurnTableReward slot)
    {
        if (pendingSpinReward != slot.id)
        {
            return false;
        }
        ReceiveReward(new RewardInfo(slot.rewardIcon, slot.amount, slot.isGold ? BoosterType.notSet : slot.boosterReward));
        _prefs.DeleteKey(keyPendingSpinReward);
        _prefs.Flush();
        return true;
    }

    /// <summary>A spin paid for before the game last stopped, and never granted: it pays now.</summary>
    private void ReceivePendingSpinReward()
    {
        var id = pendingSpinReward;
        if (id == 0)
        {
            return;
        }
        var slot = TurnTableReward.CreateSlots().Find(s => s.id == id);
        if (slot == null)
        {
            Debug.LogError("Unknown pending spin reward:" + id);
            _prefs.DeleteKey(keyPendingSpinReward);
            return;
        }
        Debug.Log("Pays the spin that was cut short:" + id);
        ReceiveSpinReward(slot);
    }
}
