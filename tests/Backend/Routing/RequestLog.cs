/*
 * Shares one list, locked on itself, between the dispatcher, which adds requests, and the tests
 * that query or clear it.
 */
namespace Tandro.Backend.Routing;

/// <summary>Every request the backend received, in order, for tests to assert on.</summary>
public sealed class RequestLog
{
    private readonly List<BackendRequest> _requests = new();

    public IReadOnlyList<BackendRequest> All
    {
        // Returns a copy, so a caller can enumerate it while requests arrive; the request objects
        // themselves are shared.
        get { lock (_requests) return _requests.ToArray(); }
    }

    public BackendRequest? Last(string route)
    {
        lock (_requests) return _requests.LastOrDefault(r => r.Route == route);
    }

    public int Count(string route)
    {
        lock (_requests) return _requests.Count(r => r.Route == route);
    }

    public void Clear()
    {
        lock (_requests) _requests.Clear();
    }

    internal void Add(BackendRequest request)
    {
        lock (_requests) _requests.Add(request);
    }
}
