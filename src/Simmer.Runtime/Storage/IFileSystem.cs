namespace Simmer.Runtime.Storage;

/// <summary>
/// The few file operations the game needs. Everything the game writes goes through here, so tests
/// can use a folder of their own or fail an operation on purpose.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);
    byte[] ReadAllBytes(string path);
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes);
    void AppendAllText(string path, string text);

    /// <summary>The file's size in bytes; 0 when it is missing.</summary>
    long FileLength(string path) => FileExists(path) ? ReadAllBytes(path).LongLength : 0;

    /// <summary>Renames a file, replacing the target; atomic on one volume.</summary>
    void Move(string from, string to);
    void Copy(string from, string to);
    void Delete(string path);
    void CreateDirectory(string path);
    IReadOnlyList<string> ListFiles(string directory, string pattern);

    /// <summary>Forces a written file's bytes through to the disk, so a power cut cannot lose them. Stand-ins need not.</summary>
    void FlushFile(string path) { }

    /// <summary>Forces a folder's renames through to the disk. Stand-ins, and systems that journal them anyway, need not.</summary>
    void FlushDirectory(string directory) { }

    /// <summary>
    /// Files matching the pattern in a folder and all folders below it; empty when the folder is
    /// missing. Stand-ins that cannot walk folders keep this default and say so.
    /// </summary>
    IReadOnlyList<string> ListFilesRecursive(string directory, string pattern) =>
        throw new NotSupportedException($"{GetType().Name} cannot list folders recursively.");
}
