using System.Text;
using System.Text.Json;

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

    public static string ReadText(string path, string what)
    {
        if (!File.Exists(path)) throw new InputFileException($"{what} file \"{path}\" does not exist");
        try { return File.ReadAllText(path); }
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
            return JsonSerializer.Deserialize<T>(json, LevelAssets.JsonOptions)
                   ?? throw new InputFileException($"{source} holds null instead of {Describe<T>()}");
        }
        catch (JsonException e)
        {
            string where = e.LineNumber.HasValue ? $" at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}" : "";
            throw new InputFileException($"{source} is not {Describe<T>()}{where}: {FirstSentence(e.Message)}", e);
        }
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

    public static void Write<T>(string path, T value) => WriteText(path, LevelAssets.Write(value));

    /// <summary>Writes through a temporary file and a rename, so a failed write never leaves half a file.</summary>
    public static void WriteText(string path, string text)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = full + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream, Utf8NoBom))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(true);
        }
        File.Move(temp, full, true);
    }

    /// <summary>Writes a CSV report: an existing file is replaced, each line ends with the system's line break.</summary>
    public static void WriteCsv(string path, IEnumerable<string> lines)
    {
        var sb = new StringBuilder();
        foreach (string line in lines) sb.Append(line).Append(Environment.NewLine);
        if (File.Exists(path)) File.Delete(path);
        WriteText(path, sb.ToString());
    }
}
