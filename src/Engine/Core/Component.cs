using System.Buffers;
using System.Collections;

namespace Engine;

/// <summary>
/// Base of every behaviour. Override the lifecycle methods you need; the world only calls
/// <see cref="Update"/> and <see cref="LateUpdate"/> on types that override them.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _startQueued;
    internal bool _enabledCalled;
    internal List<Routine>? _routines;
    internal int _updateSlot = -1;
    internal int _lateSlot = -1;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? "";
        set { if (_gameObject != null) _gameObject.name = value; }
    }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal virtual void AttachTo(GameObject go) => _gameObject = go;
    internal bool IsAttached => _gameObject != null;

    /// <summary>Whether the behaviour's per-frame and enable calls run.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || _destroyed) return;
            _enabled = value;
            _gameObject?._world.RefreshComponentEnabled(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject != null && _gameObject.activeInHierarchy && !_destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>
    /// Starts a frame-stepped routine hosted by this component. It runs to its first yield now and
    /// stops when the component is destroyed or its object is deactivated.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => gameObject._world.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        var list = _routines;
        if (list == null || list.Count == 0) return;
        // Stopping raises Finished, whose handlers may stop or start routines of this host: the ones
        // running at the call are stopped (each leaves the list), the ones started meanwhile stay listed.
        int n = list.Count;
        var running = ArrayPool<Routine>.Shared.Rent(n);
        list.CopyTo(running);
        try
        {
            for (int i = n - 1; i >= 0; i--) running[i].Stop();
        }
        finally { ArrayPool<Routine>.Shared.Return(running, clearArray: true); }
    }

    /// <summary>Calls a method of this component by name after a delay (game time).</summary>
    public void Invoke(Action action, float delaySeconds) => StartCoroutine(InvokeRoutine(action, delaySeconds));

    private static IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
