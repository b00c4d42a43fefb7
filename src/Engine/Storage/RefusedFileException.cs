namespace Engine.Storage;

/// <summary>
/// A file of the data folder the game will not use as it stands: a link, something that is not a regular
/// file (a FIFO, a device, a socket), a file reached through a linked folder, or one larger than its cap.
/// Nothing was read from or written through it. Readers treat it as a damaged file.
/// </summary>
public sealed class RefusedFileException : IOException
{
    public string FilePath { get; }
    public string Reason { get; }

    public RefusedFileException(string path, string reason)
        : base($"\"{path}\" is refused: {reason}.")
    {
        FilePath = path;
        Reason = reason;
    }
}
