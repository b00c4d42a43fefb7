/*
 * Hands out reusable scene objects by pool name and creates them from bundle templates. A request
 * finds or builds the pool's list, activates the first inactive instance, and otherwise grows the
 * pool if its settings allow. Three warm-up routes fill the same dictionary ahead of time: awaited
 * one by one, blocking, or by completion callbacks. They share the pool table and the lazily
 * resolved resource service with requests, so a list may already exist when a warm-up delivers its
 * instances. Nothing records who holds an instance: its active state alone says whether it is
 * free.
 */
using Engine;
using YRV.Framework.ResourceManagement;

namespace YRV.Framework;

/// <summary>
/// Named pools of scene objects, each filled with instances of one template from an asset bundle. An
/// instance is free while it is inactive; a request activates the first free one (growing the pool when
/// it may), and its holder gives it back by deactivating it. Instances are never destroyed by the pool.
/// The pool table is the asset "ObjectsPoolConfig" of "configurationdata", read on first use, unless one is
/// handed to the constructor; without a table every operation reports its absence and does nothing.
/// </summary>
public class FObjectsPool : IObjectsPool
{
    private const string Tag = "<b>[ObjectsPool]</b> ";
    private const string CreateTag = "<b>[objectsPool]</b> ";
    /// <summary>"In progress" and "done", pre-shaped for display.</summary>
    public const string LoadingText = "ﯼﺭﺍﺬﮔﺭﺎﺑ ﻝﺎﺣ ﺭﺩ";
    public const string DoneText = "ﺪﺷ ﻡﺎﺠﻧﺍ ﯼﺭﺍﺬﮔﺭﺎﺑ";

    /// <summary>
    /// Each list holds the free and the handed-out instances together, so handing one out or taking
    /// it back never changes the list. The 80 is only starting capacity, not a limit.
    /// </summary>
    private readonly Dictionary<string, List<GameObject>> _pools = new(80);
    private FSObjectsPoolConfig? _config;
    /// <summary>
    /// Set once the table has been asked for, so a missing asset is not looked up again on every
    /// request.
    /// </summary>
    private bool _configLookedUp;
    private IResourceManagement? _resourceManagement;
    /// <summary>
    /// Listener arguments in order: finished or not, number of pools in the table, position
    /// reached, and display text.
    /// </summary>
    private Action<bool, int, int, string>? _onLoadProcess;

    public FObjectsPool() : this(null) { }

    public FObjectsPool(FSObjectsPoolConfig? config)
    {
        _config = config;
        // A table given by the caller counts as already looked up, so the configuration service is
        // not consulted.
        _configLookedUp = config != null;
        // Constructing a pool is what publishes it: code that resolves IObjectsPool gets this
        // instance from here on.
        CServiceLocator.Register<IObjectsPool>(this);
    }

    public void AddListenerToLoadProcess(Action<bool, int, int, string> listener) => _onLoadProcess += listener;

    /// <summary>The instances of a pool (tests and diagnostics).</summary>
    internal IReadOnlyList<GameObject>? PoolOf(string pool) => _pools.TryGetValue(pool, out var list) ? list : null;

    private void LoadConfiguration()
    {
        if (_config == null && !_configLookedUp)
        {
            // Asking IsRegistered first lets a pool be used before the configuration service
            // exists. The lookup is then not marked as done, and the next call tries again.
            var configuration = CServiceLocator.IsRegistered<IConfigurationManager>() ? CServiceLocator.Resolve<IConfigurationManager>() : null;
            if (configuration != null)
            {
                _configLookedUp = true;
                _config = configuration.GetConfigurationObject<FSObjectsPoolConfig>(FSObjectsPoolConfig.ASSET_NAME);
            }
        }
        if (_config == null) Log.Warning(Tag + "Configuration file has not found!");
    }

    /// <summary>
    /// Guards each place that reads _config!.Value, which would otherwise throw when no table was
    /// found.
    /// </summary>
    private bool HasTable()
    {
        if (_config != null) return true;
        Log.Warning(Tag + "Configuration file for objects pool has not been find.");
        return false;
    }

    // ---------------------------------------------------------------- requests

