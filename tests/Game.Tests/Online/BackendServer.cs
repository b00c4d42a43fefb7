using Tandro.Backend;

namespace Game.Tests.Online;

/// <summary>One loopback test backend shared by the tests of a class (each test clears its faults and log).</summary>
public sealed class BackendServer : IDisposable
{
    public TestBackend Backend { get; } = TestBackend.StartNewAsync().GetAwaiter().GetResult();

    public void Dispose() => Backend.StopAsync().GetAwaiter().GetResult();
}
