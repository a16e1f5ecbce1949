namespace Simmer.Autoplay.Play;

/// <summary>
/// Where a run keeps its save: in memory (/dev/shm) where the machine has it, since a run writes the save
/// after nearly every move and forcing each to a disk costs a quarter of the run.
/// </summary>
public static class SaveFolder
{
    private const string MemoryRoot = "/dev/shm";

    public static string Create() =>
        Path.Combine(Directory.Exists(MemoryRoot) ? MemoryRoot : Path.GetTempPath(), "simmer-autoplay-" + Guid.NewGuid().ToString("N"));

    public static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A folder left behind in the temporary place is no harm to the run's result.
        }
    }
}
