using Engine;
using YRV.Framework;

/// <summary>The play screen's pre-cell pool, filled when the component is created; nothing draws from it.</summary>
public class GameItemPool : Component
{
    // A new world must not be handed the last one's object.
    static GameItemPool() => YRV.Framework.GameStatics.Resets.Register(() => _instance = null, nameof(_instance));
    private static GameItemPool? _instance;

    public Template? PreCell;
    public SimpleObjectPool<PreCell>? PreCellPool;

    /// <summary>The first active pool in the scene, looked up again once the cached one is gone.</summary>
    public static GameItemPool? instance
    {
        get
        {
            if (!IsAlive(_instance)) _instance = FindObjectOfType<GameItemPool>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (PreCell == null) return;
        PreCellPool = new SimpleObjectPool<PreCell>(() =>
        {
            var go = Instantiate(PreCell, transform);
            go.SetActive(false);
            return go.GetComponent<PreCell>()!;
        }, null, 5);
    }
}

/// <summary>Idle pre-cells kept for reuse, at most five; nothing calls it.</summary>
public class ItemPool : Component
{
    public const int MaxIdle = 5;

    public int ButterflyListCount;
    public List<PreCell> unUsedPreCellFlyList = new();
    public Template? preCell;
    public int PrecellListCount;

    public PreCell? GetPreCell()
    {
        PreCell? cell = null;
        if (unUsedPreCellFlyList.Count > 0)
        {
            cell = unUsedPreCellFlyList[0];
            unUsedPreCellFlyList.RemoveAt(0);
        }
        else if (preCell != null) cell = Instantiate(preCell).GetComponent<PreCell>();
        cell?.gameObject.SetActive(true);
        return cell;
    }

    /// <summary>Keeps the pre-cell idle under the pool unless five are idle already, in which case it is destroyed.</summary>
    public void ReturnPreCell(PreCell precell)
    {
        if (unUsedPreCellFlyList.Count > MaxIdle - 1)
        {
            Destroy(precell.gameObject);
            return;
        }
        precell.gameObject.SetActive(false);
        unUsedPreCellFlyList.Add(precell);
        precell.transform.SetParent(transform, false);
    }
}

/// <summary>A holder of scene references; the last one created is <see cref="instance"/>.</summary>
public class MonoUtils : Component
{
    // A new world must not be handed the last one's object.
    static MonoUtils() => YRV.Framework.GameStatics.Resets.Register(() => instance = null, nameof(instance));
    public static MonoUtils? instance;

    public Transform? textFlyTransform;
    public GameObject? rubyFly;
    public GameObject? levelButton;
    /// <summary>Carries the animator with the trigger "Hint".</summary>
    public Transform? hintTransform;
    public GameObject? letterSpawnEffect;
    public GameObject? letterDieEffect;
    public GameObject? wood;
    public GameObject? rubypar;
    public GameObject? rubypar_shop;
    public GameObject? currentlevelpar;

    protected override void Awake() => instance = this;

    public void StartHint() => hintTransform?.GetComponent<Engine.Animation.Animator>()?.SetTrigger("Hint");

    public void StopHint() { }

    public void PlayButtonSound() => Sound.instance?.PlayButton(Sound.Button.Default);
}

// Records compiled with the play scene that nothing creates or reads.

public class FSMState
{
    public object? fsm;
    public virtual void DoBeforeEnter() { }
    public virtual void DoBeforeExit() { }
    public virtual void Updata() { }
}

public class GameItem
{
    public enum GameItemType { star = 0, butterfly = 1 }

    public GameItemType type;
    public string name = "";
    public string icon = "";
}

public class ItemListModel
{
    public List<GameItem> itemList = new();
}
