/*
 * Checks that WavInfo.Problem passes the shipped sounds and tunes and reports damaged ones, and
 * that MonoGameAudioBackend still returns a clip for a damaged file while logging a warning. The
 * loading test writes its file under a temporary assets folder with the same sounds subfolder as
 * the shipped one, which the constructor makes and Dispose removes.
 */
using Simmer.Desktop.Audio;
using Simmer.Desktop.Hosting;
using Simmer.Runtime.Logging;

namespace Simmer.Desktop.Tests;

/// <summary>A damaged sound stays silent and is named in the log; the game still gets its clip.</summary>
public sealed class DamagedSoundTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "simmer-sounds-" + Guid.NewGuid().ToString("N"));

    public DamagedSoundTests() => Directory.CreateDirectory(Path.Combine(_assets, "sounds"));

    private static byte[] Shipped(string name) => File.ReadAllBytes(Path.Combine(AssetPaths.Root, "sounds", name + ".wav"));

    [Fact]
    public void Every_shipped_sound_and_tune_is_whole()
    {
        var files = new[] { "sounds", "music" }.SelectMany(f => Directory.GetFiles(Path.Combine(AssetPaths.Root, f), "*.wav")).ToList();
        Assert.NotEmpty(files);
        Assert.All(files, f => Assert.Null(WavInfo.Problem(File.ReadAllBytes(f))));
    }

    [Theory]
    [MemberData(nameof(DamagedAssets.Forms), MemberType = typeof(DamagedAssets))]
    public void Damaged_sounds_are_refused(string form)
    {
        Assert.NotNull(WavInfo.Problem(DamagedAssets.Damage(Shipped("click"), form)));
    }

    [Theory]
    [MemberData(nameof(DamagedAssets.Forms), MemberType = typeof(DamagedAssets))]
    public void A_damaged_sound_loads_as_a_silent_clip_and_names_the_file(string form)
    {
        // Both versions are kept, since the damaged bytes give the expected length and the good
        // ones its upper limit.
        var good = Shipped("click");
        var damaged = DamagedAssets.Damage(good, form);
        string path = Path.Combine(_assets, "sounds", "click.wav");
        File.WriteAllBytes(path, damaged);
        var warnings = new List<string>();
        // The backend gets the temporary folder as its root, so LoadClip finds the damaged
        // click.wav and not the shipped one.
        using var backend = new MonoGameAudioBackend(_assets, silent: true);
        using (Log.Listen(l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Message); }))
        {
            var clip = backend.LoadClip("click");
            Assert.NotNull(clip);
            // What timing the game sees is what the file still holds.
            Assert.Equal(WavInfo.Duration(damaged) ?? 0f, clip.Length, 4);
            // The comparison is false when Duration gives null, so the good file must have a
            // readable length, and each form of damage has to shorten it.
            Assert.True(clip.Length < WavInfo.Duration(good));
        }
        Assert.Contains(warnings, w => w.Contains(path, StringComparison.Ordinal) && w.Contains("silent", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }
}
