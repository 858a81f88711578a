/*
 * Opens the settings popup on a popup layer and taps its buttons as a player would. One test
 * follows the music and sound switches through icon, label and stored volume, then reopens the
 * same folder in a second fixture to see the choice kept. The other goes through the social
 * buttons, which answer with a message and a log line, and then closes the popup with a tap
 * outside its box.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens.Settings;

public class SettingPopupTests
{
    /// <summary>
    /// The sprite's name tells which icon a button shows, for example iconMusic or iconMusicOff.
    /// </summary>
    private static string IconOf(SettingScr s, string button) => s.gameObject.Find("Box/" + button + "/Icon")!.GetComponent<Image>()!.sprite!.name;

    [Fact]
    public void The_switches_flip_their_volume_icon_and_label_and_the_choice_survives_a_restart()
    {
        // Both fixtures share this folder and it is removed at the end, even when an assertion
        // fails.
        var dir = Path.Combine(Path.GetTempPath(), "mq-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = new GameFixture(dir))
            {
                var s = SettingScr.OpenMe(g.MakePopupLayer())!;
                Assert.Equal(("iconMusic", "ON"), (IconOf(s, "btnMusic"), s.txtMusic!.text));
                Assert.Equal(("iconSound", "ON"), (IconOf(s, "btnSound"), s.txtSound!.text));
                g.world.StepSeconds(0.5f);
                g.Tap(s.btnMusic!.gameObject);
                Assert.Equal(("iconMusicOff", "OFF"), (IconOf(s, "btnMusic"), s.txtMusic.text));
                // The fallback of 1 differs from the expected 0, so the check passes only if the
                // volume was really stored.
                Assert.Equal(0f, g.world.prefs.GetFloat(AudioManager.MusicVolumeKey, 1f));
                Assert.Equal(("iconSound", "ON"), (IconOf(s, "btnSound"), s.txtSound.text));
                // Two taps turn the sound off and on again, so icon, label and volume must be back
                // where they began, while the music stays off.
                g.Tap(s.btnSound!.gameObject);
                g.Tap(s.btnSound.gameObject);
                Assert.Equal(("iconSound", "ON"), (IconOf(s, "btnSound"), s.txtSound.text));
                // Here the fallback is 0, so a key that was never written cannot pass for full
                // volume.
                Assert.Equal(1f, g.world.prefs.GetFloat(AudioManager.SoundVolumeKey, 0f));
                Assert.False(s.popupScr!.isClosing);
                // One log line per press shows that a tap is not handled twice.
                Assert.Equal(1, g.log.Count("btnMusic"));
                Assert.Equal(2, g.log.Count("btnSound"));
            }
            using (var g = new GameFixture(dir))
            {
                // The second fixture reads the stored choice: the popup draws the music as off and
                // the audio manager has its volume at 0.
                var s = SettingScr.OpenMe(g.MakePopupLayer())!;
                Assert.Equal(("iconMusicOff", "OFF"), (IconOf(s, "btnMusic"), s.txtMusic!.text));
                Assert.Equal(0f, AudioManager.me.musicVolume);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_social_buttons_log_say_they_are_not_available_and_a_tap_outside_closes_the_popup()
    {
        using var g = new GameFixture();
        var s = SettingScr.OpenMe(g.MakePopupLayer())!;
        var closes = 0;
        // Counts the closes, so that the end of the test can tell one close from several.
        s.popupScr!.onClose = () => closes++;
        g.world.StepSeconds(0.5f);
        // Signed out (the desktop always is): sign in shows, sign out does not.
        Assert.True(s.gameObject.Find("Box/btnFbLogin")!.activeSelf);
        Assert.False(s.gameObject.Find("Box/btnFbLogout")!.activeSelf);
        foreach (var (name, feature) in new[] { ("btnHome", "Home"), ("btnRanking", "Ranking"), ("btnFbInvite", "Inviting friends"), ("btnFbLogin", "Signing in") })
        {
            g.Tap(s.gameObject.Find("Box/" + name)!);
            Assert.Equal(SettingScr.NotAvailableText(feature), TapAnswer.current!.lastText);
        }
        // Sign out is hidden and cannot be tapped, so its click handler is called directly.
        s.gameObject.Find("Box/btnFbLogout")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(SettingScr.NotAvailableText("Signing out"), TapAnswer.current!.lastText);
        // Home and ranking log their line as an error, and these two must be the whole error list,
        // in the order pressed. The other three write ordinary lines.
        Assert.Equal(["OnHomeClick", "OnRankingClick"], g.log.Errors);
        Assert.Contains("OnFbInviteClick", g.log.Lines);
        Assert.Contains("===> OnFbLoginClick", g.log.Lines);
        Assert.Contains("===> OnFbLogoutClick", g.log.Lines);
        // None of the answers above may close the popup, or the tap outside would have nothing
        // left to prove.
        Assert.False(s.popupScr.isClosing);

        // This point is near the corner of the screen, away from the box. The 0.6 seconds after it
        // cover the closing time, after which the object is destroyed.
        g.t.Tap(10, 10);
        g.world.StepSeconds(0.6f);
        Assert.Equal(1, closes);
        Assert.True(s.gameObject.destroyed);
    }
}
