using System.Runtime.InteropServices;

namespace Simmer.Runtime.Storage;

/// <summary>The few C library calls that flushing a folder needs on Unix.</summary>
internal static class Posix
{
    /// <summary>False once the library was not found under this name; folders are then not flushed.</summary>
    public static volatile bool Available = true;

    [DllImport("libc", SetLastError = true)]
    public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int fd);
}
