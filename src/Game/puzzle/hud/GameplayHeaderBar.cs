using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.UI.MainMenu;
using Color = Engine.Color;
using YRV.Tandro.Localize;

namespace YRV.Tandro;

/// <summary>
/// The HUD's header: the in-game settings button, the level's name over the three-star score bar, the lives
/// widget and the in-level coin panel (the extra-word button stands by the pan, with the extra words). Active
/// from a level's loading until it is left.
/// </summary>
public class GameplayHeaderBar : Component
{
    public ScorePanel? _scorePanel;
    public Text? _levelText;
    /// <summary>Where the extra-word chest's coins fly.</summary>
    public Transform? _coinParticleTarget;
    private IEventManager? _eventManager;

    /// <summary>How much of the header shows while a guide's mask dims the board.</summary>
    public const float GuideDimAlpha = 0.35f;
    private CanvasGroup? _group;

    public Transform? CoinParticleTarget => _coinParticleTarget;

    /// <summary>The header draws above the board's guide mask, so it fades with it instead of staying bright.</summary>
    protected override void LateUpdate()
    {
        bool dim = LevelMaster.instance?.userGuide is UserGuid { IsShowing: true };
        float alpha = dim ? GuideDimAlpha : 1f;
        _group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        if (_group.alpha != alpha) _group.alpha = alpha;
    }

    public void Initialization(IEventManager? eventManager)
    {
        if (_scorePanel == null) Log.Error("Score panel reference in game play header is null");
        _eventManager = eventManager;
        if (eventManager != null)
        {
            eventManager.ListenToEvent(ETypeEvent.OnQuitGamePlay, Deactivate);
            eventManager.ListenToEvent(ETypeEvent.OnStartLoadingGamePlay, Activate);
        }
        _scorePanel?.Initialization(eventManager);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _eventManager?.RemoveEventListener(ETypeEvent.OnQuitGamePlay, Deactivate);
        _eventManager?.RemoveEventListener(ETypeEvent.OnStartLoadingGamePlay, Activate);
    }

    public void Activate()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (_levelText != null) LocalizedLabel.Bind(_levelText, LevelName);
    }

    public void Deactivate() => gameObject.SetActive(false);

    private static string LevelName()
    {
        // The butterfly level is no step of the player's levels or leagues: it carries its game's name.
        if (AppFacade.Instance.GetDataManager()?.LevelData.gameMode == global::LevelData.GameMode.ButterFly)
            return CServiceLocator.Resolve<ILocalizeDetect>()?.GetTermTranslation(ButterflyTitleTerm) ?? ButterflyTitleTerm;
        var profile = CServiceLocator.Resolve<IPlayerProfile>();
        bool league = CServiceLocator.IsRegistered<ILevelManager>() && CServiceLocator.Resolve<ILevelManager>()?.IsLeague == true;
        return league ? LocalizedText.Format("LeagueTitle", profile?.PlayerLeagueLevel ?? 1) : LocalizedText.Format("LevelTitle", profile?.GetCurrentLevel ?? 1);
    }

    // ------------------------------------------------------------ building

    public const float Top = 960f;
    public const string ButterflyTitleTerm = "ActivityButterflyTitle";

    public static GameplayHeaderBar Build(RectTransform hudRoot, GameHUD hud)
    {
        var root = UIFactory.Stretch("HeaderBar", hudRoot);
        var header = root.gameObject.AddComponent<GameplayHeaderBar>();

        var settings = IconButton("Settings", root, new Vector2(-455f, 870f), TandroStyle.Accent);
        for (int i = -1; i <= 1; i++)
        {
            var bar = UIFactory.Object("Bar", settings.transform, new Vector2(54f, 9f), new Vector2(0f, i * 18f)).gameObject.AddComponent<Shape>();
            bar.cornerRadius = 4f;
            bar.color = Color.white;
            bar.raycastTarget = false;
        }
        settings.onClick.AddListener(hud.OnSettingClick);
        SidePin.PinToSide((RectTransform)settings.transform);

        // Between the lives and the coins on the narrowest canvas (a tall window matches mostly its height).
        // On a plate: the level's picture behind the header can be light.
        TextPlate.Add("LevelPlate", root, new Vector2(300f, 70f), new Vector2(0f, 895f), 35f);
        header._levelText = UIFactory.Text("Level", root, new Vector2(300f, 70f), new Vector2(0f, 895f), "", 52, TextAnchor.MiddleCenter, Color.white);
        header._levelText.fontStyle = FontStyle.Bold;
        header._levelText.resizeTextForBestFit = true;
        header._levelText.resizeTextMinSize = 30;
        header._levelText.resizeTextMaxSize = 52;
        header._scorePanel = ScorePanel.Build(root, new Vector2(0f, 830f));

        SidePin.PinToSide((RectTransform)LifeComponent.Build(root, new Vector2(-300f, 870f)).transform);
        var coins = InGameCoinPanel.Build(root, new Vector2(375f, 870f));
        SidePin.PinToSide((RectTransform)coins.transform);
        header._coinParticleTarget = coins.transform;
        return header;
    }


    /// <summary>A round 110-unit button in the art set's style.</summary>
    internal static Button IconButton(string name, Transform parent, Vector2 position, Color color)
    {
        var rt = UIFactory.Object(name, parent, new Vector2(110f, 110f), position);
        var disc = rt.gameObject.AddComponent<Shape>();
        disc.kind = ShapeKind.Circle;
        disc.color = color;
        var ring = UIFactory.Object("Rim", rt, new Vector2(110f, 110f)).gameObject.AddComponent<Shape>();
        ring.kind = ShapeKind.Ring;
        ring.thickness = TandroStyle.OutlineWidth;
        ring.color = TandroStyle.Shade(color, -0.35f);
        ring.raycastTarget = false;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = disc;
        return button;
    }
}

