using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;

/// <summary>
/// The word game's world map: a vertical strip of sub-world locations (Part of the "Map" screen) that the
/// player drags up and down with the mouse or the wheel, each location carrying one button per level. It
/// builds the per-sub-world template table from the word library, streams locations in and out around the
/// view, keeps the view inside the strip, and plays the unlock sequence when the player comes back with new
/// levels won. The game draws without cameras: the map's view is the offset of <see cref="content"/>, and
/// screen positions are the engine's world positions (pixels, y up).
/// </summary>
public class MapWorld : AdjustUI, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Pixels one wheel notch moves the map.</summary>
    public const float WheelStep = 120f;

    private static readonly List<MapWorld> Live = new();

    static MapWorld() => GameStatics.Resets.Register(Live.Clear, nameof(Live));

    /// <summary>The live map that is enabled last (a destroyed map is never handed out).</summary>
    public static MapWorld? main
    {
        get
        {
            for (int i = Live.Count - 1; i >= 0; i--) if (IsAlive(Live[i])) return Live[i];
            return null;
        }
    }

    public float mapSize = 720f;
    /// <summary>Visibility margin; multiplied once on creation by the larger screen side, so it is in pixels.</summary>
    public float spawnOffset = 1.5f;
    public RectTransform? content;
    /// <summary>Inertia decay in pixels per frame per second.</summary>
    public float friction = 10f;
    /// <summary>The location templates; a sub-world's <c>MapNum</c> picks one.</summary>
    public Template[] mapList = Array.Empty<Template>();
    /// <summary>The template of each sub-world, in sub-world order (world × 5 + sub-world).</summary>
    public Template[] locations = Array.Empty<Template>();
    public readonly Dictionary<int, MapLocation> locationsList = new();
    /// <summary>Per location, the absolute index of its first level.</summary>
    public int[] locationLevelNumber = Array.Empty<int>();
    public AnimationCurve curve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.7f), new Keyframe(1f, 1f));
    public MapBaseLevel? currentLevel;
    public Vector2 inertion;
    public bool drag;
    public bool currentLevelVisable;
    public readonly Vector2[] lastPosition = new Vector2[2];
    public ClassicWordLib? worldInfo;
    public float camSizeMin = 10f, camSizeMax = 10f;

    /// <summary>Location counts per template, known once a template was built (the level count is its locator count).</summary>
    private readonly Dictionary<Template, int> _templateLevelCounts = new();
    private readonly List<MapLocation> _scratch = new();
    private Tween? _autoMove;
    private bool _created;
    private MapLocation? _firstShown;

    /// <summary>The unlock sequence is running.</summary>
    public bool IsUnlocking { get; private set; }

    protected override void Awake()
    {
        Live.Add(this);
        spawnOffset *= Math.Max(Screen.width, Screen.height);
        Create();
    }

    protected override void OnDestroy()
    {
        Live.Remove(this);
        _autoMove?.Kill();
    }

    // ---------------------------------------------------------------- creation

    /// <summary>
    /// The template table from the word library. A world with fewer than five sub-worlds has its missing ones
    /// left out (logged); a <c>MapNum</c> that is not a number or lies past the templates takes the last
    /// template (logged), so packaged data never stops the map.
    /// </summary>
    private void Create()
    {
        if (content == null)
        {
            content = UIFactory.Object("Map", transform);
            content.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 0));
        }
        UpdateMapParameters();
        worldInfo = AppFacade.Instance.GetDataManager()?.WordData.wordLib;
        var table = new List<Template>();
        var counts = new List<int>();
        if (worldInfo != null && mapList.Length > 0)
        {
            for (int w = 0; w < worldInfo.GetWorldCount(); w++)
            {
                var world = worldInfo.GetWorldByIndex(w);
                int subs = world?.GetSubWordCount() ?? 0;
                if (subs != 5) Log.Warning($"World {w + 1} of the word library has {subs} sub-worlds instead of 5; the map shows the ones it has.");
                for (int s = 0; s < Math.Min(subs, 5); s++)
                {
                    SubWorld sub = world!.subworldlist[s];
                    table.Add(TemplateFor(sub?.gameinfo?.MapNum, w, s));
                    counts.Add(sub?.GetLevelCount() ?? 0);
                }
            }
        }
        else Log.Warning("The world map has no word library or no location templates; it stays empty.");
        locations = table.ToArray();
        locationLevelNumber = new int[locations.Length];
        for (int i = 1; i < locations.Length; i++) locationLevelNumber[i] = locationLevelNumber[i - 1] + LevelCountOf(locations[i - 1], counts[i - 1]);
        _created = true;
    }

    private Template TemplateFor(string? mapNum, int world, int sub)
    {
        Template last = mapList[^1];
        if (!int.TryParse(mapNum, NumberStyles.Integer, CultureInfo.InvariantCulture, out int k))
        {
            Log.Warning($"Sub-world {world + 1}-{sub + 1} has the map number \"{mapNum}\", which is not a number; it takes the last location template.");
            return last;
        }
        if (k < 0) return last;
        if (k >= mapList.Length)
        {
            Log.Warning($"Sub-world {world + 1}-{sub + 1} has the map number {k}, past the {mapList.Length} location templates; it takes the last one.");
            return last;
        }
        return mapList[k];
    }

    /// <summary>A template's level count is its locator count; the library's count stands in until it is known.</summary>
    private int LevelCountOf(Template template, int libraryCount) =>
        _templateLevelCounts.TryGetValue(template, out int n) ? n : MapTemplates.LocatorCount(template.Name, libraryCount);

    // ---------------------------------------------------------------- enable / disable

    protected override void OnEnable()
    {
        Live.Remove(this);
        Live.Add(this);
        if (!_created) return;
        UpdateMapParameters();
        if (content != null && content.childCount == 0 && locations.Length > 0)
        {
            int unlocked = UnlockedMapLevel;
            int a = 0;
            for (int i = 0; i < locationLevelNumber.Length; i++) if (locationLevelNumber[i] <= unlocked) a = i;
            MapLocation first = Spawn(a);
            first.transform.localPosition = Vector3.Zero;
            CenterOn(first.GetUnlockMapLevel());
            Move(Vector2.Zero); // near the map's ends, its edge stays at the screen's edge
            _firstShown = first;
        }
        try { StartCoroutine(PlayUnlockLevelAnimation()); }
        catch (Exception e) { Log.Warning("The map's unlock sequence did not start: " + e.Message); }
    }

    protected override void OnDisable()
    {
        _autoMove?.Kill();
        _autoMove = null;
        IsUnlocking = false;
        foreach (var location in locationsList.Values) if (IsAlive(location)) Destroy(location.gameObject);
        locationsList.Clear();
        if (content != null)
            for (int i = content.childCount - 1; i >= 0; i--) DestroyImmediate(content.GetChild(i).gameObject);
        inertion = Vector2.Zero;
        drag = false;
        currentLevel = null;
    }

    /// <summary>Stops the inertia and rebuilds the map around the unlocked level.</summary>
    public void ResetOldPostion(float duration)
    {
        inertion = Vector2.Zero;
        Refresh();
    }

    public void Refresh()
    {
        if (!gameObject.activeInHierarchy) return;
        OnDisable();
        OnEnable();
        if (canShowAd) ShowAd();
    }

    public void UpdateMapParameters() => camSizeMin = camSizeMax = 10f;

    // ---------------------------------------------------------------- locations

    public void AddLocation(MapLocation location) => locationsList[location.number] = location;

    public void RemoveLocation(MapLocation location)
    {
        if (locationsList.TryGetValue(location.number, out var known) && known == location) locationsList.Remove(location.number);
    }

    /// <summary>Builds location <paramref name="k"/> from its template under the map root.</summary>
    private MapLocation Spawn(int k)
    {
        Template template = locations[k];
        GameObject go = Instantiate(template, content);
        go.name = template.Name;
        var location = go.GetComponent<MapLocation>()!;
        location.number = k;
        location.subWordInfo = worldInfo?.GetSubWorldByIndex(k / 5, k % 5);
        location.firstLevel = locationLevelNumber[k];
        if (location.friendAvatars != null) location.friendAvatars.firstLevel = location.firstLevel;
        _templateLevelCounts[template] = location.GetLevelCount();
        AddLocation(location);
        return location;
    }

    public MapLocation? ShowNextLocation(MapLocation loc)
    {
        int k = loc.number + 1;
        if (k < 0 || k >= locations.Length) return null;
        if (locationsList.TryGetValue(k, out var live) && IsAlive(live)) return live;
        MapLocation next = Spawn(k);
        Place(next, next.previousLocationConnector, loc.nextLocationConnector);
        loc.nextLocation = next;
        next.previousLocation = loc;
        return next;
    }

    public MapLocation? ShowPreviuosLocation(MapLocation loc)
    {
        int k = loc.number - 1;
        if (k < 0 || k >= locations.Length) return null;
        if (locationsList.TryGetValue(k, out var live) && IsAlive(live)) return live;
        MapLocation previous = Spawn(k);
        Place(previous, previous.nextLocationConnector, loc.previousLocationConnector);
        loc.previousLocation = previous;
        previous.nextLocation = loc;
        return previous;
    }

    /// <summary>Shifts <paramref name="location"/> so that its joint lies on the other location's joint.</summary>
    private static void Place(MapLocation location, Transform? joint, Transform? onto)
    {
        if (joint == null || onto == null) return;
        location.transform.localPosition = Vector3.Zero;
        Vector3 d = onto.position - joint.position;
        float scale = Math.Max(location.transform.lossyScale.Y, 1e-6f);
        location.transform.localPosition = new Vector3(0, d.Y / scale, 0);
    }

    public void ChangeBackground(MapLocation loc)
    {
        int f = loc.number < locationLevelNumber.Length ? locationLevelNumber[loc.number] : 0;
        string name = string.Format(CultureInfo.InvariantCulture, UnlockedMapLevel < f ? "{0}_{1}_b" : "{0}_{1}", loc.number / 5 + 1, loc.number % 5 + 1);
        EventDispatcher.Broadcast<string, Action?>(GlobalEvents.BackgroundChanged, name, null);
        EventDispatcher.Broadcast(GlobalEvents.SubWorldChanged, loc.subWordInfo);
    }

    public void OnMapAlphaChange(float alpha)
    {
        foreach (var location in locationsList.Values) location.SetMapAlpha(alpha, 0.75f);
    }

    public void SetCurrentLevel(MapBaseLevel level) => currentLevel = level;

    public void ShowOrHidenMap(bool show) => content?.gameObject.SetActive(show);

    // ---------------------------------------------------------------- screen tests

    /// <summary>1 below the screen and margin, -1 above it, 0 within.</summary>
    public int IsVisible(Vector3 position)
    {
        if (position.Y < -spawnOffset) return 1;
        if (position.Y >= Screen.height + spawnOffset) return -1;
        return 0;
    }

    public bool IsAboveMiddle(Vector3 position) => position.Y > Screen.height / 2f;

    public bool CurrentLevelIsVisible()
    {
        if (currentLevel == null || !IsAlive(currentLevel)) return false;
        float y = currentLevel.transform.position.Y;
        return y > 0 && y < Screen.height;
    }

    // ---------------------------------------------------------------- moving

    protected override void Update()
    {
        if (drag) return;
        if (inertion != Vector2.Zero)
        {
            Move(inertion);
            float length = inertion.Length();
            float step = friction * Time.unscaledDeltaTime;
            inertion = length <= step ? Vector2.Zero : inertion * ((length - step) / length);
        }
        if (Input.anyKeyDown) inertion = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _autoMove?.Kill();
        drag = true;
        inertion = Vector2.Zero;
        lastPosition[0] = eventData.position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!drag) return;
        inertion = eventData.position - lastPosition[0];
        Move(inertion);
        lastPosition[0] = eventData.position;
    }

    public void OnEndDrag(PointerEventData eventData) => drag = false;

    /// <summary>The wheel moves the map one step per notch: up shows what lies above.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        _autoMove?.Kill();
        inertion = Vector2.Zero;
        Move(new Vector2(0, -eventData.scrollDelta.Y * WheelStep));
    }

    /// <summary>Moves the map by a screen-pixel delta; its bottom and top edges never come inside the screen.</summary>
    public void Move(Vector2 delta)
    {
        if (content == null) return;
        if (locationsList.TryGetValue(0, out var first) && IsAlive(first) && first.previousLocationConnector != null)
        {
            float y = first.previousLocationConnector.position.Y;
            if (delta.Y + y >= 0)
            {
                inertion = Vector2.Zero;
                delta.Y = -y;
            }
        }
        if (locationsList.TryGetValue(locations.Length - 1, out var last) && IsAlive(last) && last.nextLocationConnector != null)
        {
            float y = last.nextLocationConnector.position.Y;
            if (delta.Y + y <= Screen.height)
            {
                inertion = Vector2.Zero;
                delta.Y = Screen.height - y;
            }
        }
        float scale = Math.Max(content.lossyScale.Y, 1e-6f);
        Vector2 p = content.anchoredPosition;
        content.anchoredPosition = new Vector2(p.X, p.Y + delta.Y / scale);
        AfterMove();
    }

    /// <summary>Every live location checks its place, and the re-centre button hears when the current level comes or goes.</summary>
    private void AfterMove()
    {
        _scratch.Clear();
        foreach (var location in locationsList.Values) _scratch.Add(location);
        foreach (var location in _scratch) if (IsAlive(location)) location.OnPositionChanged();
        bool visible = CurrentLevelIsVisible();
        if (visible != currentLevelVisable)
        {
            currentLevelVisable = visible;
            EventDispatcher.Broadcast(GlobalEvents.MapCurrentLevelVisible, visible);
        }
    }

    /// <summary>Puts <paramref name="target"/> in the middle of the screen at once.</summary>
    private void CenterOn(Transform? target)
    {
        if (target == null || content == null) return;
        float scale = Math.Max(content.lossyScale.Y, 1e-6f);
        float dy = Screen.height / 2f - target.position.Y;
        Vector2 p = content.anchoredPosition;
        content.anchoredPosition = new Vector2(p.X, p.Y + dy / scale);
    }

    /// <summary>An eased move that brings <paramref name="targetPosition"/> to the middle of the screen; none near the map's bottom.</summary>
    public void AutoMoveCamera(Vector3 targetPosition, float duration)
    {
        if (content == null) return;
        if (locationsList.TryGetValue(0, out var first) && IsAlive(first) && first.previousLocationConnector != null
            && MathF.Abs(first.previousLocationConnector.position.Y - targetPosition.Y) < Screen.height / 2f)
        {
            inertion = Vector2.Zero;
            return;
        }
        float total = Screen.height / 2f - targetPosition.Y, done = 0f;
        _autoMove?.Kill();
        _autoMove = DOTween.To(() => done, v =>
        {
            float step = v - done;
            done = v;
            Move(new Vector2(0, step));
        }, total, Math.Max(0f, duration)).SetEase(curve);
    }

    // ---------------------------------------------------------------- unlock sequence

    private static LevelData? LevelDataOrNull => AppFacade.Instance.GetDataManager()?.LevelData;

    private static int UnlockedMapLevel => LevelDataOrNull?.UnlockedMapLevel ?? 0;

    /// <summary>
    /// Animates the buttons won since the map last showed them, location by location, crossing into each new
    /// sub-world once, and then remembers that the map has shown them.
    /// </summary>
    public IEnumerator PlayUnlockLevelAnimation()
    {
        IsUnlocking = true;
        LevelData? levelData = LevelDataOrNull;
        int u = levelData?.CurrentAbsUnlockLevel ?? 1;
        int m = levelData?.UnlockedMapLevel ?? 0;
        // The first location builds its buttons on its first frame.
        // The overlay hears of the first location once it listens, after its first frame.
        yield return null;
        if (_firstShown != null && IsAlive(_firstShown)) ChangeBackground(_firstShown);
        _firstShown = null;
        int frames = 0;
        while (frames++ < 10 && !AnyLocationBuilt()) yield return null;
        if (currentLevel != null && IsAlive(currentLevel))
            // A profile that went back (a reset or a refresh) gives no negative duration: the move is then immediate.
            AutoMoveCamera(currentLevel.transform.position, Math.Max(0f, (u - m - 1) * 0.3f + 0.8f));
        _scratch.Clear();
        foreach (var location in locationsList.Values) _scratch.Add(location);
        var sorted = _scratch.ToArray();
        Array.Sort(sorted, MapLocation.Compare);
        foreach (var location in sorted)
        {
            if (!IsAlive(location)) continue;
            yield return location.PlayLevelUnlockedAnimation(u);
        }
        if (levelData != null) levelData.UnlockedMapLevel = u - 1;
        IsUnlocking = false;
    }

    private bool AnyLocationBuilt()
    {
        foreach (var location in locationsList.Values) if (location.buttonsCreated) return true;
        return false;
    }

    // ---------------------------------------------------------------- banner adjustment

    public override bool ShowAd()
    {
        var start = StartLocation();
        if (start?.previousLocationConnector == null) return false;
        adjustTransform(start.previousLocationConnector, true);
        return true;
    }

    public override void RemoveAd()
    {
        var start = StartLocation();
        if (start?.previousLocationConnector != null) adjustTransform(start.previousLocationConnector, false);
    }

    public override void AdjustMaplocation() => ShowAd();

    private MapLocation? StartLocation()
    {
        foreach (var location in locationsList.Values) if (location.gameObject.name == MapTemplates.StartName) return location;
        return null;
    }
}
