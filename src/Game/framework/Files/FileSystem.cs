using System.Collections.Concurrent;
using Engine;
using Engine.Json;
using Engine.Storage;

namespace YRV.Framework;

/// <summary>
/// The record file store. A save writes a fresh temporary file, flushes it to disk and renames it over
/// "{name}.bin"; the file it replaces, when it still holds the record, is first copied to "{name}.bin.bak",
/// the last good copy, so both names always hold a whole file. A load that finds the file missing, empty,
/// "{}", "null", cut short or not the record takes that copy when it holds the record, else the default,
/// and logs a warning. A file the process may not read, or a folder at its name, throws
/// <see cref="StoreAccessException"/>; such a record is never replaced in this run. Other I/O errors reach
/// the caller. Each record name has its own lock, so records can be saved and loaded from worker threads.
/// Whether the replaced file still loads is read from disk at each save: it may have been changed from outside.
/// </summary>
public class FileSystem : IFileSystem
{
    /// <summary>A record file larger than this is refused as damaged (the largest record is a few tens of KiB).</summary>
    public const int MaxRecordBytes = 4 * 1024 * 1024;

    /// <summary>One lock per record file.</summary>
    private static readonly ConcurrentDictionary<string, object> Records = new(StringComparer.Ordinal);
    private static readonly char[] RefusedNameChars =
        Path.GetInvalidFileNameChars().Concat(new[] { '/', '\\', ':' }).Concat(Enumerable.Range(0, 32).Select(c => (char)c)).Distinct().ToArray();

    private readonly string _dataPath;
    /// <summary>Records whose file could not be read: they are left as they are.</summary>
    private readonly ConcurrentDictionary<string, string> _unreadable = new(StringComparer.Ordinal);

    public FileSystem()
    {
        CServiceLocator.Register<IFileSystem>(this);
        _dataPath = Application.persistentDataPath + "/";
    }

    /// <summary>Writes and reads the dictionary records; the game's converter unless a test gives one for its own types.</summary>
    internal JsonConverterBase DictionaryJson { get; init; } = JsonConverter.Converter;

    /// <summary>The folder the records live in.</summary>
    public string Folder => _dataPath;

    public void SerializeAndSave<T>(T item, string fileName)
    {
        Type type = item?.GetType() ?? typeof(T);
        WriteTextOnBinaryFile(JsonUtility.ToJson(item), fileName, text => JsonUtility.FromJson(text, type), objectRecord: true, batch: null);
    }

    /// <summary>Adds the record's new file to <paramref name="batch"/> instead of writing it now; the batch writes it under the record's lock.</summary>
    public void SerializeAndSave<T>(T item, string fileName, FileBatch batch)
    {
        Type type = item?.GetType() ?? typeof(T);
        WriteTextOnBinaryFile(JsonUtility.ToJson(item), fileName, text => JsonUtility.FromJson(text, type), objectRecord: true, batch);
    }

    public T DeserializeAndLoad<T>(string fileName)
    {
        DeserializeAndLoad(fileName, out T result);
        return result;
    }

    public bool DeserializeAndLoad<T>(string fileName, out T resultData) =>
        Load(fileName, ParseRecord<T>, objectRecord: true, out resultData);

    public void SerializeDicAndSave<T, U>(Dictionary<T, U> item, string fileName) where T : notnull =>
        WriteTextOnBinaryFile(DictionaryJson.SerializeObject(item, true), fileName, ParseDictionary<T, U>, objectRecord: false, batch: null);

    public Dictionary<T, U>? DeserializeDicAndLoad<T, U>(string fileName) where T : notnull =>
        Load(fileName, ParseDictionary<T, U>, objectRecord: false, out Dictionary<T, U>? result) ? result : null;

    private static T ParseRecord<T>(string text) => JsonUtility.FromJson<T>(text);

    private Dictionary<T, U> ParseDictionary<T, U>(string text) where T : notnull =>
        DictionaryJson.DeserializeObject<Dictionary<T, U>>(text);

