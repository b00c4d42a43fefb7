using Engine;

namespace YRV.Tandro.Menus;

public enum ETutorialStageAction : byte
{
    None = 0, LoadLevel = 1, ShowSameItems = 2, ShowSpecificItems = 3, ShowGoal = 4, ShowPowerUp = 5, LockAndWait = 6,
    ShowStarCollection = 7, ShowChest = 8, ShowOpenChest = 9, ShowBoosts = 10, ShowDaily = 11, RefillCodeRegister = 12,
}

public enum EIndicatorState : byte { NoMark = 0, MarkGoalPanel = 1, MarkPopup = 2, MarkPowerUp = 3, MarkChest = 4 }

/// <summary>OnShot: the tutorial waits for this stage to end; Continues: the next stage is applied at once too.</summary>
public enum EActionModel : byte { OnShot = 0, Continues = 1 }

/// <summary>
/// One stage of a tutorial. <c>_data</c> packs the action (bits 0-7), the indicator (8-15) and the action
/// model (16-23); each accessor writes only its own byte. <c>_target</c> optionally names the widget the
/// stage lifts or points at (a path under the main canvas or a screen name); empty means the stage's own one.
/// </summary>
public struct StageData
{
    public const uint STAGE_TYPE_FILTER = 0xFF, INDICATOR_TYPE_FILTER = 0xFF00, ACTION_MODEL_TYPE_FILTER = 0xFF0000;

    [SerializeField] private uint _data;
    [SerializeField] private uint _data1;
    [SerializeField] private uint _data2;
    [SerializeField] private string? _textKey;
    [SerializeField] private string? _target;

    public StageData(ETutorialStageAction action, EIndicatorState indicator = EIndicatorState.NoMark,
        EActionModel model = EActionModel.OnShot, uint firstData = 0, uint secondData = 0, string? textKey = null, string? target = null)
    {
        _data = 0; _data1 = firstData; _data2 = secondData; _textKey = textKey; _target = target;
        StageAction = action; IndicatorType = indicator; ActionModel = model;
    }

    public uint Data => _data;
    public uint FirstData { readonly get => _data1; set => _data1 = value; }
    public uint SecondData { readonly get => _data2; set => _data2 = value; }
    public string TextKey { readonly get => _textKey ?? ""; set => _textKey = value; }
    public string Target { readonly get => _target ?? ""; set => _target = value; }

    public ETutorialStageAction StageAction
    {
        readonly get => (ETutorialStageAction)(_data & STAGE_TYPE_FILTER);
        set => _data = (_data & ~STAGE_TYPE_FILTER) | (uint)value;
    }

    public EIndicatorState IndicatorType
    {
        readonly get => (EIndicatorState)((_data & INDICATOR_TYPE_FILTER) >> 8);
        set => _data = (_data & ~INDICATOR_TYPE_FILTER) | ((uint)value << 8);
    }

    public EActionModel ActionModel
    {
        readonly get => (EActionModel)((_data & ACTION_MODEL_TYPE_FILTER) >> 16);
        set => _data = (_data & ~ACTION_MODEL_TYPE_FILTER) | ((uint)value << 16);
    }
}

/// <summary>One entry of the tutorial order.</summary>
public struct TutorialOrder
{
    [SerializeField] private string? _tutorialKey;
    [SerializeField] private int _tutorialLevel;
    [SerializeField] private bool _isDependent;

    public TutorialOrder(string key, int level, bool dependent = false)
    {
        _tutorialKey = key; _tutorialLevel = level; _isDependent = dependent;
    }

    public readonly string TutorialKey => _tutorialKey ?? "";
    public readonly int TutorialLevel => _tutorialLevel;
    public readonly bool IsDepenet => _isDependent;
}

/// <summary>The tutorial configuration asset ("TutorialConfigData" in "configurationdata").</summary>
public class TutorialConfigData
{
    public const string ASSET_NAME = "TutorialConfigData";

    [SerializeField] private Template? _handObject;
    [SerializeField] private bool _tutorialEnable;
    [SerializeField] private TutorialOrder[]? _tutorialOrder;

    public TutorialConfigData() { }

    public TutorialConfigData(bool enable, Template? hand, params TutorialOrder[] order)
    {
        _handObject = hand;
        _tutorialEnable = enable;
        _tutorialOrder = order;
    }

    public Template? HandObject => _handObject;
    public bool TutorialEnable => _tutorialEnable;
    public TutorialOrder[] TotutiralFeed => _tutorialOrder ??= Array.Empty<TutorialOrder>();
    public int TutorialCount => TotutiralFeed.Length;
}

/// <summary>One tutorial (an asset of the bundle "tutorialdata", named by its tutorial key).</summary>
public class TutorialSpotData
{
    [SerializeField] private YRV.Framework.ETypeEvent _eventTrigger;
    [SerializeField] private int _levelTrigger = -1;
    [SerializeField] private StageData[]? _stages;

    /// <summary>The tutorial's name: its asset name, reported with every stage event.</summary>
    public string name = "";

    public TutorialSpotData() { }

    public TutorialSpotData(string name, YRV.Framework.ETypeEvent trigger, int levelTrigger, params StageData[] stages)
    {
        this.name = name; _eventTrigger = trigger; _levelTrigger = levelTrigger; _stages = stages;
    }

    public YRV.Framework.ETypeEvent EventTrigger => _eventTrigger;
    public int LevelTrigger => _levelTrigger;
    public StageData[] LevelStages => _stages ??= Array.Empty<StageData>();
    public void SetStageData(StageData[] stages) => _stages = stages;
}
