/*
 * Ties a name, tag and active flag to one transform and a list of components, and reports
 * creation, activation changes and added components to the world that was current at construction.
 * The transform is attached in the constructor and is the first entry of the component list.
 * Component lookups scan that list in order and pass over destroyed entries. The static finders
 * ask the current world instead and give null or an empty array when there is none.
 */
namespace Engine;

/// <summary>A scene object: a name, tag, layer, active flag, one transform and its components.</summary>
public partial class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// DontDestroyOnLoad sets this on the root of the hierarchy, so a child it was called with
    /// keeps false here.
    /// </summary>
    internal bool _persistent;
    internal bool _deferred;
    internal World _world;

    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }

    /// <summary>The template this object was built from, if any; instantiating a live copy rebuilds from it.</summary>
    public Template? SourceTemplate { get; internal set; }

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object with a specific transform kind (for example a RectTransform for UI).</summary>
    public GameObject(string name, Transform transform)
    {
        // new GameObject(name, parent.transform) reads like "under parent" but lands here; taking over a
        // live object's transform would silently break that object.
        ArgumentNullException.ThrowIfNull(transform);
        if (transform.IsAttached)
            throw new ArgumentException($"'{name}': the transform already belongs to '{transform.name}'; pass a new transform, and set a parent with SetParent.", nameof(transform));
        _world = World.Current;
        this.name = name;
        this.transform = transform;
        transform.AttachTo(this);
        _components.Add(transform);
        // Comes last, so the world receives an object whose name, transform and component list are
        // already in place.
        _world.OnObjectCreated(this);
    }

    /// <summary>
    /// Components are added in the given order, after parenting. An unsuitable type throws from
    /// AddComponent when the object already exists and the earlier components are attached.
    /// </summary>
    public GameObject(string name, Transform? parent, params Type[] components) : this(name)
    {
        if (parent != null) transform.SetParent(parent, false);
        foreach (var t in components) AddComponent(t);
    }

    public GameObject gameObject => this;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy { get; internal set; } = true;
    /// <summary>
    /// The live list, not a copy: adding or removing components while iterating it breaks the
    /// enumeration.
    /// </summary>
    internal List<Component> ComponentList => _components;
    public bool IsPersistent => _persistent;

    public void SetActive(bool value)
    {
        // Setting the current value again does nothing, so the world is refreshed only on a real
        // change.
        if (_destroyed || _activeSelf == value) return;
        _activeSelf = value;
        _world.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // Transform kinds are refused because the object received its only transform at
        // construction.
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"'{type.FullName}' cannot be added as a component.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The component is attached and listed before the world hears of it, so code run from
    /// OnComponentAdded can already use its gameObject and find it with GetComponent.
    /// </summary>
    private Component AddComponent(Component c)
    {
        if (_destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        c.AttachTo(this);
        _components.Add(c);
        _world.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Only drops the list entry; it neither marks the component destroyed nor runs its lifecycle
    /// methods.
    /// </summary>
    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>
    /// T may be an interface as well as a component type; the earliest added match wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        // For a type parameter this is a plain reference test, which is enough because
        // GetComponent already skips destroyed components.
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        transform.FindComponentBelow<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        transform.FindComponentsBelow<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags. The comparison is EngineObject's
        // own, so a destroyed parent ends the walk like a missing one.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>The first active object with this name (a "a/b" path walks down from a root).</summary>
    public static GameObject? Find(string name) => World.CurrentOrNull?.FindByName(name);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.CurrentOrNull?.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.CurrentOrNull?.FindAllByTag(tag) ?? Array.Empty<GameObject>();
}
