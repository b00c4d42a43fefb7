namespace Engine.Storage;

/// <summary>
/// One game per data folder: the lock file "game.lock" is held open, locked, for the life of the process.
/// The operating system drops the lock when the process ends however it ends, so a lock left by a killed
/// process is simply taken over by the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderException"/> when another process holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // A link, FIFO or device planted at the name is removed, never opened: the lock is a plain file of the folder.
            if (DataFile.Exists(path) && !DataFile.IsRegularFile(path) && !Directory.Exists(path)) File.Delete(path);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var stream = new FileStream(path, options);
            stream.SetLength(0);
            byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException(folder, $"its lock file cannot be opened ({e.Message})", e);
        }
        catch (IOException e)
        {
            throw new DataFolderException(folder, $"another copy of {Application.Identity.WindowTitle} is already running with it; close that one first", e);
        }
    }

    public void Dispose() => _stream.Dispose();
}
