/*
 * Checks how the board turns its wave count into a banner, a spoken word and a combo sound. Each
 * test opens a fresh board, writes roundCombo by hand and calls one of the combo methods directly,
 * so no turn is played. The sounds are then read back from the clips left on the channels of
 * AudioManager.me, which is fetched once the board is open.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class ComboTests
{
    private static readonly string[] s_banners = { "sweet", "amazing", "exciting", "incredible" };

    private static AudioClip Clip(string name) => new(name, new short[4410], 44100);

    /// <summary>
    /// The banners do not follow the wave without gaps: 6 and 8 have none although 5, 7 and 9 do,
    /// and from 9 upwards the last one repeats.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(3, null)]
    [InlineData(4, "sweet")]
    [InlineData(5, "amazing")]
    [InlineData(6, null)]
    [InlineData(7, "exciting")]
    [InlineData(8, null)]
    [InlineData(9, "incredible")]
    [InlineData(10, "incredible")]
    [InlineData(25, "incredible")]
    public void A_wave_shows_its_banner_and_says_its_word(int wave, string? banner)
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        var audio = AudioManager.me;
        bm.roundCombo = wave;
        bm.ProcessComboText();

        Assert.Contains("ProcessComboText:" + wave, t.log.Lines);
        // All four banners are looked at, so a second one shown by mistake fails the test too.
        var shown = s_banners.Where(b => bm.bigImageText!.transform.Find(b)!.gameObject.activeSelf).ToList();
        Assert.Equal(banner == null ? Array.Empty<string>() : new[] { banner }, shown);
        var word = banner switch
        {
            "sweet" => audio.aucWordSweet,
            "amazing" => audio.aucWordAmazing,
            "exciting" => audio.aucWordExciting,
            "incredible" => audio.aucWordIncredible,
            _ => null,
        };
        var played = audio.lstSound.Where(c => c.clip != null).Select(c => c.clip).ToList();
        if (word == null)
        {
            Assert.Empty(played);
        }
        else
        {
            Assert.Equal(new[] { word }, played);
        }
    }

    [Fact]
    public void The_spoken_words_are_there_to_be_said()
    {
        using var t = new BoardTestWorld();
        GoalBoard.Open(t);
        var audio = AudioManager.me;
        // A missing clip would make the expected word null in the banner test, which would then
        // expect silence, so the clips are checked here on their own.
        Assert.All(new[] { audio.aucWordSweet, audio.aucWordAmazing, audio.aucWordExciting, audio.aucWordIncredible }, Assert.NotNull);
    }

    [Fact]
    public void A_banner_hides_itself_after_its_time_and_a_new_wave_shows_it_again()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        bm.roundCombo = 9;
        bm.ProcessComboText();
        t.world.StepSeconds(1f);
        bm.roundCombo = 10;
        bm.ProcessComboText();
        // Two seconds after the first show and one after the second, the banner is still up; 0.6
        // seconds later it is gone. The second show must therefore restart the time.
        t.world.StepSeconds(1f);
        Assert.True(bm.bigTextIncredible!.activeSelf);
        t.world.StepSeconds(0.6f);
        Assert.False(bm.bigTextIncredible.activeSelf);
    }

    /// <summary>
    /// The index is the wave less one, held at the last of six clips: wave 4 plays 3, and wave 12
    /// would give 11 but plays 5. Here -1 means silence.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(12, 5)]
    public void From_the_second_wave_the_combo_sound_rises_with_the_wave(int wave, int clipIndex)
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        var audio = AudioManager.me;
        audio.aucCombo = Enumerable.Range(0, 6).Select(i => Clip("combo" + i)).ToArray();
        bm.roundCombo = wave;
        bm.ProcessComboSound();

        Assert.Contains("ProcessComboSound:" + wave, t.log.Lines);
        var played = audio.lstSound.Where(c => c.clip != null && c.clip.name.StartsWith("combo", StringComparison.Ordinal)).Select(c => c.clip).ToList();
        Assert.Equal(clipIndex < 0 ? Array.Empty<AudioClip>() : new[] { audio.aucCombo[clipIndex] }, played);
    }

    [Fact]
    public void Check_combo_gives_the_word_and_the_combo_sound_together()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        var audio = AudioManager.me;
        audio.aucCombo = Enumerable.Range(0, 6).Select(i => Clip("combo" + i)).ToArray();
        bm.roundCombo = 5;
        bm.CheckCombo();
        // The order counts: the word takes the earlier channel, then comes the combo clip, 5 - 1 =
        // 4.
        Assert.Equal(new[] { audio.aucWordAmazing, audio.aucCombo[4] }, audio.lstSound.Where(c => c.clip != null).Select(c => c.clip));
        Assert.True(bm.bigTextAmazing!.activeSelf);
    }
}
