using Simmer.Data;
using Simmer.Runtime.Audio;
using Simmer.Utilities;

namespace Simmer.Presentation.Audio;

/// <summary>
/// The sound-effect player of the whole run: every screen asks it for a sound by name. Effects go
/// out on two one-shot players, so two sounds asked for together are both heard, plus one looping player.
/// </summary>
public sealed class SFXManagement : Singleton<SFXManagement>
{
    /// <summary>The mixer parameter of the effects.</summary>
    public const string SoundParameter = "sound";

    /// <summary>The one sound player, or none.</summary>
    public static SFXManagement? instance => Instance;

    public AudioMixer? m_Mixer;

    public AudioClip? levelCompleteSound;
    public AudioClip? ClickUISound;
    public AudioClip? TextTypeSound;
    public AudioClip? NotEnoughEnergySound;
    public AudioClip? suggestion;
    public AudioClip? mergeSound;
    public AudioClip? ObjectiveMoveBack;
    public AudioClip? familyTreeOpen;
    public AudioClip? familyTreeClose;
    public AudioClip? chestBlock;
    public AudioClip? openPanel;
    public AudioClip? closePanel;
    public AudioClip? chestReviveSfx;
    public AudioClip? coinStart;
    public AudioClip? coinEnd;
    public AudioClip? slideObjectSound;
    public AudioClip? objectMoveSound;
    public AudioClip? renoStarSound;
    public AudioClip? inventory;
    public AudioClip? bubbleItemAppear;
    public AudioClip? doorOpen;
    public AudioClip? doorClose;
    public AudioClip? targetDoneSound;
    public AudioClip? targetSubmition;
    public AudioClip? ChestClickFridge;
    public AudioClip? ChestClickShelf;
    public AudioClip? ChestClickBlender;
    public AudioClip? ChestClickToaster;

    public AudioSource? audioSource;
    public AudioSource? audioSource2;
    public AudioSource? audioSourceLoop;

    /// <summary>Sounds still ringing when the window loses focus finish quietly, and come back with it.</summary>
    public PauseFade Fade { get; } = new(PauseFade.DefaultSeconds / 2f);

    protected override bool RunsWhilePaused => true;

    public bool canPlaySuggestion = true;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;
    public bool isPlaying;

    protected override void Start()
    {
        if (IsDuplicate) return;
        // Runs after the data object's start, so the level is the saved one.
        float level = DataManager.instance?.data.m_Sound ?? 1f;
        m_Mixer?.SetFloat(SoundParameter, AudioMixer.LinearToDecibels(level));
        canPlaySuggestion = true;
        isPlaying = false;
    }

    protected override void Update()
    {
        if (IsDuplicate) return;
        float gain = Fade.Step(Engine.IsPaused, Engine.Clock.UnscaledDeltaTime);
        SetVolume(audioSource, gain);
        SetVolume(audioSource2, gain);
        SetVolume(audioSourceLoop, gain);
    }

    private static void SetVolume(AudioSource? player, float gain)
    {
        if (player is not null && player.Volume != gain) player.Volume = gain;
    }

    public void PlayUIClickSound() => PlayAudioClip(ClickUISound);
    public void PlayTextTypeSound() => PlayAudioClip(TextTypeSound);
    public void PlayNotEnoughEnergySound() => PlayAudioClip(NotEnoughEnergySound);
    public void PanelOpenPanel() => PlayAudioClip(openPanel);
    public void PanelClosePanel() => PlayAudioClip(closePanel);
    public void PlayInventoryDropSound() => PlayAudioClip(inventory);
    public void PlayChestBlockSound() => PlayAudioClip(chestBlock);
    public void PlayMergeSound() => PlayAudioClip(mergeSound);
    public void PlayObjectiveMoveBackSound() => PlayAudioClip(ObjectiveMoveBack);
    public void PlayTargetSubmitionSound() => PlayAudioClip(targetSubmition);
    public void PlayTargetDoneSound() => PlayAudioClip(targetDoneSound);
    public void PlayChestReviveSound() => PlayAudioClip(chestReviveSfx);
    public void PlayCoinStartSound() => PlayAudioClip(coinStart);
    public void PlayCoinEndSound() => PlayAudioClip(coinEnd);
    public void PlayChestTapSound_Fridge() => PlayAudioClip(ChestClickFridge);
    public void PlayChestTapSound_Shelf() => PlayAudioClip(ChestClickShelf);
    public void PlayChestTapSound_Blender() => PlayAudioClip(ChestClickBlender);
    public void PlayChestTapSound_Toaster() => PlayAudioClip(ChestClickToaster);
    public void PlayObjectSlideSound() => PlayAudioClip(slideObjectSound);
    public void ObjectMoveAudio() => PlayAudioClip(objectMoveSound);
    public void PlayBubbleItemAppearSound() => PlayAudioClip(bubbleItemAppear);
    public void RenovationStarSound() => PlayAudioClip(renoStarSound);
    public void PlayLevelCompletedSound() => PlayAudioClip(levelCompleteSound);
    public void PlayDoorOpen() => PlayAudioClip(doorOpen);
    public void PlayDoorClose() => PlayAudioClip(doorClose);

    /// <summary>Odd values open the family tree, even ones close it.</summary>
    public void PlayFamilySound(int open) => PlayAudioClip((open & 1) != 0 ? familyTreeOpen : familyTreeClose);

    /// <summary>Merge hints repeat every second; they stay silent.</summary>
    public void PlaySuggestionSound() { }

    /// <summary>
    /// Plays a clip once on the first player, or on the second while the first is still sounding
    /// (cutting off whatever the second had). No clip, no sound.
    /// </summary>
    public void PlayAudioClip(AudioClip? clip)
    {
        if (clip is null) return;
        var player = audioSource is { IsPlaying: true } ? audioSource2 : audioSource;
        if (player is null) return;
        player.Loop = false;
        player.Clip = clip;
        player.Pitch = 1f;
        player.Play();
    }

    public void PlayLoopingSfx(AudioClip? clip, float pitch)
    {
        if (audioSourceLoop is not { } loop) return;
        loop.Stop();
        loop.Pitch = pitch;
        loop.Clip = clip;
        loop.Loop = true;
        loop.Play();
    }

    public void StopLoopingAudio()
    {
        if (audioSourceLoop is not { } loop) return;
        loop.Clip = null;
        loop.Loop = false;
        loop.Stop();
    }

    /// <summary>One of the clips at a slightly varied pitch, so a repeated sound does not drone.</summary>
    public void RandomizeSfx(params AudioClip?[] clips)
    {
        if (clips is null || clips.Length == 0) return;
        var random = Engine.Random;
        var clip = clips[random.Range(0, clips.Length)];
        float pitch = random.Range(lowPitchRange, highPitchRange);
        if (audioSource is not { } player) return;
        player.Pitch = pitch;
        player.Clip = clip;
        player.Play();
    }
}
