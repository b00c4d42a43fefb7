using Engine;

namespace YRV.Framework;

/// <summary>Named pools of ready-made scene objects: a request activates a free instance, deactivating it gives it back.</summary>
public interface IObjectsPool
{
    GameObject? GetObject(string pool);
    TComponent? GetObject<TComponent>(string poolName) where TComponent : class;
    void StartPoolingAsync();
    void StartPooling2();
    void AddListenerToLoadProcess(Action<bool, int, int, string> listener);
}
