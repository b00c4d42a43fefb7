namespace YRV.Framework;

/// <summary>
/// One JSON record per file "{name}.bin" in the persistent data folder. Record names are plain
/// file names (no path characters). Saves replace the file atomically and keep the previous good
/// copy; a damaged, empty or missing file loads that copy, or the default, with a warning. A file that cannot
/// be read (permissions, a folder at its name) throws <see cref="Engine.Storage.StoreAccessException"/> and is never replaced.
/// </summary>
public interface IFileSystem
{
    /// <summary>Writes the record's fields as JSON (see <c>Engine.Json.JsonUtility</c>). A structure is written from a copy.</summary>
    void SerializeAndSave<T>(T item, string fileName);

    /// <summary>Adds the record's new file to <paramref name="batch"/>, so it is written in one step with the batch's other files.</summary>
    void SerializeAndSave<T>(T item, string fileName, Engine.Storage.FileBatch batch);

    /// <summary>The saved record; the default of <typeparamref name="T"/> when there is none.</summary>
    T DeserializeAndLoad<T>(string fileName);

    /// <summary>False, and the default of <typeparamref name="T"/>, when there is no saved record.</summary>
    bool DeserializeAndLoad<T>(string fileName, out T resultData);

    /// <summary>Writes the dictionary as <see cref="JsonConverter.SerializeObject"/> text (its type must be one the converter lists).</summary>
    void SerializeDicAndSave<T, U>(Dictionary<T, U> item, string fileName) where T : notnull;

    /// <summary>The saved dictionary; null when there is none.</summary>
    Dictionary<T, U>? DeserializeDicAndLoad<T, U>(string fileName) where T : notnull;
}
