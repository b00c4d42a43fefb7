/*
 * Checks the queue behind World.MainThread: work enqueued on other threads waits for the host's
 * next frame and runs on the thread that calls Frame. Both tests post first and then step frames
 * by hand, so they can look at the state before and after the queue is drained.
 */
using Engine;

namespace Engine.Tests.Core;

public class MainThreadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Work_posted_from_many_threads_runs_in_order_on_the_frame_thread_and_later_posts_wait_a_frame()
    {
        // The list has no lock: the workers only enqueue, and the adding happens on the frame
        // thread.
        var ran = new List<(int thread, int seq, int runner)>();
        var workers = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < 250; i++)
            {
                // The for loop has one i for all its passes, so each callback needs a copy to
                // report the number it was posted with.
                int seq = i;
                _host.World.MainThread.Enqueue(() => ran.Add((t, seq, Environment.CurrentManagedThreadId)));
            }
        })).ToArray();
        Blocking.Wait(Task.WhenAll(workers));

        bool nested = false;
        _host.World.MainThread.Enqueue(() => _host.World.MainThread.Enqueue(() => nested = true));
        _host.Frame();

        Assert.Equal(1000, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.runner));
        foreach (var perThread in ran.GroupBy(r => r.thread))
            Assert.Equal(Enumerable.Range(0, 250), perThread.Select(r => r.seq));
        Assert.False(nested);
        _host.Frame();
        Assert.True(nested);
    }

    [Fact]
    public void Waiting_for_work_wakes_when_another_thread_posts_and_sleeps_again_once_the_frame_ran_it()
    {
        var context = _host.World.MainThread;
        Assert.False(context.WaitForWork(TimeSpan.Zero));
        var poster = Task.Run(() => context.Enqueue(() => { }));
        Assert.True(context.WaitForWork(TimeSpan.FromSeconds(10)));
        Blocking.Wait(poster);
        Assert.True(context.WaitForWork(TimeSpan.Zero)); // still queued
        _host.Frame();
        Assert.False(context.WaitForWork(TimeSpan.Zero));
    }
}
