using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The circular letter pan under the board. For each level it scrambles the level's letters, lays one
/// tile per letter on a circle (tile 0 at the top, the others counter-clockwise, radius 180), lets the tiles
/// pop in one after the other and then opens itself to swipes. The swipe line hands it every word of two or
/// more letters, which goes on in upper case to the board's answer check; the board's answer actions come
/// back as letter animations and the wrong sound. The pan also shuffles its tiles, never into the same order.
/// </summary>
public class Pan : Component, IBoardPan
{
    public const float Radius = 180f;
    private const string AlefMadda = "\u0622";
    private const string Alef = "\u0627";

    public BaseGame? _gamePtr;
    public int numLetters;
    /// <summary>Blocks touches on the pan until the tiles have appeared.</summary>
    public Graphic? forbidenCtrlCover;
    /// <summary>The scrambled letters: character i is shown by tile i.</summary>
    public string _word = "";
    public List<Vector3> letterPositions = new();
    public List<Vector3> letterLocalPositions = new();
    public List<PanLetter> panLettersList = new();
    /// <summary>The scramble: letter k of the level's string is shown by tile <c>indexes[k]</c>; shared with the swipe line.</summary>
    public List<int> indexes = new();
    /// <summary>The pan's centre; every tile is its child.</summary>
    public Transform? centerPoint;
    /// <summary>When set, the only word the swipe line accepts, letter by letter.</summary>
    public string fixedAnswer = "";
    public LineDrawer? lineDrawer;
    public float inTime = 0.15f;
    public float outTime = 0.15f;
    public float delayTime = 0.15f;
    public float delayBegin = 0.2f;
    public float aniinterval = 0.04f;
    /// <summary>Called instead of opening the pan in the butterfly mode.</summary>
    public Action? PreAnimationFinish;

    private ISound? _sound;
    private BaseGame? _subscribedTo;
    private bool _listeningSettings;
    private Routine? _appear;
    private Routine? _shuffle;
    private bool _shuffleHoldsSwipe;

    public bool canControl
    {
        get => lineDrawer != null && lineDrawer.canControl;
        set { if (lineDrawer != null) lineDrawer.canControl = value; }
    }

    protected override void Start()
    {
        _sound ??= ISound.Find();
        ListenToSettings();
    }

    protected override void OnDestroy()
    {
        if (_listeningSettings) EventDispatcher.RemoveListener<bool>(GlobalEvents.OnSettingSlideShow, OnSettingPanelSetLineDrawer);
        _listeningSettings = false;
        Unsubscribe();
    }

    // The pan keeps its place among its siblings: the guides' mask is drawn in a layer of its own above
    // the board, and the swipe demonstration lifts the pan into that layer itself.
    protected override void Update() => Collector?.Update();

    /// <summary>The tried-word recorder, one per process, made by the first pan that starts with the word game's data.</summary>
    private static WordCollector? _wordCollector;
    public static WordCollector? Collector =>
        _wordCollector ??= AppFacade.Instance.GetDataManager() != null ? new WordCollector() : null;

    static Pan() => YRV.Framework.GameStatics.Resets.Register(() => _wordCollector = null, nameof(_wordCollector));

    // Once per pan, however many levels it loads.
    private void ListenToSettings()
    {
        if (_listeningSettings || AppFacade.Instance.GetDataManager() == null) return;
        EventDispatcher.AddListener<bool>(GlobalEvents.OnSettingSlideShow, OnSettingPanelSetLineDrawer);
        _listeningSettings = true;
    }

    // ------------------------------------------------------------ level

