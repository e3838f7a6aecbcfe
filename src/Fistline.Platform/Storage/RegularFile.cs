using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fistline.Platform;

/// <summary>
/// Opens a file for reading only when it is a regular file. A FIFO would block the open until a writer
/// comes (for good, at start-up), and a device or socket is no save; neither is waited on.
/// On Linux the open never blocks and the type is asked of the open file itself; elsewhere the usual open is used.
/// </summary>
internal static partial class RegularFile
{
    private const int ReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint TypeMask = 0x1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every Linux
    private const int StatxSize = 256;
    private const int NoFollow = 0x100; // AT_SYMLINK_NOFOLLOW
    private const int CurrentFolder = -100; // AT_FDCWD
    private const int TypeBits = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;
    private const int LinkType = 0xA000, CharacterDeviceType = 0x2000, BlockDeviceType = 0x6000, PipeType = 0x1000, SocketType = 0xC000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    /// <summary>A stream over the file, or null with what the path holds instead (or why it cannot be opened).</summary>
    public static FileStream? OpenRead(string path, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        int fd = Open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            problem = "unreadable: " + Marshal.GetPInvokeErrorMessage(errno);
            return null;
        }
        int type = TypeOf(fd);
        if (type != RegularType)
        {
            _ = Close(fd); // opened read-only and refused: a failing close loses nothing
            problem = type switch
            {
                DirectoryType => "a folder, not a file",
                -1 => "of unknown type",
                _ => "not a regular file (a pipe, device or socket)",
            };
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        return new FileStream(handle, FileAccess.Read, 1);
    }

    /// <summary>What sits at <paramref name="path"/>; with <paramref name="followLinks"/> false a symbolic link is reported as one.</summary>
    public static FileKind KindOf(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            if (!followLinks && info.LinkTarget != null) return FileKind.Link;
            if (System.IO.Directory.Exists(path)) return FileKind.Directory;
            return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        int type = TypeAt(path, followLinks ? 0 : NoFollow);
        return type switch
        {
            -2 => FileKind.Missing,
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            LinkType => FileKind.Link,
            CharacterDeviceType => FileKind.CharacterDevice,
            BlockDeviceType => FileKind.BlockDevice,
            PipeType => FileKind.Pipe,
            SocketType => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    private const int NoSuchFile = 2; // ENOENT

    private static unsafe int TypeAt(string path, int flags)
    {
        byte* buffer = stackalloc byte[StatxSize];
        if (Statx(CurrentFolder, path, flags, TypeMask, buffer) != 0)
            return Marshal.GetLastPInvokeError() == NoSuchFile ? -2 : -1;
        return *(ushort*)(buffer + ModeOffset) & TypeBits;
    }

    private static unsafe int TypeOf(int fd)
    {
        byte* buffer = stackalloc byte[StatxSize];
        if (Statx(fd, "", EmptyPath, TypeMask, buffer) != 0) return -1;
        return *(ushort*)(buffer + ModeOffset) & TypeBits;
    }
}

/// <summary>What a path names on disk.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,
    CharacterDevice,
    BlockDevice,
    Pipe,
    Socket,
    Unknown,
}
