/*
 * Holds timed and polled tasks in a table by id, with due times measured on its own clock and not
 * on engine time. The adding methods only compute a due time and store the task; Update first
 * collects the ids that are due and then runs them, so a task may add, remove or flush tasks while
 * it runs. Background work goes through CAsyncTaskManager and comes back in the same pass. The
 * collections have no lock, so calls belong on the main thread, and a worker reaches it through
 * its completion.
 */
using Engine;

namespace YRV.Framework;

/// <summary>
/// The main-loop scheduler, a scene component registered as <see cref="ITaskManager"/>. Switched off from
/// creation until <see cref="EnableTicks"/>; until then work is accepted and waits.
/// Each enabled frame: per-frame actions, clock, due tasks, worker completions, next-frame actions;
/// late callbacks in the late step. A failing callback is logged and the pass goes on.
/// </summary>
public class FTaskManager : Component, ITaskManager
{
    public const double TIMERINITIALVALUE = -1999999999999.0;
    private const int InitialCapacity = 100;

    private readonly Dictionary<uint, ITask> _taskTable = new(InitialCapacity);
    private readonly Queue<uint> _exceedList = new(InitialCapacity);
    private readonly Queue<Action> _nextFrameQueue = new(InitialCapacity);
    private readonly List<Action> _updateActions = new();
    private readonly List<Action> _latedUpdateAction = new();
    private Action[] _lateSnapshot = Array.Empty<Action>();
    private bool _lateDirty;
    private uint _taskCounter;
    private bool _isNextFrame;
    private double _timer = TIMERINITIALVALUE;

    /// <summary>The scheduler clock in seconds; rests at <see cref="TIMERINITIALVALUE"/> while no task exists.</summary>
    public double CurrentTime => _timer;
    public int TaskCount => _taskTable.Count;

    protected override void Awake()
    {
        CServiceLocator.Register<ITaskManager>(this);
        enabled = false;
    }

    public void EnableTicks() => enabled = true;

    public void FlushAllTasks()
    {
        _updateActions.Clear();
        _latedUpdateAction.Clear();
        _lateDirty = true;
        _taskTable.Clear();
        _exceedList.Clear();
        _nextFrameQueue.Clear();
        _timer = TIMERINITIALVALUE;
        // Numbering starts again, so an id kept from before the flush can later name a different
        // task; drop kept ids together with the flush.
        _taskCounter = 0;
        _isNextFrame = false;
    }

    // ------------------------------------------------------------------ adding work

    private static float FrameDelta => World.CurrentOrNull?.Time.deltaTime ?? 0f;

    private uint Add(ITask task)
    {
        // Incremented before use, so the first id is 1 and 0 is free to mean that nothing was
        // scheduled.
        uint id = ++_taskCounter;
        _taskTable.Add(id, task);
        return id;
    }

    private static bool Missing(Delegate? work, string operation)
    {
        if (work != null) return false;
        Log.Warning($"FTaskManager.{operation}: no action given; nothing was scheduled.");
        return true;
    }

    public void RemoveTask(uint taskId) => _taskTable.Remove(taskId);

    public uint StartDelayTask(Action action, double delayTime)
    {
        if (Missing(action, nameof(StartDelayTask))) return 0;
        // The pass moves the clock before it tests tasks, so the frame's delta is added up front.
        // With a 1 s delay and a 0.02 s frame the task is due at _timer + 1.02; that frame's pass
        // uses up 0.02 and the full second remains. A task added by a running task comes after the
        // clock has moved and waits one delta longer.
        return Add(new CTimerTask(action, _timer + delayTime + FrameDelta));
    }

    public void StartAsyncTask(Action task, Action? onDone)
    {
        if (Missing(task, nameof(StartAsyncTask))) return;
        // The work starts on the thread pool even while ticks are off; only onDone waits for an
        // enabled pass, and it is not run if the work throws.
        CAsyncTaskManager.Run(new CAsyncTask(task, onDone));
    }

    public void ScheduleTasks(CTimerTask[] tasks)
    {
        if (tasks == null) return;
        double t = _timer + FrameDelta;
        foreach (var entry in tasks)
        {
            // Delays add up: entries of 1, 2 and 3 s fall due after 1, 3 and 6 s. An entry without
            // an action still adds its delay and so works as a pause.
            t += entry.DelayTime;
            if (entry.Action != null) Add(new CTimerTask(entry.Action, t));
        }
    }

    public void ScheduleTasks(Action onDone, CTimerTask[] tasks)
    {
        if (tasks == null || tasks.Length == 0)
        {
            Log.Warning("FTaskManager.ScheduleTasks: the chain needs at least one task; nothing was scheduled.");
            return;
        }
        double t = _timer + FrameDelta;
        for (int i = 0; i < tasks.Length - 1; i++)
        {
            t += tasks[i].DelayTime;
            if (tasks[i].Action != null) Add(new CTimerTask(tasks[i].Action, t));
        }
        var last = tasks[^1];
        // The last action and onDone share one task. As two tasks due in the same pass, their
        // order would hang on the table's enumeration order, which Dictionary does not specify.
        Add(new CTimerTask(Then(last.Action, onDone), t + last.DelayTime));
    }

    public void ScheduleTasks(double interval, Action[] works)
    {
        if (works == null) return;
        double t = _timer + FrameDelta;
        foreach (var work in works)
        {
            // A null work keeps its slot, so the works after it do not move forward.
            t += interval;
            if (work != null) Add(new CTimerTask(work, t));
        }
    }

