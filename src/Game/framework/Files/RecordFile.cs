using System.Text;
using System.Text.Unicode;

namespace YRV.Framework;

/// <summary>
/// The record file format: the UTF-8 byte length of the text as a 7-bit-encoded integer, the text,
/// then one zero byte (an empty second string), as the runtime's binary writer lays out two strings.
/// Readers take the first string only.
/// </summary>
internal static class RecordFile
{
    private static readonly UTF8Encoding TextEncoding = new(encoderShouldEmitUTF8Identifier: false);

    public static void Write(Stream stream, string text)
    {
        using var writer = new BinaryWriter(stream, TextEncoding, leaveOpen: true);
        writer.Write(text);
        writer.Write("");
        writer.Flush();
    }

    /// <summary>The bytes of the first string; false with the reason when the file is cut short or not the format.</summary>
    public static bool TryGetText(ReadOnlySpan<byte> file, out ReadOnlySpan<byte> text, out string failure)
    {
        text = default;
        uint length = 0;
        int position = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (position == file.Length)
            {
                failure = "cut short";
                return false;
            }
            byte b = file[position++];
            if (shift == 28 && b > 0x07)
            {
                failure = "bad length";
                return false;
            }
            length |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length > file.Length - position)
        {
            failure = "cut short";
            return false;
        }
        text = file.Slice(position, (int)length);
        if (!Utf8.IsValid(text))
        {
            failure = "not UTF-8 text";
            return false;
        }
        failure = "";
        return true;
    }

    public static string Decode(ReadOnlySpan<byte> text) => TextEncoding.GetString(text);
}
