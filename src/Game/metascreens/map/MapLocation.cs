using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro.Localize;

/// <summary>
/// One sub-world's stretch of the world map: a coloured path through its locators (one per level), its icon
/// and name, and the header button. On its first frame it registers with the map, checks its place (spawning
/// its neighbours), colours its path and makes one level button per locator, numbered with absolute levels.
/// It also plays its part of the map's unlock sequence, crossing into the next sub-world once.
/// </summary>
public class MapLocation : Component
{
    /// <summary>The path's full alpha; a fade never goes above it.</summary>
    public const float PathAlpha = 0.75f;

    public Transform? nextLocationConnector;
    public Transform? previousLocationConnector;
    public readonly List<MapLocation> NextMapLocations = new();
    public Template? mapLevel;
    public Transform? locators_folder;
    public Image? sprite;
    public Text? text;
    public SubWorld? subWordInfo;
    public Animator? subWorldAnimator;
    public AnimationClip? subWorldAnimation;
    public Template? unlockworldParticle, unlocksubWorldParticle, wordEffect;
    public MapSubWorldButton? subWorldButton;
    public int number;
    public MapLocation? nextLocation, previousLocation;
    public readonly List<MapNormalLevel> leveButtons = new();
    public readonly List<MapNormalLevel> unlockLeveButtons = new();
    public bool isAbove;
    public GameObject? _worldeffect;
    /// <summary>The path's pieces, coloured with the sub-world's colour.</summary>
    public Graphic[] pathPieces = Array.Empty<Graphic>();
    /// <summary>The friends standing beside this location's levels.</summary>
    public FriendAvatars? friendAvatars;
    /// <summary>The absolute index of the location's first level (set by the map).</summary>
    public int firstLevel;

    /// <summary>Its first frame has run.</summary>
    public bool started { get; private set; }
    public bool buttonsCreated { get; private set; }

    private Color _pathColor;
    private bool _bodyShown = true;
    private (Graphic graphic, float alpha)[] _fadeTargets = Array.Empty<(Graphic, float)>();

    public static int Compare(MapLocation? x, MapLocation? y) => x == null || y == null ? 0 : x.number - y.number;

    public int GetLevelCount() => locators_folder?.childCount ?? 0;

    protected override void Start()
    {
        MapWorld? map = MapWorld.main;
        map?.AddLocation(this);
        started = true;
        if (map != null && nextLocationConnector != null) isAbove = map.IsAboveMiddle(nextLocationConnector.position);
        OnPositionChanged();
        if (!IsAlive(this)) return;
        CreateMaterial();
        try { CreateButtons(); }
        catch (Exception e) { Log.Warning($"Location {number + 1} stopped making its level buttons: {e.Message}"); }
        buttonsCreated = true;
        if (subWorldAnimator != null) subWorldAnimator.enabled = false;
        var shapes = new List<(Graphic, float)>();
        foreach (var g in GetComponentsInChildren<Graphic>(true))
            if (g is Shape or Image && Array.IndexOf(pathPieces, g) < 0) shapes.Add((g, g.color.a));
        _fadeTargets = shapes.ToArray();
        SetMapAlpha(1f, 2f);
    }

    protected override void OnDestroy()
    {
        MapWorld.main?.RemoveLocation(this);
        if (sprite != null) sprite.sprite = null;
    }

    /// <summary>The streaming check: gone when both joints are past the same side, else the neighbours it touches are spawned.</summary>
    public void OnPositionChanged()
    {
        MapWorld? map = MapWorld.main;
        if (map == null || previousLocationConnector == null || nextLocationConnector == null) return;
        int p = map.IsVisible(previousLocationConnector.position);
        int q = map.IsVisible(nextLocationConnector.position);
        if (p == q && p != 0)
        {
            map.RemoveLocation(this);
            if (nextLocation != null && nextLocation.previousLocation == this) nextLocation.previousLocation = null;
            if (previousLocation != null && previousLocation.nextLocation == this) previousLocation.nextLocation = null;
            Destroy(gameObject);
            return;
        }
        if (q == 0 && !IsAlive(nextLocation)) nextLocation = map.ShowNextLocation(this);
        if (p == 0 && !IsAlive(previousLocation)) previousLocation = map.ShowPreviuosLocation(this);
        ShowBody(previousLocationConnector.position.Y < Screen.height && nextLocationConnector.position.Y > 0);
        bool above = map.IsAboveMiddle(nextLocationConnector.position);
        if (above != isAbove)
        {
            if (above) map.ChangeBackground(this);
            else if (IsAlive(nextLocation)) map.ChangeBackground(nextLocation!);
            isAbove = above;
        }
    }