/// <summary>One star of the score bar: its marker on the bar and the lit star shown once earned.</summary>
public class StartElement
{
    public RectTransform? _ropeStar;
    public ParticleSystem? _particle;
    public GameObject? _startObject;
}

/// <summary>
/// The header's three-star score bar, fed by the score service: the fill follows the score's share of the
/// full bar (×0.95, so the last stretch stays for the top score), the stars stand at their thresholds and
/// light up one by one. Each level starts with an empty bar and no star.
/// </summary>
public class ScorePanel : Component
{
    public const float MAPPING_VALUE = 0.95f;
    public const float Width = 360f;

    public RectTransform? _scoreProgressBar;
    public float fillAmount;
    public Transform? _leftAnchor;
    public Transform? _rightAncher;
    public StartElement[] _starElement = Array.Empty<StartElement>();
    private IAudioManager? _audioManager;
    private IEventManager? _eventManager;

    public void Initialization(IEventManager? eventManager)
    {
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _eventManager = eventManager;
        if (eventManager != null)
        {
            eventManager.ListenToEvent<float>(ETypeEvent.OnScoreChange, FillStarScore);
            eventManager.ListenToEvent(ETypeEvent.OnGamePlayLoaded, ResetScorePanel);
            eventManager.ListenToEvent<float, float, float>(ETypeEvent.OnStartPositionSet, SetPositionStar);
            eventManager.ListenToEvent(ETypeEvent.OnQuitGamePlay, Hide);
            eventManager.ListenToEvent<int>(ETypeEvent.OnStarScoreBlast, BlastStarScore);
        }
        if (_leftAnchor == null) Log.Error("Left Anchor reference in Score panel is null");
        if (_scoreProgressBar == null) Log.Error("Score Progress Bar reference in Score panel is null");
        if (_rightAncher == null) Log.Error("Right Anchor reference in Score panel is null");
        if (_starElement.Length == 0) Log.Error("Star list in Score panel is empty");
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_eventManager == null) return;
        _eventManager.RemoveEventListener<float>(ETypeEvent.OnScoreChange, FillStarScore);
        _eventManager.RemoveEventListener(ETypeEvent.OnGamePlayLoaded, ResetScorePanel);
        _eventManager.RemoveEventListener<float, float, float>(ETypeEvent.OnStartPositionSet, SetPositionStar);
        _eventManager.RemoveEventListener(ETypeEvent.OnQuitGamePlay, Hide);
        _eventManager.RemoveEventListener<int>(ETypeEvent.OnStarScoreBlast, BlastStarScore);
    }

    private void Hide() => gameObject.SetActive(false);

    public void ResetScorePanel()
    {
        gameObject.SetActive(true);
        SetFill(0f);
        foreach (var star in _starElement) star._startObject?.SetActive(false);
    }

    /// <summary>Space kept between two star markers, so close thresholds do not read as one blot.</summary>
    public const float MarkerGap = 16f;

    /// <summary>
    /// Each star at its fraction of the bar (×0.95, clamped to the bar); a star closer to the next one than a
    /// marker's width and <see cref="MarkerGap"/> moves back, so the markers stand apart instead of one over the other.
    /// </summary>
    public void SetPositionStar(float star1Normal, float star2Normal, float star3Normal)
    {
        if (_leftAnchor == null || _rightAncher == null) return;
        Span<float> t = stackalloc float[] { star1Normal, star2Normal, star3Normal };
        int count = Math.Min(3, _starElement.Length);
        var left = _leftAnchor.localPosition;
        var right = _rightAncher.localPosition;
        float length = Vector3.Distance(left, right);
        for (int i = 0; i < count; i++) t[i] = Math.Clamp(t[i] * MAPPING_VALUE, 0f, 1f);
        if (length > 0f)
        {
            for (int i = count - 2; i >= 0; i--)
            {
                float gap = ((MarkerSize(i) + MarkerSize(i + 1)) / 2f + MarkerGap) / length;
                t[i] = Math.Max(0f, Math.Min(t[i], t[i + 1] - gap));
            }
        }
        for (int i = 0; i < count; i++)
        {
            var marker = _starElement[i]._ropeStar;
            if (marker != null) marker.localPosition = Vector3.Lerp(left, right, t[i]);
        }
    }

    private float MarkerSize(int star) => _starElement[star]._ropeStar?.sizeDelta.X ?? 0f;

    /// <summary>The fill: all of it for the top score, else the share × 0.95.</summary>
    public void FillStarScore(float score) => SetFill(score == 1f ? 1f : score * MAPPING_VALUE);

    private void SetFill(float amount)
    {
        fillAmount = amount;
        if (_scoreProgressBar == null) return;
        _scoreProgressBar.sizeDelta = new Vector2(Width * Math.Clamp(amount, 0f, 1f), _scoreProgressBar.sizeDelta.Y);
        // An empty bar draws nothing (its rounded ends would show as a dot).
        _scoreProgressBar.gameObject.SetActive(amount > 0f);
    }

    public void BlastStarScore(int starIndex)
    {
        if (starIndex < 0 || starIndex >= _starElement.Length) return;
        var star = _starElement[starIndex];
        star._startObject?.SetActive(true);
        if (star._particle != null) star._particle.Play();
        else Log.Warning("Particle is nul oskoool");
        _audioManager?.PlayOnShotClip(EClipName.StarsInGame1 + starIndex);
    }

    public static ScorePanel Build(Transform parent, Vector2 position)
    {
        var root = UIFactory.Object("ScorePanel", parent, new Vector2(Width, 30f), position);
        var panel = root.gameObject.AddComponent<ScorePanel>();
        var track = root.gameObject.AddComponent<Shape>();
        track.cornerRadius = 15f;
        track.color = TandroStyle.Outline.WithAlpha(0.6f);
        track.raycastTarget = false;
        var fill = UIFactory.Object("Fill", root, new Vector2(0f, 30f));
        fill.anchorMin = fill.anchorMax = new Vector2(0f, 0.5f);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.anchoredPosition = Vector2.Zero;
        var fillShape = fill.gameObject.AddComponent<Shape>();
        fillShape.cornerRadius = 15f;
        fillShape.color = TandroStyle.Gold;
        fillShape.raycastTarget = false;
        panel._scoreProgressBar = fill;
        panel._leftAnchor = UIFactory.Object("Left", root, Vector2.Zero, new Vector2(-Width / 2f, 0f));
        panel._rightAncher = UIFactory.Object("Right", root, Vector2.Zero, new Vector2(Width / 2f, 0f));
        panel._starElement = new StartElement[3];
        for (int i = 0; i < 3; i++)
        {
            // An empty star on the bar, the drawn star over it once earned.
            var marker = GameArtSprites.Picture(GameArtSprites.StarEmpty, root, new Vector2(46f, 46f), new Vector2(-Width / 2f + Width * (i + 1) / 3.2f, 0f)).rectTransform;
            marker.name = "Star" + (i + 1);
            var lit = GameArtSprites.Picture(GameArtSprites.StarFilled, marker, new Vector2(46f, 46f), Vector2.Zero);
            lit.name = "Earned";
            lit.gameObject.SetActive(false);
            var burst = UIFactory.Object("Burst", marker, new Vector2(10f, 10f)).gameObject.AddComponent<ParticleSystem>();
            burst.startColor = TandroStyle.Gold;
            burst.endColor = TandroStyle.GoldDark.WithAlpha(0f);
            burst.burstCount = 12;
            burst.sprite = GameArtSprites.Get(GameArtSprites.Sparkle);
            panel._starElement[i] = new StartElement { _ropeStar = marker, _startObject = lit.gameObject, _particle = burst };
        }
        return panel;
    }
}
