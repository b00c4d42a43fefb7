/*
 * Checks that services belong to a world: GetService builds one with the given factory when the
 * world has none of that type, FindService only looks, and disposing the host disposes them. The
 * second test follows the static TweenManager and EventSystem, which answer for the world now
 * running, by ending one host and starting another.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tests.Core;

public class WorldServiceTests
{
    private sealed class Recorded : IDisposable
    {
        public readonly string Name;
        private readonly List<string> _log;
        public Recorded(string name, List<string> log) { Name = name; _log = log; log.Add("made " + name); }
        public void Dispose() => _log.Add("disposed " + Name);
    }

    private sealed class Other : IDisposable
    {
        private readonly List<string> _log;
        public Other(List<string> log) => _log = log;
        public void Dispose() => _log.Add("disposed other");
    }

    [Fact]
    public void A_service_is_made_once_on_first_use_and_disposed_with_its_world_newest_first()
    {
        var log = new List<string>();
        var host = new HeadlessHost();
        Assert.Null(host.World.FindService<Recorded>());

        var first = host.World.GetService(w => new Recorded("a", log));
        // The second factory must not run: it would add "made b" to the log.
        Assert.Same(first, host.World.GetService(w => new Recorded("b", log)));
        Assert.Same(first, host.World.FindService<Recorded>());
        host.World.GetService(w => new Other(log));
        host.Dispose();

        // Other writes nothing when it is made, so there are three entries; it was made last and
        // is disposed first.
        Assert.Equal(new[] { "made a", "disposed other", "disposed a" }, log);
        Assert.Null(host.World.FindService<Recorded>());
    }

    [Fact]
    public void The_static_entry_points_follow_the_running_world()
    {
        TweenManager firstTweens;
        EventSystem firstEvents;
        float moved;
        using (var host = new HeadlessHost())
        {
            firstTweens = TweenManager.Current;
            Assert.Same(firstTweens, TweenManager.Current);
            firstEvents = EventSystem.EnsureExists();
            Assert.Same(firstEvents, EventSystem.current);
            var go = new GameObject("mover");
            go.transform.DOMoveX(100f, 1f);
            host.RunFrames(10);
            // After ten frames the tween has moved the object but is still active, so the later
            // count of 0 comes from disposing the host and not from the tween reaching its end.
            moved = go.transform.position.X;
            Assert.True(moved > 0f);
            Assert.Equal(1, firstTweens.ActiveCount);
        }
        Assert.Equal(0, firstTweens.ActiveCount);   // the world's tweens went with it
        Assert.Null(EventSystem.current);

        using (new HeadlessHost())
        {
            Assert.NotSame(firstTweens, TweenManager.Current);
            Assert.Equal(0, TweenManager.Current.ActiveCount);
            Assert.Null(EventSystem.current);
            Assert.NotSame(firstEvents, EventSystem.EnsureExists());
        }
    }
}
