using Simmer.Runtime.Storage;

namespace Simmer.Tests.Data;

/// <summary>The real disk, counting writes per file and failing the publishing rename of one file on demand.</summary>
internal sealed class FlakyFileSystem : DiskFileSystem
{
    public string? FailRenameOnto { get; set; }
    public Dictionary<string, int> Writes { get; } = new();

    public int WritesOf(string fileName) => Writes.GetValueOrDefault(fileName);

    public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string name = Path.GetFileName(path);
        if (name.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal) && !name.EndsWith(AtomicFile.BackupSuffix + AtomicFile.TempSuffix, StringComparison.Ordinal))
        {
            string target = name[..^AtomicFile.TempSuffix.Length];
            Writes[target] = WritesOf(target) + 1;
        }
        base.WriteAllBytes(path, bytes);
    }

    public override void Move(string from, string to)
    {
        if (FailRenameOnto is { } name && Path.GetFileName(to) == name)
            throw new IOException($"Simulated crash while replacing {name}");
        base.Move(from, to);
    }
}
