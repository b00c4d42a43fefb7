/*
 * Covers the reflection helpers, platform name, and small extension methods for game objects and
 * sequences. A log sink is attached for the life of each test, because refused field writes are
 * reported through the log as well as by a false result.
 */
using Engine;
using YRV.Framework;

namespace Game.Tests.Framework.Utilities;

public sealed class ReflectionHelperTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public ReflectionHelperTests() => Log.AddSink(_log);
    public void Dispose() => Log.RemoveSink(_log);

    private class Holder
    {
        private int _hidden = 0;
        public int Hidden => _hidden;
    }

    [Fact]
    public void Field_set_by_reflection_and_its_refusals()
    {
        var holder = new Holder();
        // The field is private, so the value can only arrive by reflection; the Hidden property
        // reads it back.
        Assert.True(CUtilities.SetFieldByReflection("_hidden", holder, 42));
        Assert.Equal(42, holder.Hidden);

        Assert.False(CUtilities.SetFieldByReflection("_hidden", null!, 1));
        Assert.False(CUtilities.SetFieldByReflection("", holder, 1));
        Assert.False(CUtilities.SetFieldByReflection("_missing", holder, 1));
        // A text cannot be stored in an int field. This failure is logged as an exception, whereas
        // the three refusals before it are warnings, listed below in call order.
        Assert.False(CUtilities.SetFieldByReflection("_hidden", holder, "not a number"));
        Assert.Equal(new[]
        {
            "Can not set field by reflection because target object is null.",
            "Can not set field by reflection because field name is null or empty.",
            $"Can not set field by reflection because _missing field is not exist in {typeof(Holder).FullName}.",
        }, _log.Messages(LogLevel.Warning));
        Assert.Single(_log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void Game_types_and_platform()
    {
        Assert.Equal("Game", CUtilities.GetAssembly().GetName().Name);
        Type[] services = CUtilities.GetAllObjectsOfType(typeof(ITimeManager))!;
        Assert.Contains(typeof(TimeManager), services);
        // A null type gives null, not an empty array, so callers need to check the result.
        Assert.Null(CUtilities.GetAllObjectsOfType(null!));
        // Any system other than Windows reports android, including a Linux or macOS test machine.
        Assert.Equal(OperatingSystem.IsWindows() ? "windowsstandalone" : "android", CUtilities.GetPlatform());
    }

    [Fact]
    public void Called_back_only_when_disabling()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        int calls = 0;
        go.SetActive(false, () => calls++);
        // Enabling the object ignores the callback, so the count stays at 1 while the object still
        // becomes active.
        go.SetActive(true, () => calls++);
        Assert.Equal(1, calls);
        Assert.True(go.activeSelf);
        int index = 0;
        new[] { "a", "b" }.EnumerateEach((item, i) => { Assert.Equal(index++, i); });
        // Reaching 2 proves that both items were visited; without it, a loop that did nothing
        // would pass.
        Assert.Equal(2, index);
    }
}
