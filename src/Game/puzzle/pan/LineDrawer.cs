using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;

/// <summary>
/// The swipe line: reads the primary pointer once a frame, selects the tile the pointer passes over,
/// steps back when the pointer returns to the previous tile, draws a smoothed line through the selected
/// tiles and the pointer, plays the select note and shows the word being formed. On release a word of two
/// or more letters goes to the pan; a single letter counts as a wrong answer.
/// <para>
/// Tiles are tested against the whole path of the pointer since the last frame, not only its end, so a
/// swipe fast enough to cross a tile between two frames still takes it. A swipe that loses its input (the
/// control taken away, a dialog opening, the pointer leaving the window, the window losing focus) ends
/// with no word check, so its letters never start the next word. Distances are in the pan's own units.
/// </para>
/// </summary>
public class LineDrawer : Component
{
    public const int SamplesPerPoint = 16;
    private const float LineZ = -5f;

    public Pan? _pan;
    public List<Vector3> letterPositions = new();
    public List<PanLetter> panLettersList = new();
    /// <summary>The tiles of the current swipe in selection order; kept after release for the answer feedback.</summary>
    public List<PanLetter> selectedPanLetter = new();
    public string linkedWord = "";
    public List<int> indexes = new();
    /// <summary>The line's control points: the selected tiles and the pointer.</summary>
    public List<Vector3> points = new();
    public TextPreview? textPreview;
    public LineRenderer? _lineRenderer;
    /// <summary>The pointer in the pan's space, as last read.</summary>
    public Vector3 mousePoint;
    // A new world must not be handed the last one's object.
    static LineDrawer() => YRV.Framework.GameStatics.Resets.Register(() => instance = null, nameof(instance));
    public static LineDrawer? instance;
    public bool isDragging;
    /// <summary>How near the pointer must come to a tile's centre to take it, in the pan's units.</summary>
    public float RADIUS = 62f;
    public float lineWidth = TandroStyle.SwipeLineWidth;

    private bool _canControl = true;
    private bool _activated;
    private Vector3 _lastPointer;
    private Vector3[] _positions = new Vector3[SamplesPerPoint * 12];
    private Vector3[] _controls = new Vector3[12];
    private float[] _crossedAt = new float[10];
    private int[] _crossedTile = new int[10];
    private DialogController? _dialogs;
    private IUIManagement? _screens;
    private ISound? _sound;
    private bool _butterfly;

    public LineRenderer lineRenderer => _lineRenderer ??= GetComponent<LineRenderer>()!;

    /// <summary>Swipes are read only while true; taking it away mid-swipe ends that swipe without a word check.</summary>
    public bool canControl
    {
        get => _canControl;
        set
        {
            _canControl = value;
            if (!value && isDragging) CancelWithoutCheck();
        }
    }

    protected override void OnEnable()
    {
        if (_activated) return;
        _activated = true;
        instance = this;
        _canControl = false;
    }

    protected override void OnDisable()
    {
        if (isDragging) CancelWithoutCheck();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (isDragging) CancelWithoutCheck();
        else DeselectAll();
    }

    /// <summary>The pan's lists for a new level (the same list objects the pan keeps).</summary>
    public void SetLetters(Pan pan, List<Vector3> positions, List<PanLetter> tiles, List<int> order)
    {
        _pan = pan;
        letterPositions = positions;
        panLettersList = tiles;
        indexes = order;
        selectedPanLetter.Clear();
        if (_crossedAt.Length < tiles.Count)
        {
            _crossedAt = new float[tiles.Count];
            _crossedTile = new int[tiles.Count];
        }
        int controls = tiles.Count + 3;
        if (_controls.Length < controls)
        {
            _controls = new Vector3[controls];
            _positions = new Vector3[SamplesPerPoint * controls];
        }
        _dialogs = DialogController.Find();
        _screens = CServiceLocator.IsRegistered<IUIManagement>() ? CServiceLocator.Resolve<IUIManagement>() : null;
        _sound ??= ISound.Find();
        _butterfly = AppFacade.Instance.GetDataManager()?.LevelData.gameMode == LevelData.GameMode.ButterFly;
    }

    // ------------------------------------------------------------ per frame

    protected override void Update()
    {
        // Nothing is swiped under a word-game dialog or a framework screen (the shop, the in-game settings).
        if (!_canControl || (_dialogs != null && _dialogs.IsDialogShowing()) || (_screens != null && _screens.IsAnyScreenOpen) || letterPositions.Count == 0)
        {
            if (isDragging) CancelWithoutCheck();
            return;
        }
        if (isDragging && !Input.pointerInWindow)
        {
            CancelWithoutCheck();
            return;
        }

        if (Input.GetMouseButton(0))
        {
            var pointer = PointerLocal();
            // A hold that began while swipes were off starts its swipe now, as a fresh one.
            bool fresh = Input.GetMouseButtonDown(0) || !isDragging;
            if (fresh) PressStep();
            isDragging = true;
            textPreview?.SetActive(true);
            mousePoint = pointer;
            SelectAlong(fresh ? pointer : _lastPointer, pointer);
            _lastPointer = pointer;
            if (selectedPanLetter.Count > 0) CloseFirstWordGuide();
            RebuildPoints();
        }
        else if (Input.GetMouseButtonUp(0) && isDragging) Release();

        if (isDragging) DrawLine();
        else ClearLine();
    }

