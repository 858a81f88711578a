/*
 * Drives AudioManager inside a fresh GameFixture per test and reads the results from its channels,
 * its music source and the stored preferences. The first class supplies silent clips by hand, so
 * it can check channel choice, combo clips and the volume switches. The second turns on synthesis
 * and waits for the real clip set, to check that music requested too early still starts.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// Builds a silent clip of the given length at 44100 samples a second; 0.2 seconds gives 8820
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, new short[(int)(44100 * seconds)], 44100);

    [Fact]
    public void With_every_channel_busy_a_new_sound_cuts_off_the_first_channel()
    {
        using var g = new GameFixture();
        var audio = AudioManager.me;
        // One clip per channel, whatever the number of channels, so the loop below leaves none
        // free.
        var clips = Enumerable.Range(0, audio.lstSound.Count).Select(i => Clip("c" + i)).ToList();
        foreach (var clip in clips)
        {
            audio.PlaySound(clip);
        }
        // Channels are filled in list order, which is what makes the first one hold the oldest
        // sound when the extra clip arrives.
        Assert.Equal(clips, audio.lstSound.Select(c => c.clip));
        var extra = Clip("extra");
        var used = audio.PlaySound(extra);
        Assert.Same(audio.lstSound[0], used);
        Assert.Same(extra, audio.lstSound[0].clip);
        Assert.Same(clips[1], audio.lstSound[1].clip);
    }

    [Fact]
    public void A_free_channel_is_preferred_over_a_busy_first_one()
    {
        using var g = new GameFixture();
        var audio = AudioManager.me;
        // Keeps channel 0 busy, so the next sound must land on channel 1 and leave this one
        // playing.
        audio.PlaySound(Clip("long", 5f));
        var used = audio.PlaySound(Clip("short"));
        Assert.Same(audio.lstSound[1], used);
    }

    /// <summary>
    /// The clip index is the combo less one, capped at the last clip: combo 2 plays index 1, and
    /// combo 10 plays index 4 of the five.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(10, 4)]
    public void Combo_plays_its_clip_and_big_combos_the_last(int combo, int expectedIndex)
    {
        using var g = new GameFixture();
        var audio = AudioManager.me;
        audio.aucCombo = Enumerable.Range(0, 5).Select(i => Clip("combo" + i, 0.2f)).ToArray();
        audio.PlaySoundCombo(combo);
        Assert.Same(audio.aucCombo[expectedIndex], audio.lstSound[0].clip);
    }

    [Fact]
    public void Volumes_persist_and_an_odd_stored_value_counts_as_off_until_swapped_on()
    {
        using var g = new GameFixture();
        // 0.5 is neither fully on nor off. It must read as off, so the first swap goes up to 1 and
        // not down to 0.
        g.world.prefs.SetFloat(AudioManager.MusicVolumeKey, 0.5f);
        var audio = AudioManager.me;
        Assert.Equal("iconMusicOff", Utils.GetSpriteIconMusic());
        Assert.Equal("OFF", Utils.GetTextMusicStatus());
        audio.SwapMusicVolume();
        Assert.Equal(1f, audio.musicVolume);
        Assert.Equal(1f, g.world.prefs.GetFloat(AudioManager.MusicVolumeKey));
        // No sound volume was stored in this test, and a single swap stores 0, so the unset state
        // counts as on.
        audio.SwapSoundVolume();
        Assert.Equal(0f, g.world.prefs.GetFloat(AudioManager.SoundVolumeKey));
        Assert.Equal("iconSoundOff", Utils.GetSpriteIconSound());
    }

    [Fact]
    public void Turning_music_off_silences_the_playing_loop_at_once()
    {
        using var g = new GameFixture();
        var audio = AudioManager.me;
        audio.aucGame = Clip("board music", 20f);
        audio.PlayGameMusic();
        Assert.True(audio.ausMusic.loop);
        Assert.Equal(1f, audio.ausMusic.volume);
        // The switch changes only the volume. The loop itself goes on, so the second swap makes it
        // audible again without another call to PlayGameMusic.
        audio.SwapMusicVolume();
        Assert.Equal(0f, audio.ausMusic.volume);
        audio.SwapMusicVolume();
        Assert.Equal(1f, audio.ausMusic.volume);
        Assert.True(audio.ausMusic.isPlaying);
    }

    [Fact]
    public void None_and_unknown_names_play_nothing()
    {
        using var g = new GameFixture();
        var audio = AudioManager.me;
        audio.PlaySound(SoundName.none);
        // 99 stands for a value outside the enum; it must be ignored like none, leaving every
        // channel without a clip.
        audio.PlaySound((SoundName)99);
        Assert.All(audio.lstSound, c => Assert.Null(c.clip));
    }
}

public class AudioManagerClipTests
{
    [Fact]
    public void The_service_fills_every_sound_and_plays_music_asked_for_before_the_clips_arrived()
    {
        using var g = new GameFixture();
        // Set before the manager is first used here, so that clip synthesis is already asked for.
        g.world.settings.Set(AudioManager.SynthesizeSetting, "true");
        var audio = AudioManager.me;
        // Requested before the wait on purpose: the manager has to remember the request and start
        // the loop once the splash clip exists.
        audio.PlaySplashMusic();
        audio.WaitForClips();
        Assert.True(audio.clipsReady);
        foreach (var sn in Enum.GetValues<SoundName>().Where(s => s != SoundName.none))
        {
            Assert.NotNull(audio.ClipFor(sn));
        }
        Assert.Equal(6, audio.aucCombo.Length);
        Assert.Same(audio.aucSplash, audio.ausMusic.clip);
        Assert.True(audio.ausMusic.loop);
    }
}
