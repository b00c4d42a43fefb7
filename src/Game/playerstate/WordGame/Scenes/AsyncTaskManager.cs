using Engine;

public enum AsyncTaskState { none = 0, start = 1, waiting = 2, done = 3, fail = 4 }

/// <summary>One task of an ordered queue; it runs once every slot before it has reported done or failed.</summary>
public class AsyncTask
{
    public AsyncTaskState State = AsyncTaskState.none;
    public AsyncTaskQueue? parentQueue;
    public readonly int order;
    private readonly Action<AsyncTask>? _body;

    public AsyncTask(int order, Action<AsyncTask>? body)
    {
        this.order = order;
        _body = body;
    }

    internal bool HasBody => _body != null;

    public void Run()
    {
        State = AsyncTaskState.start;
        _body?.Invoke(this);
    }

    public void SetParentQueue(AsyncTaskQueue queue) => parentQueue = queue;
}

/// <summary>A fixed number of slots whose tasks run strictly in slot order.</summary>
public class AsyncTaskQueue
{
    public readonly string name;
    public readonly int count;
    private readonly AsyncTask?[] tasks;

    public AsyncTaskQueue(string name, int count)
    {
        this.name = name;
        this.count = count;
        tasks = new AsyncTask?[Math.Max(0, count)];
    }

    /// <summary>Takes the task's slot (replacing what was there) and runs it when every slot before it has finished.</summary>
    public bool AddAsyncTask(AsyncTask? task)
    {
        if (task == null || task.order < 0 || task.order >= count) return false;
        task.SetParentQueue(this);
        tasks[task.order] = task;
        CheckToStart(task);
        return true;
    }

    public void CheckToStart(AsyncTask task)
    {
        for (int i = 0; i < task.order; i++)
        {
            if (tasks[i] is not { State: AsyncTaskState.done or AsyncTaskState.fail })
            {
                task.State = AsyncTaskState.waiting;
                return;
            }
        }
        task.Run();
    }

    /// <summary>Records the slot's outcome (a slot reported before its task came gets a placeholder) and starts the next slot.</summary>
    public void OnTaskFinished(int index, AsyncTaskState state)
    {
        if (index < 0 || index >= count) return;
        AsyncTask task = tasks[index] ??= new AsyncTask(index, null) { parentQueue = this };
        task.State = state;
        CheckToStartTask(index + 1);
    }

    public void CheckToStartTask(int taskIndex)
    {
        if (GetAsyncTask(taskIndex) is { HasBody: true } task) task.Run();
    }

    public AsyncTask? GetAsyncTask(int index) => index >= 0 && index < count ? tasks[index] : null;
}

/// <summary>Ordered task queues by name.</summary>
public class AsyncTaskManager : Component
{
    public const string FbLoginDialogShowQueue = "FbLoginDialogShowQueue";

    private readonly Dictionary<string, AsyncTaskQueue> allQueues = new(StringComparer.Ordinal);

    protected override void Start() => InitOneQueue(FbLoginDialogShowQueue, 2);

    /// <summary>False, keeping the existing queue, when one of that name exists.</summary>
    public bool InitOneQueue(string queueName, int totalCount)
    {
        if (allQueues.ContainsKey(queueName)) return false;
        allQueues[queueName] = new AsyncTaskQueue(queueName, totalCount);
        return true;
    }

    public AsyncTaskQueue? findQueue(string name) => allQueues.GetValueOrDefault(name);

    public bool AddAsyncTask(string queueName, AsyncTask task) => findQueue(queueName)?.AddAsyncTask(task) ?? false;

    public bool OnAsyncTaskDone(string queueName, int order) => Finish(queueName, order, AsyncTaskState.done);

    public bool OnAsyncTaskFail(string queueName, int order) => Finish(queueName, order, AsyncTaskState.fail);

    private bool Finish(string queueName, int order, AsyncTaskState state)
    {
        if (findQueue(queueName) is not { } queue) return false;
        queue.OnTaskFinished(order, state);
        return true;
    }
}