    private Vector3 PointerLocal()
    {
        var p = Input.mousePosition;
        var local = transform.InverseTransformPoint(new Vector3(p.X, p.Y, 0f));
        return new Vector3(local.X, local.Y, 0f);
    }

    private void PressStep()
    {
        if (IsTyping) CancelWithoutCheck(); // a finger on the pan drops the typed word
        selectedPanLetter.Clear();
        var line = lineRenderer;
        line.positionCount = 0;
        line.startWidth = line.endWidth = 0f;
        DOTween.To(() => line.startWidth, w => { line.startWidth = w; line.endWidth = w; }, lineWidth, 0.3f).SetTarget(line);
    }

    /// <summary>
    /// Every tile that the pointer came within the radius of on its way from <paramref name="from"/> to
    /// <paramref name="to"/>, and that was the nearest tile there, is visited in the order the path met them.
    /// </summary>
    private void SelectAlong(Vector3 from, Vector3 to)
    {
        int count = 0;
        var d = to - from;
        float len2 = d.LengthSquared();
        for (int i = 0; i < panLettersList.Count; i++)
        {
            var c = panLettersList[i].transform.localPosition;
            float t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(c - from, d) / len2, 0f, 1f) : 1f;
            var at = from + d * t;
            if (Flat(at - c).LengthSquared() >= RADIUS * RADIUS || NearestTile(at) != i) continue;
            int k = count++;
            while (k > 0 && _crossedAt[k - 1] > t)
            {
                _crossedAt[k] = _crossedAt[k - 1];
                _crossedTile[k] = _crossedTile[k - 1];
                k--;
            }
            _crossedAt[k] = t;
            _crossedTile[k] = i;
        }
        for (int k = 0; k < count; k++) Visit(panLettersList[_crossedTile[k]]);
    }

    /// <summary>The tile nearest the point; on equal distances the earlier tile.</summary>
    private int NearestTile(Vector3 at)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < panLettersList.Count; i++)
        {
            float distance = Flat(at - panLettersList[i].transform.localPosition).LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);

    private void Visit(PanLetter tile)
    {
        int selected = selectedPanLetter.Count;
        if (selected >= 2 && ReferenceEquals(tile, selectedPanLetter[selected - 2]))
        {
            var last = selectedPanLetter[selected - 1];
            last.IsSelected(false);
            selectedPanLetter.RemoveAt(selected - 1);
            linkedWord = linkedWord.Substring(0, Math.Max(0, linkedWord.Length - last.letter.Length));
            _sound?.PlaySelectLetter(selectedPanLetter.Count);
            textPreview?.SetWord(linkedWord);
            return;
        }
        if (selectedPanLetter.Contains(tile) || !Accepts(tile, selected)) return;
        tile.IsSelected(true);
        selectedPanLetter.Add(tile);
        linkedWord += tile.letter;
        _sound?.PlaySelectLetter(selectedPanLetter.Count);
        textPreview?.SetWord(linkedWord);
    }

    /// <summary>With a fixed answer only its letter at this position is taken.</summary>
    private bool Accepts(PanLetter tile, int position)
    {
        string fixedAnswer = _pan?.fixedAnswer ?? "";
        if (fixedAnswer.Length == 0) return true;
        return position < fixedAnswer.Length && string.CompareOrdinal(fixedAnswer, position, tile.letter, 0, 1) == 0 && tile.letter.Length == 1;
    }

    private void CloseFirstWordGuide()
    {
        var guide = LevelMaster.instance?.userGuide;
        if (guide == null) return;
        if (SceneManager.ActiveSceneName == BaseGame.ButterflyScene)
        {
            if (_pan?._gamePtr?.CanInitFirstWord("default") == true) guide.InitUserGuide(BoardGuide.None);
        }
        else if (CServiceLocator.IsRegistered<IPlayerProfile>() && CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel == 1
                 && !Engine.Storage.EncryptedPrefs.GetBool(BaseGame.FirstLevelGuideKey, false))
            guide.InitUserGuide(BoardGuide.None);
    }

    // ------------------------------------------------------------ typed words

    /// <summary>A word is being typed on the keyboard (<see cref="PanKeyboard"/>): letters taken, no finger down.</summary>
    public bool IsTyping => !isDragging && linkedWord.Length > 0;

    /// <summary>Takes an unused tile into the typed word as a finger passing over it would; false when it was not taken.</summary>
    public bool TypeTile(PanLetter tile)
    {
        if (isDragging) return false;
        if (linkedWord.Length == 0) selectedPanLetter.Clear(); // the last swipe's tiles, kept for its feedback
        int before = selectedPanLetter.Count;
        if (selectedPanLetter.Contains(tile)) return false;
        Visit(tile);
        if (selectedPanLetter.Count == before) return false;
        CloseFirstWordGuide();
        return true;
    }

    /// <summary>Takes the last typed letter off the word.</summary>
    public void UntypeLast()
    {
        if (!IsTyping) return;
        var last = selectedPanLetter[^1];
        last.IsSelected(false);
        selectedPanLetter.RemoveAt(selectedPanLetter.Count - 1);
        linkedWord = linkedWord.Substring(0, Math.Max(0, linkedWord.Length - last.letter.Length));
        _sound?.PlaySelectLetter(selectedPanLetter.Count);
        textPreview?.SetWord(linkedWord);
    }

    /// <summary>The typed word goes to the pan as a released swipe's does.</summary>
    public void SubmitTyped()
    {
        if (IsTyping) Release();
    }

    // ------------------------------------------------------------ release and cancel

    private void Release()
    {
        DeselectAll();
        if (_butterfly) selectedPanLetter.Clear();
        HandOver();
        EndSwipe();
    }

    /// <summary>Ends the swipe at once as if released, but animates no tile (the selection is emptied first).</summary>
    public void CancelSelected()
    {
        lineRenderer.positionCount = 0;
        DeselectAll();
        selectedPanLetter.Clear();
        HandOver();
        EndSwipe();
    }

    /// <summary>Ends the swipe with no word check: the selection, the word and the line are dropped.</summary>
    public void CancelWithoutCheck()
    {
        DeselectAll();
        selectedPanLetter.Clear();
        EndSwipe();
    }

    private void HandOver()
    {
        if (linkedWord.Length >= 2) _pan?.CheckWord(linkedWord);
        else if (linkedWord.Length == 1)
        {
            _pan?._gamePtr?.RaiseWrongAnswer();
            LevelMaster.instance?.userGuide?.InitUserGuide(BoardGuide.FirstWord);
        }
    }

    private void EndSwipe()
    {
        isDragging = false;
        linkedWord = "";
        textPreview?.SetWord("");
        ClearLine();
    }

    private void DeselectAll()
    {
        foreach (var tile in selectedPanLetter)
        {
            try
            {
                if (IsAlive(tile)) tile.IsSelected(false);
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
            }
        }
    }

    // Feedback of the board's answer check; the line itself does not change colour.
    public void SetWrongColor() { }
    public void SetAnswerColor() { }
    public void SetValidColor() { }
    public void SetExistColor() { }
    public void Clear() { }

    // ------------------------------------------------------------ the line

    /// <summary>The selected tiles in order, then the pointer when one tile is selected or the pointer is a radius away from the last.</summary>
    private void RebuildPoints()
    {
        points.Clear();
        foreach (var tile in selectedPanLetter) points.Add(tile.transform.localPosition);
        int n = points.Count;
        if (n == 1 || (n >= 2 && Flat(mousePoint - points[n - 1]).Length() >= RADIUS)) points.Add(mousePoint);
    }

    private void DrawLine()
    {
        int count = Smooth(points, _controls, _positions);
        var line = lineRenderer;
        line.positionCount = count;
        line.SetPositions(new ReadOnlySpan<Vector3>(_positions, 0, count));
    }

    private void ClearLine()
    {
        if (_lineRenderer == null && GetComponent<LineRenderer>() == null) return;
        lineRenderer.positionCount = 0;
    }

    /// <summary>
    /// The uniform Catmull–Rom curve through the points, 16 samples per control point, written into
    /// <paramref name="output"/>; returns the sample count. The ends are extended by mirroring, or the path is
    /// closed when it ends where it began.
    /// </summary>
    public static int Smooth(IReadOnlyList<Vector3> p, Vector3[] controls, Vector3[] output)
    {
        int n = p.Count;
        if (n == 0) return 0;
        if (n == 1)
        {
            output[0] = new Vector3(p[0].X, p[0].Y, LineZ);
            return 1;
        }
        for (int k = 0; k < n; k++) controls[k + 1] = p[k];
        if ((p[0] - p[n - 1]).LengthSquared() < 1e-10f)
        {
            controls[0] = p[n - 2];
            controls[n + 1] = p[1];
        }
        else
        {
            controls[0] = 2f * p[0] - p[1];
            controls[n + 1] = 2f * p[n - 1] - p[n - 2];
        }
        int samples = SamplesPerPoint * (n + 2);
        int sections = n - 1;
        for (int i = 1; i <= samples; i++)
        {
            float t = i / (float)samples;
            int j = Math.Min((int)MathF.Floor(t * sections), sections - 1);
            float u = t * sections - j;
            var a = controls[j];
            var b = controls[j + 1];
            var c = controls[j + 2];
            var d = controls[j + 3];
            var q = 0.5f * (2f * b + (c - a) * u + (2f * a - 5f * b + 4f * c - d) * (u * u) + (-a + 3f * b - 3f * c + d) * (u * u * u));
            output[i - 1] = new Vector3(q.X, q.Y, LineZ);
        }
        return samples;
    }
}