    /// <summary>Hides every tile (before the board builds its grid).</summary>
    public void PreLoad()
    {
        lineDrawer?.CancelWithoutCheck();
        centerPoint?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Lays out a level's letters. Letter k of <paramref name="word"/> lands on tile <c>indexes[k]</c>; tile i
    /// stands at 90° + i × 360°/n. The board's answer actions are subscribed once per board, not once per level.
    /// </summary>
    public void Load(BaseGame gamePtr, string word)
    {
        _sound ??= ISound.Find();
        Subscribe(gamePtr);
        ListenToSettings();
        Collector?.OnInit();
        if (_appear != null) StopCoroutine(_appear);
        if (_shuffle != null) StopCoroutine(_shuffle);
        _appear = _shuffle = null;
        _shuffleHoldsSwipe = false;
        lineDrawer?.CancelWithoutCheck();
        indexes.Clear();
        letterLocalPositions.Clear();
        letterPositions.Clear();
        if (centerPoint == null) return;
        for (int i = centerPoint.childCount - 1; i >= 0; i--) DestroyImmediate(centerPoint.GetChild(i).gameObject);
        centerPoint.gameObject.SetActive(true);
        if (forbidenCtrlCover != null) forbidenCtrlCover.enabled = true;

        word ??= "";
        numLetters = word.Length;
        for (int i = 0; i < numLetters; i++) indexes.Add(i);
        ListExtention.Shuffle(indexes);
        panLettersList = new List<PanLetter>(numLetters);
        var scrambled = new char[numLetters];
        for (int k = 0; k < numLetters; k++) scrambled[indexes[k]] = word[k];
        _word = new string(scrambled);

        for (int i = 0; i < numLetters; i++)
        {
            float a = (90f + i * 360f / numLetters) * MathF.PI / 180f;
            var local = new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius, 0f);
            letterLocalPositions.Add(local);
            letterPositions.Add(centerPoint.TransformPoint(local));
            var tile = PanLetter.Build(centerPoint);
            tile.transform.localPosition = local;
            tile.transform.localScale = Vector3.Zero;
            string letter = _word[i].ToString().ToUpperInvariant();
            tile.letter = letter == AlefMadda ? Alef : letter;
            panLettersList.Add(tile);
        }
        lineDrawer?.SetLetters(this, letterPositions, panLettersList, indexes);
    }

    /// <summary>After 0.2 s the tiles pop in 0.04 s apart; then the pan opens to swipes and checks for a guide.</summary>
    public void PlayLetterAppearAni()
    {
        if (_appear != null) StopCoroutine(_appear);
        _appear = StartCoroutine(AppearRoutine());
    }

    private IEnumerator AppearRoutine()
    {
        yield return new WaitForSeconds(delayBegin);
        foreach (var tile in panLettersList)
        {
            yield return new WaitForSeconds(aniinterval);
            if (IsAlive(tile)) tile.Show();
        }
        if (AppFacade.Instance.GetDataManager()?.LevelData.gameMode == LevelData.GameMode.ButterFly) PreAnimationFinish?.Invoke();
        else
        {
            if (forbidenCtrlCover != null) forbidenCtrlCover.enabled = false;
            SetLineDrawer(true);
            // The pan opens to the player here; a finished level's lock is lifted by the next level's pan.
            if (_gamePtr == null || !_gamePtr.isLevelFinish) canControl = true;
        }
        _appear = null;
        yield return new WaitForSeconds(0.7f);
        yield return new WaitForEndOfFrame();
        CheckUserGuide();
    }

    // ------------------------------------------------------------ words

    /// <summary>A swiped word: to the board's answer check in upper case.</summary>
    public void CheckWord(string word)
    {
        Collector?.CollectReportWord(word.ToLowerInvariant());
        _gamePtr?.AnswerCheckQueue(word.ToUpperInvariant());
    }

    /// <summary>A finished level's word for the tried-word recorder.</summary>
    public void ReportWordList(string word) => Collector?.ReportWordList(word);

    public void SetLineDrawer(bool isshow) => lineDrawer?.gameObject.SetActive(isshow);

    /// <summary>The settings slide hides the swipe line while it is shown.</summary>
    public void OnSettingPanelSetLineDrawer(bool panelIsShow) => SetLineDrawer(!panelIsShow);

    public void SetFixedAnswer(string answer) => fixedAnswer = answer ?? "";

    public string GetFixedAnswer() => fixedAnswer;

