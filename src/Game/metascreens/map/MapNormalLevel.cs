using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro.Localize;

/// <summary>
/// One level's button on the map, drawn from the absolute level A against the map's unlocked level M and the
/// profile's level L1 = current − 1: solved below M, current at M, locked above; the coin mark stays only on
/// a location's last level while that level is not yet reached. A click plays the player's current level,
/// whichever button it was (no lock test), after noting the clicked position in values nothing reads.
/// </summary>
public class MapNormalLevel : MapBaseLevel
{
    public static readonly Color DimLabel = new(0.3f, 0.3f, 0.332f, 0f);

    public MapFBFriendItem? selfFriendItem, lessFriendItem, moreFriendItem;
    public Shape? lockedRender, unlockedRender;
    public Graphic? coinsRenderer;
    public Animator? unlockAnimator;
    public AnimationClip? unlockClip;
    public Template? unlockParticlePrefab, curLevelParticlePrefab;
    public Text? levelText;
    public int world, subWorld, level, absLevel, unlockedLevel, unlockedMapLevel;
    public bool isUnlocked;
    public GameObject? curLevelParticleObj;
    private readonly List<Action> engineMainThreadActionList = new();
    private bool checkNewActions;
    private readonly object thisLock = new();

    public override void Initialize()
    {
        // A turn of 0 to 359 whole degrees, the same for a level at every visit.
        if (unlockedRender != null) unlockedRender.transform.localRotationZ = (absLevel * 137 + 61) % 360;
        int a = absLevel, m = unlockedMapLevel;
        if (a < m)
        {
            if (lockedRender != null)
            {
                lockedRender.color = solvedSprite;
                lockedRender.gameObject.SetActive(false);
            }
            Show(unlockedRender, solvedSprite);
            SetLabel(DimLabel);
        }
        else if (a == m)
        {
            SetLabel(Color.white.WithAlpha(0f));
            lockedRender?.gameObject.SetActive(false);
            Show(unlockedRender, currentSprite);
            if (unlockAnimator != null) unlockAnimator.enabled = true;
            if (curLevelParticlePrefab != null) curLevelParticleObj = Instantiate(curLevelParticlePrefab, transform);
        }
        else
        {
            if (lockedRender != null)
            {
                lockedRender.color = lockedSprite;
                lockedRender.gameObject.SetActive(true);
            }
            unlockedRender?.gameObject.SetActive(false);
            SetLabel(DimLabel);
        }
        isUnlocked = a <= unlockedLevel;
        if (isUnlocked) SetCoinsActive(false);
        if (IsCurrentLevel() && MapWorld.main is { } map) map.currentLevel = this;
        if (levelText != null) LocalizedLabel.Bind(levelText, () => MapLook.Number(a + 1));
        InitializeFriendItem();
    }

    private static void Show(Shape? render, Color look)
    {
        if (render == null) return;
        render.color = look;
        render.gameObject.SetActive(true);
    }

    private void SetLabel(Color color)
    {
        if (levelText != null) levelText.color = color;
    }

    /// <summary>How far the player's marker stands from the button's centre.</summary>
    public const float SelfBeside = 125f;

    public void InitializeFriendItem()
    {
        if (!IsCurrentLevel()) return;
        if (selfFriendItem != null)
        {
            selfFriendItem.gameObject.SetActive(true);
            // Beside the button on the side towards the screen's edge (the butterfly rests on the other), not
            // over the path's next button.
            if (selfFriendItem.transform is RectTransform marker)
                marker.anchoredPosition = new System.Numerics.Vector2(transform.position.X > Screen.width / 2f ? SelfBeside : -SelfBeside, 0f);
            selfFriendItem.SetSize(120, 120);
            selfFriendItem.Load();
        }
        lessFriendItem?.gameObject.SetActive(false);
        moreFriendItem?.gameObject.SetActive(false);
    }

    public void SetCoinsActive(bool active) => coinsRenderer?.gameObject.SetActive(active);

    public bool IsCurrentLevel() => absLevel == unlockedLevel;

    public bool IsUnlockedMapLevel() => unlockedMapLevel <= absLevel && absLevel <= unlockedLevel;

    public void DestroyResources()
    {
        if (curLevelParticleObj != null) Destroy(curLevelParticleObj);
        curLevelParticleObj = null;
    }

    protected override void OnDestroy() => DestroyResources();

    /// <summary>The unlock look: the new current level lights up, the others turn solved with a burst.</summary>
    public void PlayUnlockedAnimation()
    {
        DestroyResources();
        if (unlockAnimator != null) unlockAnimator.enabled = true;
        if (IsCurrentLevel() && unlockedRender != null && curLevelParticlePrefab != null)
        {
            unlockedRender.color = currentSprite;
            curLevelParticleObj = Instantiate(curLevelParticlePrefab, transform);
            SetLabel(Color.white);
        }
        else if (unlockedRender != null)
        {
            unlockedRender.color = solvedSprite;
            if (unlockParticlePrefab != null) Instantiate(unlockParticlePrefab, transform);
            SetLabel(Color.black);
        }
        unlockedRender?.gameObject.SetActive(true);
        if (!gameObject.activeInHierarchy)
        {
            // Off screen there is nothing to watch: the button takes its new look at once.
            lockedRender?.gameObject.SetActive(false);
            return;
        }
        if (unlockAnimator == null) return;
        unlockAnimator.SetTrigger("isPlay");
        Animator animator = unlockAnimator;
        Timer.Schedule(this, (unlockClip?.length ?? 0f) + 1.5f, () =>
        {
            if (!IsAlive(this) || lockedRender == null || !IsAlive(animator)) return;
            lockedRender.gameObject.SetActive(false);
            if (!IsCurrentLevel()) animator.enabled = false;
        });
    }

    public override void OnClick()
    {
        if (AppFacade.Instance.GetDataManager()?.LevelData is { } levelData)
        {
            levelData.gameMode = LevelData.GameMode.Classic;
            levelData.CurrentWorld = world;
            levelData.CurrentSubWorld = subWorld;
            levelData.CurrentLevel = level;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Map: level button {0} pressed; the current level is played.", absLevel + 1));
        WorldMapScreen.LoadPlayScene();
    }

    public void OnFBFriendGetSuccess() => AddActionForEngineMainThread(InitializeFriendItem);

    public void OnFBFriendGetFailer() { }

    public void AddActionForEngineMainThread(Action action)
    {
        lock (thisLock) engineMainThreadActionList.Add(action);
        checkNewActions = true;
    }

    protected override void Update()
    {
        if (!checkNewActions) return;
        checkNewActions = false;
        CheckThreading();
    }

    public void CheckThreading()
    {
        lock (thisLock)
        {
            if (engineMainThreadActionList.Count == 0) return;
            try { foreach (var action in engineMainThreadActionList) action(); }
            catch (Exception e) { Log.Warning("A map button's queued action failed: " + e.Message); }
            finally { engineMainThreadActionList.Clear(); }
        }
    }
}
