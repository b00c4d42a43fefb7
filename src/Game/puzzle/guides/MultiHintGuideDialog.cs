/*
 * Builds and runs a dialog that plays an endless demonstration of the multi hint on a small fake
 * board. Build creates the whole object tree in code and stores in the dialog's fields the parts
 * that the other methods drive. RefreshData then fills in the texts, picks the locked or unlocked
 * line and starts the Demonstration coroutine, which loops until it is stopped. Close stops it and
 * hands over to the MultiHint in the scene, whose Unlock is called last.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The multi-hint guide dialog: a small board whose cells are filled again and again by a demonstration
/// press of the multi hint, with a text saying whether the hint is still locked (it unlocks at level 50).
/// The first start of level 50 opens it, and so does a press on the locked button; closing it unlocks the
/// multi hint when the player has reached level 50.
/// </summary>
public class MultiHintGuideDialog : Dialog
{
    public const string DialogName = "MultiHintGuideDialog";
    public const string ShowTrigger = "show";

    private ILocalizeDetect? _localizeDetect;
    /// <summary>The demonstration pan's letters.</summary>
    public Text[] letters = Array.Empty<Text>();
    public Text? _title;
    public Text? _lockText;
    public Text? _unLockText;
    /// <summary>
    /// A subset of AllCells, in the order in which the demonstration fills them.
    /// </summary>
    public GuideCell[] AnimateCellList = Array.Empty<GuideCell>();
    public GuideCell[] AllCells = Array.Empty<GuideCell>();
    public Transform? HintIconTransform;
    public GameObject? hintClickEffect;
    public Animator? ani;
    public GameObject? lockText;
    public GameObject? unlockText;
    /// <summary>
    /// Build sizes the cells with this and the demonstration scales their letters by it. The grid
    /// step of 70 is written separately in Build and DemoCell, so a size above 70 would make the
    /// cells overlap.
    /// </summary>
    public float _cellSize = 60f;
    public SkeletonGraphic? hand;
    public MultiHint? _multiHint;

    /// <summary>
    /// The running demonstration, kept so that it can be stopped; null before the first RefreshData
    /// and after Close.
    /// </summary>
    private Routine? _demo;
    private bool _started;

    public override void Show()
    {
        // Looked up before the base class shows the dialog, so the reference is already set for
        // whatever that call runs. Close searches again if nothing was found here.
        _multiHint = FindObjectOfType<MultiHint>();
        base.Show();
    }

    public override void RefreshData()
    {
        base.RefreshData();
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        // Next(26) gives 0 to 25, so the letters run from A to Z. They are drawn anew on each
        // refresh, may repeat and have no link to the answers on the board.
        foreach (var letter in letters) letter.text = ((char)('A' + Random.Shared.Next(26))).ToString();
        bool rtl = _localizeDetect?.IsRTL ?? false;
        if (_title != null) _title.text = Term("NewItem");
        if (_lockText != null)
        {
            _lockText.text = Term("lockMultiHint");
            // Set on each refresh, replacing the left alignment from Build, so the line follows
            // the reading direction of the current language.
            _lockText.alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        }
        if (_unLockText != null)
        {
            _unLockText.text = Term("UnLockMultiHint");
            _unLockText.alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        }
        foreach (var cell in AllCells) cell.ani?.SetTrigger(CellTemplate.ShowTrigger);
        // Without a data manager the hint counts as locked. Both lines sit on the same spot of the
        // card, so exactly one of them may be active.
        bool unlocked = AppFacade.Instance.GetDataManager()?.SkillData.MultiHintUnlock ?? false;
        unlockText?.SetActive(unlocked);
        lockText?.SetActive(!unlocked);
        // A second refresh would otherwise leave two loops driving the same cells and hand.
        if (_demo != null) StopCoroutine(_demo);
        _demo = StartCoroutine(Demonstration());
        _started = true;
    }

    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    /// <summary>True once the dialog has filled itself and started its demonstration (tests).</summary>
    public bool IsDemonstrating => _started && _demo != null;

    private IEnumerator Demonstration()
    {
        yield return new WaitForSeconds(1f);
        // The loop has no exit of its own; RefreshData and Close stop it through _demo. One pass
        // takes 0.55 + 0.95 + 0.5 + 1 = 3 seconds.
        while (true)
        {
            if (hand != null) hand.timeScale = 1f;
            yield return new WaitForSeconds(0.55f);
            ani?.SetTrigger(ShowTrigger);
            hintClickEffect?.SetActive(true);
            yield return new WaitForSeconds(0.95f);
            // The hand's animation has played for 1.5 seconds by now and stays frozen for the
            // other 1.5 seconds of the pass, until the next pass sets the scale back to 1.
            if (hand != null) hand.timeScale = 0f;
            foreach (var cell in AnimateCellList)
            {
                if (HintIconTransform != null) cell.ShowHint(HintIconTransform, Cell.HintType.MultiHint);
                // Scales the letter by the ratio of this board's cell size to the template's
                // design size, equally on all axes.
                if (cell.letterText != null) cell.letterText.transform.localScale = new Vector3(_cellSize / CellTemplate.DesignSize);
            }
            yield return new WaitForSeconds(0.5f);
            foreach (var cell in AnimateCellList)
            {
                // A show trigger that has not been consumed yet would stay set and could bring the
                // answer back after the hide, so it is cleared first.
                cell.AnswerImageAni?.ResetTrigger(CellTemplate.ShowTrigger);
                cell.AnswerImageAni?.SetTrigger(CellTemplate.HideTrigger);
                // Empties the cell again, so that the next pass has something to fill.
                cell.HideText();
            }
            yield return new WaitForSeconds(1f);
            // Switched off at the end of the pass so that SetActive(true) in the next one really
            // turns the effect on again.
            hintClickEffect?.SetActive(false);
        }
    }

    public override void Close()
    {
        // A call while the dialog is not showing does nothing, so it does not reach Unlock either.
        if (!isShowing) return;
        if (_demo != null) StopCoroutine(_demo);
        _demo = null;
        base.Close();
        (_multiHint ?? FindObjectOfType<MultiHint>())?.Unlock();
    }

    // ------------------------------------------------------------ building

    /// <summary>The dialog: a title, a 3 × 4 board with two answers to fill, a pan of letters, the hint button and a hand.</summary>
    public static GameObject Build()
    {
        var root = UIFactory.Object(DialogName, null);
        root.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var scrim = root.gameObject.AddComponent<Shape>();
        scrim.kind = ShapeKind.Rectangle;
        scrim.color = TandroStyle.Scrim;
        // Added before the card is built, because the steps below store their parts in its fields.
        var dialog = root.gameObject.AddComponent<MultiHintGuideDialog>();
        dialog.dialogType = DialogType.MultiHintGuideDialog;
        var card = UIFactory.Object("Card", root, new Vector2(860f, 1160f), new Vector2(0f, 60f));
        var shape = card.gameObject.AddComponent<Shape>();
        shape.color = TandroStyle.Panel;
        shape.cornerRadius = 48f;
        dialog._title = UIFactory.Text("Title", card, new Vector2(780f, 100f), new Vector2(0f, 490f), "", 60, TextAnchor.MiddleCenter, TandroStyle.Text);

        // Two answers of four letters across the middle row and down the first column share their first cell.
        var board = UIFactory.Object("Board", card, new Vector2(4 * 70f, 3 * 70f), new Vector2(0f, 250f));
        // The order matters, as the cells are picked by index below: 0 to 3 are H, I, N, T in row
        // 0, then 4 and 5 are E and L in rows 1 and 2 of column 0. The second loop starts at 1
        // because the H is already there.
        var cells = new List<GuideCell>();
        var animated = new List<GuideCell>();
        string across = "HINT", down = "HELP";
        for (int i = 0; i < 4; i++) cells.Add(DemoCell(board, across[i], 0, i, dialog._cellSize));
        for (int i = 1; i < 3; i++) cells.Add(DemoCell(board, down[i], i, 0, dialog._cellSize));
        // The demonstration fills I, E and N, in that order, so its cells belong to both answers.
        animated.Add(cells[1]);
        animated.Add(cells[4]);
        animated.Add(cells[2]);
        dialog.AllCells = cells.ToArray();
        dialog.AnimateCellList = animated.ToArray();

        var pan = UIFactory.Object("Pan", card, new Vector2(300f, 300f), new Vector2(-120f, -120f));
        var disc = pan.gameObject.AddComponent<Shape>();
        disc.kind = ShapeKind.Circle;
        disc.color = TandroStyle.PanDisc;
        disc.raycastTarget = false;
        var letters = new Text[5];
        for (int i = 0; i < letters.Length; i++)
        {
            // Five letters stand 72 degrees apart on a circle of radius 100, starting at the top:
            // letter 0 is at 90 degrees, (0, 100), and letter 1 at 162 degrees, about (-95, 31).
            float a = (90f + i * 72f) * MathF.PI / 180f;
            letters[i] = UIFactory.Text("Letter" + i, pan, new Vector2(70f, 70f), new Vector2(MathF.Cos(a) * 100f, MathF.Sin(a) * 100f), "", 48, TextAnchor.MiddleCenter, TandroStyle.PanLetter);
            letters[i].raycastTarget = false;
        }
        dialog.letters = letters;

        var hint = UIFactory.Object("HintButton", card, new Vector2(140f, 140f), new Vector2(220f, -120f));
        var hintDisc = hint.gameObject.AddComponent<Shape>();
        hintDisc.kind = ShapeKind.Circle;
        hintDisc.color = TandroStyle.HintMulti;
        hintDisc.raycastTarget = false;
        GameArtSprites.Picture(GameArtSprites.HintRewards[2], hint, new Vector2(162f, 162f), Vector2.Zero).name = "Label";
        var press = hint.gameObject.AddComponent<Animator>();
        press.runtimeAnimatorController = PressController();
        dialog.ani = press;
        // The demonstration passes this transform to ShowHint for each cell it fills.
        dialog.HintIconTransform = hint;
        var effect = UIFactory.Object("ClickEffect", hint, new Vector2(190f, 190f)).gameObject.AddComponent<Shape>();
        effect.kind = ShapeKind.Ring;
        effect.thickness = 10f;
        effect.color = Color.white.WithAlpha(0.8f);
        effect.raycastTarget = false;
        // Hidden until the demonstration's first press.
        effect.gameObject.SetActive(false);
        dialog.hintClickEffect = effect.gameObject;
        // The hand is a child of the button, so it moves with it. Its skeleton is kept because the
        // demonstration starts and freezes the hand through timeScale.
        var hand = GuideLayer.Hand(hint, out var skeleton);
        hand.alpha = 1f;
        hand.transform.localPosition = new Vector3(40f, -40f, 0f);
        dialog.hand = skeleton;

        // Shares its position with the unlock line below; RefreshData decides which of the two is
        // seen.
        dialog._lockText = UIFactory.Text("LockText", card, new Vector2(760f, 90f), new Vector2(0f, -320f), "", 44, TextAnchor.MiddleLeft, TandroStyle.TextMuted);
        dialog.lockText = dialog._lockText.gameObject;
        dialog._unLockText = UIFactory.Text("UnlockText", card, new Vector2(760f, 90f), new Vector2(0f, -320f), "", 44, TextAnchor.MiddleLeft, TandroStyle.Success);
        dialog.unlockText = dialog._unLockText.gameObject;
        var ok = UIFactory.Button("Ok", card, new Vector2(360f, 120f), new Vector2(0f, -460f), "", TandroStyle.Accent, Color.white, 48);
        ok.gameObject.AddComponent<GuideText>().term = "Ok";
        ok.onClick.AddListener(dialog.ClickClose);
        return root.gameObject;
    }

    private static GuideCell DemoCell(Transform board, char letter, int row, int col, float size)
    {
        // Centres the 4 by 3 grid on the board: columns at x = -105, -35, 35 and 105, rows at y =
        // 70, 0 and -70. With cells of 60 the step of 70 leaves a gap of 10.
        var rt = UIFactory.Object("Cell" + row + col, board, new Vector2(size, size), new Vector2(-105f + col * 70f, 70f - row * 70f));
        var cell = rt.gameObject.AddComponent<GuideCell>();
        cell.letter = letter.ToString();
        cell._cellSize = size;
        var box = rt.gameObject.AddComponent<Shape>();
        box.cornerRadius = 10f;
        box.color = CellTemplate.LightBox;
        box.raycastTarget = false;
        cell.image = box;
        var answer = UIFactory.Object("Answer", rt, new Vector2(size - 4f, size - 4f)).gameObject.AddComponent<Shape>();
        answer.cornerRadius = 9f;
        // Starts fully transparent, so only the light box shows until the cell is filled.
        answer.color = CellTemplate.AnswerColor.WithAlpha(0f);
        answer.raycastTarget = false;
        var answerAni = answer.gameObject.AddComponent<Animator>();
        answerAni.runtimeAnimatorController = CellTemplate.AnswerAnimator;
        // The demonstration hides the answer through this animator, so a cell without it would
        // keep its fill.
        cell.AnswerImageAni = answerAni;
        var text = UIFactory.Text("Letter", rt, new Vector2(size, size), Vector2.Zero, letter.ToString(), 44, TextAnchor.MiddleCenter, Color.white);
        text.fontStyle = FontStyle.Bold;
        text.raycastTarget = false;
        cell.letterText = text;
        // The first cell is shown from the start; the others are filled by the demonstration.
        if (row != 0 || col != 0) cell.HideText();
        else answer.color = CellTemplate.AnswerColor;
        return cell;
    }

    /// <summary>"show": the demonstration button dips as if pressed.</summary>
    private static AnimatorController PressController()
    {
        var c = new AnimatorController("MultiHintPress");
        c.AddState("Idle", null, isDefault: true);
        // Shrinks the button to 0.85 of its size within 0.1 seconds and is back at 1 after 0.3,
        // long before the next press 3 seconds later.
        c.AddState(ShowTrigger, new AnimationClip("Press").LocalScale("",
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.85f), new Keyframe(0.3f, 1f))));
        // State and trigger share the name in ShowTrigger, which the demonstration also sets, so
        // the three must change together.
        c.AddTrigger(ShowTrigger, ShowTrigger);
        return c;
    }
}
