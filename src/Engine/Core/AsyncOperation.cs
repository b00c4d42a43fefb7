namespace Engine;

/// <summary>An engine operation that finishes in a later frame (bundle or asset loads, web requests).</summary>
public abstract class AsyncOperation : IYieldInstruction
{
    private Action<AsyncOperation>? _completed;
    public bool isDone { get; private set; }
    public float progress { get; protected set; }
    public bool keepWaiting => !isDone;

    public event Action<AsyncOperation> completed
    {
        add { if (isDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    protected void Complete()
    {
        if (isDone) return;
        isDone = true;
        progress = 1f;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}
