using Engine.Security;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Several files of one folder replaced as one step. <see cref="Commit"/> first writes every new content
/// into the journal "commit.journal" (atomically: that rename is the moment the step happens), then writes
/// the files one by one and removes the journal. A process killed before the journal's rename leaves all
/// files as they were; one killed after it leaves the journal, and <see cref="Recover"/> at the next start
/// writes the files again from it. So a kill at any moment gives the old contents of all files or the new
/// contents of all. File names are plain names inside the folder; a journal naming anything else is refused.
/// </summary>
public sealed class FileBatch
{
    public const string JournalName = "commit.journal";
    public const string BackupSuffix = ".bak";

    private readonly string _folder;
    private readonly List<Entry> _entries = new();

    private sealed record Entry(string Name, byte[] Data, bool Backup, Action<byte[]>? Write);

    public FileBatch(string folder) => _folder = folder;

    public bool IsEmpty => _entries.Count == 0;

    /// <summary>
    /// Adds a file's new content. With <paramref name="keepBackup"/>, the replaced file is kept as "name.bak".
    /// <paramref name="write"/>, when given, writes it in the owner's own way (under its locks); it must write
    /// exactly these bytes. Without it the batch writes the file itself.
    /// </summary>
    public void Add(string fileName, byte[] content, bool keepBackup, Action<byte[]>? write = null)
    {
        RequirePlainName(fileName);
        _entries.RemoveAll(e => e.Name == fileName);
        _entries.Add(new Entry(fileName, content, keepBackup, write));
    }

    /// <summary>Writes the journal, then the files, then removes the journal. Throws when a step fails (the journal then stays, and the next start finishes the step).</summary>
    public void Commit()
    {
        if (_entries.Count == 0) return;
        string journal = Path.Combine(_folder, JournalName);
        AtomicFile.WriteAllBytes(journal, Serialize(_entries));
        foreach (var entry in _entries)
        {
            if (entry.Write != null) entry.Write(entry.Data);
            else WriteEntry(_folder, entry.Name, entry.Data, entry.Backup);
        }
        File.Delete(journal);
    }

    /// <summary>
    /// Finishes a step a killed process left half done; call before any store of the folder is read. A damaged
    /// journal (it cannot hold a step that took place: the journal is whole before the files change) is set aside.
    /// Returns the number of files written again.
    /// </summary>
    public static int Recover(string folder)
    {
        string journal = Path.Combine(folder, JournalName);
        if (!File.Exists(journal)) return 0;
        List<(string Name, byte[] Data, bool Backup)> entries;
        try
        {
            entries = Parse(AtomicFile.ReadAllBytes(journal));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or KeyNotFoundException or RefusedFileException)
        {
            string? aside = AtomicFile.SetAside(journal);
            Log.Warning($"The store journal \"{journal}\" is damaged ({e.Message}); it is set aside" + (aside != null ? $" as \"{aside}\"" : "") + " and nothing is replayed.");
            return 0;
        }
        int written = 0;
        foreach (var (name, data, backup) in entries)
        {
            string path = Path.Combine(folder, name);
            if (HoldsAlready(path, data)) continue;
            WriteEntry(folder, name, data, backup);
            written++;
        }
        File.Delete(journal);
        Log.Warning($"The game stopped in the middle of saving; the step was finished now ({written} of {entries.Count} files written again).");
        return written;
    }

    private static bool HoldsAlready(string path, byte[] data)
    {
        try
        {
            return DataFile.ReadAllBytes(path, data.Length) is { } bytes && bytes.AsSpan().SequenceEqual(data);
        }
        catch (RefusedFileException)
        {
            return false; // a link or a larger file: written again, which replaces the name itself
        }
    }

    private static void WriteEntry(string folder, string name, byte[] data, bool backup)
    {
        string path = Path.Combine(folder, name);
        StoreAccessException.ThrowIfFolder(path);
        AtomicFile.Replace(path, data, backup ? path + BackupSuffix : null);
    }

    private static void RequirePlainName(string name)
    {
        if (string.IsNullOrEmpty(name) || name is "." or ".." || name != Path.GetFileName(name) ||
            name.IndexOfAny(new[] { '/', '\\', '\0' }) >= 0 || name == JournalName)
            throw new ArgumentException($"\"{name}\" is not a plain file name of the folder.", nameof(name));
    }

    // {"files":[{"name":..,"backup":..,"data":base64}],"sha256":hex of the files array's bytes}
    private static byte[] Serialize(List<Entry> entries)
    {
        var array = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(array))
        {
            json.WriteStartArray();
            foreach (Entry e in entries)
            {
                json.WriteStartObject();
                json.WriteString("name", e.Name);
                json.WriteBoolean("backup", e.Backup);
                json.WriteBase64String("data", e.Data);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        byte[] files = array.WrittenSpan.ToArray();
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WritePropertyName("files");
            json.WriteRawValue(files);
            json.WriteString("sha256", Convert.ToHexStringLower(Sha256.HashData(files)));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static List<(string, byte[], bool)> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        JsonElement root = document.RootElement;
        JsonElement files = root.GetProperty("files");
        byte[] raw = System.Text.Encoding.UTF8.GetBytes(files.GetRawText());
        if (root.GetProperty("sha256").GetString() != Convert.ToHexStringLower(Sha256.HashData(raw)))
            throw new FormatException("its check sum does not match");
        var list = new List<(string, byte[], bool)>();
        foreach (JsonElement file in files.EnumerateArray())
        {
            string name = file.GetProperty("name").GetString() ?? throw new FormatException("a file has no name");
            RequirePlainName(name);
            list.Add((name, Convert.FromBase64String(file.GetProperty("data").GetString() ?? ""), file.GetProperty("backup").GetBoolean()));
        }
        return list;
    }
}
