/*
 * Plays the game's music on one channel and its effects on a small pool, and keeps the two volumes
 * in the preferences. Callers reach it through me, which builds the manager on first use, reads
 * the volumes and then starts loading the clips. Named effects go through ClipFor to a free
 * channel; music methods first ask DeferUntilReady and then use PlayLoop. Both ways end in
 * PlayAnAudioSource, which sets the volume at the moment of playing. Later changes to volume or
 * quiet reach the channels through ApplyVolumes.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Music and sound effects: one music channel, a few effect channels taken first-free (else the
/// first is cut off), the rising combo clips, and the two stored on/off volumes.
/// </summary>
public sealed partial class AudioManager : Component
{
    /// <summary>
    /// Names of stored preferences: changing either text makes the volumes already saved under it
    /// unreachable.
    /// </summary>
    public const string MusicVolumeKey = "____musicVolume_";
    public const string SoundVolumeKey = "____soundVolume_";
    public const int EffectChannels = 8;

    public AudioChannel ausMusic = new();
    public AudioClip? aucMap, aucGame, aucSplash;
    public AudioClip? aucLevelWin, aucLevelFail;
    public AudioClip? aucButton, aucButtonLight, aucBubbleButton, aucClose;
    public AudioClip? aucGameTouchTile, aucGameMatchTile;
    public AudioClip? aucFxHorizal, aucFxVertical, aucFxBomb, aucFxHammer, aucFxRubik;
    public AudioClip? aucNoSwap, aucShuffle, aucGiftGet, aucAddCharge;
    public AudioClip? aucWordBonusTime, aucWordAmazing, aucWordExciting, aucWordIncredible, aucWordSweet;
    public AudioClip? aucFireworks;
    public readonly List<AudioChannel> lstSound = new();
    /// <summary>
    /// Ordered by combo length, index 0 for a combo of 1; empty until the sound bank arrives.
    /// </summary>
    public AudioClip[] aucCombo = Array.Empty<AudioClip>();
    public float musicVolume = 1f;
    public float soundVolume = 1f;

    /// <summary>
    /// Belongs to the current GameWorld, so another world gets its own manager. A destroyed one
    /// fails IsAlive and is replaced on the next access.
    /// </summary>
    public static AudioManager me
    {
        get
        {
            var world = GameWorld.Current;
            var existing = world.GetService<AudioManager>();
            if (existing.IsAlive())
            {
                return existing!;
            }
            // Without a prefab a bare object serves, since the component is added in code.
            var go = ResourceManager.me.InstancePrefabImmedialyWithoutCache(Defines.PrefabPath.common + Defines.PrefabName.audioManager) ?? new GameObject();
            go.name = "AudioManager";
            GameObject.DontDestroyOnLoad(go);
            var manager = go.AddComponent<AudioManager>();
            go.AddComponent<FocusQuietScr>();
            world.SetService(manager);
            // A missing volume counts as 1, and the permitted range is 0 to 1.
            manager.musicVolume = world.prefs.GetFloatInRange(MusicVolumeKey, 1f, 0f, 1f);
            manager.soundVolume = world.prefs.GetFloatInRange(SoundVolumeKey, 1f, 0f, 1f);
            manager.LoadClips();
            return manager;
        }
    }

    protected override void Awake()
    {
        // Tops the pool up to its size, so a second run adds nothing.
        while (lstSound.Count < EffectChannels)
        {
            lstSound.Add(new AudioChannel());
        }
    }

    /// <summary>
    /// Reads the slot at the time of the call, so a name can give null before the bank arrives and
    /// a clip afterwards. Names without an arm give null.
    /// </summary>
    public AudioClip? ClipFor(SoundName sn) => sn switch
    {
        SoundName.gameTouchTile => aucGameTouchTile,
        SoundName.gameMatchTile => aucGameMatchTile,
        SoundName.button => aucButton,
        SoundName.buttonLight => aucButtonLight,
        SoundName.bubbleButton => aucBubbleButton,
        SoundName.close => aucClose,
        SoundName.fxHorizal => aucFxHorizal,
        SoundName.fxVertical => aucFxVertical,
        SoundName.fxBomb => aucFxBomb,
        SoundName.fxHammer => aucFxHammer,
        SoundName.fxRubik => aucFxRubik,
        SoundName.noSwap => aucNoSwap,
        SoundName.shuffle => aucShuffle,
        SoundName.giftGet => aucGiftGet,
        SoundName.addCharge => aucAddCharge,
        SoundName.wordBonusTime => aucWordBonusTime,
        SoundName.wordAmazing => aucWordAmazing,
        SoundName.wordExciting => aucWordExciting,
        SoundName.wordIncredible => aucWordIncredible,
        SoundName.wordSweet => aucWordSweet,
        _ => null,
    };

    /// <summary>
    /// A sound without a clip is dropped, not queued as music is.
    /// </summary>
    public void PlaySound(SoundName sn)
    {
        var clip = ClipFor(sn);
        if (clip != null)
        {
            PlaySound(clip);
        }
    }

    /// <summary>Plays on the first free effect channel; with all busy the first one is cut off.</summary>
    public AudioChannel? PlaySound(AudioClip? clip)
    {
        if (clip == null || lstSound.Count == 0)
        {
            return null;
        }
        // With channels 0 and 1 busy this takes channel 2; with all of them busy, channel 0 gets
        // the new clip. The returned channel stays in the pool, so a later sound may take it over.
        var channel = lstSound.FirstOrDefault(c => !c.isPlaying) ?? lstSound[0];
        channel.clip = clip;
        channel.loop = false;
        PlayAnAudioSource(channel, isMusic: false);
        return channel;
    }

    public void PlaySoundCombo(int combo)
    {
        if (aucCombo.Length == 0 || combo < 1)
        {
            return;
        }
        // Combos beyond the last clip repeat it: with 5 clips, combo 3 plays index 2 and combo 9
        // plays index 4.
        PlaySound(aucCombo[Math.Min(aucCombo.Length, combo) - 1]);
    }

    public void PlayMapMusic()
    {
        // The method hands itself over as the request, so ApplyBank calls it again once aucMap is
        // filled.
        if (!DeferUntilReady(PlayMapMusic))
        {
            PlayLoop(aucMap, true);
        }
    }

    public void PlayGameMusic()
    {
        if (!DeferUntilReady(PlayGameMusic))
        {
            PlayLoop(aucGame, true);
        }
    }

    public void PlaySplashMusic()
    {
        if (!DeferUntilReady(PlaySplashMusic))
        {
            PlayLoop(aucSplash, true);
        }
    }

    public void PlayLevelWinMusic()
    {
        // Returns early so that the fireworks wait together with the music; the repeated call then
        // starts both.
        if (DeferUntilReady(PlayLevelWinMusic))
        {
            return;
        }
        PlayLoop(aucLevelWin, false);
        PlaySound(aucFireworks);
    }

    public void PlayLevelFailMusic()
    {
        if (!DeferUntilReady(PlayLevelFailMusic))
        {
            PlayLoop(aucLevelFail, false);
        }
    }

    private void PlayLoop(AudioClip? clip, bool loop)
    {
        // Set before PlayMusic, which does not touch loop: calling PlayMusic directly keeps
        // whatever the last track used.
        ausMusic.loop = loop;
        PlayMusic(clip);
    }

    public void PlayMusic(AudioClip? clip)
    {
        // The running track stops even when the new clip is null.
        ausMusic.Stop();
        ausMusic.clip = clip;
        PlayAnAudioSource(ausMusic, isMusic: true);
    }

    public void PlayAnAudioSource(AudioChannel channel, bool isMusic)
    {
        // Quiet sets the volume to 0 but still starts the channel, so music begun in the
        // background is already running when SetQuiet(false) restores its volume.
        channel.volume = isQuiet ? 0f : isMusic ? musicVolume : soundVolume;
        channel.Play();
    }

    /// <summary>
    /// Takes effect on sounds already playing. While quiet, the new values are stored but the
    /// channels stay at 0.
    /// </summary>
    public void SaveVolume(float newMusicVolume, float newSoundVolume)
    {
        musicVolume = newMusicVolume;
        soundVolume = newSoundVolume;
        var prefs = GameWorld.Current.prefs;
        prefs.SetFloat(MusicVolumeKey, musicVolume);
        prefs.SetFloat(SoundVolumeKey, soundVolume);
        ApplyVolumes();
    }

    /// <summary>While the window is in the background every voice is silent; the chosen volumes come back with the focus.</summary>
    public bool isQuiet { get; private set; }

    public void SetQuiet(bool quiet)
    {
        // Repeated calls with the same state change nothing.
        if (isQuiet == quiet)
        {
            return;
        }
        isQuiet = quiet;
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        ausMusic.volume = isQuiet ? 0f : musicVolume;
        foreach (var channel in lstSound)
        {
            channel.volume = isQuiet ? 0f : soundVolume;
        }
    }

    /// <summary>
    /// Only exactly 1 switches off; any other value, such as 0.4, goes to 1.
    /// </summary>
    public void SwapMusicVolume() => SaveVolume(musicVolume == 1f ? 0f : 1f, soundVolume);

    public void SwapSoundVolume() => SaveVolume(musicVolume, soundVolume == 1f ? 0f : 1f);

    protected override void OnDestroy()
    {
        // Stops the music and the whole pool, so that no voice outlasts its manager.
        ausMusic.Stop();
        foreach (var channel in lstSound)
        {
            channel.Stop();
        }
    }

    /// <summary>Fills the clip slots with the game's own synthesised sounds.</summary>
    partial void FillClips();

    private void LoadClips() => FillClips();
}
