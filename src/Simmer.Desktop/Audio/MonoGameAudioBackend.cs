using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;
using Simmer.Desktop.Hosting;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Audio;

/// <summary>
/// Plays the shipped WAVs (sounds, then music, by key) through MonoGame. Without a working sound
/// device it keeps every promise silently: clips still load with their lengths, and voices report
/// playing for as long as they would have sounded, so game logic behaves the same.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly string _soundsFolder;
    private readonly string _musicFolder;
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _next = 1;
    private bool _deviceChecked;
    private bool _silent;

    public MonoGameAudioBackend(string assetsRoot, bool silent = false)
    {
        _soundsFolder = Path.Combine(assetsRoot, "sounds");
        _musicFolder = Path.Combine(assetsRoot, "music");
        _silent = silent;
        _deviceChecked = silent;
    }

    /// <summary>True once it is known that no sound can be heard (no device, or asked to be quiet).</summary>
    public bool IsSilent => _silent;

    public int ActiveVoices => _voices.Count;

    public AudioClip? LoadClip(string key)
    {
        string? path = Find(key);
        if (path is null) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound file '{path}' could not be read ({e.Message}).");
            return null;
        }
        float length = WavInfo.Duration(bytes) ?? 0f;

        SoundEffect? effect = null;
        // A cut or garbled file is not handed to the decoder; the clip keeps its length, silently.
        string? problem = WavInfo.Problem(bytes);
        if (problem is not null) Log.Warning($"Sound file '{path}' is damaged ({problem}); it stays silent.");
        else if (EnsureDevice())
        {
            try
            {
                using var stream = new MemoryStream(bytes, writable: false);
                effect = SoundEffect.FromStream(stream);
                length = (float)effect.Duration.TotalSeconds;
            }
            catch (NoAudioHardwareException e)
            {
                GoSilent(e.Message);
            }
            catch (Exception e)
            {
                Log.Warning($"Sound file '{path}' could not be decoded ({e.Message}); it stays silent.");
            }
        }
        _effects[key] = effect;
        return new AudioClip(key, length);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        SweepFinished();
        if (!_effects.TryGetValue(clip.Key, out var effect)) effect = null;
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
        int id = _next++;
        float rate = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
        long ends = Stopwatch.GetTimestamp() + (long)(clip.Length / rate * Stopwatch.Frequency);
        _voices[id] = new Voice(instance, loop, ends);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.Instance?.Stop();
        v.Instance?.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Instance is { IsDisposed: false } i) i.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Instance is { IsDisposed: false } i) i.Pitch = ToOctaves(pitch);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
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

    private bool EnsureDevice()
    {
        if (_deviceChecked) return !_silent;
        _deviceChecked = true;
        try
        {
            SoundEffect.Initialize();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            GoSilent(e.Message);
        }
        return !_silent;
    }

    private void GoSilent(string reason)
    {
        if (!_silent) Log.Warning($"No sound device ({reason}); the game plays silently.");
        _silent = true;
        _deviceChecked = true;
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
        foreach (var v in _voices.Values) v.Instance?.Dispose();
        _voices.Clear();
        foreach (var e in _effects.Values) e?.Dispose();
        _effects.Clear();
    }

    private readonly record struct Voice(SoundEffectInstance? Instance, bool Loop, long EndsAt);
}
