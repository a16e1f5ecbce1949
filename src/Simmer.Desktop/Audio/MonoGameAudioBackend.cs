using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Simmer.Desktop.Hosting;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Audio;

/// <summary>
/// Plays the shipped WAVs (sounds, then music, by key) through MonoGame. Without a working sound
/// device it keeps every promise silently: clips still load with their lengths, and voices report
/// playing for as long as they would have sounded, so game logic behaves the same. A clip is read and
/// checked when it is loaded (the game loads every clip at start and the board's when it is built),
/// and handed to the decoder on a worker thread, device start included, so neither costs a frame; a
/// sound played before its decode ran is decoded there and then, and plays. The music is not decoded:
/// each play streams its file (<see cref="MusicStream"/>), so a track never sits in memory whole.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly string _soundsFolder;
    private readonly string _musicFolder;
    private readonly Dictionary<string, Preload<SoundEffect>.Item> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Path, WavLayout Layout)> _streamed = new(StringComparer.Ordinal);
    private readonly Dictionary<int, PendingTune> _pending = new();
    private readonly Preload<SoundEffect> _decoder = new();
    private readonly object _device = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _next = 1;
    private volatile bool _deviceChecked;
    private volatile bool _silent;

    public MonoGameAudioBackend(string assetsRoot, bool silent = false)
    {
        _soundsFolder = Path.Combine(assetsRoot, "sounds");
        _musicFolder = Path.Combine(assetsRoot, "music");
        _silent = silent;
        _deviceChecked = silent;
        // The device starts on the worker before anything asks for it: a tune's first play, on the
        // main thread, then finds it ready.
        if (!silent)
        {
            _decoder.Add(() =>
            {
                EnsureDevice();
                return null;
            });
        }
    }

    /// <summary>True once it is known that no sound can be heard (no device, or asked to be quiet).</summary>
    public bool IsSilent => _silent;

    public int ActiveVoices => _voices.Count;

    public AudioClip? LoadClip(string key)
    {
        string? path = Find(key);
        if (path is null) return null;
        // With a device to come, only the header is read here (the length the game times by); a
        // tune is streamed when it plays, anything else is read, checked and decoded on the worker.
        if (!_silent && ReadHead(path) is { } layout)
        {
            if (IsMusic(path) && layout.Streamable)
            {
                if (layout.Problem is { } problem) Log.Warning($"Sound file '{path}' is damaged ({problem}); it plays what it holds.");
                _streamed[key] = (path, layout);
            }
            else
            {
                _effects[key] = _decoder.Add(() => ReadAndDecode(path));
            }
            return new AudioClip(key, layout.Seconds);
        }
        var bytes = Read(path);
        if (bytes is null) return null;
        Whole(path, bytes);
        return new AudioClip(key, WavInfo.Duration(bytes) ?? 0f);
    }

    // A clip's layout (and so its length) from the file's first bytes; none when the header lies further in or cannot be read.
    private static WavLayout? ReadHead(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            var head = new byte[(int)Math.Min(file.Length, HeadBytes)];
            file.ReadExactly(head);
            return WavInfo.Layout(head, file.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private const int HeadBytes = 4096;

    private bool IsMusic(string path) => Path.GetDirectoryName(path) is { } folder
        && string.Equals(Path.GetFullPath(folder), Path.GetFullPath(_musicFolder), StringComparison.Ordinal);

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound file '{path}' could not be read ({e.Message}).");
            return null;
        }
    }

    // A cut or garbled file is named in the log and not handed to the decoder; its clip keeps the
    // length the file still holds, silently.
    private static bool Whole(string path, byte[] bytes)
    {
        string? problem = WavInfo.Problem(bytes);
        if (problem is null) return true;
        Log.Warning($"Sound file '{path}' is damaged ({problem}); it stays silent.");
        return false;
    }

    private SoundEffect? ReadAndDecode(string path)
    {
        var bytes = Read(path);
        return bytes is not null && Whole(path, bytes) ? Decode(path, bytes) : null;
    }

    /// <summary>Waits until every clip loaded so far is decoded (or known silent).</summary>
    public void WaitForDecodes() => _decoder.Wait();

    private SoundEffect? Decode(string path, byte[] bytes)
    {
        if (!EnsureDevice()) return null;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return SoundEffect.FromStream(stream);
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e.Message);
        }
        catch (Exception e)
        {
            Log.Warning($"Sound file '{path}' could not be decoded ({e.Message}); it stays silent.");
        }
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        SweepFinished();
        if (!_silent && _streamed.TryGetValue(clip.Key, out var tune)) return PlayStream(clip, tune.Path, tune.Layout, volume, pitch, loop);
        // Decoded ahead on the worker; one not yet reached is decoded now.
        var effect = !_silent && _effects.TryGetValue(clip.Key, out var decoding) ? decoding.Value : null;
        SoundEffectInstance? instance = null;
        if (effect is not null && !_silent)
        {
            try
            {
                instance = effect.CreateInstance();
                instance.Volume = Math.Clamp(volume, 0f, 1f);
                instance.Pitch = ToOctaves(pitch);
                instance.IsLooped = loop;
                instance.Play();
            }
            catch (InstancePlayLimitException)
            {
                instance?.Dispose();
                instance = null;
            }
            catch (NoAudioHardwareException e)
            {
                instance?.Dispose();
                instance = null;
                GoSilent(e.Message);
            }
        }
        return AddVoice(clip, instance, null, pitch, loop);
    }

    private int AddVoice(AudioClip clip, SoundEffectInstance? instance, MusicStream? stream, float pitch, bool loop) =>
        PutVoice(_next++, clip, instance, stream, pitch, loop);

    /// <summary>The voice under an id, timed from now for the clip's length at its pitch.</summary>
    private int PutVoice(int id, AudioClip clip, SoundEffectInstance? instance, MusicStream? stream, float pitch, bool loop)
    {
        float rate = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
        long ends = Stopwatch.GetTimestamp() + (long)(clip.Length / rate * Stopwatch.Frequency);
        _voices[id] = new Voice(instance, stream, loop, ends);
        return id;
    }

    private int PlayStream(AudioClip clip, string path, WavLayout layout, float volume, float pitch, bool loop)
    {
        if (!_deviceChecked)
        {
            // The worker is still starting the device: the tune starts on the first update after, rather
            // than the frame waiting for the device.
            int waiting = AddVoice(clip, null, null, pitch, loop);
            _pending[waiting] = new PendingTune(clip, path, layout, volume, pitch, loop);
            return waiting;
        }
        return StartStream(clip, path, layout, volume, pitch, loop, _next++);
    }

    /// <summary>Once a frame, on the main thread: starts the tunes that waited for the device.</summary>
    public void Update()
    {
        if (_pending.Count == 0 || !_deviceChecked) return;
        _finished.Clear();
        _finished.AddRange(_pending.Keys);
        foreach (int id in _finished)
        {
            var t = _pending[id];
            _pending.Remove(id);
            if (_voices.Remove(id)) StartStream(t.Clip, t.Path, t.Layout, t.Volume, t.Pitch, t.Loop, id);
        }
    }

    private int StartStream(AudioClip clip, string path, WavLayout layout, float volume, float pitch, bool loop, int id)
    {
        MusicStream? stream = null;
        if (EnsureDevice())
        {
            try
            {
                stream = MusicStream.Open(path, layout, loop);
                stream.Instance.Volume = Math.Clamp(volume, 0f, 1f);
                stream.Instance.Pitch = ToOctaves(pitch);
                stream.Instance.Play();
            }
            catch (NoAudioHardwareException e)
            {
                stream?.Dispose();
                stream = null;
                GoSilent(e.Message);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InstancePlayLimitException or InvalidOperationException)
            {
                stream?.Dispose();
                stream = null;
                Log.Warning($"Sound file '{path}' could not be played ({e.Message}); it stays silent.");
            }
        }
        return PutVoice(id, clip, stream?.Instance, stream, pitch, loop);
    }

    /// <summary>A tune asked for before the device was up, with what was set on it since.</summary>
    private sealed class PendingTune(AudioClip clip, string path, WavLayout layout, float volume, float pitch, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public string Path { get; } = path;
        public WavLayout Layout { get; } = layout;
        public float Volume { get; set; } = volume;
        public float Pitch { get; set; } = pitch;
        public bool Loop { get; } = loop;
    }

    public void Stop(int voice)
    {
        _pending.Remove(voice);
        if (!_voices.Remove(voice, out var v)) return;
        v.Instance?.Stop();
        v.Instance?.Dispose();
        v.Stream?.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (_pending.TryGetValue(voice, out var tune)) tune.Volume = volume;
        if (_voices.TryGetValue(voice, out var v) && v.Instance is { IsDisposed: false } i) i.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_pending.TryGetValue(voice, out var tune)) tune.Pitch = pitch;
        if (_voices.TryGetValue(voice, out var v) && v.Instance is { IsDisposed: false } i) i.Pitch = ToOctaves(pitch);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Stream is not null) return v.Stream.IsPlaying;
        if (v.Instance is not null) return v.Instance.State != SoundState.Stopped;
        return v.Loop || Stopwatch.GetTimestamp() < v.EndsAt;
    }

    /// <summary>Our pitch is a speed factor (1 = as recorded); MonoGame's is in octaves, −1 to 1.</summary>
    public static float ToOctaves(float pitch) =>
        pitch > 0f && float.IsFinite(pitch) ? Math.Clamp(MathF.Log2(pitch), -1f, 1f) : 0f;

    private string? Find(string key)
    {
        // "sounds/pop" and "music/loop" name their folder; a bare name is looked up in sounds, then music.
        string root = Path.GetDirectoryName(_soundsFolder)!;
        string? direct = key.StartsWith("sounds/", StringComparison.Ordinal) || key.StartsWith("music/", StringComparison.Ordinal)
            ? AssetPaths.FileFor(root, key, ".wav") : null;
        foreach (var candidate in new[] { direct, AssetPaths.FileFor(_soundsFolder, key, ".wav"), AssetPaths.FileFor(_musicFolder, key, ".wav") })
            if (candidate is not null && File.Exists(candidate)) return candidate;
        return null;
    }

    // The first decode starts the device, on whichever thread gets there first.
    private bool EnsureDevice()
    {
        if (_deviceChecked) return !_silent;
        lock (_device)
        {
            if (_deviceChecked) return !_silent;
            try
            {
                SoundEffect.Initialize();
            }
            catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
            {
                GoSilent(e.Message);
            }
            _deviceChecked = true;
        }
        return !_silent;
    }

    private void GoSilent(string reason)
    {
        lock (_device)
        {
            if (!_silent) Log.Warning($"No sound device ({reason}); the game plays silently.");
            _silent = true;
            _deviceChecked = true;
        }
    }

    private void SweepFinished()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
            if (!v.Loop && !IsPlaying(id)) _finished.Add(id);
        foreach (int id in _finished) Stop(id);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            v.Instance?.Dispose();
            v.Stream?.Dispose();
        }
        _voices.Clear();
        _decoder.Dispose();
        foreach (var e in _effects.Values)
            if (e.IsReady) e.Value?.Dispose();
        _effects.Clear();
    }

    private readonly record struct Voice(SoundEffectInstance? Instance, MusicStream? Stream, bool Loop, long EndsAt);
}
