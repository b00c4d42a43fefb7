namespace Tandro.Backend.Routing;

/// <summary>
/// Faults a test scripts per route name ("Team/JoinTeam"): a given status (with a reason phrase and a body),
/// a delay before the answer, a reply that is not JSON, or one larger than any client reads. Each fault
/// holds for a number of requests (default: until cleared). A status may wait to be answered until a task
/// ends, so a test sees what the client shows while its request is on the wire however quick the loopback is.
/// </summary>
public sealed class ScriptedFaults
{
    /// <summary>A body bigger than the game reads (it reads at most 4 MiB).</summary>
    public const int HugeBodyBytes = 5 << 20;

    private readonly object _gate = new();
    private readonly Dictionary<string, Fault> _faults = new();

    private sealed class Fault
    {
        public BackendReply? Reply;
        public TimeSpan Delay;
        public Task? AnswerAfter;
        public int Remaining;
    }

    public void Status(string route, int status, string? reason = null, string body = "", int times = int.MaxValue, Task? answerAfter = null) =>
        Set(route, new Fault { Reply = new BackendReply(status, body, reason), Remaining = times, AnswerAfter = answerAfter });

    public void Delay(string route, TimeSpan delay, int times = int.MaxValue) => Set(route, new Fault { Delay = delay, Remaining = times });

    public void Garbage(string route, int times = int.MaxValue) =>
        Set(route, new Fault { Reply = BackendReply.Ok("<html>502 gateway {not json"), Remaining = times });

    public void Huge(string route, int times = int.MaxValue) =>
        Set(route, new Fault { Reply = BackendReply.Ok("{\"x\":\"" + new string('x', HugeBodyBytes) + "\"}"), Remaining = times });

    public void Clear()
    {
        lock (_gate) _faults.Clear();
    }

    private void Set(string route, Fault fault)
    {
        lock (_gate) _faults[route] = fault;
    }

    /// <summary>The fault for this request, used up by one; null when none is scripted.</summary>
    internal (BackendReply? Reply, TimeSpan Delay, Task? AnswerAfter)? Take(string route)
    {
        lock (_gate)
        {
            if (!_faults.TryGetValue(route, out Fault? fault)) return null;
            if (--fault.Remaining <= 0) _faults.Remove(route);
            return (fault.Reply, fault.Delay, fault.AnswerAfter);
        }
    }
}