    /// <summary>
    /// The guide due on this level, the first row that applies: level 10 once (it only closes a step), the
    /// shuffle and hint guide on level 3 once, the chosen-cell hint guide on level 15 once, the swipe
    /// demonstration on every start of level 1, the multi-hint dialog on level 50 once, and the
    /// half-price guide once, when a one-letter sale runs.
    /// </summary>
    public void CheckUserGuide()
    {
        int level = AppFacade.Instance.GetDataManager()?.LevelData.CurrentLevel ?? CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel ?? 0;
        var guide = LevelMaster.instance?.userGuide;
        if (guide == null) return;
        if (level == 10 && !GuideFlags.Encrypted(GuideFlags.RemoveAds))
        {
            guide.InitUserGuide(BoardGuide.None);
            GuideFlags.SetEncrypted(GuideFlags.RemoveAds);
        }
        else if (level == 3 && !GuideFlags.Encrypted(GuideFlags.ShuffleAndHint))
        {
            guide.InitUserGuide(BoardGuide.ShuffleAndHint);
            GuideFlags.SetEncrypted(GuideFlags.ShuffleAndHint);
        }
        else if (level == 15 && !GuideFlags.Encrypted(GuideFlags.SpecificHint))
        {
            guide.InitUserGuide(BoardGuide.GuideSpecificHint);
            GuideFlags.SetEncrypted(GuideFlags.SpecificHint);
        }
        else if (level == 1 && !GuideFlags.FirstLevelShown) guide.InitUserGuide(BoardGuide.FirstWord);
        else if (level == MultiHint.UnlockLevel && !GuideFlags.Plain(GuideFlags.MultiHint))
        {
            Timer.Schedule(this, 0.5f, () => MultiHint.OpenGuideDialog(DialogShow.REPLACE_CURRENT, null));
            GuideFlags.SetPlain(GuideFlags.MultiHint);
        }
        else if (!GuideFlags.Plain(GuideFlags.HalfHint) && AppFacade.Instance.GetDataManager()?.SkillData.IsHintHalfTime() == true)
        {
            guide.InitUserGuide(BoardGuide.HalfHint);
            GuideFlags.SetPlain(GuideFlags.HalfHint);
        }
    }

    public void TriggerRightLetterEffect()
    {
        if (lineDrawer == null) return;
        foreach (var tile in lineDrawer.selectedPanLetter) tile.RightLettersEffect();
    }

    public void DeskTween(bool isShow, bool atOnce) { }

    // ------------------------------------------------------------ shuffle

    /// <summary>
    /// Re-scrambles the tiles into an order different from the one they stand in (a one-letter pan keeps its
    /// order). A finished level's pan stays as it is.
    /// </summary>
    public void Shuffle()
    {
        if (_gamePtr != null && _gamePtr.isLevelFinish) return;
        if (indexes.Count > 1)
        {
            // A new order, and one that moves at least one tile: the first shuffle after a level's load
            // starts from tiles laid in slot order, so a new order alone could leave every tile in place.
            var before = indexes.ToArray();
            bool pair = indexes.Count == 2;
            do ListExtention.Shuffle(indexes);
            while ((!pair && SameOrder(before, indexes)) || !MovesATile());
        }
        if (_shuffle != null) StopCoroutine(_shuffle);
        else _shuffleHoldsSwipe = canControl;
        _shuffle = StartCoroutine(ShuffleRoutine());
        _sound?.Play(Sound.Others.Shuffle, 1f);
        Log.Info("EndsHUFFLE");
    }

    /// <summary>Whether the order in <see cref="indexes"/> puts some tile on another slot than the one it stands on.</summary>
    private bool MovesATile()
    {
        for (int i = 0; i < panLettersList.Count; i++)
        {
            var slot = letterLocalPositions[indexes.IndexOf(i)];
            if (IsAlive(panLettersList[i]) && Vector3.DistanceSquared(panLettersList[i].transform.localPosition, slot) > 1f) return true;
        }
        return panLettersList.Count == 0;
    }

    private static bool SameOrder(int[] before, List<int> now)
    {
        for (int i = 0; i < before.Length; i++)
        {
            if (before[i] != now[i]) return false;
        }
        return true;
    }