    /// <summary>The replaced file becomes the last good copy only when it still loads as the record.</summary>
    private void WriteTextOnBinaryFile<T>(string dataString, string fileName, Func<string, T> parse, bool objectRecord, FileBatch? batch)
    {
        string path = PathOf(fileName);
        using var buffer = new MemoryStream();
        RecordFile.Write(buffer, dataString);
        byte[] bytes = buffer.ToArray();
        lock (LockOf(path))
        {
            Directory.CreateDirectory(_dataPath);
            bool keepBackup = CurrentLoads(path, parse, objectRecord);
            if (batch == null)
            {
                Write(path, bytes, keepBackup);
                return;
            }
            batch.Add(Path.GetFileName(path), bytes, keepBackup, data =>
            {
                lock (LockOf(path)) Write(path, data, keepBackup && File.Exists(path));
            });
        }
    }

    private void Write(string path, byte[] bytes, bool keepBackup)
    {
        if (_unreadable.TryGetValue(path, out string? reason))
            throw new StoreAccessException(path, new UnauthorizedAccessException(reason));
        StoreAccessException.ThrowIfFolder(path);
        AtomicFile.Replace(path, bytes, keepBackup ? path + FileBatch.BackupSuffix : null);
    }

    private bool CurrentLoads<T>(string path, Func<string, T> parse, bool objectRecord)
    {
        if (!File.Exists(path)) return false;
        try
        {
            return TryRead(path, parse, objectRecord, out _, out _) == ReadResult.Record;
        }
        catch (StoreAccessException)
        {
            return false;
        }
    }

    private bool Load<T>(string fileName, Func<string, T> parse, bool objectRecord, out T result)
    {
        string path = PathOf(fileName);
        lock (LockOf(path))
        {
            result = default!;
            ReadResult main = ReadResult.Blank;
            string failure = "it is missing";
            try
            {
                StoreAccessException.ThrowIfFolder(path);
                if (DataFile.Exists(path)) main = TryRead(path, parse, objectRecord, out result, out failure);
            }
            catch (StoreAccessException e)
            {
                _unreadable[path] = e.Message;
                throw;
            }
            if (main == ReadResult.Record) return true;

            string backup = path + FileBatch.BackupSuffix;
            if (File.Exists(backup) && TryReadQuietly(backup, parse, objectRecord, out T saved) == ReadResult.Record)
            {
                Log.Warning($"Record file '{path}' {(main == ReadResult.Damaged ? "is damaged" : "holds no record")} ({failure}); its last good copy is loaded.");
                result = saved;
                return true;
            }
            result = default!;
            if (main == ReadResult.Damaged)
                Log.Warning($"Record file '{path}' is damaged ({failure}) and has no good copy; the record starts from its default.");
            return false;
        }
    }

    private ReadResult TryReadQuietly<T>(string path, Func<string, T> parse, bool objectRecord, out T result)
    {
        try
        {
            return TryRead(path, parse, objectRecord, out result, out _);
        }
        catch (StoreAccessException e)
        {
            Log.Warning(e.Message);
            result = default!;
            return ReadResult.Damaged;
        }
    }

    private enum ReadResult { Record, Blank, Damaged }

    /// <summary>
    /// Blank for an empty record text, and for an object record whose text is "{}" or "null": no save writes
    /// those, so they are what a truncation or an outside edit left, not the player's record.
    /// </summary>
    private static ReadResult TryRead<T>(string path, Func<string, T> parse, bool objectRecord, out T result, out string failure)
    {
        result = default!;
        byte[] file;
        try
        {
            file = AtomicFile.ReadAllBytes(path, MaxRecordBytes);
        }
        catch (RefusedFileException e)
        {
            failure = e.Reason;
            return ReadResult.Damaged;
        }
        if (!RecordFile.TryGetText(file, out ReadOnlySpan<byte> bytes, out failure)) return ReadResult.Damaged;
        failure = "it holds no record";
        if (bytes.IsEmpty) return ReadResult.Blank;
        string text = RecordFile.Decode(bytes);
        if (objectRecord && text.Length < 32 && string.Concat(text.Where(c => !char.IsWhiteSpace(c))) is "{}" or "null") return ReadResult.Blank;
        try
        {
            result = parse(text);
            if (result == null) return ReadResult.Blank;
            failure = "";
            return ReadResult.Record;
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException)
        {
            failure = e.Message;
            return ReadResult.Damaged;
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
