namespace YRV.Framework;

/// <summary>A task held by the scheduler's table.</summary>
public interface ITask
{
    Delegate TaskAction { get; }
    bool IsExecute(double timer);
    /// <summary>Runs the task; true when it is finished and leaves the table.</summary>
    bool Execute(double newTime);
}

/// <summary>A one-shot task: its action runs once the scheduler clock passes its due time.</summary>
public struct CTimerTask : ITask
{
    private readonly Action _taskAction;
    // The due time on the scheduler clock; callers of ScheduleTasks pass a delay here.
    private readonly double _delayTime;

    public CTimerTask(Action taskAction, double delayTime)
    {
        _taskAction = taskAction;
        _delayTime = delayTime;
    }

    public Delegate TaskAction => _taskAction;
    public Action Action => _taskAction;
    public double DelayTime => _delayTime;
    public bool IsExecute(double timer) => _delayTime < timer;

    public bool Execute(double newTime)
    {
        _taskAction();
        return true;
    }
}

/// <summary>A polled task: its predicate runs when due, and again <c>interval</c> later until it returns true.</summary>
public struct CRepeadConditionTask : ITask
{
    private readonly Func<bool> _taskAction;
    private double _delayTime;
    private readonly double _interval;

    public CRepeadConditionTask(Func<bool> taskAction, double delayTime, double interval)
    {
        _taskAction = taskAction;
        _delayTime = delayTime;
        _interval = interval;
    }

    public Delegate TaskAction => _taskAction;
    public double DelayTime => _delayTime;
    public bool IsExecute(double timer) => _delayTime < timer;

    public bool Execute(double newTime)
    {
        // Rescheduled first, so a predicate that throws is polled again after its interval.
        _delayTime = _interval + newTime;
        return _taskAction();
    }
}

/// <summary>An action paired with its task id, ordered by id.</summary>
public readonly struct ExceedAction : IComparable<ExceedAction>
{
    private readonly Action _taskAction;
    private readonly uint _taskId;

    public ExceedAction(Action taskAction, uint taskId)
    {
        _taskAction = taskAction;
        _taskId = taskId;
    }

    public Action TaskAction => _taskAction;
    public uint TaskId => _taskId;
    public int CompareTo(ExceedAction other) => _taskId.CompareTo(other._taskId);
}

/// <summary>A unit of worker work and the completion that runs on the main thread after it.</summary>
public readonly struct CAsyncTask
{
    private readonly Action work;
    private readonly Action? onDone;

    public CAsyncTask(Action work, Action? onDone)
    {
        this.work = work;
        this.onDone = onDone;
    }

    public Action Work => work;
    public Action? OnDone => onDone;
}