    /// <summary>
    /// The shuffle closes the pan while the tiles gather and opens it again once they spread, but only when it
    /// was open before: a guide, a dialog or the win that closed it keeps it closed.
    /// </summary>
    private IEnumerator ShuffleRoutine()
    {
        canControl = false;
        foreach (var tile in panLettersList)
        {
            tile.transform.DOLocalMove(Vector3.Zero, inTime).SetEase(Ease.InQuad);
            if (tile.letterText != null) tile.letterText.DOFade(0f, inTime);
        }
        yield return new WaitForSeconds(inTime + delayTime);
        for (int i = 0; i < panLettersList.Count; i++)
        {
            var tile = panLettersList[i];
            tile.transform.DOLocalMove(letterLocalPositions[indexes.IndexOf(i)], outTime).SetEase(Ease.OutQuad);
            if (tile.letterText != null) tile.letterText.DOFade(1f, outTime);
        }
        if (_shuffleHoldsSwipe) canControl = true;
        _shuffleHoldsSwipe = false;
        _shuffle = null;
    }

    // ------------------------------------------------------------ answer feedback

    private void Subscribe(BaseGame game)
    {
        _gamePtr = game;
        if (ReferenceEquals(_subscribedTo, game)) return;
        Unsubscribe();
        game.RightAnswer += RightAnswer;
        game.WrongAnswer += WrongAnswer;
        game.ExistAnswer += ExistAnswer;
        game.ValidAnswer += ValidAnswer;
        _subscribedTo = game;
    }

    private void Unsubscribe()
    {
        if (_subscribedTo == null) return;
        _subscribedTo.RightAnswer -= RightAnswer;
        _subscribedTo.WrongAnswer -= WrongAnswer;
        _subscribedTo.ExistAnswer -= ExistAnswer;
        _subscribedTo.ValidAnswer -= ValidAnswer;
        _subscribedTo = null;
    }

    private void RightAnswer() => Feedback(right: true);
    private void ExistAnswer() => Feedback(right: true);
    private void ValidAnswer() => Feedback(right: true);

    private void WrongAnswer()
    {
        Feedback(right: false);
        _sound?.Play(Sound.Others.Wrong, 1f);
    }

    private void Feedback(bool right)
    {
        if (lineDrawer == null) return;
        foreach (var tile in lineDrawer.selectedPanLetter)
        {
            if (!IsAlive(tile)) continue;
            if (right) tile.RightLettersEffect();
            else tile.WrongLettersEffect();
        }
    }
}

/// <summary>The in-place shuffle of the pan's scramble and shuffle: Fisher–Yates from the end, one generator for the process.</summary>
public static class ListExtention
{
    private static Random? _rng;

    public static Random rng
    {
        get => _rng ??= new Random();
        set => _rng = value;
    }

    public static void Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}

/// <summary>Builds the letter pan with its swipe line and word bubble on the play screen.</summary>
public static class LetterPan
{
    public const string Name = "Pan";
    public const float DiscSide = 2f * (Pan.Radius + PanLetter.Size / 2f + 16f);

    public static Pan Build(Transform parent, Vector2 centre, Vector2 previewPosition)
    {
        var preview = TextPreview.Build(parent, previewPosition);
        var root = UIFactory.Object(Name, parent, new Vector2(DiscSide, DiscSide), centre);
        var disc = root.gameObject.AddComponent<Shape>();
        disc.kind = ShapeKind.Circle;
        disc.color = TandroStyle.PanDisc.WithAlpha(0.92f);
        disc.raycastTarget = false;
        var pan = root.gameObject.AddComponent<Pan>();

        var lineNode = UIFactory.Object("LineDrawer", root, Vector2.Zero);
        var line = lineNode.gameObject.AddComponent<LineRenderer>();
        line.startColor = line.endColor = TandroStyle.SwipeLine;
        line.startWidth = line.endWidth = 0f;
        var drawer = lineNode.gameObject.AddComponent<LineDrawer>();
        drawer._pan = pan;
        drawer._lineRenderer = line;
        drawer.textPreview = preview;
        pan.lineDrawer = drawer;
        lineNode.gameObject.AddComponent<PanKeyboard>().drawer = drawer;

        pan.centerPoint = UIFactory.Object("Letters", root, Vector2.Zero);
        var cover = UIFactory.Stretch("Cover", root).gameObject.AddComponent<Image>();
        cover.color = new Engine.Color(0f, 0f, 0f, 0f);
        cover.enabled = false;
        pan.forbidenCtrlCover = cover;
        return pan;
    }
}
