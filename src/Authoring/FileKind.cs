using System.Runtime.InteropServices;

namespace CrosswordCreator;

/// <summary>
/// What a path names: the tools read and replace regular files only, since a FIFO, a device or a socket
/// would block a read, never end, or be renamed over by the writer. .NET describes all of them as
/// "Normal", so on Linux the type comes from statx (whose layout is the same on every architecture).
/// </summary>
public static class FileKind
{
    public enum Kind { Missing, Regular, Folder, Link, Other }

    private const int CurrentFolder = -100, NoFollowLink = 0x100, NoSuchEntry = 2;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28, TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000, LinkType = 0xA000;

    /// <summary>The kind of <paramref name="path"/>; with <paramref name="followLink"/> false a link is itself.</summary>
    public static Kind Of(string path, bool followLink)
    {
        if (OperatingSystem.IsLinux())
        {
            var buffer = new byte[256];
            try
            {
                if (statx(CurrentFolder, path, followLink ? 0 : NoFollowLink, WantType, buffer) == 0)
                {
                    int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
                    return type switch { RegularType => Kind.Regular, FolderType => Kind.Folder, LinkType => Kind.Link, _ => Kind.Other };
                }
                if (Marshal.GetLastPInvokeError() == NoSuchEntry) return Kind.Missing;
            }
            catch (EntryPointNotFoundException) { }
        }
        var info = new FileInfo(path);
        if (!followLink && info.LinkTarget != null) return Kind.Link;
        if (Directory.Exists(path)) return Kind.Folder;
        if (!info.Exists) return Kind.Missing;
        return (info.Attributes & FileAttributes.Device) != 0 ? Kind.Other : Kind.Regular;
    }

    public static string Describe(Kind kind) => kind switch
    {
        Kind.Folder => "it is a folder",
        Kind.Link => "it is a link",
        Kind.Other => "it is not a regular file (a FIFO, device or socket)",
        _ => "",
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirFd, string path, int flags, uint mask, byte[] buffer);
}
