using Engine;

namespace YRV.Framework;

/// <summary>One pool of the pool table: where its template lives, how many instances warm-up makes, whether it may grow.</summary>
[Serializable]
public struct CPoolConfig
{
    [SerializeField] private string _bundle;
    [SerializeField] private string _asset;
    [SerializeField] private int _count;
    [SerializeField] private bool _isAutoExtend;
    [SerializeField] private bool _dontInstantiateAtStartup;

    public CPoolConfig(string bundle, string asset, int count, bool isAutoExtend = false, bool dontInstantiateAtStartup = false)
    {
        _bundle = bundle;
        _asset = asset;
        _count = count;
        _isAutoExtend = isAutoExtend;
        _dontInstantiateAtStartup = dontInstantiateAtStartup;
    }

    public string Bundle => _bundle;
    public string Asset => _asset;
    public int Count => _count;
    public bool IsAutoExtend => _isAutoExtend;
    public bool DontInstantiateAtStartup => _dontInstantiateAtStartup;
}

/// <summary>Called once on every new pool instance whose root carries it.</summary>
public interface IPoolable
{
    void SetStartData();
}
