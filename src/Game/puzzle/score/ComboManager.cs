using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The board's combo counter: answers found one after another without a wrong word between them. From
/// the second answer in a row a praise badge shows and, 0.8 s later, the compliment's points
/// (min(c − 1, 6)) are added; a move that completes several answers at once adds their bonus at once.
/// Every such move reports the combo (c − 2) to the timed activities.
/// </summary>
public class ComboManager : Component, IBoardCombo
{
    public Compliment? _compliment;
    public int _comboNum;
    public bool isComboStatus;
    public BaseGame? baseGame { get; set; }
    private ISound? _sound;

    protected override void Start() => _sound ??= ISound.Find();

    public void Combo(int times)
    {
        if (times <= 0) return;
        _comboNum += times;
        int c = _comboNum;
        var score = Score;
        if (c > 1)
        {
            isComboStatus = true;
            _compliment?.Show(c);
            var host = _compliment != null ? (Component)_compliment : this;
            host.StartCoroutine(ComplimentScore(c, score));
        }
        if (times > 1)
        {
            int bonus = times - 1;
            for (int j = 2; j <= times; j++) bonus += Math.Min(c - j, 6);
            score?.GetExtraScores(bonus);
        }
        AppFacade.Instance.GetDataManager()?.CurrentActivityData.PlayerIncreaseActivityProgress(ActivityEnum.Combo, c - 2);
    }

    /// <summary>The score of the board's level, which the board took when the level started.</summary>
    private ScoreData? Score => baseGame != null ? baseGame.Score : AppFacade.Instance.GetDataManager()?.ScoreData;

    private IEnumerator ComplimentScore(int c, ScoreData? score)
    {
        yield return new WaitForSeconds(0.8f);
        _sound ??= ISound.Find();
        _sound?.Play(Sound.Others.AddScore, 1f);
        score?.comboword(Math.Min(c - 1, 6));
    }

    public void BreakCombo()
    {
        _comboNum = 0;
        isComboStatus = false;
    }

    public int GetComboNum() => _comboNum;
    public bool IsComboStatus() => isComboStatus;
    public void Init(BaseGame game) => baseGame = game;
}

/// <summary>Shows the praise badge of a combo; the badges take turns so a new one can show while the last one hides.</summary>
public class Compliment : Component
{
    public List<complimentPack> complimentPackList = new();
    public complimentPack? currentPack;

    public void Show(int correctTimes)
    {
        if (complimentPackList.Count == 0) return;
        if (currentPack != null)
        {
            currentPack.ResetComppack();
            complimentPackList.Add(currentPack);
        }
        currentPack = complimentPackList[0];
        complimentPackList.RemoveAt(0);
        currentPack.Show(correctTimes);
    }

    public static Compliment Build(Transform parent, Vector2 position)
    {
        var root = UIFactory.Object("Compliment", parent, new Vector2(700f, 180f), position);
        var compliment = root.gameObject.AddComponent<Compliment>();
        for (int i = 0; i < 2; i++) compliment.complimentPackList.Add(complimentPack.Build(root));
        return compliment;
    }
}

/// <summary>
/// One praise badge: "Good" (a combo of 2) up to "Outstanding" (7 and more), drawn as a text badge in the
/// art set's style, with its jingle, its voice and a burst of sparks.
/// </summary>
public class complimentPack : Component
{
    public enum ComplimentType { Good = 0, Great = 1, Excellent = 2, Amazing = 3, Unbelivable = 4, Outstanding = 5 }

    /// <summary>The badges' words, by the number after "Combo" in their keys ("Combo1" to "Combo6").</summary>
    public static readonly string[] Words = { "Good", "Great", "Excellent", "Amazing", "Unbelievable", "Outstanding" };

    private static readonly Color[] Colours =
    {
        TandroStyle.Success, TandroStyle.HintLetter, TandroStyle.Accent, TandroStyle.HintCell, TandroStyle.HintMulti, TandroStyle.Danger,
    };

    public int type;
    public string key = "";
    public Text? label;
    public Shape? badge;
    public CanvasGroup? group;
    public ParticleSystem? particle;
    private ISound? _sound;

    public void Show(int correctTimes)
    {
        type = Math.Min(correctTimes - 2, 5);
        key = "Combo" + (type + 1);
        gameObject.SetActive(true);
        if (label != null) label.text = Words[Math.Clamp(type, 0, 5)];
        if (badge != null) badge.color = Colours[Math.Clamp(type, 0, 5)];
        transform.DOKill();
        group?.DOKill();
        transform.localScale = new Vector3(0.3f);
        if (group != null) group.alpha = 1f;
        DOTween.Sequence()
            .Append(transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(0.7f)
            .Append(group != null ? group.DOFade(0f, 0.3f) : transform.DOScale(0f, 0.3f))
            .OnComplete(() => { if (!IsDestroyed) gameObject.SetActive(false); })
            .SetTarget(transform);
        if (type is >= 0 and <= 5)
        {
            var sound = _sound ??= ISound.Find();
            sound?.Play((Sound.ComboSFX)type, 1f);
            sound?.Play((Sound.ComboSound)type, 1f);
            particle?.Play();
        }
    }

    /// <summary>Hides the badge (its place in the turn is taken by the next one).</summary>
    public void ResetComppack()
    {
        transform.DOKill();
        if (group != null) group.DOFade(0f, 0.2f);
        particle?.Stop(true, clear: true);
    }

    public static complimentPack Build(Transform parent)
    {
        var root = UIFactory.Object("ComplimentPack", parent, new Vector2(560f, 150f));
        var pack = root.gameObject.AddComponent<complimentPack>();
        pack.group = root.gameObject.AddComponent<CanvasGroup>();
        pack.group.blocksRaycasts = false;
        var rim = root.gameObject.AddComponent<Shape>();
        rim.cornerRadius = 75f;
        rim.color = TandroStyle.Outline;
        rim.raycastTarget = false;
        var face = UIFactory.Object("Badge", root, new Vector2(540f, 130f)).gameObject.AddComponent<Shape>();
        face.cornerRadius = 65f;
        face.raycastTarget = false;
        pack.badge = face;
        var text = UIFactory.Text("Word", root, new Vector2(540f, 130f), Vector2.Zero, "", 76, TextAnchor.MiddleCenter, Color.white);
        text.fontStyle = FontStyle.Bold;
        text.raycastTarget = false;
        pack.label = text;
        var sparks = UIFactory.Object("Sparks", root, new Vector2(10f, 10f)).gameObject.AddComponent<ParticleSystem>();
        sparks.startColor = TandroStyle.Gold;
        sparks.endColor = TandroStyle.GoldDark.WithAlpha(0f);
        sparks.burstCount = 24;
        sparks.sprite = GameArtSprites.Get(GameArtSprites.Sparkle);
        pack.particle = sparks;
        root.gameObject.SetActive(false);
        return pack;
    }
}
