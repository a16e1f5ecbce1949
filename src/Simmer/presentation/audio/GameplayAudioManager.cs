using Simmer.Runtime.Audio;
using Simmer.Utilities;

namespace Simmer.Presentation.Audio;

/// <summary>The board's own sound players and clips; only the inventory click is played from here.</summary>
public sealed class GameplayAudioManager : SingletonFactory<GameplayAudioManager>
{
    public AudioSource? effect1AudioSource;
    public AudioSource? effect2AudioSource;
    public AudioSource? effect3AudioSource;

    public AudioClip? OnMerge;
    public AudioClip? ChestClick;
    public AudioClip? SlideObject;
    public AudioClip? TargetDoneSound;
    public AudioClip? ObjectMoveSound;
    public AudioClip? Inventory;
    public AudioClip? Level3and4Sound;
    public AudioClip? Level5and6Sound;
    public AudioClip? Level7and8Sound;
    public AudioClip? Level9And10Sound;
    public AudioClip? GreatJobAudio;
    public AudioClip? suggestion;

    /// <summary>Plays the inventory sound on the first player, cutting off whatever it was playing.</summary>
    public void PlayInventoryClick()
    {
        if (effect1AudioSource is not { } player) return;
        player.Clip = Inventory;
        player.Play();
    }
}
