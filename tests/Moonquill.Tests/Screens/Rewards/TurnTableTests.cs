/*
 * Checks the reward wheel, from the draw and the payment to the turning and the final reward. A
 * number is drawn, the slot whose range holds it is chosen, and UserData records that slot as
 * pending at the moment the spin is paid for. The reward is paid when the wheel stops, when the
 * popup closes early, or at the next start after a crash, and the pending mark is cleared with it
 * so that it is paid once. Most tests drive the popup in a GameFixture; the last two use UserData
 * alone with a store that outlives a restart.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Screens.Rewards;

public class TurnTableTests
{
    /// <summary>
    /// Collects the rewards in got when a list is given and drops them otherwise.
    /// </summary>
    private static TurnTableScr Open(GameFixture g, List<TurnTableReward>? got = null, Action? onBuyGold = null)
    {
        var wheel = TurnTableScr.ShowTurnTable(g.MakePopupLayer(), r => got?.Add(r), onBuyGold)!;
        g.world.StepSeconds(0.5f);
        return wheel;
    }

    /// <summary>
    /// Boosters are held in two lists, for play and for the start of a level. Single over both
    /// demands that a kind appears in just one of them.
    /// </summary>
    private static int Count(BoosterType kind) =>
        UserData.me.lstBooster.Concat(UserData.me.lstBoosterAtStartGame).Single(b => b.boosterType == kind).totalInBag;

    /// <summary>
    /// Puts the last free spin the given time before the fixture's clock and saves it. With less
    /// than a day gone the popup offers the gold button, which the gold tests need.
    /// </summary>
    private static void UseTodaysFreeSpin(GameFixture g, TimeSpan ago)
    {
        UserData.me.lastTimeViewAdsFreeSpin = g.t.clock.Now - ago;
        UserData.me.SaveLastTimeViewAdsFreeSpin();
    }

    /// <summary>
    /// The rows sit on both sides of the borders: 69 is the last draw of slot 1 and 70 the first of
    /// slot 3. Slot numbers do not follow the order of the ranges.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(69, 1)]
    [InlineData(70, 3)]
    [InlineData(149, 3)]
    [InlineData(150, 5)]
    [InlineData(359, 6)]
    [InlineData(360, 4)]
    [InlineData(649, 7)]
    [InlineData(650, 2)]
    [InlineData(809, 2)]
    [InlineData(810, 8)]
    [InlineData(999, 8)]
    public void A_draw_lands_in_the_slot_whose_range_holds_it(int draw, int slot)
    {
        using var g = new GameFixture();
        Assert.Equal(slot, TurnTableScr.GetSpinReward(TurnTableReward.CreateSlots(), draw, g.world.random).id);
        Assert.Empty(g.log.Errors);
    }

    [Fact]
    public void The_ranges_cover_every_draw_exactly_once_with_the_stated_shares()
    {
        var slots = TurnTableReward.CreateSlots();
        for (var draw = 0; draw < TurnTableReward.DrawRange; draw++)
        {
            // Single fails both for a gap and for an overlap between ranges.
            Assert.Single(slots, s => s.Contains(draw));
        }
        // A tenth of a range's width is its share in percent: 7 + 16 + 8 + 14 + 9 + 12 + 15 + 19 =
        // 100. Changing one share means changing another, or the ranges no longer fit.
        Assert.Equal([7, 16, 8, 14, 9, 12, 15, 19], slots.Select(s => (s.rateTo - s.rateFrom) / 10));
        Assert.Equal([360f, 315f, 270f, 225f, 180f, 135f, 90f, 45f], slots.Select(s => s.angle));
    }

    [Fact]
    public void Each_slot_picture_stands_under_the_pointer_when_the_wheel_stops_at_its_angle()
    {
        using var g = new GameFixture();
        var wheel = Open(g);
        var scroller = wheel.goScroller!.transform;
        var centre = scroller.position;
        foreach (var slot in wheel.lstReward)
        {
            // The wheel turns the negative way, by whole circles plus the slot's angle. The
            // circles do not alter the picture but are kept so that this is the same rotation as
            // after a real spin.
            scroller.localRotation = -(wheel.numberCircle * 360f + slot.angle);
            var icon = scroller.Find("slot" + slot.id + "/icon")!;
            var offset = icon.position - centre;
            // The pointer is at the top, so the icon must be straight above the centre, with less
            // than one unit of sideways offset.
            Assert.True(MathF.Abs(offset.X) < 1f && offset.Y > 0f, "slot " + slot.id + " at " + offset);
            Assert.Same(AtlasManager.me.GetSprite(slot.rewardIcon), icon.gameObject.GetComponent<Image>()!.sprite);
        }
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_gold_spin_needs_its_price(int gold, bool spins)
    {
        using var g = new GameFixture();
        UseTodaysFreeSpin(g, TimeSpan.FromHours(1));
        // Spends the difference, which leaves exactly the row's amount: one below the price of 50,
        // or the price itself.
        UserData.me.UseGold(UserData.me.gold - gold);
        var bought = 0;
        var wheel = Open(g, onBuyGold: () => bought++);

        g.Tap(wheel.btnSpinByGold!.gameObject);

        Assert.Equal(spins, wheel.isSpinning);
        Assert.Equal(spins ? 0 : 49, UserData.me.gold);
        // The onBuyGold callback runs when a spin has been paid with gold, not when gold is
        // missing.
        Assert.Equal(spins ? 1 : 0, bought);
        Assert.Equal(!spins, g.log.Contains("Not enough gold to spin:49"));
    }

    [Fact]
    public void The_reward_comes_only_when_the_five_second_turn_ends_and_a_double_click_spins_once()
    {
        using var g = new GameFixture();
        UseTodaysFreeSpin(g, TimeSpan.FromHours(1));
        UserData.me.AddGold(100);
        var got = new List<TurnTableReward>();
        var wheel = Open(g, got);

        wheel.btnSpinByGold!.onClick.Invoke();
        wheel.btnSpinByGold.onClick.Invoke();
        g.Tap(wheel.btnSpinByGold.gameObject);

        // 100 at the start plus 100 added, minus one price of 50, gives 150. Two invokes and a tap
        // must not charge again.
        Assert.Equal(150, UserData.me.gold);
        Assert.False(wheel.btnSpinByGold.interactable);
        // While the wheel turns, the drawn slot is known only by its id in the profile, so the
        // test reads the expected reward from there.
        var slotId = UserData.me.pendingSpinReward;
        var slot = wheel.lstReward.Single(s => s.id == slotId);
        Assert.Single(g.log.Lines, l => l.StartsWith("Stop at:", StringComparison.Ordinal));
        Assert.True(g.log.Contains("Stop at:" + slot.angle.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Stops 0.2 seconds short of the five; the 0.4 seconds after it carry the wheel past the
        // end.
        g.world.StepSeconds(4.8f);
        Assert.Empty(got);

        g.world.StepSeconds(0.4f);
        Assert.Equal([slot], got);
        // Five full circles plus the angle, turned the negative way: a slot at 45 degrees rests at
        // -1845.
        Assert.Equal(-(5f * 360f + slot.angle), wheel.goScroller!.transform.localRotation, 3);
        Assert.Equal(0, UserData.me.pendingSpinReward);
        Assert.True(wheel.btnSpinByGold.interactable);
        Assert.Equal(150 + slot.goldReward, UserData.me.gold);
    }

    [Fact]
    public void A_second_spin_in_the_same_opening_still_makes_its_full_turns()
    {
        using var g = new GameFixture();
        UseTodaysFreeSpin(g, TimeSpan.FromHours(1));
        UserData.me.AddGold(100);
        var wheel = Open(g);
        wheel.OnBtnSpinByGoldClick();
        g.world.StepSeconds(5.5f);
        var rest = wheel.goScroller!.transform.localRotation;

        wheel.OnBtnSpinByGoldClick();
        g.world.StepSeconds(5.5f);

        // The same look as where it rested, then at least four full turns on to the new slot.
        var travelled = rest % 360f - wheel.goScroller.transform.localRotation;
        // The remainder keeps the sign in C#, so a wheel resting at -1890 counts as -90. If it
        // then stops at -1845 it has travelled 1755 degrees, more than the 1440 asked for.
        Assert.True(travelled >= 4f * 360f, "travelled " + travelled);
    }

    /// <summary>
    /// A day has 86400 seconds. Two seconds short of it the gold button still shows, while half a
    /// second short already brings the video button.
    /// </summary>
    [Theory]
    [InlineData(86398, false)]
    [InlineData(86399.5, true)]
    public void The_video_button_shows_once_24_hours_have_passed(double secondsAgo, bool video)
    {
        using var g = new GameFixture();
        UseTodaysFreeSpin(g, TimeSpan.FromSeconds(secondsAgo));
        var wheel = Open(g);
        Assert.Equal(video, wheel.btnSpinByWatchVideo!.gameObject.activeSelf);
        Assert.Equal(!video, wheel.btnSpinByGold!.gameObject.activeSelf);
    }

    [Fact]
    public void A_video_spin_starts_the_24_hours_and_hands_over_to_the_gold_button_when_the_wheel_stops()
    {
        using var g = new GameFixture();
        var got = new List<TurnTableReward>();
        var wheel = Open(g, got);
        Assert.True(wheel.btnSpinByWatchVideo!.gameObject.activeSelf);

        g.Tap(wheel.btnSpinByWatchVideo.gameObject);
        // The second tap comes while the wheel is turning; it must not start another spin, as the
        // single reward below shows.
        g.Tap(wheel.btnSpinByWatchVideo.gameObject);

        Assert.Equal(g.t.clock.Now, UserData.me.lastTimeViewAdsFreeSpin);
        // The time is compared in the stored text form as well, so it has been saved and would
        // survive a restart.
        Assert.Equal(Utils.DateToString(g.t.clock.Now), g.world.prefs.GetString("___lastTimeViewAdsFreeSpin"));
        Assert.Equal(100, UserData.me.gold);
        g.world.StepSeconds(5.2f);
        Assert.Single(got);
        // The buttons change places only now that the wheel has stopped, since the free spin is
        // used up for a day.
        Assert.False(wheel.btnSpinByWatchVideo.gameObject.activeSelf);
        Assert.True(wheel.btnSpinByGold!.gameObject.activeSelf);
        Assert.True(wheel.btnSpinByGold.interactable);

        g.t.clock.Advance(TimeSpan.FromSeconds(5.2));
        var countdown = MapManaagerScr.TurnTableCountdownText(UserData.me.lastTimeViewAdsFreeSpin, g.t.clock.Now);
        // Hours, minutes and seconds have fixed widths, so comparing the texts by character also
        // compares the times. About 5.2 seconds off 24 hours gives a text that begins with 23:59.
        Assert.True(string.CompareOrdinal(countdown, "23:59:59") <= 0 && countdown.StartsWith("23:59:", StringComparison.Ordinal), countdown);
    }

    [Fact]
    public void An_open_wheel_counts_down_to_the_next_free_spin_and_brings_the_video_button_back_when_it_is_due()
    {
        using var g = new GameFixture();
        UseTodaysFreeSpin(g, TimeSpan.FromHours(23));
        var wheel = Open(g);
        var hint = wheel.gameObject.Find("Box/txtHint")!.GetComponent<TextLabel>()!;
        // 23 of the 24 hours are gone, so one hour is left.
        Assert.Equal(TurnTableScr.NextFreeSpinHint + "01:00:00", hint.text);

        g.t.clock.Advance(TimeSpan.FromMinutes(61));
        // Adding 61 minutes passes the 24 hours. The popup is not reopened or refreshed by hand;
        // it has to notice by itself while these steps run.
        g.world.StepSeconds(1.1f);

        Assert.Equal(TurnTableScr.FreeSpinHint, hint.text);
        Assert.True(wheel.btnSpinByWatchVideo!.gameObject.activeSelf);
        Assert.False(wheel.btnSpinByGold!.gameObject.activeSelf);
    }

    [Fact]
    public void A_won_rubikStartGame_goes_to_the_start_of_level_boosters()
    {
        using var g = new GameFixture();
        var wheel = Open(g);
        var slot = wheel.lstReward.Single(s => s.boosterReward == BoosterType.rubikStartGame);
        var start = Count(BoosterType.rubikStartGame);
        var rubik = Count(BoosterType.rubik);
        // The spin is entered in the profile first, because StartSpin is called directly with a
        // chosen slot and skips the draw and the payment.
        Assert.True(UserData.me.BeginGoldSpin(50, slot));

        wheel.StartSpin(slot, null);
        g.world.StepSeconds(5.2f);

        Assert.Equal(start + 1, Count(BoosterType.rubikStartGame));
        // The store must hold the new count too, under a key that ends in the booster's name.
        Assert.Equal(start + 1, g.world.prefs.GetInt("___boosterAtStartGame_rubikStartGame"));
        Assert.Equal(rubik, Count(BoosterType.rubik));
    }

    [Fact]
    public void Closing_the_popup_while_the_wheel_turns_pays_the_spin_at_once_and_only_once()
    {
        using var g = new GameFixture();
        var got = new List<TurnTableReward>();
        var wheel = Open(g, got);
        wheel.OnBtnSpinByWatchVideoClick();
        g.world.StepSeconds(1f);

        g.Tap(wheel.gameObject.Find("Box/btnClose")!);
        // Six seconds would be enough for the whole turn, so a second payment at its normal end
        // would show up in got.
        g.world.StepSeconds(6f);

        Assert.Single(got);
        Assert.True(wheel.gameObject.destroyed);
        Assert.Equal(0, UserData.me.pendingSpinReward);
        // The wheel itself is destroyed, so the reward popup is looked for two levels below the
        // scene roots, where it must have outlived it.
        Assert.Contains(SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(r => r.transform.children.SelectMany(c => c.children)),
            tf => tf.gameObject.GetComponent<FxGetRewardScr>() != null);
    }

    [Fact]
    public void The_spent_gold_and_the_drawn_slot_reach_the_file_together_and_so_do_the_reward_and_its_end()
    {
        var dir = Directory.CreateTempSubdirectory("mq-wheel-").FullName;
        try
        {
            // Declared inside the try block, so it is disposed before the finally block deletes
            // the folder it writes to.
            using var t = new ProfileTestWorldOnDisk(dir);
            var u = t.Restart();
            var slot = TurnTableReward.CreateSlots().Single(s => s.id == 8);
            // Opens a new store from the file on each call, so the checks see what was written to
            // disk and not what the profile holds in memory.
            PreferenceStore Disk() => new(Path.Combine(dir, PreferenceStore.FileName));

            Assert.True(u.BeginGoldSpin(50, slot));
            // Both values are read after a single call: 100 - 50 gold and pending slot 8. Gold
            // saved without the slot would lose the player a paid spin after a crash.
            Assert.Equal((50, 8), (Disk().GetInt("___gold"), Disk().GetInt(UserData.keyPendingSpinReward)));

            Assert.True(u.ReceiveSpinReward(slot));
            Assert.Equal(90, Disk().GetInt("___gold"));
            // The end of the spin removes the key instead of storing zero. Slot 8 has paid 40
            // gold, from 50 to 90.
            Assert.False(Disk().HasKey(UserData.keyPendingSpinReward));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_spin_cut_short_by_a_crash_is_paid_when_the_game_starts_again()
    {
        using var t = new ProfileTestWorld();
        var u = t.Restart();
        var slot = TurnTableReward.CreateSlots().Single(s => s.id == 2);
        Assert.True(u.BeginGoldSpin(50, slot));
        // The 50 gold left would cover another spin, so the refusal comes from the one still
        // pending.
        Assert.False(u.BeginGoldSpin(50, slot));
        Assert.Equal(50, u.gold);

        // Restarting without ReceiveSpinReward plays the crash. Loading the profile finds the
        // pending slot 2 and pays its 100 gold: 50 + 100 = 150.
        var after = t.Restart();

        Assert.Equal(150, after.gold);
        Assert.Equal(0, after.pendingSpinReward);
        Assert.True(t.log.Contains("Pays the spin that was cut short:2"));
        Assert.False(after.ReceiveSpinReward(slot));
        // One more start finds nothing pending, so the gold stays the same.
        Assert.Equal(150, t.Restart().gold);
    }
}
