using System.Collections.Concurrent;
using Engine;
using Engine.Json;

namespace YRV.Framework;

/// <summary>
/// The record file store. A save writes "{name}.bin.tmp", flushes it to disk and renames it over
/// "{name}.bin"; the file it replaces, when it still loads, is kept as "{name}.bin.bak", the last good copy.
/// A load that finds the file cut short or not the record falls back to that copy, else to the
/// default, and logs a warning. Other I/O errors reach the caller. Each record name has its own
/// lock, so records can be saved and loaded from worker threads. Whether the replaced file still
/// loads is read from disk at each save: the file may have been changed from outside since.
/// </summary>
public class FileSystem : IFileSystem
{
    private const string TempSuffix = ".tmp";
    private const string BackupSuffix = ".bak";

    /// <summary>One lock per record file.</summary>
    private static readonly ConcurrentDictionary<string, object> Records = new(StringComparer.Ordinal);
    private static readonly char[] RefusedNameChars =
        Path.GetInvalidFileNameChars().Concat(new[] { '/', '\\', ':' }).Concat(Enumerable.Range(0, 32).Select(c => (char)c)).Distinct().ToArray();

    private readonly string _dataPath;

    public FileSystem()
    {
        CServiceLocator.Register<IFileSystem>(this);
        _dataPath = Application.persistentDataPath + "/";
    }

    public void SerializeAndSave<T>(T item, string fileName)
    {
        Type type = item?.GetType() ?? typeof(T);
        WriteTextOnBinaryFile(JsonUtility.ToJson(item), fileName, text => JsonUtility.FromJson(text, type));
    }

    public T DeserializeAndLoad<T>(string fileName)
    {
        DeserializeAndLoad(fileName, out T result);
        return result;
    }

    public bool DeserializeAndLoad<T>(string fileName, out T resultData) =>
        Load(fileName, ParseRecord<T>, out resultData);

    public void SerializeDicAndSave<T, U>(Dictionary<T, U> item, string fileName) where T : notnull =>
        WriteTextOnBinaryFile(JsonConverter.SerializeObject(item, true), fileName, ParseDictionary<T, U>);

    public Dictionary<T, U>? DeserializeDicAndLoad<T, U>(string fileName) where T : notnull =>
        Load(fileName, ParseDictionary<T, U>, out Dictionary<T, U>? result) ? result : null;

    private static T ParseRecord<T>(string text) => JsonUtility.FromJson<T>(text);

    private static Dictionary<T, U> ParseDictionary<T, U>(string text) where T : notnull =>
        JsonConverter.DeserializeObject<Dictionary<T, U>>(text);

    /// <summary>The replaced file becomes the last good copy only when it still loads as the record.</summary>
    private void WriteTextOnBinaryFile<T>(string dataString, string fileName, Func<string, T> parse)
    {
        string path = PathOf(fileName);
        lock (LockOf(path))
        {
            Directory.CreateDirectory(_dataPath);
            string temp = path + TempSuffix;
            try
            {
                using (var stream = Engine.Storage.AtomicFile.CreatePrivate(temp))
                {
                    RecordFile.Write(stream, dataString);
                    stream.Flush(flushToDisk: true);
                }
                if (File.Exists(path) && TryRead(path, parse, out _, out _, out _))
                    File.Replace(temp, path, path + BackupSuffix);
                else
                    File.Move(temp, path, overwrite: true);
            }
            catch
            {
                File.Delete(temp);
                throw;
            }
        }
    }

    private bool Load<T>(string fileName, Func<string, T> parse, out T result)
    {
        string path = PathOf(fileName);
        lock (LockOf(path))
        {
            result = default!;
            if (!File.Exists(path)) return false;
            if (TryRead(path, parse, out result, out bool found, out string failure)) return found;

            string backup = path + BackupSuffix;
            if (File.Exists(backup) && TryRead(backup, parse, out result, out found, out _))
            {
                Log.Warning($"Record file '{path}' is damaged ({failure}); its last good copy is loaded.");
                return found;
            }
            Log.Warning($"Record file '{path}' is damaged ({failure}) and has no good copy; the record starts from its default.");
            result = default!;
            return false;
        }
    }

    /// <summary>False when the file is damaged; <paramref name="found"/> is false for an empty record text.</summary>
    private static bool TryRead<T>(string path, Func<string, T> parse, out T result, out bool found, out string failure)
    {
        result = default!;
        found = false;
        if (!RecordFile.TryGetText(File.ReadAllBytes(path), out ReadOnlySpan<byte> bytes, out failure)) return false;
        if (bytes.IsEmpty) return true;
        string text = RecordFile.Decode(bytes);
        try
        {
            result = parse(text);
            found = true;
            return true;
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            failure = e.Message;
            return false;
        }
    }

    private string PathOf(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.IndexOfAny(RefusedNameChars) >= 0)
            throw new ArgumentException($"Record name '{fileName}' is refused: it must be a plain file name.", nameof(fileName));
        return string.Format("{0}{1}.bin", _dataPath, fileName);
    }

    private static object LockOf(string path) => Records.GetOrAdd(path, _ => new object());
}
