using Engine;
using YRV.Utility;

namespace Game.Tests.Online;

/// <summary>
/// Waits counted in frames for what the loopback network does on its own threads: frames that stand still in
/// game time; between two frames the main thread sleeps until a reply posts work to it, at most a millisecond.
/// Each wait ends when its condition holds or after its frame limit, so no wait reads a clock.
/// </summary>
public static class NetworkFrames
{
    /// <summary>Frames enough for any loopback exchange on a loaded machine (an idle frame lasts at least a millisecond: 20 s or more).</summary>
    public const int Limit = 20_000;

    private static readonly TimeSpan Idle = TimeSpan.FromMilliseconds(1);

    public static void Step(HeadlessHost host)
    {
        host.Frame(0f);
        host.World.MainThread.WaitForWork(Idle);
    }

    public static bool Until(HeadlessHost host, Func<bool> condition, int maxFrames = Limit)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(host);
        }
        return condition();
    }

    /// <summary>Frames while <paramref name="busy"/> holds, at least <paramref name="minFrames"/>, at most <paramref name="maxFrames"/>.</summary>
    public static void While(HeadlessHost host, Func<bool> busy, int minFrames = 0, int maxFrames = Limit)
    {
        for (int i = 0; i < maxFrames && (i < minFrames || busy()); i++) Step(host);
    }

    /// <summary>Frames until <paramref name="quietFrames"/> in a row had no request on its way and no work for the main thread.</summary>
    public static void Quiet(HeadlessHost host, int quietFrames = 20, int maxFrames = Limit)
    {
        for (int i = 0, quiet = 0; i < maxFrames && quiet < quietFrames; i++)
        {
            Step(host);
            quiet = UnderWay(host) ? 0 : quiet + 1;
        }
    }

    /// <summary>
    /// A request on its way to a pool thread, an exchange on the wire, or a reply waiting for the main thread:
    /// on a busy machine each of these can take longer than the few frames every step settles for.
    /// </summary>
    public static bool UnderWay(HeadlessHost host) =>
        host.World.MainThread.PendingCount > 0 || HttpUtility.InFlight > 0 || ThreadPool.PendingWorkItemCount > 0;
}
