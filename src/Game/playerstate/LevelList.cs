using System.Text.Json;
using Engine;

/// <summary>
/// The built-in level list read a level at a time. Opening it checks the whole file and notes where each level's
/// record lies; a level is read from the file when it is asked for, so the game does not hold the hundreds of
/// levels a session never plays. A file changed on disk since is noted again before the read. Callable from any
/// thread.
/// </summary>
public sealed class LevelList
{
    private static readonly byte[] Utf8Mark = { 0xEF, 0xBB, 0xBF };

    private readonly string _path;
    private readonly object _gate = new();
    private Index _index;

    private LevelList(string path, Index index)
    {
        _path = path;
        _index = index;
    }

    /// <summary>Where each level's record lies in one version of the file; a null entry has no record.</summary>
    private sealed record Index(long Length, DateTime Written, (int Start, int Length)[] Entries);

    public int Count => _index.Entries.Length;

    /// <summary>The list of the file.</summary>
    /// <exception cref="JsonException">The file is not a level list.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static LevelList Open(string path) => new(path, ReadIndex(path));

    /// <summary>The level at <paramref name="index"/> (from 0).</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no such entry.</exception>
    /// <exception cref="JsonException">Its record is not a level.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public ClassicGameLevel this[int index]
    {
        get
        {
            byte[] record;
            lock (_gate)
            {
                var info = new FileInfo(_path);
                if (!info.Exists) throw new FileNotFoundException("the level list is gone", _path);
                if (info.Length != _index.Length || info.LastWriteTimeUtc != _index.Written)
                {
                    Log.Info($"The level list \"{_path}\" changed on disk; it is read again.");
                    _index = ReadIndex(_path);
                }
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _index.Entries.Length);
                var (start, length) = _index.Entries[index];
                if (length == 0) throw new JsonException($"entry {index} is empty (null)");
                record = new byte[length];
                using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.RandomAccess);
                file.Position = start;
                file.ReadExactly(record);
            }
            return LevelAssets.ReadLevel(System.Text.Encoding.UTF8.GetString(record));
        }
    }

    private static Index ReadIndex(string path)
    {
        var info = new FileInfo(path);
        LevelAssets.ThrowIfTooLarge(info.Length);
        DateTime written = info.LastWriteTimeUtc;
        byte[] bytes = File.ReadAllBytes(path);
        int skip = bytes.AsSpan().StartsWith(Utf8Mark) ? Utf8Mark.Length : 0;
        var reader = new Utf8JsonReader(bytes.AsSpan(skip));
        var entries = new List<(int, int)>();
        Next(ref reader);
        if (reader.TokenType == JsonTokenType.Null) throw new JsonException("the level list is empty (null)");
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"a level list is an object, not {reader.TokenType}");
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndObject) break;
            bool levels = reader.ValueTextEquals("gamelevellist"u8);
            Next(ref reader);
            if (!levels)
            {
                reader.Skip();
                continue;
            }
            entries.Clear(); // a key given twice: the last one holds, as for any record
            if (reader.TokenType == JsonTokenType.Null) continue;
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"\"gamelevellist\" is an array, not {reader.TokenType}");
            while (true)
            {
                Next(ref reader);
                if (reader.TokenType == JsonTokenType.EndArray) break;
                if (reader.TokenType == JsonTokenType.Null)
                {
                    entries.Add((0, 0));
                    continue;
                }
                if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"level {entries.Count} is an object, not {reader.TokenType}");
                int start = skip + (int)reader.TokenStartIndex;
                reader.Skip();
                entries.Add((start, skip + (int)reader.BytesConsumed - start));
                if (entries.Count > LevelAssets.MaxLevels)
                    throw new JsonException($"it holds more than the {LevelAssets.MaxLevels} levels a list may hold");
            }
        }
        if (reader.Read()) throw new JsonException("text follows the level list");
        return new Index(bytes.Length, written, entries.ToArray());
    }

    private static void Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new JsonException("the text ends too early");
    }
}
