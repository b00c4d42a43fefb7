using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// The one way to the files of the data folder. Every open refuses a link at the file's own name (O_NOFOLLOW)
/// and never waits on a FIFO (O_NONBLOCK); the open file must be a regular file, and the kernel's answer to
/// where it really is must be the asked path below the data folder's real path, so a linked folder on the way
/// (say "analytics" linked elsewhere) is refused too. Before a file or folder is created the folders on its
/// way are checked the same way, so nothing is created outside. Reads take at most cap + 1 bytes whatever the
/// file claims to hold. New files are 0600 and new folders 0700. Replacing a file goes through
/// <see cref="AtomicFile"/> (a fresh temporary file renamed over the name: a link there is replaced, never
/// written through). Paths outside <see cref="Application.persistentDataPath"/> are held to their own folder.
/// </summary>
public static class DataFile
{
    /// <summary>The cap of a read that names none: the largest of the stores' own caps.</summary>
    public const int DefaultMaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// The whole file, or null when nothing stands at the name. Throws <see cref="RefusedFileException"/> for a
    /// link, a file that is not regular, one outside the data folder or one past <paramref name="maxBytes"/>;
    /// <see cref="StoreAccessException"/> for a file the process may not read or a folder at its name.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, int maxBytes)
    {
        string full = Path.GetFullPath(path);
        if (!UnixFile.Available) return ReadManaged(full, maxBytes);
        SafeFileHandle? handle = UnixFile.Open(full, UnixFile.OpenMode.Read, out int errno);
        if (handle == null)
        {
            if (errno is UnixFile.ENOENT or 20 /* ENOTDIR: a file stands where a folder should */) return null;
            throw OpenFailure(full, errno);
        }
        using (handle)
        {
            long size = Check(handle, full);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            return ReadCapped(stream, size, maxBytes, full);
        }
    }