    public GameObject? GetObject(string pool)
    {
        LoadConfiguration();
        if (!HasTable()) return null;
        if (string.IsNullOrEmpty(pool))
        {
            Log.Warning(Tag + "Pool argument passed as null or empty, Is not a valid value.");
            return null;
        }
        // An unknown pool is not an error yet: it is built on demand from the table, and null
        // comes back only if that fails too.
        if (!_pools.TryGetValue(pool, out var list))
        {
            Log.Warning(Tag + "Object's pool is not contains " + pool + " pool.");
            list = PreparePool(pool);
            if (list == null) return null;
        }
        // The index advances only past a living, busy entry. After a removal the next entry slides
        // into the same position, so moving on would skip it.
        for (int i = 0; i < list.Count;)
        {
            var entry = list[i];
            // The engine's own truth test is used because an instance destroyed elsewhere still
            // leaves a non-null reference in the list.
            if (!entry)
            {
                list.RemoveAt(i);
                Log.Warning(Tag + "It seems objects in the " + pool + " pool has been deleted. You are not allowed to delete any objects pool object.");
                continue;
            }
            if (!entry.activeInHierarchy)
            {
                // Activating before returning is what marks the instance as taken; without it the
                // next request would hand out the same object.
                entry.SetActive(true);
                return entry;
            }
            i++;
        }
        // A pool name absent from the table yields default settings, whose IsAutoExtend is false,
        // so such a pool does not grow.
        var settings = _config!.Value.TryGetValue(pool, out var s) ? s : default;
        if (!settings.IsAutoExtend)
        {
            Log.Warning(Tag + "There is no more available object in " + pool + " pool and it marked as not auto extensible.");
            return null;
        }
        // Growth adds exactly one instance per request. A pool of 3 with all 3 busy becomes 4, and
        // the fourth stays in the list for later reuse.
        var template = Resources()?.LoadAsset<Template>(settings.Bundle, settings.Asset);
        if (template == null) return null;
        var extra = MakeInstance(template);
        list.Add(extra);
        extra.SetActive(true);
        return extra;
    }

    /// <summary>
    /// Null means either that the request failed or that the instance has no such component.
    /// </summary>
    public TComponent? GetObject<TComponent>(string poolName) where TComponent : class => GetObject(poolName)?.GetComponent<TComponent>();

    private List<GameObject>? PreparePool(string pool)
    {
        if (!HasTable()) return null;
        if (!_config!.Value.TryGetValue(pool, out var settings))
        {
            Log.Error("There is no object by " + pool + " name in Config");
            return null;
        }
        var list = CreateInstante(pool, settings.Count);
        // The list is stored only when the template loaded, so a failed pool is tried afresh on
        // the next request.
        if (list != null) _pools[pool] = list;
        return list;
    }

    // ---------------------------------------------------------------- making instances

    private static GameObject MakeInstance(Template template)
    {
        var go = EngineObject.Instantiate(template);
        // SetStartData runs at creation only, before the instance is put to sleep; an instance
        // that is reused does not get it again.
        go.GetComponent<IPoolable>()?.SetStartData();
        go.SetActive(false);
        return go;
    }

    private static List<GameObject> MakeInstances(Template template, int count)
    {
        // Twice the count leaves room to grow without reallocating, so 10 instances reserve 20
        // places. Math.Max keeps a negative count from throwing; the loop then makes nothing.
        var list = new List<GameObject>(Math.Max(0, count) * 2);
        for (int i = 0; i < count; i++)
        {
            var go = MakeInstance(template);
            if (!go) { Log.Warning(CreateTag + "Instantiated object is null!"); continue; }
            list.Add(go);
        }
        return list;
    }

    /// <summary>
    /// Always returns null, so callers can log the failure and carry on with a null template in a
    /// single ?? expression.
    /// </summary>
    private Template? TemplateMissing(CPoolConfig settings)
    {
        Log.Warning(CreateTag + "Can't load object " + settings.Asset + " in bundle " + settings.Bundle + ".");
        return null;
    }

    private List<GameObject>? CreateInstante(string pool, int count)
    {
        if (!HasTable()) return null;
        var settings = _config!.Value[pool];
        // The blocking route: the template is loaded before this returns. The table is indexed
        // directly, so the caller must pass a name it contains.
        var template = Resources()?.LoadAsset<Template>(settings.Bundle, settings.Asset) ?? TemplateMissing(settings);
        return template == null ? null : MakeInstances(template, count);
    }

    private async Task<List<GameObject>?> CreateInstanteAsync(string poolName, int count)
    {
        if (!HasTable()) return null;
        var settings = _config!.Value[poolName];
        // Reads the field rather than calling Resources(), so WarmUpAsync has to resolve the
        // service before it calls this.
        var template = _resourceManagement == null ? null : await _resourceManagement.LoadAssetAsync<Template>(settings.Bundle, settings.Asset);
        template ??= TemplateMissing(settings);
        return template == null ? null : MakeInstances(template, count);
    }

