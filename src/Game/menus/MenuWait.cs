using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>Awaitable waits on the game clock (they resume on the main thread, frame by frame).</summary>
public static class MenuWait
{
    public static Task Seconds(float seconds) => FCoroutineAgent.Instance.CoroutineToTaskAsync(new Engine.WaitForSeconds(seconds));
}
