using Engine;

namespace YRV.Framework;

/// <summary>
/// A component created on first use on a new scene object "ddd". A destroyed instance is replaced on the
/// next read, so a scene load or a new world never hands out a dead host.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static Singleton() => GameStatics.Resets.Register(() => _instance = null, nameof(_instance));

    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (!IsAlive(_instance)) _instance = new GameObject("ddd").AddComponent<T>();
            return _instance!;
        }
    }
}

/// <summary>
/// A component found in the scene or created on "SingletonOf" + its full type name, kept across scene
/// loads and forgotten when the application quits.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : Component, new()
{
    // A new run (a new world) must not be handed an object of the last one that was never destroyed.
    static MonoSingleton() => GameStatics.Resets.Register(() => instance_ = null, nameof(instance_));

    private static T? instance_;

    public static T Instance
    {
        get
        {
            if (IsAlive(instance_)) return instance_!;
            var found = FindObjectOfType<T>();
            instance_ = found ?? new GameObject("SingletonOf" + typeof(T).FullName).AddComponent<T>();
            DontDestroyOnLoad(instance_);
            return instance_;
        }
    }

    public static T CreateSingleton() => Instance;

    protected override void OnApplicationQuit() => instance_ = null;
}

/// <summary>
/// A component created on a scene object named after its full type name; a second one destroys itself
/// when it is created.
/// Nothing in the game uses it yet.
/// </summary>
public abstract class FComponentSingleton<TBehaviour> : Component where TBehaviour : Component, new()
{
    static FComponentSingleton() => GameStatics.Resets.Register(() => _instance = null, nameof(_instance));

    private static TBehaviour? _instance;

    public static TBehaviour Instance
    {
        get
        {
            if (!IsAlive(_instance))
            {
                var created = new GameObject(typeof(TBehaviour).FullName!).AddComponent<TBehaviour>();
                if (!IsAlive(_instance)) _instance = created;
            }
            return _instance!;
        }
    }

    protected override void Awake()
    {
        if (IsAlive(_instance) && !ReferenceEquals(_instance, this))
        {
            Destroy(this);
            return;
        }
        _instance = this as TBehaviour;
    }
}
