/*
 * Exercises the sound components and the effect pool at three levels. TestEngine runs components
 * alone and steps them by frames, GameHarness adds real pointer input and a log of played sounds,
 * and a bare Engine with VolumeBackend exposes the volume of each live voice. Sounds are judged by
 * what reaches the audio backend as well as by the state of the AudioSource. The order of steps
 * matters, since many checks count or compare with the sounds played before.
 */
using System.Numerics;
using Simmer.Presentation.Audio;
using Simmer.Runtime;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Time;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Presentation;

public class AudioComponentTests
{
    [Fact]
    public void The_pool_lends_four_effects_takes_each_back_after_a_second_and_lends_none_beyond()
    {
        using var run = new TestEngine();
        int made = 0;
        // The callback hands the pool its factory, and made counts the calls. It is 4 straight
        // after adding and must still be 4 at the end, so lending reuses objects and never builds
        // more.
        var pool = new GameObject("Pool", engine: run.Engine).AddComponent<SFXPool>(p =>
            p.particleSystemPrefab1 = parent => new GameObject($"Burst {made++}", parent));
        // The second pool neither replaces the shared instance nor fills itself.
        var other = new GameObject("Pool 2", engine: run.Engine).AddComponent<SFXPool>();
        Assert.Same(pool, SFXPool.instance);
        Assert.Empty(other.particleSystemPool);
        Assert.Equal(4, made);
        Assert.All(pool.particleSystemPool, e => Assert.False(e.ActiveSelf));

        // Each effect gets its own x from 0 to 3, so the last one at (3, 2, 0) proves that a
        // request places the effect it lends.
        var lent = Enumerable.Range(0, 4).Select(i => pool.GetPooledParticleSystem(new Vector3(i, 2, 0), 30f)).ToList();
        Assert.Equal(pool.particleSystemPool, lent.Select(e => e!));
        Assert.Equal(new Vector3(3, 2, 0), lent[3]!.Position);
        Assert.Equal(30f, lent[3]!.Rotation, 3);
        Assert.Null(pool.GetPooledParticleSystem(Vector3.Zero, 0f));

        // At 30 frames all four are still out and a request gets null. The 31 after that carry the
        // pool past the second, and all are hidden again.
        run.Frames(30);
        Assert.Null(pool.GetPooledParticleSystem(Vector3.Zero, 0f));
        run.Frames(31);
        Assert.All(pool.particleSystemPool, e => Assert.False(e.ActiveSelf));
        Assert.Same(pool.particleSystemPool[0], pool.GetPooledParticleSystem(Vector3.One, 0f));
        Assert.Equal(4, made);

        // A hidden pool cannot run its timers, so it takes its effects back at once.
        pool.GameObject.SetActive(false);
        // The first effect was lent again just above, so the hide and show has something to take
        // back.
        pool.GameObject.SetActive(true);
        Assert.All(pool.particleSystemPool, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void A_shown_object_plays_its_sound_until_hidden()
    {
        using var run = new TestEngine();
        var recorder = (RecordingAudioBackend)run.Engine.Audio.Backend;
        var clip = new AudioClip("star", 1f);
        var panel = new GameObject("Panel", engine: run.Engine);
        // The looping source is added before EnablePlaySfx, which then plays through it; the
        // looped plays counted below depend on that.
        panel.AddComponent<AudioSource>(a => a.Loop = true);
        panel.AddComponent<EnablePlaySfx>(e => e.audioClip = clip);
        var player = panel.GetComponent<AudioSource>()!;

        Assert.True(player.IsPlaying);
        Assert.Equal(SFXManagement.SoundParameter, player.MixerGroup);
        panel.SetActive(false);
        Assert.False(player.IsPlaying);
        panel.SetActive(true);
        Assert.True(player.IsPlaying);
        // One play comes from adding the component and one from showing the panel again.
        Assert.Equal(2, recorder.Played.Count(p => p.Clip == "star" && p.Loop));

        var bare = new GameObject("Bare", engine: run.Engine);
        bare.AddComponent<EnablePlaySfx>(e => e.audioClip = clip);
        // Without a source of its own the object is given one, and asking the factory must return
        // that one rather than add a second.
        Assert.Same(AudioSourceFactory.GetAttachedAudioSource(bare), bare.GetComponent<AudioSource>());
        Assert.Single(bare.Components.OfType<AudioSource>());
        Assert.Same(CanvasGroupFactory.GetAttachedCanvasGroup(bare), CanvasGroupFactory.GetAttachedCanvasGroup(bare));
    }

    [Fact]
    public void Pressing_a_sounding_control_clicks_and_delivery_sounds_play_once_at_their_pitch()
    {
        using var game = GameHarness.Start();
        game.RunFrames(1);
        var canvas = Ui.Canvas("Test", sortingOrder: 500, engine: game.Engine);
        var image = Ui.Image("Target", canvas, SpriteCatalog.Shared.Get("ui/pill"), new Vector2(400, 200));
        image.AddComponent<OnPointerDownSfx>();
        game.RunFrames(1);
        // The game may already have made sounds, so only those logged after this count belong to
        // the press.
        int before = game.Audio.Count;

        game.Pointer.Press(image.RectTransform.ScreenCenter);
        game.RunFrames(1);
        // The click is checked before the release, so it is tied to the press. Single also rules
        // out a double sound.
        Assert.Equal("click", game.Audio.Skip(before).Single().Clip);
        game.Pointer.Release();

        var events = image.AddComponent<EventsSound>(e => e.ObjectSubmition = game.Engine.Audio.Clip("target_submit"));
        // Pitch and loop are set to other values first, because the delivery sound must play at
        // pitch 1 and unlooped whatever the source was left with.
        events.audioSource!.Pitch = 1.3f;
        events.audioSource.Loop = true;
        events.PlayObjectSubmition();
        Assert.Equal(new PlayedSound("target_submit", 1f, 1f, false), game.Audio[^1]);

        var board = new GameObject("Board", engine: game.Engine);
        var gameplay = GameAudio.AddGameplayAudio(board);
        Assert.Same(gameplay, GameplayAudioManager.instance);
        // The inventory click shares this source with the merge sound, so it has to swap the clip
        // before it plays.
        gameplay.effect1AudioSource!.Clip = gameplay.OnMerge;
        gameplay.effect1AudioSource.Play();
        gameplay.PlayInventoryClick();
        Assert.Same(gameplay.Inventory, gameplay.effect1AudioSource.Clip);
        Assert.Equal(new[] { "merge", "inventory" }, game.Audio.TakeLast(2).Select(p => p.Clip));
    }

    [Fact]
    public void Sounding_voices_follow_the_mixer_and_mute()
    {
        var backend = new VolumeBackend();
        // The engine is built by hand so that it can take the volume-keeping backend. The random
        // folder name keeps runs from sharing data.
        using var engine = new Engine(new EngineOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "simmer-rt-" + Guid.NewGuid().ToString("N")),
            WallClock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc)),
            AudioBackend = backend,
            RethrowComponentExceptions = true,
        });
        var go = new GameObject("Player", engine: engine);
        var source = go.AddComponent<AudioSource>(a => { a.MixerGroup = "sound"; a.Volume = 0.5f; });
        var music = go.AddComponent<AudioSource>(a => a.MixerGroup = "music");
        var clip = new AudioClip("merge", 1f);
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        music.Clip = clip;
        music.Play();

        engine.Audio.Mixer.SetFloat("sound", -20f);
        // A level of -20 dB is a factor of 0.1. The clip gives 0.5 × 0.1 = 0.05, the one-shot 0.5
        // × 0.5 × 0.1 = 0.025, and music stays at 1. Voices are listed in the order they started.
        Assert.Equal(new[] { 0.05f, 0.025f, 1f }, backend.Volumes.Values.Select(v => MathF.Round(v, 4)));

        source.Mute = true;
        // Mute silences the source's one-shot along with its clip, but not the other source on the
        // same object.
        Assert.Equal(new[] { 0f, 0f, 1f }, backend.Volumes.Values);
        source.Mute = false;
        engine.Audio.Mixer.SetFloat("sound", AudioMixer.SilentDb);
        // A level that is not a number must come out as silence, not reach the backend as a
        // volume.
        engine.Audio.Mixer.SetFloat("music", float.NaN);
        Assert.Equal(new[] { 0f, 0f, 0f }, backend.Volumes.Values);

        source.Stop();
        // Stop ends both voices of the source, the clip and the one-shot, so only the music voice
        // is left.
        Assert.Single(backend.Volumes);
    }

    /// <summary>Keeps the volume each live voice was last given.</summary>
    private sealed class VolumeBackend : IAudioBackend
    {
        private int _next = 1;
        /// <summary>
        /// Sorted by voice number, so the values can be compared as a plain list in starting order.
        /// </summary>
        public SortedDictionary<int, float> Volumes { get; } = new();
        public int Play(AudioClip clip, float volume, float pitch, bool loop) { Volumes[_next] = volume; return _next++; }
        public void Stop(int voice) => Volumes.Remove(voice);
        /// <summary>
        /// The guard matters because assigning through the indexer would add a stopped voice back
        /// to the list.
        /// </summary>
        public void SetVolume(int voice, float volume) { if (Volumes.ContainsKey(voice)) Volumes[voice] = volume; }
        public void SetPitch(int voice, float pitch) { }
        /// <summary>
        /// A voice counts as playing until Stop removes it; clips do not run out here, whatever
        /// their length.
        /// </summary>
        public bool IsPlaying(int voice) => Volumes.ContainsKey(voice);
        public AudioClip? LoadClip(string key) => new(key, 1f);
    }
}
