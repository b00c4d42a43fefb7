using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The level's score at the right edge: it slides in when the score changes, counts up to the new score
/// (larger and gold while counting) and slides out again once no score number is still flying to it.
/// A rise of the score flies its "+n" from the word bubble into the display first.
/// </summary>
public class ScoreComp : Component
{
    public const float RestX = 170f;
    public const float SlideTime = 0.5f;

    public Text? scoreText;
    public int OldScore;
    public bool isShowing;
    public bool ignoreQuit;
    public AddScoreSprite? addScoreSprite;
    /// <summary>Where a score number starts its flight (the word bubble).</summary>
    public Transform? flightStart;
    private bool _listening;
    private int _lastScore;
    private Tween? _count;

    private static ScoreData? Score => AppFacade.Instance.GetDataManager()?.ScoreData;

    protected override void Start()
    {
        transform.localPosition = new Vector3(RestX, 0f, 0f);
        EventDispatcher.AddListener(GlobalEvents.PlayerScoreChanged, OnScoreChanged);
        _listening = true;
        _lastScore = Score?.PlayerScore ?? 0;
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener(GlobalEvents.PlayerScoreChanged, OnScoreChanged);
        _listening = false;
    }

    private void OnScoreChanged()
    {
        int score = Score?.PlayerScore ?? 0;
        int rise = score - _lastScore;
        _lastScore = score;
        // An extra word's points arrive by their own flight.
        bool landed = MidItemJudgment.instance?.IsLanding ?? false;
        if (rise > 0 && !landed && addScoreSprite != null && flightStart != null && isActiveAndEnabled)
            addScoreSprite.Fly(rise, flightStart.position, transform, Landed);
        if (isShowing)
        {
            CountUp();
            return;
        }
        isShowing = true;
        Slide(0f, () =>
        {
            if (scoreText == null) return;
            var levels = AppFacade.Instance.GetDataManager()?.LevelData;
            bool classic = levels == null || levels.gameMode == LevelData.GameMode.Classic;
            if ((Score?.PlayerScore ?? 0) != 0 || levels?.IsLastLevel() == true || !classic) CountUp();
            else
            {
                // Nothing to show (a level's start resets the score): an empty display would stand as a bare pill.
                scoreText.text = "";
                isShowing = false;
                Slide(RestX, null);
            }
        });
    }

    /// <summary>Counts the shown score up to the score in 0.5 s; out again after, unless a number still flies or it is held in.</summary>
    private void CountUp()
    {
        int target = Score?.PlayerScore ?? 0;
        _count?.Kill();
        ShowCounting();
        _count = DOTween.To(() => OldScore, v => { OldScore = v; ShowCounting(); }, target, 0.5f)
            .OnComplete(() =>
            {
                if (scoreText != null) scoreText.text = OldScore.ToString();
                if (CheckIfFinish() && !ignoreQuit)
                {
                    isShowing = false;
                    Slide(RestX, null);
                }
            })
            .SetTarget(this);
    }

    private int _countingShown = -1;

    /// <summary>The counting look; written only when the number changes, so a count allocates once per step, not per frame.</summary>
    private void ShowCounting()
    {
        if (scoreText == null || (_countingShown == OldScore && scoreText.text.Length > 0 && scoreText.text[0] == '<')) return;
        _countingShown = OldScore;
        scoreText.text = "<size=66><color=#fbdb30>" + OldScore + "</color></size>";
    }

    /// <summary>True when no score number is in flight.</summary>
    public bool CheckIfFinish() =>
        (addScoreSprite == null || !addScoreSprite.IsFlying) && (MidItemJudgment.instance?.activeAddScoreSprite.Count ?? 0) == 0;

    public void CallScoreCompInstant() => Slide(0f, null);

    public void CallScoreCompOut(Action finishCallback)
    {
        LevelMaster.instance?.JoinHighestUIGroup(transform.parent ?? transform);
        Slide(0f, finishCallback);
        isShowing = true;
        ignoreQuit = true;
    }

    public void FinishAddScoreAnimation()
    {
        isShowing = false;
        Slide(RestX, null);
    }

    public void GetOldScore()
    {
        OldScore = Score?.PlayerScore ?? 0;
        if (scoreText != null) scoreText.text = OldScore.ToString();
    }

    /// <summary>A number landed: the display pulses, and a count runs so the display can leave once nothing flies.</summary>
    private void Landed()
    {
        PackScale();
        if (isShowing) CountUp();
    }

    /// <summary>The display's pulse when a number lands.</summary>
    public void PackScale()
    {
        DOTween.Sequence()
            .Append(transform.DOScale(1.2f, 0.2f))
            .Append(transform.DOScale(1f, 0.3f))
            .SetTarget(transform);
    }

    private void Slide(float x, Action? done)
    {
        var move = transform.DOLocalMoveX(x, SlideTime);
        if (done != null) move.OnComplete(() => done());
    }

    public static ScoreComp Build(Transform parent, Vector2 position, Transform flightStart, Transform flightLayer)
    {
        var holder = UIFactory.Object("ScoreDisplay", parent, new Vector2(170f, 90f), position);
        var rt = UIFactory.Object("ScoreComp", holder, new Vector2(170f, 90f));
        var back = rt.gameObject.AddComponent<Shape>();
        back.cornerRadius = 45f;
        back.color = TandroStyle.Outline.WithAlpha(0.8f);
        back.raycastTarget = false;
        var comp = rt.gameObject.AddComponent<ScoreComp>();
        var text = UIFactory.Text("Score", rt, new Vector2(160f, 90f), Vector2.Zero, "", 48, TextAnchor.MiddleCenter, Color.white);
        text.fontStyle = FontStyle.Bold;
        text.raycastTarget = false;
        comp.scoreText = text;
        comp.flightStart = flightStart;
        comp.addScoreSprite = AddScoreSprite.Build(flightLayer);
        return comp;
    }
}
