using Simmer.Runtime;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Audio;

/// <summary>
/// Builds the sound and music players and holds the one table of which shipped sound each named
/// clip plays. Effect keys are names in the sounds folder; music keys name their folder.
/// </summary>
public static class GameAudio
{
    public const string MenuMusic = "music/menu";
    public const string BoardMusic = "music/board";

    /// <summary>The launch objects: the sound player, then the music player, both kept across tree switches.</summary>
    public static (SFXManagement Sfx, MusicManagement Music) BuildLaunchObjects(Engine engine)
    {
        var audio = engine.Audio;

        var sfxObject = new GameObject(nameof(SFXManagement), engine: engine);
        var one = SoundPlayer(sfxObject);
        var two = SoundPlayer(sfxObject);
        var loop = SoundPlayer(sfxObject);
        var sfx = sfxObject.AddComponent<SFXManagement>(s =>
        {
            s.m_Mixer = audio.Mixer;
            s.audioSource = one;
            s.audioSource2 = two;
            s.audioSourceLoop = loop;
            AssignEffects(s, audio.Clip);
        });

        var musicObject = new GameObject(nameof(MusicManagement), engine: engine);
        musicObject.AddComponent<AudioSource>(a => a.MixerGroup = MusicManagement.MusicParameter);
        var music = musicObject.AddComponent<MusicManagement>(m =>
        {
            m.m_Mixer = audio.Mixer;
            m.MainMenuSound = audio.Clip(MenuMusic);
            m.GameplaySound = audio.Clip(BoardMusic);
        });
        return (sfx, music);
    }

    /// <summary>The board tree's own players and clips, on an object under <paramref name="parent"/>.</summary>
    public static GameplayAudioManager AddGameplayAudio(GameObject parent)
    {
        var audio = parent.Engine.Audio;
        var go = new GameObject(nameof(GameplayAudioManager), parent);
        var one = SoundPlayer(go);
        var two = SoundPlayer(go);
        var three = SoundPlayer(go);
        return go.AddComponent<GameplayAudioManager>(g =>
        {
            g.effect1AudioSource = one;
            g.effect2AudioSource = two;
            g.effect3AudioSource = three;
            AssignGameplay(g, audio.Clip);
        });
    }

    // The table: one line per clip of the sound player.
    private static void AssignEffects(SFXManagement s, Func<string, AudioClip?> clip)
    {
        s.levelCompleteSound = clip("level_complete");
        s.ClickUISound = clip("click");
        s.TextTypeSound = clip("typing");
        s.NotEnoughEnergySound = clip("error");
        s.suggestion = null; // merge hints stay silent
        s.mergeSound = clip("merge");
        s.ObjectiveMoveBack = clip("move_back");
        s.familyTreeOpen = clip("panel_open");
        s.familyTreeClose = clip("panel_close");
        s.chestBlock = clip("chest_block");
        s.openPanel = clip("panel_open");
        s.closePanel = clip("panel_close");
        s.chestReviveSfx = clip("chest_revive");
        s.coinStart = clip("coin_start");
        s.coinEnd = clip("coin_end");
        s.slideObjectSound = clip("slide");
        s.objectMoveSound = clip("object_move");
        s.renoStarSound = clip("star");
        s.inventory = clip("inventory");
        s.bubbleItemAppear = clip("bubble");
        s.doorOpen = clip("door_open");
        s.doorClose = clip("door_close");
        s.targetDoneSound = clip("target_done");
        s.targetSubmition = clip("target_submit");
        s.ChestClickFridge = clip("chest_fridge");
        s.ChestClickShelf = clip("chest_shelf");
        s.ChestClickBlender = clip("chest_blender");
        s.ChestClickToaster = clip("chest_toaster");
    }

    // The board's clips; the level-range cheers are held for scenes that want them and have no sound yet.
    private static void AssignGameplay(GameplayAudioManager g, Func<string, AudioClip?> clip)
    {
        g.OnMerge = clip("merge");
        g.ChestClick = clip("spawn");
        g.SlideObject = clip("slide");
        g.TargetDoneSound = clip("target_done");
        g.ObjectMoveSound = clip("object_move");
        g.Inventory = clip("inventory");
    }

    private static AudioSource SoundPlayer(GameObject go) =>
        go.AddComponent<AudioSource>(a => a.MixerGroup = SFXManagement.SoundParameter);
}
