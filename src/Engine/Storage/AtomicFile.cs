using System.Text;

namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the new content goes to a temporary
/// file beside the target, is flushed to disk, then renamed over the old one. The files are the player's:
/// readable and writable by their owner only.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = CreatePrivate(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A new file (replacing one left over) open for writing, readable and writable by its owner only.</summary>
    public static FileStream CreatePrivate(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(path, options);
        // The mode applies only to a file made now; a left-over one keeps its own.
        MakePrivate(path);
        return stream;
    }

    /// <summary>Takes the group's and others' access away from a file or folder (nothing to do on Windows).</summary>
    public static void MakePrivate(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                    UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        UnixFileMode mode = File.GetUnixFileMode(path);
        if ((mode & others) != 0) File.SetUnixFileMode(path, mode & ~others);
    }

    /// <summary>
    /// Moves a damaged file out of the way as "name.bad" (replacing an older one) so it can be looked at
    /// later; returns the new path, or null when even that failed.
    /// </summary>
    public static string? SetAside(string path)
    {
        string aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