    private void CreateInstiante(string poolName, int count, int index, int totalObjects)
    {
        _resourceManagement = CServiceLocator.Resolve<IResourceManagement>();
        if (!HasTable()) return;
        var settings = _config!.Value[poolName];
        var request = _resourceManagement?.StartLoadAssetAsync<Template>(settings.Bundle, settings.Asset);
        if (request == null) { TemplateMissing(settings); return; }
        // Runs when the load completes, after this method has returned, so the result reaches the
        // pool through the captured name and not through a return value.
        request.completed += _ =>
        {
            // The type test covers both a failed load, where the asset is null, and an asset of
            // another type.
            if (request.asset is not Template template) { TemplateMissing(settings); return; }
            var made = MakeInstances(template, count);
            _onLoadProcess?.Invoke(false, totalObjects, index, LoadingText);
            // A request may have built the pool while the template was loading. Appending keeps
            // those instances, some perhaps in use, instead of replacing their list.
            if (_pools.TryGetValue(poolName, out var list)) list.AddRange(made);
            else _pools[poolName] = made;
        };
    }

    // ---------------------------------------------------------------- warm-ups

    /// <summary>Makes every pool's instances, loading each template without blocking a frame.</summary>
    public async void StartPoolingAsync()
    {
        // The caller of an async void method cannot catch what it throws, so exceptions are caught
        // and logged here.
        try { await WarmUpAsync(); }
        catch (Exception e) { Log.Exception(e, "Objects pool warm-up"); }
    }

    internal async Task WarmUpAsync()
    {
        _resourceManagement = CServiceLocator.Resolve<IResourceManagement>();
        LoadConfiguration();
        if (_config == null) return;
        int total = _config.Value.Count, index = 0;
        // The loop walks a copy because it awaits between pools, and a change to the table during
        // a wait would break enumeration of the dictionary itself.
        foreach (var (name, settings) in _config.Value.ToArray())
        {
            // Such a pool is built by PreparePool at its first request. It still counts in total,
            // so with 5 pools and 1 skipped the index stops at 4.
            if (settings.DontInstantiateAtStartup) continue;
            var made = await CreateInstanteAsync(name, settings.Count);
            // A template that cannot be loaded ends the warm-up here, without the final report;
            // the pools made so far stay usable.
            if (made == null) return;
            if (_pools.TryGetValue(name, out var list)) list.AddRange(made);
            else _pools[name] = made;
            // Reported after the pool is filled, so the first one gives index 1.
            _onLoadProcess?.Invoke(false, total, ++index, LoadingText);
        }
        _onLoadProcess?.Invoke(true, total, total - 1, DoneText);
    }

    /// <summary>Makes every pool's instances now; pools kept for later get an empty list.</summary>
    public void StartPooling()
    {
        LoadConfiguration();
        if (_config == null) return;
        int total = _config.Value.Count, index = 0;
        foreach (var (name, settings) in _config.Value.ToArray())
        {
            _pools[name] = new List<GameObject>(settings.Count * 2);
            // The empty list is already registered, so a later request skips PreparePool and gets
            // instances only through growth.
            if (settings.DontInstantiateAtStartup) continue;
            // Reported before the pool is made, so the first one gives index 0, unlike the awaited
            // warm-up.
            _onLoadProcess?.Invoke(false, total, index++, LoadingText);
            var made = CreateInstante(name, settings.Count);
            if (made == null) return;
            _pools[name].AddRange(made);
        }
        _onLoadProcess?.Invoke(true, total, total - 1, DoneText);
    }

    /// <summary>Requests every pool's template at once; each pool fills when its request completes.</summary>
    public void StartPooling2()
    {
        LoadConfiguration();
        if (_config == null) return;
        int total = _config.Value.Count, index = 0;
        foreach (var (name, settings) in _config.Value.ToArray())
        {
            index++;
            CreateInstiante(name, settings.Count, index, total);
            _onLoadProcess?.Invoke(false, total, index + 1, LoadingText);
        }
        _onLoadProcess?.Invoke(true, total, total - 1, DoneText);
    }

    /// <summary>The resource service, resolved when first needed: a request before any warm-up must still find templates.</summary>
    private IResourceManagement? Resources() => _resourceManagement ??= CServiceLocator.Resolve<IResourceManagement>();
}
