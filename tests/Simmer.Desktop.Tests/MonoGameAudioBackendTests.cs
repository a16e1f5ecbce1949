/*
 * Builds a small asset folder of generated WAV files and checks clip loading, voice bookkeeping
 * and pitch conversion on MonoGameAudioBackend. Most tests share a backend made with silent: true,
 * where voices run by clip length alone; one makes its own without that flag to follow the
 * decoding worker. Clips of zero and sixty seconds let the tests tell ended voices from running
 * ones without sleeping.
 */
using Simmer.Desktop.Audio;
using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Tests;

/// <summary>The backend without a sound device: what the game sees must not change.</summary>
public sealed class MonoGameAudioBackendTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "simmer-audio-" + Guid.NewGuid().ToString("N"));
    private readonly MonoGameAudioBackend _backend;

    public MonoGameAudioBackendTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "sounds"));
        Directory.CreateDirectory(Path.Combine(_assets, "music"));
        // The last argument counts samples at 8000 a second, so pop lasts 0 seconds, long 60 and
        // theme 2.
        File.WriteAllBytes(Path.Combine(_assets, "sounds", "pop.wav"), WavFiles.Pcm16(8000, 1, 0));
        File.WriteAllBytes(Path.Combine(_assets, "sounds", "long.wav"), WavFiles.Pcm16(8000, 1, 8000 * 60));
        File.WriteAllBytes(Path.Combine(_assets, "music", "theme.wav"), WavFiles.Pcm16(8000, 1, 8000 * 2));
        File.WriteAllBytes(Path.Combine(_assets, "sounds", "broken.wav"), "RIFF????WAVEjunk"u8.ToArray());
        _backend = new MonoGameAudioBackend(_assets, silent: true);
    }

    [Theory]
    [InlineData("pop", 0f)]
    [InlineData("theme", 2f)]        // not a sound: found with the music
    [InlineData("music/theme", 2f)]
    [InlineData("sounds/long", 60f)]
    [InlineData("broken", 0f)]       // unreadable samples stay silent but do not fail
    public void Clips_load_with_their_lengths(string key, float seconds)
    {
        var clip = _backend.LoadClip(key);
        Assert.NotNull(clip);
        // The clip carries the key as it was asked for: theme stays theme, though the file is
        // found under music.
        Assert.Equal(key, clip.Key);
        Assert.Equal(seconds, clip.Length, 3);
    }

    [Fact]
    public void With_a_device_to_come_clips_time_by_their_header_and_are_read_and_decoded_on_the_worker()
    {
        var warnings = new List<string>();
        // Listening starts before the backend exists, so no warning from its worker is missed;
        // being declared first, it is also disposed last.
        using var listening = Log.Listen(l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Message); });
        using var backend = new MonoGameAudioBackend(_assets);
        Assert.Equal(60f, backend.LoadClip("long")!.Length, 3);
        Assert.Equal(2f, backend.LoadClip("music/theme")!.Length, 3);
        var broken = backend.LoadClip("broken");
        Assert.Equal(0f, broken!.Length);
        // The warning about broken.wav comes from the worker, so the list may be read only once
        // the decodes have finished.
        backend.WaitForDecodes();
        Assert.Single(warnings, w => w.Contains("broken.wav", StringComparison.Ordinal) && w.Contains("silent", StringComparison.Ordinal));
        // Played at once, decoded or not, with or without a device.
        int voice = backend.Play(backend.LoadClip("long")!, 1f, 1f, loop: false);
        Assert.True(backend.IsPlaying(voice));
        backend.Stop(voice);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../sounds/pop")]
    [InlineData("sounds/../../pop")]
    public void Unknown_or_escaping_keys_have_no_clip(string key)
    {
        // Taken from the sounds folder, ../sounds/pop would lead to the real pop.wav, so a null
        // here means the key was refused and not merely that no file was found.
        Assert.Null(_backend.LoadClip(key));
    }

    [Fact]
    public void Silent_voices_play_for_their_length_and_loops_until_stopped()
    {
        var shortClip = _backend.LoadClip("pop")!;
        var longClip = _backend.LoadClip("long")!;

        int ended = _backend.Play(shortClip, 1f, 1f, loop: false);
        int running = _backend.Play(longClip, 1f, 1f, loop: false);
        int looping = _backend.Play(shortClip, 1f, 1f, loop: true);

        Assert.False(_backend.IsPlaying(ended));
        Assert.True(_backend.IsPlaying(running));
        Assert.True(_backend.IsPlaying(looping));

        _backend.Stop(looping);
        _backend.Stop(running);
        Assert.False(_backend.IsPlaying(looping));
        Assert.False(_backend.IsPlaying(running));
        _backend.Stop(looping); // stopping twice is harmless
        // Both calls use the number of a voice already stopped; they must return without throwing,
        // as the game may still hold such a number.
        _backend.SetVolume(running, 0.5f);
        _backend.SetPitch(running, 2f);
    }

    [Fact]
    public void Finished_one_shots_do_not_pile_up()
    {
        var clip = _backend.LoadClip("pop")!;
        for (int i = 0; i < 1000; i++) _backend.Play(clip, 1f, 1f, false);
        // The bound is one rather than zero because the voice started last may still be counted.
        Assert.True(_backend.ActiveVoices <= 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]     // beyond an octave is held at an octave
    [InlineData(0f, 0f)]     // nonsense plays as recorded
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Pitch_factors_become_octaves(float pitch, float octaves)
    {
        // Octaves are the base-2 logarithm of the factor, held to -1 to 1: 0.5 gives -1, and 4
        // would give 2 but is held at 1.
        Assert.Equal(octaves, MonoGameAudioBackend.ToOctaves(pitch), 4);
    }

    public void Dispose()
    {
        _backend.Dispose();
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }
}
