namespace YRV.Framework;

/// <summary>
/// The per-frame scheduler: per-frame and late callbacks, delayed, repeated and polled tasks on its own
/// clock, worker hand-off to the main thread and actions for the next pass.
/// </summary>
public interface ITaskManager
{
    void FlushAllTasks();
    void EnableTicks();
    void RemoveTask(uint taskId);
    uint StartDelayTask(Action action, double delayTime);
    void StartAsyncTask(Action task, Action? onDone);
    void ScheduleTasks(CTimerTask[] tasks);
    void ScheduleTasks(Action onDone, CTimerTask[] tasks);
    void ScheduleTasks(double interval, Action[] works);
    void RepeatTask(double interval, int repeatCount, Action work);
    void RepeatTask(double interval, int repeatCount, Action work, Action onDone);
    void RepeadTaskByIntervalUntil(double interval, Func<bool> work);
    uint RepeadTaskUntil(Func<bool> work);
    void DoNextFrame(Action task);
    void UpdateRegister(Action fixedTick);
    void LateUpdateRegister(Action lateTick);
    void LateUpdateDeRegister(Action lateTick);
}
