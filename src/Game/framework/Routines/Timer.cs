using System.Collections;
using Engine;

// Global namespace, beside the word game that calls it, so it never clashes with System.Threading.Timer.

/// <summary>A delayed call run as a routine on a component; destroying or deactivating the component cancels it.</summary>
public static class Timer
{
    public delegate void Task();

    /// <summary>The component the last call was scheduled on.</summary>
    // A new world must not be handed the last one's object.
    static Timer() => YRV.Framework.GameStatics.Resets.Register(() => behaviour = null, nameof(behaviour));
    public static Component? behaviour;

    public static void Schedule(Component _behaviour, float delay, Task task)
    {
        behaviour = _behaviour;
        if (!EngineObject.IsAlive(behaviour)) return;
        behaviour!.StartCoroutine(DoTask(task, delay));
    }

    private static IEnumerator DoTask(Task task, float delay)
    {
        yield return new WaitForSeconds(delay);
        task?.Invoke();
    }
}

/// <summary>
/// Scene component of the quit timer; its fields are kept for the scene that holds it.
/// Nothing in the game uses it yet.
/// </summary>
public class TimerController : Component
{
    // A new world must not be handed the last one's object.
    static TimerController() => YRV.Framework.GameStatics.Resets.Register(() => Instance = null, nameof(Instance));
    public static TimerController? Instance;

    public bool isStartQuitTimer;
    public int fQuitTimer;

    protected override void Awake() => Instance = this;
}
