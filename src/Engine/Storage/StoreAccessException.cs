namespace Engine.Storage;

/// <summary>
/// A file of the data folder that exists but cannot be used: the process may not read it, or a folder stands
/// where the file should be. It is left in place and never replaced; the message is one line for the user.
/// </summary>
public sealed class StoreAccessException : IOException
{
    public string FilePath { get; }

    public StoreAccessException(string path, Exception? inner = null)
        : base(Describe(path, inner), inner)
    {
        FilePath = path;
    }

    private static string Describe(string path, Exception? inner) => Directory.Exists(path)
        ? $"\"{path}\" is a folder where the game keeps a file; move it away and start again."
        : $"\"{path}\" cannot be read ({inner?.Message ?? "permission denied"}); it is left as it is. Give your user read and write access to it and start again.";

    /// <summary>Throws when a folder stands at <paramref name="path"/>.</summary>
    public static void ThrowIfFolder(string path)
    {
        if (Directory.Exists(path)) throw new StoreAccessException(path);
    }
}
