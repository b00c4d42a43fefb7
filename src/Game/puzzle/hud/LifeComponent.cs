using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The word game's lives widget: at most three lives (999 while lives are infinite), one more every 30
/// minutes while below three, the time to the next life or "MAX", and the buy button enabled only with no
/// life left. It keeps its own counter in the word game's player data and refreshes every 30 frames.
/// </summary>
public class LifeComponent : Component
{
    public Text? lifeCountText;
    public Text? timeDisplay;
    public Button? BuyLifeButton;
    public Shape? AddIconImage;
    public Color addIconOn = TandroStyle.Success;
    public Color addIconOff = TandroStyle.SilverDark;
    public string MaxLabel = "MAX";
    public TimeSpan addLifeSpan = TimeSpan.FromMinutes(30);
    public TimeSpan InfinityLifeSpan = TimeSpan.Zero;
    public int framecount = 30;
    private bool _listening;

    private static PlayerData? Player => AppFacade.Instance.GetDataManager()?.PlayerData;

    protected override void Start()
    {
        Init();
        EventDispatcher.AddListener(GlobalEvents.LifeCountChange, SetLifeCount);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener(GlobalEvents.LifeCountChange, SetLifeCount);
        _listening = false;
    }

    protected override void Update()
    {
        if (framecount >= 30)
        {
            framecount = 0;
            UpdateCountDownTime();
        }
        framecount++;
    }

    /// <summary>Counts the refill periods passed since the last start (a start in the future adds nothing until then).</summary>
    public void Init()
    {
        var player = Player;
        if (player == null) return;
        var now = CUtils.Now;
        if (IsLifeContInfinity())
        {
            if (now - player.InfinityLifeStartTime > InfinityLifeSpan) player.LifeCount = Const.LifeMaxCount;
        }
        else if (now >= player.RecoveryLifeStartTime)
        {
            var since = now - player.RecoveryLifeStartTime;
            int periods = (int)(since.Ticks / addLifeSpan.Ticks);
            if (periods > 0) player.LifeCount = Math.Min(Const.LifeMaxCount, player.LifeCount + periods);
            player.RecoveryLifeStartTime = now - TimeSpan.FromTicks(since.Ticks % addLifeSpan.Ticks);
        }
        SetLifeCount();
    }

    public void SetLifeCount()
    {
        UpdateCountDownTime();
        UpdateLifeCountText();
        CheckBuyLifeButton();
    }

    public void UpdateCountDownTime()
    {
        var player = Player;
        if (player == null) return;
        var now = CUtils.Now;
        if (IsLifeContInfinity())
        {
            var remaining = player.InfinityLifeStartTime + InfinityLifeSpan - now;
            if (remaining <= TimeSpan.Zero)
            {
                player.LifeCount = Const.LifeMaxCount;
                UpdateLifeCountText();
            }
            else ShowTime(remaining);
        }
        else if (player.LifeCount < Const.LifeMaxCount)
        {
            var remaining = player.RecoveryLifeStartTime + addLifeSpan - now;
            if (remaining <= TimeSpan.Zero)
            {
                player.RecoveryLifeStartTime = now;
                player.LifeCount += 1;
                UpdateLifeCountText();
            }
            else ShowTime(remaining);
        }
        else if (timeDisplay != null) timeDisplay.text = MaxLabel;
    }

    public void UpdateLifeCountText()
    {
        var player = Player;
        if (player == null) return;
        int count = player.LifeCount;
        if (lifeCountText != null) lifeCountText.text = count == Const.LifeCountInfinity ? "\u221E" : count.ToString();
        if (timeDisplay == null) return;
        if (count == Const.LifeMaxCount) timeDisplay.text = MaxLabel;
        else if (count == Const.LifeCountInfinity) ShowTime(player.InfinityLifeStartTime + InfinityLifeSpan - CUtils.Now);
        else ShowTime(player.RecoveryLifeStartTime + addLifeSpan - CUtils.Now);
    }

    public void CheckBuyLifeButton()
    {
        bool none = (Player?.LifeCount ?? 1) == 0;
        if (BuyLifeButton != null) BuyLifeButton.interactable = none;
        if (AddIconImage != null) AddIconImage.color = none ? addIconOn : addIconOff;
    }

    public bool IsLifeContInfinity() => Player?.LifeCount == Const.LifeCountInfinity;

    /// <summary>With no life left: the countdown refreshes on the next frame and the button clicks; no dialog opens here.</summary>
    public void OpenBuyLifeDialog()
    {
        if (Player?.LifeCount != 0) return;
        framecount = 30;
        Sound.instance?.PlayButton(Sound.Button.Default);
    }

    private void ShowTime(TimeSpan remaining)
    {
        if (timeDisplay == null) return;
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        timeDisplay.text = string.Format("{0:D2}:{1:D2}", (int)remaining.TotalMinutes, remaining.Seconds);
    }

    public static LifeComponent Build(Transform parent, Vector2 position)
    {
        var rt = UIFactory.Object("Lives", parent, new Vector2(170f, 84f), position);
        var back = rt.gameObject.AddComponent<Shape>();
        back.cornerRadius = 42f;
        back.color = TandroStyle.Outline.WithAlpha(0.75f);
        back.raycastTarget = false;
        var lives = rt.gameObject.AddComponent<LifeComponent>();
        var heart = UIFactory.Object("Heart", rt, new Vector2(66f, 66f), new Vector2(-48f, 0f));
        var disc = heart.gameObject.AddComponent<Shape>();
        disc.kind = ShapeKind.Circle;
        disc.color = TandroStyle.HeartRed;
        disc.raycastTarget = false;
        lives.lifeCountText = UIFactory.Text("Count", heart, new Vector2(66f, 66f), Vector2.Zero, "", 40, TextAnchor.MiddleCenter, Color.white);
        lives.lifeCountText.fontStyle = FontStyle.Bold;
        lives.timeDisplay = UIFactory.Text("Time", rt, new Vector2(100f, 70f), new Vector2(32f, 0f), "", 30, TextAnchor.MiddleCenter, Color.white);
        var buy = UIFactory.Object("Buy", rt, new Vector2(30f, 30f), new Vector2(70f, -28f));
        var plus = buy.gameObject.AddComponent<Shape>();
        plus.kind = ShapeKind.Circle;
        plus.color = lives.addIconOff;
        lives.AddIconImage = plus;
        lives.BuyLifeButton = buy.gameObject.AddComponent<Button>();
        lives.BuyLifeButton.targetGraphic = plus;
        lives.BuyLifeButton.onClick.AddListener(lives.OpenBuyLifeDialog);
        return lives;
    }
}
