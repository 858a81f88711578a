/*
 * Fills the audio manager's clip slots in two steps: spoken words at once, the synthesised sounds
 * when a background task finishes. FillClips takes the shared task, Update watches it without
 * blocking, and WaitForClips blocks for it instead; both hand the result to ApplyBank. Until then
 * a music request is held by DeferUntilReady, while effects whose slot is still null are simply
 * not heard.
 */
using Moonquill.Engine;

namespace Moonquill;

public sealed partial class AudioManager
{
    /// <summary>Settings key: off in tests and tools that never play sound.</summary>
    public const string SynthesizeSetting = "audio.synthesize";

    /// <summary>
    /// Non-null only while a result is awaited; null means synthesis is off or the task has been
    /// taken.
    /// </summary>
    private Task<SoundBank>? _bank;
    /// <summary>
    /// Holds one request, and a newer one replaces it: splash music followed by map music plays
    /// only the map music.
    /// </summary>
    private Action? _pendingMusic;

    protected override bool WantsUpdate => _bank != null;

    /// <summary>The spoken words are small recordings read at once; everything else arrives from the sound bank.</summary>
    partial void FillClips()
    {
        var resources = GameWorld.Current.resources;
        aucWordBonusTime = SoundClips.Create(SoundName.wordBonusTime, resources);
        aucWordAmazing = SoundClips.Create(SoundName.wordAmazing, resources);
        aucWordExciting = SoundClips.Create(SoundName.wordExciting, resources);
        aucWordIncredible = SoundClips.Create(SoundName.wordIncredible, resources);
        aucWordSweet = SoundClips.Create(SoundName.wordSweet, resources);
        if (GameWorld.Current.settings.GetBool(SynthesizeSetting, true))
        {
            _bank = SoundBank.Shared;
            // WantsUpdate depends on _bank, which has just been set, so the change has to be
            // announced.
            UpdateWishChanged();
        }
    }

    /// <summary>True once the synthesised clips are in place.</summary>
    public bool clipsReady { get; private set; }

    protected override void Update()
    {
        if (_bank == null || !_bank.IsCompleted)
        {
            return;
        }
        var task = _bank;
        // Cleared before the result is examined, so a failure is logged once. The synthesised
        // slots then stay null and clipsReady false, but the spoken words still play.
        _bank = null;
        if (task.IsFaulted)
        {
            Debug.LogError("Can not make the game's sounds: " + task.Exception?.GetBaseException().Message);
            return;
        }
        ApplyBank(task.Result);
    }

    /// <summary>Waits for the sound bank (tools and tests that need the real clips).</summary>
    public void WaitForClips()
    {
        if (_bank != null)
        {
            // Blocks the calling thread. If the task failed, its exception is thrown here and
            // _bank stays set.
            var bank = _bank.GetAwaiter().GetResult();
            _bank = null;
            ApplyBank(bank);
        }
    }

    private void ApplyBank(SoundBank bank)
    {
        // An effect missing from the bank gives null, which leaves that sound silent.
        AudioClip? E(SoundName sn) => SoundBank.Own(bank.effects.GetValueOrDefault(sn));
        aucGameTouchTile = E(SoundName.gameTouchTile);
        aucGameMatchTile = E(SoundName.gameMatchTile);
        aucButton = E(SoundName.button);
        aucButtonLight = E(SoundName.buttonLight);
        aucBubbleButton = E(SoundName.bubbleButton);
        aucClose = E(SoundName.close);
        aucFxHorizal = E(SoundName.fxHorizal);
        aucFxVertical = E(SoundName.fxVertical);
        aucFxBomb = E(SoundName.fxBomb);
        aucFxHammer = E(SoundName.fxHammer);
        aucFxRubik = E(SoundName.fxRubik);
        aucNoSwap = E(SoundName.noSwap);
        aucShuffle = E(SoundName.shuffle);
        aucGiftGet = E(SoundName.giftGet);
        aucAddCharge = E(SoundName.addCharge);
        aucCombo = bank.combos.Select(c => SoundBank.Own(c)!).ToArray();
        aucFireworks = SoundBank.Own(bank.fireworks);
        aucSplash = SoundBank.Own(bank.splash);
        aucMap = SoundBank.Own(bank.map);
        aucGame = SoundBank.Own(bank.game);
        aucLevelWin = SoundBank.Own(bank.levelWin);
        aucLevelFail = SoundBank.Own(bank.levelFail);
        clipsReady = true;
        var pending = _pendingMusic;
        // Emptied before the call. The request passes through DeferUntilReady again and, with
        // clipsReady now true, plays instead of being stored.
        _pendingMusic = null;
        pending?.Invoke();
    }

    /// <summary>A music request made before the clips arrived is played when they do.</summary>
    private bool DeferUntilReady(Action request)
    {
        // With synthesis off _bank is null, so requests are not held for clips that will not come.
        if (clipsReady || _bank == null)
        {
            return false;
        }
        _pendingMusic = request;
        return true;
    }
}
