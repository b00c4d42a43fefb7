namespace Engine;

public sealed partial class World
{
    // ---------------------------------------------------------------- per-world services

    // One slot per service type, indexed by a number each type draws once: a lookup is an array read.
    private object?[] _services = new object?[8];
    private readonly List<object> _serviceOrder = new();

    /// <summary>
    /// This world's <typeparamref name="T"/>, made by <paramref name="create"/> on first use. Services that
    /// are <see cref="IDisposable"/> are disposed with the world, newest first. Pass a static lambda so the
    /// call allocates nothing.
    /// </summary>
    public T GetService<T>(Func<World, T> create) where T : class
    {
        int slot = ServiceSlot<T>.Index;
        if (slot < _services.Length && _services[slot] is T existing) return existing;
        T made = create(this);
        SetService(made);
        return made;
    }

    /// <summary>This world's <typeparamref name="T"/>, or null when none was made or set.</summary>
    public T? FindService<T>() where T : class
    {
        int slot = ServiceSlot<T>.Index;
        return slot < _services.Length ? _services[slot] as T : null;
    }

    /// <summary>Puts <paramref name="service"/> in the slot of <typeparamref name="T"/> (null empties it); the old one is not disposed.</summary>
    public void SetService<T>(T? service) where T : class
    {
        int slot = ServiceSlot<T>.Index;
        if (slot >= _services.Length) Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        if (_services[slot] is { } old) _serviceOrder.Remove(old);
        _services[slot] = service;
        if (service != null) _serviceOrder.Add(service);
    }

    private void DisposeServices()
    {
        var order = _serviceOrder.ToArray();
        _serviceOrder.Clear();
        Array.Clear(_services);
        for (int i = order.Length - 1; i >= 0; i--)
        {
            if (order[i] is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Disposing the world's {d.GetType().Name}"); }
        }
    }

    private static class ServiceSlots
    {
        internal static int Count;
    }

    private static class ServiceSlot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref ServiceSlots.Count) - 1;
    }
}
