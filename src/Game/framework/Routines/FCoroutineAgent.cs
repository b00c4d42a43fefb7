using System.Collections;
using Engine;

namespace YRV.Framework;

/// <summary>
/// The shared host of frame-stepped routines, and the bridge between routines and tasks. A bridged task
/// completes when its routine ends, faults with the routine's exception and is cancelled when the
/// routine is stopped (its host destroyed or deactivated). Awaiting code resumes on the main thread.
/// </summary>
public class FCoroutineAgent : Singleton<FCoroutineAgent>
{
    /// <summary>A task that completes once the engine wait (seconds, a condition, an operation...) is over.</summary>
    public Task CoroutineToTaskAsync(object? yieldInstruct) => Bridge(Wait(yieldInstruct));

    /// <summary>A task that completes once the routine, run on this agent, has ended.</summary>
    public Task CoroutineToTaskAsync(IEnumerator coroutine) => Bridge(coroutine);

    public Routine CoroutineWithCallback(IEnumerator routine, Action callback) => StartCoroutine(Then(routine, callback));

    public Routine CoroutineWithCallback(object? yieldInstuct, Action callback) => StartCoroutine(Then(Wait(yieldInstuct), callback));

    /// <summary>A routine that ends once the task has completed (in any way), tested once per frame.</summary>
    public Routine TaskToCoroutineAsync(Task task) => StartCoroutine(WaitForTask(task));

    private Task Bridge(IEnumerator body)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var routine = StartCoroutine(RunThenComplete(body, source));
        if (routine.IsDone) Settle(routine, source);
        else routine.Finished += r => Settle(r, source);
        return source.Task;
    }

    private static IEnumerator RunThenComplete(IEnumerator body, TaskCompletionSource source)
    {
        yield return body;
        source.TrySetResult();
    }

    // Called when the routine is over; a source not yet completed means it failed or never got to its end.
    private static void Settle(Routine routine, TaskCompletionSource source)
    {
        if (routine.Error != null) source.TrySetException(routine.Error);
        else source.TrySetCanceled();
    }

    private static IEnumerator Wait(object? instruction)
    {
        yield return instruction;
    }

    private static IEnumerator Then(IEnumerator routine, Action callback)
    {
        yield return routine;
        callback?.Invoke();
    }

    private static IEnumerator WaitForTask(Task task)
    {
        while (!task.IsCompleted) yield return null;
    }
}