    public void RepeatTask(double interval, int repeatCount, Action work)
    {
        if (Missing(work, nameof(RepeatTask))) return;
        double t = _timer + FrameDelta;
        // The runs are all added up front: interval 0.5 and count 3 give 0.5, 1.0 and 1.5 s. Their
        // ids are not returned, so RemoveTask cannot be used to call them off.
        for (int i = 0; i < repeatCount; i++)
        {
            t += interval;
            Add(new CTimerTask(work, t));
        }
    }

    public void RepeatTask(double interval, int repeatCount, Action work, Action onDone)
    {
        if (Missing(work, nameof(RepeatTask))) return;
        double t = _timer + FrameDelta + interval;
        // Stops one short, because the closing run is added below joined with onDone. With
        // interval 0.5 and count 3 the loop adds 0.5 and 1.0 s, and the joined run falls at 1.5 s.
        for (int i = 0; i < repeatCount - 1; i++)
        {
            Add(new CTimerTask(work, t));
            t += interval;
        }
        Add(new CTimerTask(Then(work, onDone), t));
    }

    public void RepeadTaskByIntervalUntil(double interval, Func<bool> work)
    {
        if (Missing(work, nameof(RepeadTaskByIntervalUntil))) return;
        Add(new CRepeadConditionTask(work, _timer + FrameDelta + interval, interval));
    }

    public uint RepeadTaskUntil(Func<bool> work)
    {
        if (Missing(work, nameof(RepeadTaskUntil))) return 0;
        // Due at once and -0.5 s after every "not yet": polled on every pass.
        return Add(new CRepeadConditionTask(work, _timer, -0.5));
    }

    /// <summary>
    /// When called from a per-frame action, a task or a worker completion, the action still runs at
    /// the end of that same pass, because the queue is emptied last.
    /// </summary>
    public void DoNextFrame(Action task)
    {
        if (Missing(task, nameof(DoNextFrame))) return;
        _nextFrameQueue.Enqueue(task);
        _isNextFrame = true;
    }

    public void UpdateRegister(Action fixedTick)
    {
        if (Missing(fixedTick, nameof(UpdateRegister))) return;
        if (!_updateActions.Contains(fixedTick)) _updateActions.Add(fixedTick);
    }

    public void LateUpdateRegister(Action lateTick)
    {
        if (Missing(lateTick, nameof(LateUpdateRegister))) return;
        // Unlike the per-frame list, this one accepts the same callback twice and then runs it
        // twice; each deregistration takes off one entry, the latest.
        _latedUpdateAction.Add(lateTick);
        _lateDirty = true;
    }

    public void LateUpdateDeRegister(Action lateTick)
    {
        if (lateTick == null) return;
        int i = _latedUpdateAction.LastIndexOf(lateTick);
        if (i < 0) return;
        _latedUpdateAction.RemoveAt(i);
        _lateDirty = true;
    }

    private static Action Then(Action? first, Action? then)
    {
        // With both parts missing an empty action is returned, so the task has something to call.
        if (first == null) return then ?? (static () => { });
        if (then == null) return first;
        // If the first action throws, the second does not run.
        return () => { first(); then(); };
    }

    // ------------------------------------------------------------------ the pass

    protected override void Update()
    {
        double dt = Time.deltaTime;

        // 1. Per-frame actions registered when the pass began.
        int count = _updateActions.Count;
        // The second bound matters when an action flushes the scheduler and empties the list in
        // mid-loop.
        for (int i = 0; i < count && i < _updateActions.Count; i++)
            Run(_updateActions[i], "per-frame action");

        // 2. The clock only moves while tasks exist.
        if (_taskTable.Count == 0) _timer = TIMERINITIALVALUE;
        else _timer += dt;

        // 3. Collect what is due, in table order.
        foreach (var pair in _taskTable)
            if (pair.Value.IsExecute(_timer)) _exceedList.Enqueue(pair.Key);

        // 4. Run what was collected; tasks added meanwhile wait for the next pass.
        int due = _exceedList.Count;
        // A task may flush the scheduler, which empties this queue, so the count taken beforehand
        // is not enough.
        while (due-- > 0 && _exceedList.Count > 0)
        {
            uint id = _exceedList.Dequeue();
            // An earlier task in this pass may have removed this one after it was collected.
            if (!_taskTable.TryGetValue(id, out var task)) continue;
            if (task is CTimerTask)
            {
                // Removed before it runs, so a failing one-shot task does not come back.
                _taskTable.Remove(id);
                Run(task, "delayed task");
            }
            else if (Run(task, "polled task"))
            {
                _taskTable.Remove(id);
            }
        }

        // 5. Completions handed over by workers.
        CAsyncTaskManager.RunPending();

        // 6. Next-frame actions queued before this step; those queued while it runs wait for the next pass.
        if (_isNextFrame)
        {
            int n = _nextFrameQueue.Count;
            while (n-- > 0 && _nextFrameQueue.Count > 0)
                Run(_nextFrameQueue.Dequeue(), "next-frame action");
            _isNextFrame = _nextFrameQueue.Count > 0;
        }
    }

    protected override void LateUpdate()
    {
        if (_latedUpdateAction.Count == 0) return;
        if (_lateDirty)
        {
            // Callbacks may register or deregister while the loop runs; it walks the array, so
            // such a change shows in the next late step. A callback taken off by an earlier one
            // still runs this time.
            _lateSnapshot = _latedUpdateAction.ToArray();
            _lateDirty = false;
        }
        foreach (var callback in _lateSnapshot) Run(callback, "late callback");
    }

    private void Run(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, "FTaskManager: a " + what + " failed"); }
    }

    /// <summary>Runs a task; a failure counts as "not finished" for polled tasks.</summary>
    private bool Run(ITask task, string what)
    {
        try { return task.Execute(_timer); }
        catch (Exception e)
        {
            Log.Exception(e, "FTaskManager: a " + what + " failed");
            return false;
        }
    }
}
