/*
 * Passes disk changes on to the real file system unless a fault is set. The faults are plain
 * properties, so a test can switch them on and off while the game runs. Reads are not overridden
 * and go on working under each fault.
 */
using Simmer.Runtime.Storage;

namespace Simmer.Tests.Data;

/// <summary>
/// The real disk, counting writes per file and failing the publishing rename of one file on demand,
/// or refusing every change as a full disk (half a file, then the error) or a read-only folder does.
/// </summary>
internal sealed class FlakyFileSystem : DiskFileSystem
{
    public enum Fault { None, Full, ReadOnly }

    public string? FailRenameOnto { get; set; }
    public Fault Refusing { get; set; }
    public Dictionary<string, int> Writes { get; } = new();

    public int WritesOf(string fileName) => Writes.GetValueOrDefault(fileName);

    public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string name = Path.GetFileName(path);
        // Counts a temporary file under the name it will be published as. Temporary files of
        // backups are left out, and so are direct writes.
        if (name.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal) && !name.EndsWith(AtomicFile.BackupSuffix + AtomicFile.TempSuffix, StringComparison.Ordinal))
        {
            string target = name[..^AtomicFile.TempSuffix.Length];
            // Counted before the fault is applied, so a refused attempt counts too.
            Writes[target] = WritesOf(target) + 1;
        }
        switch (Refusing)
        {
            case Fault.Full:
                // Leaves a truncated file behind: 101 bytes become 50.
                base.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                throw new IOException($"No space left on device : '{path}'");
            case Fault.ReadOnly:
                throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }
        base.WriteAllBytes(path, bytes);
    }

    public override void AppendAllText(string path, string text)
    {
        if (Refusing != Fault.None) throw new IOException($"No space left on device : '{path}'");
        base.AppendAllText(path, text);
    }

    public override void Move(string from, string to)
    {
        // A full disk still allows renames and deletions; only the read-only fault refuses them.
        if (Refusing == Fault.ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{to}' is denied.");
        // Throws before the move, so both the source and the old target stay as they were.
        if (FailRenameOnto is { } name && Path.GetFileName(to) == name)
            throw new IOException($"Simulated crash while replacing {name}");
        base.Move(from, to);
    }

    public override void Delete(string path)
    {
        if (Refusing == Fault.ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        base.Delete(path);
    }
}
