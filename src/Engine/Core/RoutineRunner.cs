using System.Collections;

namespace Engine;

/// <summary>Steps every running routine once per frame, in start order.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private bool _hasDone;

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs to its first yield before this returns.</summary>
    public Routine Start(Component? host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(host, body) { StartedFrame = _world.Time.frameCount };
        if (host != null)
        {
            if (host.IsDestroyed || !host.gameObject.activeInHierarchy)
            {
                Log.Warning($"Routine could not start: '{host.name}' is inactive.");
                r.End(null);
                return r;
            }
            (host._routines ??= new List<Routine>()).Add(r);
        }
        _routines.Add(r);
        r.Advance(_world.Time);
        if (r.IsDone) _hasDone = true;
        return r;
    }

    internal void Step()
    {
        var time = _world.Time;
        int count = _routines.Count; // routines started during this step already ran their first part
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) { _hasDone = true; continue; }
            if (r.StartedFrame == time.frameCount) continue; // resumes from the next frame on
            if (!r.IsReady(time)) continue;
            r.Advance(time);
            if (r.IsDone) _hasDone = true;
        }
        if (_hasDone)
        {
            _routines.RemoveAll(static r => r.IsDone);
            _hasDone = false;
        }
    }

    internal void StopAll()
    {
        foreach (var r in _routines.ToArray()) r.Stop();
        _routines.Clear();
    }
}