    /// <summary>The file as UTF-8 text (a byte-order mark dropped), or null when nothing stands at the name; throws as <see cref="ReadAllBytes"/>.</summary>
    public static string? ReadAllText(string path, int maxBytes)
    {
        byte[]? bytes = ReadAllBytes(path, maxBytes);
        if (bytes == null) return null;
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>Writes the whole file as one step (see <see cref="AtomicFile"/>); the file is 0600.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(path, bytes);

    public static void WriteAllText(string path, string text) => AtomicFile.WriteAllText(path, text);

    /// <summary>
    /// Opens a file for appending, creating it (0600) when missing; a file that is open to others is made
    /// private. Refused as <see cref="ReadAllBytes"/> refuses; a folder on the way that does not exist throws
    /// <see cref="DirectoryNotFoundException"/>.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        string full = Path.GetFullPath(path);
        RequireFoldersOnTheWay(full);
        if (!UnixFile.Available)
        {
            RefuseLinkManaged(full);
            return new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        SafeFileHandle handle = UnixFile.Open(full, UnixFile.OpenMode.Append, out int errno) ?? throw OpenFailure(full, errno);
        try
        {
            Check(handle, full);
            MakePrivate(handle);
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Appends bytes to a file as <see cref="OpenAppend"/> opens it.</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = OpenAppend(path);
        stream.Write(bytes);
    }

    /// <summary>
    /// A new file open for writing, 0600. Anything already at the name (a link included) fails with an
    /// <see cref="IOException"/> and is left as it is; so does a folder on the way that is a link.
    /// </summary>
    public static FileStream CreateNew(string path)
    {
        string full = Path.GetFullPath(path);
        RequireFoldersOnTheWay(full);
        if (!UnixFile.Available)
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new FileStream(full, options);
        }
        SafeFileHandle? handle = UnixFile.Open(full, UnixFile.OpenMode.CreateNew, out int errno);
        if (handle == null)
        {
            if (errno == UnixFile.EEXIST) throw new IOException($"\"{full}\" already exists; it is left as it is.");
            throw OpenFailure(full, errno);
        }
        try
        {
            Check(handle, full);
            return new FileStream(handle, FileAccess.Write, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Creates a folder of the data folder (and the ones on its way), 0700. A link or a file at its name, or
    /// at a folder on its way, is refused.
    /// </summary>
    public static void CreateFolder(string path)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        string anchor = AnchorOf(full, forFolder: true);
        if (!Directory.Exists(anchor)) CreatePrivateFolder(anchor);
        foreach (string folder in FoldersBetween(anchor, full, includeLast: true))
        {
            switch (KindOf(folder))
            {
                case null: CreatePrivateFolder(folder); break;
                case UnixFile.Kind.Folder: break;
                case UnixFile.Kind.Link: throw new RefusedFileException(folder, "it is a link where the game keeps a folder");
                default: throw new IOException($"\"{folder}\" is a file where the game keeps a folder; move it away and start again.");
            }
        }
    }

    /// <summary>True when a folder (not a link to one, and no link on its way) stands at the name.</summary>
    public static bool IsFolder(string path)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        string anchor = AnchorOf(full, forFolder: true);
        if (!Directory.Exists(anchor)) return false;
        foreach (string folder in FoldersBetween(anchor, full, includeLast: true))
            if (KindOf(folder) != UnixFile.Kind.Folder) return false;
        return true;
    }

    /// <summary>True when anything stands at the name: a file, a folder, or a link (whether or not it leads anywhere).</summary>
    public static bool Exists(string path)
    {
        string full = Path.GetFullPath(path);
        return File.Exists(full) || Directory.Exists(full) || KindOf(full) != null;
    }

    /// <summary>True when a regular file itself (not a link, FIFO, device or folder) stands at the name.</summary>
    public static bool IsRegularFile(string path) => KindOf(Path.GetFullPath(path)) == UnixFile.Kind.Regular;

    /// <summary>Removes the name (a link itself, never what it leads to); nothing there is no error.</summary>
    public static void Delete(string path) => File.Delete(path);

    /// <summary>Renames a file within the data folder, replacing what stands at the new name (a link itself, never its target).</summary>
    public static void Move(string from, string to) => File.Move(from, to, overwrite: true);

    // ------------------------------------------------------------------ checks

    /// <summary>Refuses what the open file is not allowed to be; returns its size.</summary>
    private static long Check(SafeFileHandle handle, string full)
    {
        UnixFile.Status? status = UnixFile.StatusOf(handle);
        if (status is { Kind: UnixFile.Kind.Folder }) throw new StoreAccessException(full);
        if (status is { Kind: not UnixFile.Kind.Regular }) throw new RefusedFileException(full, "it is not a regular file (a FIFO, device or socket)");
        // Without statx (kernels before 4.11) the type is not told apart; O_NOFOLLOW and O_NONBLOCK still hold.
        string? real = UnixFile.RealPathOf(handle);
        if (real != null && real != ExpectedRealPath(full))
            throw new RefusedFileException(full, "it lies outside the data folder (a folder on its way is a link)");
        return status?.Size ?? 0;
    }

    private static string? ExpectedRealPath(string full)
    {
        string anchor = AnchorOf(full, forFolder: false);
        string? realAnchor = UnixFile.RealPath(anchor);
        if (realAnchor == null) return null;
        return full.Length == anchor.Length ? realAnchor : Path.Join(realAnchor, full[(anchor.Length + 1)..]);
    }

    /// <summary>Before a create: every folder between the anchor and the file must be a plain folder.</summary>
    private static void RequireFoldersOnTheWay(string full)
    {
        string anchor = AnchorOf(full, forFolder: false);
        string? parent = Path.GetDirectoryName(full);
        if (parent == null) return;
        foreach (string folder in FoldersBetween(anchor, parent, includeLast: true))
        {
            UnixFile.Kind? kind = KindOf(folder);
            if (kind == null) throw new DirectoryNotFoundException($"The folder \"{folder}\" does not exist.");
            if (kind != UnixFile.Kind.Folder) throw new RefusedFileException(folder, "it is a link or a file where the game keeps a folder");
        }
    }

    /// <summary>
    /// The folder the path is held to: the data folder when the path lies below it, else the path's own
    /// folder (for a folder asked for itself, its parent).
    /// </summary>
    private static string AnchorOf(string full, bool forFolder)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.persistentDataPath));
        if (full.Length > root.Length + 1 && full.StartsWith(root, StringComparison.Ordinal) && full[root.Length] == Path.DirectorySeparatorChar)
            return root;
        if (forFolder && full == root) return root;
        return Path.GetDirectoryName(full) ?? full;
    }

    /// <summary>The folders strictly below <paramref name="anchor"/> down to <paramref name="last"/>, outermost first.</summary>
    private static List<string> FoldersBetween(string anchor, string last, bool includeLast)
    {
        var list = new List<string>();
        if (last.Length <= anchor.Length) return list;
        string? folder = includeLast ? last : Path.GetDirectoryName(last);
        while (folder != null && folder.Length > anchor.Length)
        {
            list.Add(folder);
            folder = Path.GetDirectoryName(folder);
        }
        list.Reverse();
        return list;
    }

    /// <summary>What stands at the name itself (a link is not followed); null when nothing does.</summary>
    private static UnixFile.Kind? KindOf(string path)
    {
        if (UnixFile.Available && UnixFile.StatusOf(path, followLink: false) is { } status) return status.Kind;
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget == null) return null;
        if (info.LinkTarget != null) return UnixFile.Kind.Link;
        return Directory.Exists(path) ? UnixFile.Kind.Folder : UnixFile.Kind.Regular;
    }

    private static void CreatePrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void MakePrivate(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                    UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        UnixFileMode mode = File.GetUnixFileMode(handle);
        if ((mode & others) != 0) File.SetUnixFileMode(handle, mode & ~others);
    }

    private static Exception OpenFailure(string full, int errno) => errno switch
    {
        UnixFile.ELOOP => new RefusedFileException(full, "it is a link"),
        UnixFile.ENXIO => new RefusedFileException(full, "it is not a regular file (a FIFO, device or socket)"),
        UnixFile.EISDIR => new StoreAccessException(full),
        UnixFile.EACCES or 1 /* EPERM */ => new StoreAccessException(full, new UnauthorizedAccessException("permission denied")),
        UnixFile.ENOENT or 20 => new DirectoryNotFoundException($"A folder on the way to \"{full}\" does not exist."),
        _ => new IOException($"\"{full}\" cannot be opened (error {errno})."),
    };

    /// <summary>Reads at most <paramref name="maxBytes"/> + 1 bytes, whatever size the file claims.</summary>
    private static byte[] ReadCapped(Stream stream, long claimed, int maxBytes, string full)
    {
        int first = (int)Math.Min(Math.Max(claimed, 0), Math.Min(maxBytes, 1 << 20)) + 1;
        byte[] buffer = new byte[first];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) break;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maxBytes + 1));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw new RefusedFileException(full, $"it holds more than {maxBytes} bytes");
        return total == buffer.Length ? buffer : buffer[..total];
    }

    private static void RefuseLinkManaged(string full)
    {
        if (new FileInfo(full).LinkTarget != null) throw new RefusedFileException(full, "it is a link");
    }

    private static byte[]? ReadManaged(string full, int maxBytes)
    {
        if (Directory.Exists(full)) throw new StoreAccessException(full);
        if (!File.Exists(full) && new FileInfo(full).LinkTarget == null) return null;
        RefuseLinkManaged(full);
        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            if (!stream.CanSeek) throw new RefusedFileException(full, "it is not a regular file");
            return ReadCapped(stream, stream.Length, maxBytes, full);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StoreAccessException(full, e);
        }
    }
}
