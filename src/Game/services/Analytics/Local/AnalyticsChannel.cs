using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using YRV.Analytic.Core;

namespace YRV.Analytic.Local;

/// <summary>
/// One local client's record of calls: {"call", "name", "params"} as one JSON line per call ("name" and
/// "params" left out when the call has none, so a call without a map differs from one with an empty map).
/// Parameter maps are written as they stand at the moment of the call. The file copy starts each line with
/// the UTC "time" of the call.
/// </summary>
public sealed class AnalyticsChannel
{
    private readonly AnalyticsRecorder _recorder;
    private readonly Queue<string> _lines = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private Utf8JsonWriter? _json;

    internal AnalyticsChannel(string client, AnalyticsRecorder recorder)
    {
        Client = client;
        _recorder = recorder;
    }

    public string Client { get; }

    /// <summary>The lines recorded so far (the newest <see cref="AnalyticsRecorder.MemoryLines"/>), without their time.</summary>
    public string[] Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Record(string call, string? name = null, ParamMap? parameters = null)
    {
        string line;
        lock (_lines)
        {
            _buffer.ResetWrittenCount();
            // Names and texts stay readable in the file (Persian item names are not escaped).
            if (_json == null) _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
            else _json.Reset(_buffer);
            _json.WriteStartObject();
            _json.WriteString("call", call);
            if (name != null) _json.WriteString("name", name);
            if (parameters != null)
            {
                _json.WritePropertyName("params");
                WriteMap(_json, parameters);
            }
            _json.WriteEndObject();
            _json.Flush();
            line = Encoding.UTF8.GetString(_buffer.WrittenSpan);
            if (_lines.Count == AnalyticsRecorder.MemoryLines) _lines.Dequeue();
            _lines.Enqueue(line);
        }
        DateTime now = World.CurrentOrNull?.Clock.UtcNow ?? DateTime.UtcNow;
        _recorder.Write(Client, "{\"time\":\"" + now.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) + "\"," + line.Substring(1));
    }

    private static void WriteMap(Utf8JsonWriter json, ParamMap map)
    {
        json.WriteStartObject();
        foreach (var (key, value) in map)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            case ParamMap map: WriteMap(json, map); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
