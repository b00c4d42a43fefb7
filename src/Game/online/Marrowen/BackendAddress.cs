using System.Globalization;
using System.Text;

namespace YRV.Tandro.Online.Marrowen;

/// <summary>
/// One request address: the base, the route, then values each escaped as one path segment or one query
/// value. A segment of dots only is written with "%2E", so it can never step out of its place.
/// </summary>
internal sealed class BackendAddress
{
    private readonly StringBuilder _text;
    private bool _hasQuery;

    public BackendAddress(string baseUrl, string route) => _text = new StringBuilder(baseUrl).Append(route);

    public BackendAddress Segment(string? value)
    {
        _text.Append('/').Append(EscapeSegment(value));
        return this;
    }

    public BackendAddress Segment(long value) => Segment(value.ToString(CultureInfo.InvariantCulture));

    public BackendAddress Query(string name, string? value)
    {
        _text.Append(_hasQuery ? '&' : '?').Append(name).Append('=').Append(Uri.EscapeDataString(value ?? ""));
        _hasQuery = true;
        return this;
    }

    public BackendAddress Query(string name, long value) => Query(name, value.ToString(CultureInfo.InvariantCulture));

    public override string ToString() => _text.ToString();

    public static string EscapeSegment(string? value)
    {
        string escaped = Uri.EscapeDataString(value ?? "");
        return escaped.Length > 0 && escaped.AsSpan().IndexOfAnyExcept('.') < 0 ? escaped.Replace(".", "%2E") : escaped;
    }
}
