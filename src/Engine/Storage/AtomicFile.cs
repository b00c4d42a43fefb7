using Engine.Security;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the new content goes to a temporary
/// file beside the target, is flushed to disk, then renamed over the old one. Each write makes its own
/// temporary name ("target.16-hex-digits.tmp") and creates it exclusively, so a link or file planted at that
/// name makes the write fail instead of writing through it. The files are the player's: readable and
/// writable by their owner only.
/// </summary>
public static partial class AtomicFile
{
    private const string TempSuffix = ".tmp";
    // Source-generated: the stores open at start, and a built pattern would cost its parse and interpreter there.
    [GeneratedRegex(@"\.[0-9a-f]{16}\.tmp$", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex TempName { get; }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => Replace(path, bytes, backupPath: null);

    /// <summary>
    /// Writes <paramref name="bytes"/> as <paramref name="path"/>. With <paramref name="backupPath"/>, the file it
    /// replaces is first copied there (itself atomically), so at every moment the target and the backup are
    /// each a whole file: the old or the new content, never missing.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        string temp = WriteTemp(path, bytes);
        try
        {
            if (backupPath != null && File.Exists(path)) TryCopyBackup(path, backupPath);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A backup that cannot be written (a folder at its name, a full disk) does not stop the save itself.</summary>
    private static void TryCopyBackup(string path, string backupPath)
    {
        try
        {
            if (Directory.Exists(backupPath)) throw new IOException("a folder stands at its name");
            Copy(path, backupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The last good copy \"{backupPath}\" could not be written ({e.Message}); \"{path}\" is saved without it.");
        }
    }

    /// <summary>Copies a file to <paramref name="to"/> through a temporary file, replacing it atomically.</summary>
    public static void Copy(string from, string to)
    {
        byte[] bytes = DataFile.ReadAllBytes(from, DataFile.DefaultMaxBytes) ?? throw new FileNotFoundException($"\"{from}\" is missing.", from);
        string temp = WriteTemp(to, bytes);
        try
        {
            File.Move(temp, to, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A fresh temporary file beside <paramref name="target"/> holding the bytes, flushed to disk; returns its path.</summary>
    private static string WriteTemp(string target, ReadOnlySpan<byte> bytes)
    {
        string temp = TempPathFor(target);
        try
        {
            using var stream = CreatePrivate(temp);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    /// <summary>A temporary name beside <paramref name="target"/> that no other write uses.</summary>
    public static string TempPathFor(string target) =>
        target + "." + Convert.ToHexStringLower(SecureRandom.GetBytes(8)) + TempSuffix;

    /// <summary>
    /// A new file open for writing, readable and writable by its owner only. The file must not exist yet:
    /// an existing file or link at the name fails with an <see cref="IOException"/> and is left as it is,
    /// and so does a linked folder on its way (<see cref="DataFile.CreateNew"/>).
    /// </summary>
    public static FileStream CreatePrivate(string path) => DataFile.CreateNew(path);

    /// <summary>
    /// Removes the temporary files writes left behind when the process was killed during them (and the
    /// fixed-name ones of earlier builds). Only for a folder no other process writes to; returns how many went.
    /// </summary>
    public static int SweepTemporaryFiles(string folder)
    {
        int removed = 0;
        if (!Directory.Exists(folder)) return 0;
        foreach (string file in Directory.EnumerateFiles(folder, "*" + TempSuffix))
        {
            string name = Path.GetFileName(file);
            bool ours = TempName.IsMatch(name) || name.EndsWith(".bin" + TempSuffix, StringComparison.Ordinal) ||
                        name.EndsWith(".json" + TempSuffix, StringComparison.Ordinal);
            if (ours && TryDelete(file)) removed++;
        }
        return removed;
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

    /// <summary>
    /// Reads a whole file through <see cref="DataFile"/> (no link, regular files only, at most
    /// <paramref name="maxBytes"/>). A file the process may not read (its permissions) throws
    /// <see cref="StoreAccessException"/>, which callers report and never answer by replacing the file; a
    /// missing one <see cref="FileNotFoundException"/>; a refused one <see cref="RefusedFileException"/>.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes = DataFile.DefaultMaxBytes) =>
        DataFile.ReadAllBytes(path, maxBytes) ?? throw new FileNotFoundException($"\"{path}\" is missing.", path);

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
