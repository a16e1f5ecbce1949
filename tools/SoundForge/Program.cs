/*
 * Selects the recipes named on the command line, or the full list when none are named, renders and
 * masters them in parallel, then writes the files and a table of levels one by one.
 */
using System.Globalization;

namespace SoundForge;

/// <summary>
/// Renders every sound effect and music loop of the game into assets/sounds and assets/music.
/// usage: SoundForge ASSETS_DIR [name ...]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: SoundForge ASSETS_DIR [name ...]");
            return 2;
        }
        var assets = Path.GetFullPath(args[0]);
        var only = args.Skip(1).ToHashSet(StringComparer.Ordinal);
        // Names match by exact case, and an unknown name is ignored as long as another one
        // matches.
        var recipes = Effects.All().Concat(MusicLoops.All()).Where(r => only.Count == 0 || only.Contains(r.Name)).ToList();
        if (recipes.Count == 0)
        {
            Console.Error.WriteLine("SoundForge: no sound by those names");
            return 2;
        }

        // Each iteration writes only its own slot, so no lock is needed and the table keeps recipe
        // order.
        var rows = new (SoundRecipe Recipe, Track Track)[recipes.Count];
        Parallel.For(0, recipes.Count, i => rows[i] = (recipes[i], Master(recipes[i])));

        Console.WriteLine($"{"file",-24} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9}");
        foreach (var (recipe, track) in rows)
        {
            var folder = Path.Combine(assets, recipe.Folder);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, recipe.Name + ".wav"), WavFile.Encode(track));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{recipe.Folder + "/" + recipe.Name + ".wav",-24} {track.Seconds,8:F2} {Db(track.Peak()),10:F1} {Db(track.Rms()),9:F1}"));
        }
        return 0;
    }

    private static Track Master(SoundRecipe recipe)
    {
        var track = recipe.Make();
        if (!recipe.Loop)
        {
            // One-shots: no rumble, no dead tail, and silence at both ends so nothing clicks.
            track.RemoveDc().TrimTail().FadeEdges(0.002, 0.02);
        }
        // Comes last because DC removal, trimming and fading can change the peak. The cap leaves
        // -3 alone but turns a requested 0 into -1.
        track.NormalisePeak(Math.Min(recipe.PeakDbfs, -1));
        return track;
    }

    /// <summary>
    /// Half scale gives about -6.0; silence reports -120 instead of minus infinity.
    /// </summary>
    private static double Db(double linear) => linear <= 0 ? -120 : 20 * Math.Log10(linear);
}
