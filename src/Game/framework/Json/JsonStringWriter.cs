using System.Globalization;

namespace YRV.Framework;

/// <summary>JSON text writing of the hand-built tree (<see cref="JsonDict"/>, <see cref="JsonList"/>).</summary>
public static class JsonStringWriter
{
    /// <summary>
    /// Writes <paramref name="str"/> as a JSON string: \b \t \n \f \r, \" and \\ as short escapes,
    /// every other unit below 32 or above 126 as "\u" and four upper-case hexadecimal digits. A surrogate
    /// without its partner (a pair cut in two) is written as U+FFFD, since no reader accepts it back.
    /// </summary>
    public static void Write(TextWriter writer, string? str)
    {
        if (str == null)
        {
            writer.Write("null");
            return;
        }
        Span<char> escape = stackalloc char[6];
        escape[0] = '\\';
        escape[1] = 'u';
        writer.Write('"');
        for (int i = 0; i < str.Length; i++)
        {
            char c = str[i];
            if (char.IsSurrogate(c) && !IsPaired(str, i)) c = '\uFFFD';
            switch (c)
            {
                case '\b': writer.Write("\\b"); break;
                case '\t': writer.Write("\\t"); break;
                case '\n': writer.Write("\\n"); break;
                case '\f': writer.Write("\\f"); break;
                case '\r': writer.Write("\\r"); break;
                case '"': writer.Write("\\\""); break;
                case '\\': writer.Write("\\\\"); break;
                default:
                    if (c < ' ' || c > '~')
                    {
                        IntToHex(c, escape[2..]);
                        writer.Write(escape);
                    }
                    else
                    {
                        writer.Write(c);
                    }
                    break;
            }
        }
        writer.Write('"');
    }

    private static bool IsPaired(string text, int i) => char.IsHighSurrogate(text[i])
        ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
        : i > 0 && char.IsHighSurrogate(text[i - 1]);

    /// <summary>The four low hexadecimal digits of <paramref name="n"/>, upper case, most significant first.</summary>
    public static void IntToHex(int n, char[] hex) => IntToHex(n, hex.AsSpan());

    private static void IntToHex(int n, Span<char> hex)
    {
        for (int i = 3; i >= 0; i--)
        {
            int digit = n & 0xF;
            hex[i] = (char)(digit < 10 ? '0' + digit : 'A' + digit - 10);
            n >>= 4;
        }
    }

    /// <summary>One value of a tree: null, a node, a text, a flag, a float in <paramref name="floatFormat"/>, or a number.</summary>
    internal static void WriteValue(TextWriter writer, object? value, string floatFormat)
    {
        switch (value)
        {
            case null: writer.Write("null"); break;
            case JsonDict dict: dict.Write(writer); break;
            case JsonList list: list.Write(writer); break;
            case string text: Write(writer, text); break;
            case bool flag: writer.Write(flag ? "true" : "false"); break;
            case float f:
                writer.Write(float.IsFinite(f) ? string.Format(CultureInfo.InvariantCulture, floatFormat, f) : "null");
                break;
            case double d:
                writer.Write(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "null");
                break;
            case int or long or short or sbyte or byte or ushort or uint or ulong or decimal:
                writer.Write(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                // Other objects (enumeration values, ...) go out as their text so the output stays JSON.
                Write(writer, Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    internal static string ToText(Action<TextWriter> write)
    {
        var writer = new StringWriter(CultureInfo.InvariantCulture);
        write(writer);
        return writer.ToString();
    }
}
