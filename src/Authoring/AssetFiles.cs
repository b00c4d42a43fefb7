using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace CrosswordCreator;

/// <summary>A bad or missing input file; the message names the file and what is wrong.</summary>
public sealed class InputFileException : Exception
{
    public InputFileException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>Reads and writes the JSON files that stand in for the editor's assets.</summary>
public static class AssetFiles
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>
    /// The level files' options (<see cref="LevelAssets.JsonOptions"/>) over the reflection-based resolver: this tool
    /// runs under the JIT and reads its own source records, which the game's generated contexts do not list.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions =
        new(LevelAssets.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>The value's text in the level files' form.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, JsonOptions);

    /// <summary>The largest input file read: the shipped level list is under half a megabyte.</summary>
    public const long MaxInputBytes = 64L << 20;

    /// <summary>A regular file's text, read as UTF-8 and refused past <see cref="MaxInputBytes"/> (at most one byte more is read).</summary>
    public static string ReadText(string path, string what)
    {
        var kind = FileKind.Of(path, followLink: true);
        if (kind == FileKind.Kind.Missing) throw new InputFileException($"{what} file \"{path}\" does not exist");
        if (kind != FileKind.Kind.Regular) throw new InputFileException($"{what} file \"{path}\" cannot be read: {FileKind.Describe(kind)}");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, MaxInputBytes + 1 - bytes.Length))) > 0)
            {
                bytes.Write(buffer, 0, n);
                if (bytes.Length > MaxInputBytes)
                    throw new InputFileException($"{what} file \"{path}\" is larger than {MaxInputBytes >> 20} MB, the most these tools read");
            }
            bytes.Position = 0;
            using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputFileException($"{what} file \"{path}\" cannot be read: {e.Message}", e);
        }
    }

    public static T Read<T>(string path, string what) where T : class => Parse<T>(ReadText(path, what), $"{what} file \"{path}\"");

    /// <summary>Parses JSON text; errors name the source and the line and byte of the fault.</summary>
    public static T Parse<T>(string json, string source) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, JsonOptions)
                        ?? throw new InputFileException($"{source} holds null instead of {Describe<T>()}");
            if (FindNullRow(value, "") is { } where)
                throw new InputFileException($"{source} holds null at {where} instead of a record");
            return value;
        }
        catch (JsonException e)
        {
            string where = e.LineNumber.HasValue ? $" at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}" : "";
            throw new InputFileException($"{source} is not {Describe<T>()}{where}: {FirstSentence(e.Message)}", e);
        }
    }

    /// <summary>
    /// The path of the first list that is null or holds a null record ("gamelevellist[3]"), or null when
    /// there is none. The commands walk every row, so such a file is refused whole rather than crashing
    /// half-way; null texts inside word lists are left to the commands, which skip blank words.
    /// </summary>
    private static string? FindNullRow(object value, string path)
    {
        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                object? row = list[i];
                if (row is string) continue;
                if (row == null)
                {
                    if (IsRecordList(list.GetType())) return $"{path}[{i}]";
                    continue;
                }
                if (FindNullRow(row, $"{path}[{i}]") is { } inner) return inner;
            }
            return null;
        }
        foreach (FieldInfo f in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!typeof(IList).IsAssignableFrom(f.FieldType)) continue;
            string name = path.Length == 0 ? f.Name : $"{path}.{f.Name}";
            if (f.GetValue(value) is not { } field)
            {
                if (IsRecordList(f.FieldType)) return name;
                continue;
            }
            if (FindNullRow(field, name) is { } inner) return inner;
        }
        return null;
    }

    private static bool IsRecordList(Type listType)
    {
        Type? element = listType.IsArray ? listType.GetElementType()
            : listType.IsGenericType ? listType.GetGenericArguments()[0] : null;
        return element != null && element != typeof(string) && !element.IsValueType;
    }

    private static string Describe<T>()
    {
        Type t = typeof(T);
        if (t == typeof(LevelsData)) return "a level list";
        if (t == typeof(ClassicWordLib)) return "a word library";
        if (t == typeof(AnswerLayout)) return "an answer layout";
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return "a JSON array of " + t.GetGenericArguments()[0].Name;
        return "a " + t.Name + " record";
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    public static void Write<T>(string path, T value) => WriteText(path, ToJson(value));

    /// <summary>
    /// Writes through a temporary file and a rename, so a failed write never leaves half a file.
    /// </summary>
    /// <exception cref="InputFileException">The file cannot be written (a folder by that name, a read-only
    /// folder, a path under a file); the message names the file.</exception>
    public static void WriteText(string path, string text)
    {
        string full = Path.GetFullPath(path);
        // The new file is renamed over the target: only a regular file (or none) may stand there.
        var kind = FileKind.Of(full, followLink: false);
        if (kind is not (FileKind.Kind.Missing or FileKind.Kind.Regular))
            throw new InputFileException($"output file \"{path}\" cannot be written: {FileKind.Describe(kind)}");
        // A fresh name, made new: a file, link or device left under an older temporary name is never written through.
        string temp = $"{full}.{Guid.NewGuid():N}.tmp";
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, Utf8NoBom))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, full, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            throw new InputFileException($"output file \"{path}\" cannot be written: {e.Message}", e);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Writes a CSV report: an existing file is replaced, each line ends with the system's line break.</summary>
    public static void WriteCsv(string path, IEnumerable<string> lines)
    {
        var sb = new StringBuilder();
        foreach (string line in lines) sb.Append(line).Append(Environment.NewLine);
        WriteText(path, sb.ToString());
    }
}