    /// <summary>A location kept live beyond the screen's edge switches its drawn parts off until it comes on screen.</summary>
    private void ShowBody(bool onScreen)
    {
        if (onScreen == _bodyShown) return;
        _bodyShown = onScreen;
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (child != previousLocationConnector && child != nextLocationConnector) child.gameObject.SetActive(onScreen);
        }
    }

    public void CreateMaterial()
    {
        _pathColor = CUtils.ConvertColor(subWordInfo?.gameinfo?.mapColor);
        _pathColor.a = 0f;
        foreach (var piece in pathPieces) if (piece != null) piece.color = _pathColor;
    }

    public void CreateButtons()
    {
        if (locators_folder == null || mapLevel == null) return;
        LevelData? levelData = AppFacade.Instance.GetDataManager()?.LevelData;
        int u = levelData?.CurrentAbsUnlockLevel ?? 1;
        int m = levelData?.UnlockedMapLevel ?? 0;
        int count = locators_folder.childCount;
        for (int i = 0; i < count; i++)
        {
            Transform locator = locators_folder.GetChild(i);
            var button = Instantiate(mapLevel, locator).GetComponent<MapNormalLevel>()!;
            button.transform.localPosition = System.Numerics.Vector3.Zero;
            button.world = number / 5;
            button.subWorld = number % 5;
            button.level = i;
            button.absLevel = firstLevel + i;
            button.unlockedLevel = u - 1;
            button.unlockedMapLevel = m;
            button.SetCoinsActive(i == count - 1);
            button.Initialize();
            leveButtons.Add(button);
            if (m <= button.absLevel && button.absLevel <= u - 1) unlockLeveButtons.Add(button);
        }
        if (subWordInfo != null) subWordInfo.index = number % 5;
        if (subWorldButton != null)
        {
            subWorldButton.subWorldInfo = subWordInfo;
            subWorldButton.firstLevel = firstLevel;
        }
        string? worldName = subWordInfo?.gameinfo?.worldName;
        if (text != null) LocalizedLabel.Bind(text, () => MapLook.Name(worldName));
        if (number % 5 == 0 && wordEffect != null && subWorldAnimator != null)
            _worldeffect = Instantiate(wordEffect, subWorldAnimator.transform);
        string icon = string.Format(CultureInfo.InvariantCulture, "icon_{0}_{1}", number / 5 + 1, number % 5 + 1);
        if (sprite != null && MapArt.Icon(icon) is { } picture)
        {
            sprite.sprite = picture;
            sprite.enabled = true;
        }
        GetComponent<MapScenery>()?.Show(number / 5, number % 5);
    }

    /// <summary>Fades the path to <paramref name="alpha"/> (at most its full alpha), the labels at once and the drawn pieces over the duration; a hidden sub-world name stays hidden.</summary>
    public void SetMapAlpha(float alpha, float duration)
    {
        float path = Math.Clamp(alpha, 0f, PathAlpha);
        foreach (var piece in pathPieces) if (piece != null) piece.DOFade(path, duration);
        // Off-screen parts are switched off, not gone: their labels take the alpha too.
        foreach (var label in GetComponentsInChildren<Text>(true)) label.color = label.color.WithAlpha(alpha);
        // Drawn pieces keep their own transparency: they fade to it times the map's alpha.
        foreach (var (g, full) in _fadeTargets) if (IsAlive(g)) g.DOFade(full * alpha, duration);
        subWorldButton?.ApplyName();
    }

    /// <summary>The locator of the map's unlocked level, clamped into this location.</summary>
    public Transform? GetUnlockMapLevel()
    {
        if (locators_folder == null || locators_folder.childCount == 0) return transform;
        int m = AppFacade.Instance.GetDataManager()?.LevelData.UnlockedMapLevel ?? 0;
        return locators_folder.GetChild(Math.Clamp(m - firstLevel, 0, locators_folder.childCount - 1));
    }

    /// <summary>This location's part of the unlock sequence; <paramref name="u"/> is the profile's current level (1-based).</summary>
    public IEnumerator PlayLevelUnlockedAnimation(int u)
    {
        foreach (var button in unlockLeveButtons.ToArray())
        {
            if (IsAlive(button)) button.PlayUnlockedAnimation();
            yield return new WaitForSeconds(0.2f);
        }
        MapLocation? next = nextLocation;
        if (!IsAlive(next) || unlockLeveButtons.Count == 0 || next!.firstLevel >= u) yield break;
        if (next.subWorldAnimator != null)
        {
            next.subWorldAnimator.enabled = true;
            next.subWorldAnimator.CrossFade("Unlock", 0f);
        }
        Sound.instance?.Play(Sound.Others.UnlockWorld, 1f);
        if (unlockworldParticle != null)
        {
            Template particle = number % 5 == 4 ? unlockworldParticle : unlocksubWorldParticle ?? unlockworldParticle;
            Transform at = next.subWorldAnimator != null ? next.subWorldAnimator.transform : next.transform;
            Instantiate(particle, at);
        }
        LevelData? levelData = AppFacade.Instance.GetDataManager()?.LevelData;
        if (levelData != null) levelData.UnlockedMapLevel = next.firstLevel;
        float clip = subWorldAnimation?.length ?? 0f;
        if (subWorldAnimation != null && next.subWorldAnimator != null)
        {
            Animator animator = next.subWorldAnimator;
            Timer.Schedule(this, clip + 10f, () => { if (IsAlive(animator)) animator.enabled = false; });
        }
        Timer.Schedule(this, 1.2f, () => { if (IsAlive(next)) MapWorld.main?.ChangeBackground(next); });
        yield return new WaitForSeconds(clip + 0.5f);
        MapWorld? map = MapWorld.main;
        if (u == 13 && map?.currentLevel != null && IsAlive(map.currentLevel) && !CUtils.GetBoolPlayerPrefs(PrefKeys.NoviceGuidance_NewSubWorld, false))
            EventDispatcher.Broadcast(GlobalEvents.UnlockNewSubword, map.currentLevel.transform.position);
    }
}
