using System.Collections;
using Engine;
using Engine.Storage;

/// <summary>
/// The word game's data facade, a component of "GameManager" registered as "DataManager". Each data object
/// is created on the first read of its getter and stored before its initialiser runs, so an initialiser
/// that asks for its own object gets that one. The stored settings are flushed on every focus change and
/// when the component is destroyed.
/// </summary>
public class DataManager : Component
{
    private LevelData? _levelData;
    private PlayerData? _playerData;
    private SkillData? _skillData;
    private CurrencyData? _currencyData;
    private ScoreData? _scoreData;
    private ProcessData? _processData;
    private WordData? _wordData;
    private CurrentActivityData? _currentActivityData;
    private PurchaseData? _shopData;
    private GatherData? _gatherData;
    private ExtraWordData? _extraWordData;
    private ReportWordData? _reportWordData;

    /// <summary>The online backgrounds and their effects; nothing fills them in this build.</summary>
    public OnlineBackgroundList? ListBackgroundData;
    public LocalBackgroundEffectList? ListBackgroundEffectData;

    /// <summary>The segment tag and business configuration; nothing creates one in this build, so no segment configuration is read.</summary>
    public BusinessData? BusinessData;

    /// <summary>The legacy server's main and store configuration replies; nothing fills them in this build.</summary>
    public NetSuperData? NetData { get; set; }
    public NetIapData? IapData { get; set; }

    /// <summary>The attribution record; nothing creates one in this build.</summary>
    public AdvertisementData? m_AdData;

    public LevelData LevelData => Lazy(ref _levelData, d => d.Initilize());
    public PlayerData PlayerData => Lazy(ref _playerData, d => d.Initilize());
    public SkillData SkillData => Lazy(ref _skillData, d => d.Initilize());
    public CurrencyData CurrencyData => Lazy(ref _currencyData, d => d.Initilize());
    public ProcessData ProcessData => Lazy(ref _processData, d => d.Initilize());
    public WordData WordData => Lazy(ref _wordData, d => d.Initilize());
    public CurrentActivityData CurrentActivityData => Lazy(ref _currentActivityData, d => d.Initilize());
    public PurchaseData ShopData => Lazy(ref _shopData, d => d.Initilize());
    public GatherData GatherData => Lazy(ref _gatherData, d => d.Init());
    public ExtraWordData ExtraWordData => Lazy(ref _extraWordData, null);

    /// <summary>The board sets it to null at each level start, so the next read makes a fresh one.</summary>
    public ScoreData? ScoreData
    {
        get => Lazy(ref _scoreData, d => d.Initilize());
        set => _scoreData = value;
    }

    public ReportWordData? ReportWordData
    {
        get => Lazy(ref _reportWordData, null);
        set => _reportWordData = value;
    }

    private static T Lazy<T>(ref T? field, Action<T>? initialise) where T : class, new()
    {
        if (field != null) return field;
        var created = new T();
        field = created;
        initialise?.Invoke(created);
        return created;
    }

    /// <summary>A level of the word library; the difficulty choice always ends on the easy library here (no business data).</summary>
    public ClassicGameLevel? GetGameLevel(int worldIndex, int subWorldIndex, int levelIndex)
    {
        LevelData.IsDynamicLevel = false;
        LevelData.CurrentLevelType = LevelData.LevelType.Easy;
        return WordData.wordLib?.GetGameLevel(worldIndex, subWorldIndex, levelIndex);
    }

    public ClassicGameLevel? GetGameLevel(int levelIndex) => GetGameLevel(0, 0, levelIndex);

    /// <summary>Creates the data objects in stages, showing the loading percentage between them. Nothing starts it in this build.</summary>
    public IEnumerator Init()
    {
        _ = CurrentActivityData; _ = ShopData;
        yield return CUtils.SetLoadText(8);
        _ = PlayerData;
        yield return CUtils.SetLoadText(13);
        _ = SkillData;
        yield return CUtils.SetLoadText(20);
        _ = LevelData;
        yield return CUtils.SetLoadText(25);
        yield return CUtils.SetLoadText(30);
        _ = CurrencyData;
        yield return CUtils.SetLoadText(35);
        yield return CUtils.SetLoadText(38);
        _ = GatherData; _ = ScoreData;
    }

    protected override void OnApplicationFocus(bool focused) => PlayerPrefs.Save();

    protected override void OnDestroy() => PlayerPrefs.Save();
}
