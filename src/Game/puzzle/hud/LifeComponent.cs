using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The lives widget of the level's header. It shows the hearts the main menu shows and the level start
/// checks, the profile's one count (refilled by the heart service when the game runs one): the count ("∞"
/// while unlimited hearts run), the time to the next heart or "Full", and the buy button enabled only with
/// no heart left. Refreshes on its first frame and every 30 frames, writing a text only when it changes.
/// </summary>
public class LifeComponent : Component
{
    public const string FullTerm = "Full";

    public Text? lifeCountText;
    public Text? timeDisplay;
    public Button? BuyLifeButton;
    public Shape? AddIconImage;
    public Color addIconOn = TandroStyle.Success;
    public Color addIconOff = TandroStyle.SilverDark;
    public int framecount = 30;

    private IPlayerProfile? _profile;
    private IHeartManager? _hearts;
    private ILocalizeDetect? _localize;
    private int _shownCount = -1;
    private int _shownSeconds = int.MinValue;

    private const int Full = -1, NoRefill = -2, Unlimited = -3;

    protected override void Start()
    {
        Init();
        if (_localize != null) _localize.OnLocalize += Rewrite;
    }

    protected override void OnDestroy()
    {
        if (_localize != null) _localize.OnLocalize -= Rewrite;
    }

    protected override void Update()
    {
        if (framecount >= 30)
        {
            framecount = 0;
            SetLifeCount();
        }
        framecount++;
    }

    /// <summary>Finds the profile and the heart service and writes everything again.</summary>
    public void Init()
    {
        _profile = CServiceLocator.Resolve<IPlayerProfile>();
        // No heart service is a game without refills, not a fault: the count alone is shown.
        _hearts = CServiceLocator.IsRegistered<IHeartManager>() ? CServiceLocator.Resolve<IHeartManager>() : null;
        _localize ??= CServiceLocator.IsRegistered<ILocalizeDetect>() ? CServiceLocator.Resolve<ILocalizeDetect>() : null;
        _shownCount = -1;
        _shownSeconds = int.MinValue;
        SetLifeCount();
    }

    public void SetLifeCount()
    {
        UpdateCountDownTime();
        UpdateLifeCountText();
        CheckBuyLifeButton();
    }

    private int Count => (int)(_profile?.HeartCount ?? 0);
    private int Max => _hearts?.MaxHeartCount ?? (int)PlayerProfile.MaxHeartCount;

    public bool IsLifeContInfinity() => (_profile?.UnlimitedHeartCycle ?? 0) != 0;

    /// <summary>Seconds to the next heart, or what stands in the time's place.</summary>
    private int SecondsToNext()
    {
        if (IsLifeContInfinity()) return Unlimited;
        if (Count >= Max) return Full;
        if (_hearts == null) return NoRefill;
        return Math.Max(0, HeartManager.HEART_RESTOR_CYCLE_COUNT - _hearts.GetRemainHeartTime);
    }

    public void UpdateCountDownTime()
    {
        int seconds = SecondsToNext();
        if (seconds == _shownSeconds || timeDisplay == null) return;
        _shownSeconds = seconds;
        timeDisplay.text = seconds switch
        {
            Full => _localize?.GetTermTranslation(FullTerm) is { Length: > 0 } full ? full : FullTerm,
            NoRefill or Unlimited => "",
            _ => LocalizedText.Digits(string.Format("{0:D2}:{1:D2}", seconds / 60, seconds % 60)),
        };
    }

    public void UpdateLifeCountText()
    {
        int count = IsLifeContInfinity() ? int.MaxValue : Count;
        if (count == _shownCount || lifeCountText == null) return;
        _shownCount = count;
        lifeCountText.text = count == int.MaxValue ? "\u221E" : LocalizedText.Number(count);
        YRV.Tandro.Localize.LocalizedLabel.FollowDigits(lifeCountText);
    }

    public void CheckBuyLifeButton()
    {
        bool none = !IsLifeContInfinity() && Count == 0;
        if (BuyLifeButton != null) BuyLifeButton.interactable = none;
        if (AddIconImage != null) AddIconImage.color = none ? addIconOn : addIconOff;
    }

    /// <summary>With no heart left: the countdown refreshes on the next frame and the button clicks; no dialog opens here.</summary>
    public void OpenBuyLifeDialog()
    {
        if (!BuyLifeButton?.interactable ?? true) return;
        framecount = 30;
        Sound.instance?.PlayButton(Sound.Button.Default);
    }

    /// <summary>A language change writes the time's word again.</summary>
    private void Rewrite()
    {
        _shownSeconds = int.MinValue;
        UpdateCountDownTime();
    }

    public static LifeComponent Build(Transform parent, Vector2 position)
    {
        var rt = UIFactory.Object("Lives", parent, new Vector2(170f, 84f), position);
        var back = rt.gameObject.AddComponent<Shape>();
        back.cornerRadius = 42f;
        back.color = TandroStyle.Outline.WithAlpha(0.75f);
        back.raycastTarget = false;
        var lives = rt.gameObject.AddComponent<LifeComponent>();
        // The drawn heart, as on the menu's header, with the count on it.
        var heart = GameArtSprites.Picture(GameArtSprites.Heart, rt, new Vector2(76f, 76f), new Vector2(-48f, 0f)).rectTransform;
        lives.lifeCountText = UIFactory.Text("Count", heart, new Vector2(66f, 66f), Vector2.Zero, "", 40, TextAnchor.MiddleCenter, Color.white);
        lives.lifeCountText.fontStyle = FontStyle.Bold;
        // Between the heart and the "+" badge, shrinking for a countdown or a longer word.
        lives.timeDisplay = UIFactory.Text("Time", rt, new Vector2(64f, 50f), new Vector2(20f, 6f), "", 30, TextAnchor.MiddleCenter, Color.white);
        lives.timeDisplay.resizeTextForBestFit = true;
        lives.timeDisplay.resizeTextMinSize = 16;
        lives.timeDisplay.resizeTextMaxSize = 30;
        // On the pill's upper corner, above the star bar that runs beside the pill's lower half on a narrow canvas.
        var buy = UIFactory.Object("Buy", rt, new Vector2(34f, 34f), new Vector2(70f, 26f));
        var plus = buy.gameObject.AddComponent<Shape>();
        plus.kind = ShapeKind.Circle;
        plus.color = lives.addIconOff;
        lives.AddIconImage = plus;
        // The "+" that says what the button is for: it buys a heart when none is left.
        foreach (var bar in new[] { new Vector2(18f, 5f), new Vector2(5f, 18f) })
        {
            var stroke = UIFactory.Object("Plus", buy, bar).gameObject.AddComponent<Shape>();
            stroke.color = Color.white;
            stroke.raycastTarget = false;
        }
        lives.BuyLifeButton = buy.gameObject.AddComponent<Button>();
        lives.BuyLifeButton.targetGraphic = plus;
        lives.BuyLifeButton.onClick.AddListener(lives.OpenBuyLifeDialog);
        return lives;
    }
}
