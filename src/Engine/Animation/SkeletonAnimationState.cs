/*
 * Runs animation entries on numbered tracks, where each track holds its current entry and later
 * ones hang from it as a linked list through Next. The Set and Add methods place entries, and
 * Update advances each track in turn, raising Start, clip events and Complete before handing over
 * to the next entry. Handlers run in the middle of Update and may replace or clear entries, so it
 * checks after these callbacks that the track still holds the same one. Callbacks go through Call,
 * which logs exceptions.
 */
namespace Engine.Animation;

/// <summary>
/// Plays skeletal animations on tracks: set one now (replacing the track's current), queue one after
/// it, or clear. Start fires on the next update, Complete at each end of the animation (every loop),
/// End when an entry is replaced or cleared; the state's own events fire after the entry's.
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly SkeletonData _data;
    private readonly List<TrackEntry?> _tracks = new();

    internal SkeletonAnimationState(SkeletonData data) => _data = data;

    public float TimeScale { get; set; } = 1f;
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = Find(animationName);
        return clip == null ? null : SetAnimation(trackIndex, clip, loop);
    }

    /// <summary>
    /// Replaces the current entry along with whatever was queued behind it, because the queue hangs
    /// from the old entry. Its End is raised before the new entry is in place.
    /// </summary>
    public TrackEntry SetAnimation(int trackIndex, SkeletonClip animation, bool loop)
    {
        EnsureTrack(trackIndex);
        EndEntry(_tracks[trackIndex]);
        var entry = new TrackEntry(trackIndex, animation, loop, 0f);
        _tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>Queues an animation after the track's last one (after <paramref name="delay"/> seconds more).</summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var clip = Find(animationName);
        if (clip == null) return null;
        // On an empty track the entry becomes current at once; otherwise it goes to the end of the
        // chain.
        EnsureTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, clip, loop, MathF.Max(0f, delay));
        var last = _tracks[trackIndex];
        if (last == null) { _tracks[trackIndex] = entry; return entry; }
        while (last.Next != null) last = last.Next;
        last.Next = entry;
        return entry;
    }

    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        // A clip of zero length that does not loop, so Update completes it on its first pass.
        var entry = SetAnimation(trackIndex, new SkeletonClip("<empty>", 0f), false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    /// <summary>
    /// A track that was never used reads as null, the same as a cleared one.
    /// </summary>
    public TrackEntry? GetCurrent(int trackIndex) => trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= _tracks.Count) return;
        EndEntry(_tracks[trackIndex]);
        // The slot stays in the list as null, so the numbers of the other tracks do not change.
        _tracks[trackIndex] = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    private SkeletonClip? Find(string animationName)
    {
        var clip = _data.FindAnimation(animationName);
        if (clip == null) Log.Warning($"Skeleton '{_data.Name}' has no animation '{animationName}'.");
        return clip;
    }

    private void EnsureTrack(int index)
    {
        while (_tracks.Count <= index) _tracks.Add(null);
    }

    private void EndEntry(TrackEntry? e)
    {
        if (e == null || e.Ended) return;
        // Set before the callback, so a handler that clears or replaces the same track does not
        // raise End a second time.
        e.Ended = true;
        // An entry replaced before its first update never raised Start, so it raises no End.
        if (!e.Started) return;
        Call(() => { e.RaiseEnd(); End?.Invoke(e); }, "End", e);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales).</summary>
    public void Update(float delta)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            if (!e.Started)
            {
                e.Started = true;
                Call(() => { e.RaiseStart(); Start?.Invoke(e); }, "Start", e);
                // The Start handler may have put another entry on the track; that one begins with
                // the next Update.
                if (_tracks[i] != e) continue;
            }
            float d = e.Animation.duration;
            float from = e.TrackTime;
            e.TrackTime += delta * TimeScale * e.TimeScale;
            float to = e.TrackTime;
            FireEvents(e, from, to);
            if (_tracks[i] != e) continue;

            if (d <= 0f)
            {
                // With no length there is no end to cross, so completion is tied to the first
                // step, the one starting from time 0.
                if (from == 0f && !e.Loop) Call(() => { e.RaiseComplete(); Complete?.Invoke(e); }, "Complete", e);
            }
            else
            {
                // Whole loops finished before and after the step. With a duration of 1, going from
                // 0.9 to 2.1 gives 0 and 2, so a looping entry completes twice; a non-looping one
                // completes only on the step that crosses its duration.
                int loopsBefore = (int)(from / d), loopsNow = (int)(to / d);
                int completions = e.Loop ? loopsNow - loopsBefore : (from < d && to >= d ? 1 : 0);
                // Stops early when a Complete handler replaces or clears the entry.
                for (int k = 0; k < completions && _tracks[i] == e; k++)
                    Call(() => { e.RaiseComplete(); Complete?.Invoke(e); }, "Complete", e);
            }
            if (_tracks[i] != e) continue;

            var next = e.Next;
            // Track time runs on past the end to measure the delay: with a duration of 1 and a
            // delay of 0.5, the next entry takes over at 1.5. A looping entry does not hand over
            // and stays until it is replaced or cleared.
            if (next != null && !e.Loop && e.TrackTime >= d + next.Delay)
            {
                EndEntry(e);
                next.Delay = 0f;
                // The new entry is first advanced by the following Update, which also raises its
                // Start.
                _tracks[i] = next;
            }
        }
    }

    private void FireEvents(TrackEntry e, float from, float to)
    {
        var events = e.Animation.events;
        if (events.Length == 0) return;
        float d = e.Animation.duration;
        foreach (var ev in events)
        {
            bool passed;
            if (e.Loop && d > 0f)
            {
                // Count the event's occurrences between the two times.
                passed = MathF.Floor((to - ev.time) / d) > MathF.Floor((from - ev.time) / d) || (from == 0f && ev.time == 0f);
            }
            else passed = (ev.time > from || (from == 0f && ev.time == 0f)) && ev.time <= to;
            if (!passed) continue;
            var fired = new SkeletonEvent(ev);
            Call(() => { e.RaiseEvent(fired); Event?.Invoke(e, fired); }, "Event", e);
        }
    }

    private static void Call(Action a, string what, TrackEntry e)
    {
        // A throwing handler is logged with the animation's name, so the remaining tracks still
        // advance; whatever was left of the action is skipped.
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, $"Skeleton {what} callback of '{e.Animation.name}'"); }
    }
}
