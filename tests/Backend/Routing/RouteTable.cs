namespace Tandro.Backend.Routing;

/// <summary>
/// The backend's routes, matched segment by segment against the raw request target, so a value holding an
/// escaped "/" or only dots stays the one segment the client sent. A template's "{name}" segments capture
/// the decoded value; the route's name (its first two segments) is what faults are scripted against.
/// </summary>
public sealed class RouteTable
{
    private readonly List<Route> _routes = new();

    public sealed record Route(string Method, string Name, string[] Segments, bool Signed, Func<BackendRequest, BackendReply> Handler);

    public void Get(string template, Func<BackendRequest, BackendReply> handler) => Add("GET", template, false, handler);

    public void Post(string template, Func<BackendRequest, BackendReply> handler) => Add("POST", template, false, handler);

    /// <summary>A POST whose body must carry the "Authorization" signature of its "playerId".</summary>
    public void PostSigned(string template, Func<BackendRequest, BackendReply> handler) => Add("POST", template, true, handler);

    private void Add(string method, string template, bool signed, Func<BackendRequest, BackendReply> handler)
    {
        string[] segments = template.Split('/');
        string name = string.Join('/', segments.Take(2));
        _routes.Add(new Route(method, name, segments, signed, handler));
    }

    /// <summary>The route for the raw path's segments and the values it captures; null when none matches.</summary>
    public (Route Route, Dictionary<string, string> Values)? Match(string method, string[] rawSegments)
    {
        foreach (Route route in _routes)
        {
            if (route.Method != method || route.Segments.Length != rawSegments.Length) continue;
            var values = new Dictionary<string, string>();
            bool matches = true;
            for (int i = 0; i < rawSegments.Length && matches; i++)
            {
                string part = route.Segments[i];
                string value = Uri.UnescapeDataString(rawSegments[i]);
                if (part.StartsWith('{') && part.EndsWith('}')) values[part[1..^1]] = value;
                else matches = string.Equals(part, value, StringComparison.Ordinal);
            }
            if (matches) return (route, values);
        }
        return null;
    }
}
