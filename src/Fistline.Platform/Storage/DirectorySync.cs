using System.Runtime.InteropServices;

namespace Fistline.Platform;

/// <summary>
/// Flushes a folder's entry list to disk, so a file renamed into it survives a power cut and not only a
/// killed process. Only Unix-like systems need (and allow) it; elsewhere it does nothing.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    /// <summary>True when the folder was flushed (or the system needs no such flush).</summary>
    public static bool Flush(string directory)
    {
        if (OperatingSystem.IsWindows()) return true;
        int fd = Open(directory, ReadOnly);
        if (fd < 0) return false;
        bool synced = false;
        try
        {
            synced = FSync(fd) == 0;
        }
        finally
        {
            // A close that fails may have lost what the flush wrote: the folder counts as not flushed.
            if (Close(fd) != 0) synced = false;
        }
        return synced;
    }
}
