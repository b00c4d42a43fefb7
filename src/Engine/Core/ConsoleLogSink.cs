using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>Writes to standard error; colour tags become ANSI colours on a terminal, otherwise they are stripped.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private static readonly object Gate = new();
    private readonly bool _ansi;
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public ConsoleLogSink(bool? ansi = null)
    {
        _ansi = ansi ?? (!Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") == null);
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        string prefix = entry.Level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "[exception] ",
        };
        string text = _ansi ? ToAnsi(entry.Message) : Log.StripTags(entry.Message);
        string line = prefix + text;
        if (entry.Exception != null) line += Environment.NewLine + entry.Exception;
        lock (Gate) Console.Error.WriteLine(line);
    }

    // Built on the first line with a tag written to a terminal (see the tag pattern in Log).
    private static readonly Lazy<Regex> AnsiPattern = new(() => new Regex(@"<(/?)(b|i|color=([^>]*)|#([0-9a-fA-F]{6})[0-9a-fA-F]{0,2}|color|size(=[^>]*)?)>",
        RegexOptions.NonBacktracking | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200)));

    internal static string ToAnsi(string message)
    {
        MatchCollection matches;
        try
        {
            if (!message.Contains('<')) return message + "\u001b[0m";
            matches = AnsiPattern.Value.Matches(message);
            _ = matches.Count;
        }
        catch (RegexMatchTimeoutException)
        {
            return Log.StripTags(message);
        }
        var sb = new StringBuilder(message.Length + 16);
        int last = 0;
        foreach (Match m in matches)
        {
            sb.Append(message, last, m.Index - last);
            last = m.Index + m.Length;
            bool closing = m.Groups[1].Value == "/";
            string tag = m.Groups[2].Value;
            if (tag.StartsWith("size")) continue;
            if (closing) { sb.Append("\u001b[0m"); continue; }
            if (tag == "b") sb.Append("\u001b[1m");
            else if (tag == "i") sb.Append("\u001b[3m");
            else
            {
                string name = m.Groups[3].Success ? m.Groups[3].Value : "#" + m.Groups[4].Value;
                sb.Append(AnsiColour(name));
            }
        }
        sb.Append(message, last, message.Length - last);
        sb.Append("\u001b[0m");
        return sb.ToString();
    }

    private static string AnsiColour(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "red": return "\u001b[31m";
            case "green": case "lime": return "\u001b[32m";
            case "yellow": return "\u001b[33m";
            case "blue": return "\u001b[34m";
            case "magenta": return "\u001b[35m";
            case "cyan": return "\u001b[36m";
            case "white": return "\u001b[37m";
        }
        if (name.StartsWith('#') && name.Length >= 7 &&
            int.TryParse(name.AsSpan(1, 6), System.Globalization.NumberStyles.HexNumber, null, out int rgb))
            return $"\u001b[38;2;{(rgb >> 16) & 255};{(rgb >> 8) & 255};{rgb & 255}m";
        return "";
    }
}
