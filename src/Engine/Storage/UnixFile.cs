using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// The few Linux calls the data folder's file layer needs and .NET does not offer: open with O_NOFOLLOW and
/// O_NONBLOCK, the type, owner and size of an open file (statx, whose layout is the same on every
/// architecture), the real path of an open file and of a folder, and the effective user.
/// </summary>
internal static class UnixFile
{
    public static readonly bool Available = OperatingSystem.IsLinux();

    private const int ReadOnly = 0x0, WriteOnly = 0x1, Create = 0x40, Exclusive = 0x80, NoControllingTty = 0x100,
        Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public const int ENOENT = 2, ENXIO = 6, EACCES = 13, EEXIST = 17, EISDIR = 21, ELOOP = 40;

    public enum Kind { Regular, Folder, Link, Other }

    public readonly record struct Status(Kind Kind, uint Owner, uint Mode, long Size);

    public enum OpenMode { Read, Append, CreateNew }

    /// <summary>Opens without following a link at the last component and without waiting on a FIFO; the errno on failure.</summary>
    public static SafeFileHandle? Open(string path, OpenMode mode, out int errno)
    {
        int flags = NoFollow | NonBlocking | CloseOnExec | NoControllingTty | mode switch
        {
            OpenMode.Read => ReadOnly,
            OpenMode.Append => WriteOnly | Append | Create,
            _ => WriteOnly | Create | Exclusive,
        };
        int fd = open(path, flags, 0x180); // 0600 for a file it creates
        if (fd < 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return null;
        }
        errno = 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The open file's type, owner, permission bits and size; null where statx is missing.</summary>
    public static Status? StatusOf(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return StatusAt((int)handle.DangerousGetHandle(), "", EmptyPath);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The status of a path; <paramref name="followLink"/> false describes a link itself.</summary>
    public static Status? StatusOf(string path, bool followLink) => StatusAt(CurrentFolder, path, followLink ? 0 : NoFollowLink);

    private const int CurrentFolder = -100, NoFollowLink = 0x100, EmptyPath = 0x1000;
    private const uint WantTypeModeOwnerSize = 0x1 | 0x2 | 0x8 | 0x200;
    private static bool _noStatx;

    private static unsafe Status? StatusAt(int dirFd, string path, int flags)
    {
        if (_noStatx) return null;
        byte* buffer = stackalloc byte[256];
        try
        {
            if (statx(dirFd, path, flags, WantTypeModeOwnerSize, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            _noStatx = true;
            return null;
        }
        uint owner = *(uint*)(buffer + 20);
        ushort mode = *(ushort*)(buffer + 28);
        long size = *(long*)(buffer + 40);
        Kind kind = (mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            0xA000 => Kind.Link,
            _ => Kind.Other,
        };
        return new Status(kind, owner, (uint)(mode & 0xFFF), size);
    }

    /// <summary>Where an open file really is, read back from the kernel; null when that cannot be told.</summary>
    public static string? RealPathOf(SafeFileHandle handle)
    {
        try
        {
            string link = "/proc/self/fd/" + handle.DangerousGetHandle();
            return new FileInfo(link).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The folder's path with every link resolved; null when it does not exist.</summary>
    public static string? RealPath(string path)
    {
        IntPtr resolved = realpath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { free(resolved); }
    }

    public static uint EffectiveUser => geteuid();

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr pointer);

    [DllImport("libc")]
    private static extern uint geteuid();
}
