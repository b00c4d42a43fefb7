namespace Engine.Storage;

/// <summary>The data folder cannot be used. The message is one line meant for the user, without a stack trace.</summary>
public sealed class DataFolderException : Exception
{
    public string Folder { get; }

    public DataFolderException(string folder, string reason, Exception? inner = null)
        : base($"Cannot use the data folder \"{folder}\": {reason}", inner)
    {
        Folder = folder;
    }
}

/// <summary>
/// Finds and prepares the per-user data folder: the command-line value when given, else the game's
/// &lt;PREFIX&gt;DATA_DIR environment variable, else $XDG_DATA_HOME/&lt;folder&gt;, else ~/.local/share/&lt;folder&gt;
/// (prefix and folder from <see cref="Application.Identity"/>).
/// </summary>
public static class DataFolder
{
    public static string EnvironmentVariable => Application.Identity.Variable("DATA_DIR");
    public static string FolderName => Application.Identity.DataFolderName;

    /// <summary>Resolves, creates and checks the folder; throws <see cref="DataFolderException"/> when it is unusable.</summary>
    public static string Prepare(string? commandLineValue) => Ensure(Resolve(commandLineValue));

    /// <summary>The folder to use, as a full path; <paramref name="getEnvironment"/> stands in for the process environment in tests.</summary>
    public static string Resolve(string? commandLineValue, Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLineValue)) return Path.GetFullPath(commandLineValue);

        string? fromEnvironment = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(Path.GetFullPath(xdg), FolderName);

        string? home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new DataFolderException("~/.local/share/" + FolderName,
                $"no home folder is known; pass --data-dir or set {EnvironmentVariable}");
        return Path.Combine(Path.GetFullPath(home), ".local", "share", FolderName);
    }

    /// <summary>
    /// Creates the folder when missing and proves it can be written by creating and removing a probe file
    /// (created new: a link planted at the probe's name is removed, never written through). The folder holds
    /// the player's records and keys, so it must be the user's own and closed to others: one open to others
    /// is made private, and one that belongs to another user, or cannot be made private, is refused.
    /// </summary>
    public static string Ensure(string folder)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            RequireOwnAndPrivate(folder);
            string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
            if (DataFile.Exists(probe)) File.Delete(probe); // left by a killed start with this id, or planted
            using (AtomicFile.CreatePrivate(probe)) { }
            File.Delete(probe);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException(folder, "it cannot be created or written (" + e.Message + ")", e);
        }
    }

    private static void RequireOwnAndPrivate(string folder)
    {
        if (!UnixFile.Available || UnixFile.StatusOf(folder, followLink: true) is not { } status) return;
        uint user = UnixFile.EffectiveUser;
        if (status.Owner != user)
            throw new DataFolderException(folder, $"it belongs to another user (uid {status.Owner}, this is uid {user}); " +
                                                  "pass --data-dir with a folder of your own");
        const uint groupOrOthers = 0x3F; // 0077
        if ((status.Mode & groupOrOthers) == 0) return;
        try
        {
            AtomicFile.MakePrivate(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"it is open to other users and cannot be made private ({e.Message})", e);
        }
        Log.Warning($"The data folder \"{folder}\" was open to other users; it is made private to you.");
    }
}
