using Simmer.Data;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Logging;
using Simmer.Utilities;

namespace Simmer.Presentation.Audio;

/// <summary>The background music of the whole run: one looping player that keeps going across screens.</summary>
public sealed class MusicManagement : Singleton<MusicManagement>
{
    /// <summary>The mixer parameter of the music.</summary>
    public const string MusicParameter = "music";

    public const string MissingMusicMessage = "Safe Error; No Main Menu Music file found or it may have been removed.";

    public AudioMixer? m_Mixer;
    public AudioClip? MainMenuSound;
    public AudioClip? GameplaySound;
    public AudioSource? audioSource;

    /// <summary>The music slides out while the window is away and back in after, on real time.</summary>
    public PauseFade Fade { get; } = new();

    protected override bool RunsWhilePaused => true;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        audioSource ??= GetComponent<AudioSource>();
    }

    // Started rather than woken, so the music level read is the one the data object has just loaded.
    protected override void Start()
    {
        if (IsDuplicate) return;
        PlayMainMenuSound();
    }

    /// <summary>Sets the music level and starts the menu music, unless music is already playing: then it runs on.</summary>
    public void PlayMainMenuSound()
    {
        if (DataManager.instance is { } dm) m_Mixer?.SetFloat(MusicParameter, dm.data.M_Music);
        if (audioSource is not { } player || player.IsPlaying) return;
        player.Stop();
        player.Loop = true;
        player.Clip = MainMenuSound;
        if (MainMenuSound is null) Log.Warning(MissingMusicMessage);
        player.Play();
    }

    protected override void Update()
    {
        if (IsDuplicate || audioSource is not { } player) return;
        float gain = Fade.Step(Engine.IsPaused, Engine.Clock.UnscaledDeltaTime);
        if (player.Volume != gain) player.Volume = gain;
    }

    public void StopMusic() => audioSource?.Stop();
}
