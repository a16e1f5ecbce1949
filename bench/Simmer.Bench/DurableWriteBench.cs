using BenchmarkDotNet.Attributes;
using Simmer.Runtime.Storage;

namespace Simmer.Bench;

/// <summary>
/// What forcing a save through to the disk costs the writer's thread: one atomic replace of a
/// save-sized file (a mid-game save is about 340 KB) with its backup, handed to the operating system
/// only, or flushed (the file before its rename, the folder after). The main thread pays neither.
/// </summary>
[MedianColumn]
public class DurableWriteBench
{
    private readonly DiskFileSystem _disk = new();
    private string _folder = "";
    private string _path = "";
    private byte[] _bytes = Array.Empty<byte>();

    [Params(340 * 1024)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "simmer-bench-durable-" + Guid.NewGuid().ToString("N"));
        _disk.CreateDirectory(_folder);
        _path = Path.Combine(_folder, "InitialData.txt");
        _bytes = new byte[Size];
        new Random(7).NextBytes(_bytes);
        AtomicFile.WriteAllBytes(_disk, _path, _bytes, keepBackup: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void HandedToTheSystem() => AtomicFile.WriteAllBytes(_disk, _path, _bytes, keepBackup: true);

    [Benchmark]
    public void ForcedToTheDisk() => AtomicFile.WriteAllBytes(_disk, _path, _bytes, keepBackup: true, durable: true);
}
