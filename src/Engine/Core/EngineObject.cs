namespace Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null and converts to
/// false, so stale references test as missing instead of throwing.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;
    private readonly int _instanceId = Interlocked.Increment(ref _nextId);

    internal bool _destroyed;
    internal bool _destroyRequested;

    public int GetInstanceID() => _instanceId;

    public virtual string name { get; set; } = "";

    /// <summary>True once the object was destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>True for a live object (not destroyed); the null-safe form of the implicit bool.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o._destroyed;

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a._destroyed;
        bool bMissing = b is null || b._destroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && _destroyed;
    public override int GetHashCode() => _instanceId;
    public override string ToString() => _destroyed ? "null" : $"{name} ({GetType().Name})";

    /// <summary>Destroys a scene object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => World.CurrentOrNull?.RequestDestroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds) => World.CurrentOrNull?.RequestDestroy(obj, delaySeconds);

    /// <summary>Destroys now, running the disable and destroy calls before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.CurrentOrNull?.DestroyNow(obj);

    /// <summary>Builds a fresh copy of a template under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null, bool worldPositionStays = false) =>
        World.Current.Instantiate(template, parent, worldPositionStays);

    /// <summary>Builds a fresh object from the template a live instance came from.</summary>
    public static GameObject? Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        World.Current.Instantiate(original, parent, worldPositionStays);

    public static T? Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = World.Current.Instantiate(original.gameObject, parent, false);
        return copy?.GetComponent<T>();
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        go.transform.root.gameObject._persistent = true;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.CurrentOrNull?.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.CurrentOrNull?.FindObjectsOfType<T>(includeInactive) ?? new List<T>();
}
