using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line (or multi-line) text entry. Tapping it focuses it; typed characters (Persian included)
/// go in at the caret, Ctrl+V pastes the clipboard's text there, Backspace/Delete remove, arrows/Home/End
/// move the caret, Return submits, Escape cancels. The shown text is masked for passwords (one dot per
/// character, never the text itself) and otherwise passes through <see cref="textShaper"/>, so right-to-left
/// text shows shaped as it is typed while <see cref="text"/> keeps what was typed. <see cref="onValueChanged"/> runs on every change,
/// <see cref="onEndEdit"/> when focus is lost (check <see cref="wasCanceled"/>), <see cref="onSubmit"/> on Return.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUIPostDrawable
{
    public enum ContentType { Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin, Custom }
    public enum InputType { Standard, AutoCorrect, Password }
    public enum LineType { SingleLine, MultiLineSubmit, MultiLineNewline }

    public sealed class OnChangeEvent : UIEvent<string> { }
    public sealed class SubmitEvent : UIEvent<string> { }

    private string _text = "";
    private int _caret;
    private bool _focused;
    private float _blink;
    private string _shownFor = "\0";
    private bool _shownMasked;
    private Func<string, string>? _shaper;

    public OnChangeEvent onValueChanged { get; set; } = new();
    public SubmitEvent onEndEdit { get; set; } = new();
    public SubmitEvent onSubmit { get; set; } = new();
    /// <summary>Runs when the field gets focus (with its text).</summary>
    public SubmitEvent onSelect { get; set; } = new();
    public SubmitEvent onDeselect { get; set; } = new();

    /// <summary>
    /// The label that shows the text (masked for passwords). A single-line field keeps it on one line, clipped to
    /// the field, in the order of its shown text (the caret counts along it), and slides it so the caret stays in
    /// view. A multi-line field lets it wrap right-to-left paragraphs from their reading start as any label does;
    /// the caret then follows each typed character to where it shows.
    /// </summary>
    public Text? textComponent
    {
        get => _label;
        set { _label = value; KeepLineOrder(); }
    }

    /// <summary>Only a multi-line field's shaped text wraps from its reading start; unshaped text stays as typed.</summary>
    private void KeepLineOrder()
    {
        if (_label is not null && _label) _label.keepLineOrder = !multiLine || _shaper is null;
    }
    private Text? _label;
    /// <summary>Shown while the text is empty and the field not focused.</summary>
    public Graphic? placeholder { get; set; }
    /// <summary>Most characters the field takes (0: no limit).</summary>
    public int characterLimit { get; set; }
    public ContentType contentType { get; set; } = ContentType.Standard;
    public InputType inputType { get; set; } = InputType.Standard;
    public LineType lineType
    {
        get => _lineType;
        set { _lineType = value; KeepLineOrder(); }
    }
    private LineType _lineType = LineType.SingleLine;
    public char asteriskChar { get; set; } = '\u2022';
    /// <summary>
    /// Turns the typed text into what the label shows (the game's right-to-left shaping); null shows it as typed.
    /// A shaped text that holds right-to-left letters runs from the right, so a single line's caret is counted from
    /// its end; a multi-line field follows each typed character to its shown place (see <see cref="MapShown"/>).
    /// </summary>
    public Func<string, string>? textShaper
    {
        get => _shaper;
        set
        {
            _shaper = value;
            KeepLineOrder();
            _shownFor = "\0";
            RefreshShown();
        }
    }
    public Color caretColor { get; set; } = Color.white;
    public float caretWidth { get; set; } = 3f;
    public bool readOnly { get; set; }

    public bool isFocused => _focused;
    /// <summary>Whether the last end of editing came from Escape.</summary>
    public bool wasCanceled { get; private set; }
    public bool multiLine => lineType != LineType.SingleLine;

    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private bool IsPassword => contentType == ContentType.Password || inputType == InputType.Password || contentType == ContentType.Pin && inputType == InputType.Password;

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) { RefreshShown(); return; }
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        RefreshShown();
        if (notify) onValueChanged.Invoke(_text);
    }

    public void ActivateInputField()
    {
        if (readOnly || !IsInteractable()) return;
        if (_focused) return;
        _focused = true;
        wasCanceled = false;
        _caret = _text.Length;
        _blink = 0;
        RefreshShown();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        RefreshShown();
        Slide(0); // the text shows from its start again
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
        onSelect.Invoke(_text);
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
        onDeselect.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        ActivateInputField();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Start()
    {
        PrepareSingleLine();
        RefreshShown();
    }

    // A single-line field's label, kept on one line and slid sideways under the field's clip.
    private RectTransform? _slid;
    private Vector2 _slidHome;
    private float _slide;

    private void PrepareSingleLine()
    {
        if (multiLine || _label is null || !_label || _label.transform is not RectTransform rt || ReferenceEquals(_slid, rt)) return;
        _label.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (gameObject.GetComponent<RectMask2D>() == null) gameObject.AddComponent<RectMask2D>();
        _slid = rt;
        _slidHome = rt.anchoredPosition;
        _slide = 0;
    }

    private void Slide(float slide)
    {
        if (_slid is null || !_slid || slide == _slide) return;
        _slide = slide;
        _slid.anchoredPosition = new Vector2(_slidHome.X - slide, _slidHome.Y);
    }

    /// <summary>How far the label is slid left to keep the caret in view (0 unless focused on a long single line).</summary>
    public float slide => _slide;

    /// <summary>Slides the label as little as keeps the caret inside the field and no empty room beside a long text.</summary>
    private void KeepCaretInView()
    {
        if (_slid is null || !_slid || _label is null || !_label) return;
        var renderer = World.CurrentOrNull?.Renderer;
        if (renderer == null) return;
        float x = CaretPlacement(_label, _slid, renderer).x;
        float width = _slid.rect.width, left = 0, right = width;
        var pieces = _label.layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            left = MathF.Min(left, pieces[i].X);
            right = MathF.Max(right, pieces[i].X + pieces[i].Width);
        }
        float slide = _slide;
        if (x - slide > width) slide = x - width;
        if (x - slide < 0) slide = x;
        Slide(Math.Clamp(slide, left, right - width));
    }

    protected internal override void Update()
    {
        if (!_focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = gameObject._world.Input;
        _blink += gameObject._world.Time.unscaledDeltaTime;

        // The field answers Escape (the back key) by ending its editing, and nothing else acts on that press.
        if (input.GetKeyDown(KeyCode.Escape)) { wasCanceled = true; input.TakeKeyDown(KeyCode.Escape); EndFromKey(); return; }
        if (input.GetKeyDown(KeyCode.Return))
        {
            if (lineType == LineType.MultiLineNewline) Insert("\n");
            else { onSubmit.Invoke(_text); EndFromKey(); return; }
        }
        if (input.GetKeyDown(KeyCode.Backspace) && _caret > 0)
        {
            int n = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
            _caret -= n;
            SetText(_text.Remove(_caret, n), true);
            _blink = 0;
        }
        if (input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
        {
            int n = _caret + 1 < _text.Length && char.IsHighSurrogate(_text[_caret]) ? 2 : 1;
            SetText(_text.Remove(_caret, n), true);
        }
        if (input.GetKeyDown(KeyCode.LeftArrow) && _caret > 0) { _caret--; _blink = 0; }
        if (input.GetKeyDown(KeyCode.RightArrow) && _caret < _text.Length) { _caret++; _blink = 0; }
        if (input.GetKeyDown(KeyCode.Home)) _caret = 0;
        if (input.GetKeyDown(KeyCode.End)) _caret = _text.Length;
        if (input.GetKeyDown(KeyCode.V) && (input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl)))
        {
            // A single-line field takes a pasted line break as a space; Insert drops what the field refuses.
            string pasted = gameObject._world.Clipboard.GetText();
            Insert(multiLine ? pasted : pasted.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' '));
            KeepCaretInView();
            return;
        }

        var typed = input.inputString;
        if (typed.Length > 0) Insert(typed);
        KeepCaretInView();
    }

    private void EndFromKey()
    {
        var es = EventSystem.current;
        if (es != null && ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(null);
        DeactivateInputField();
    }

    private void Insert(string typed)
    {
        var sb = new StringBuilder(typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length) { if (Accepts(c)) { sb.Append(c).Append(typed[i + 1]); } i++; continue; }
            if (c == '\n' && lineType == LineType.MultiLineNewline) { sb.Append(c); continue; }
            if (char.IsControl(c) || !Accepts(c)) continue;
            sb.Append(c);
        }
        if (sb.Length == 0) return;
        if (characterLimit > 0)
        {
            int room = characterLimit - _text.Length;
            if (room <= 0) return;
            if (sb.Length > room) sb.Length = room;
            if (sb.Length > 0 && char.IsHighSurrogate(sb[^1])) sb.Length--;
            if (sb.Length == 0) return;
        }
        var added = sb.ToString();
        int at = _caret;
        _caret += added.Length;
        SetText(_text.Insert(at, added), true);
        _blink = 0;
    }

    private bool Accepts(char c) => contentType switch
    {
        ContentType.IntegerNumber or ContentType.Pin => char.IsDigit(c) || c == '-',
        ContentType.DecimalNumber => char.IsDigit(c) || c == '-' || c == '.',
        ContentType.Alphanumeric => char.IsLetterOrDigit(c),
        ContentType.EmailAddress => !char.IsWhiteSpace(c),
        _ => true,
    };

    /// <summary>The text as the label shows it: the mask character repeated for passwords, else the shaped text.</summary>
    public string shownText => IsPassword ? new string(asteriskChar, CountCodePoints(_text)) : textShaper is { } shape ? shape(_text) : _text;

    /// <summary>The caret's index in the shown text.</summary>
    private int ShownCaret(string shown)
    {
        if (IsPassword) return CountCodePoints(_text[.._caret]);
        if (textShaper == null || ReferenceEquals(shown, _text) || !HasRightToLeft(_text)) return Math.Min(_caret, shown.Length);
        return Math.Clamp(shown.Length - _caret, 0, shown.Length);
    }

    private static bool HasRightToLeft(string s)
    {
        foreach (char c in s)
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFEFC') return true;
        return false;
    }

    private static int CountCodePoints(string s)
    {
        int n = 0;
        foreach (char c in s) if (!char.IsLowSurrogate(c)) n++;
        return n;
    }

    private void RefreshShown()
    {
        if (placeholder is not null && placeholder) placeholder.enabled = _text.Length == 0 && !_focused;
        var label = textComponent;
        if (label is null || !label) return;
        if (ReferenceEquals(_shownFor, _text) && _shownMasked == IsPassword) return;
        _shownFor = _text;
        _shownMasked = IsPassword;
        label.text = shownText;
    }

    private string? _caretForText, _caretForTyped;
    private int _caretForIndex = -1;
    private Vector2 _caretForSize;
    private (float x, float y, float h) _caretPlace;

    /// <summary>Where the caret sits in the label (from its top-left, y down); cached until the text, caret or size change.</summary>
    private (float x, float y, float h) CaretPlacement(Text label, RectTransform rt, IRenderer renderer)
    {
        var layout = label.layout;
        var size = rt.rect.size;
        if (ReferenceEquals(_caretForText, label.text) && ReferenceEquals(_caretForTyped, _text) && _caretForIndex == _caret && _caretForSize == size) return _caretPlace;
        _caretForText = label.text;
        _caretForTyped = _text;
        _caretForIndex = _caret;
        _caretForSize = size;
        if (multiLine && !IsPassword && MapShown(label.text))
        {
            _caretPlace = MultiLineCaret(label, layout, renderer, size);
            return _caretPlace;
        }
        // After the shown characters before the caret.
        float x = 0, y = 0, h = label.fontSize;
        int shownCaret = ShownCaret(label.text);
        int seen = 0;
        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            y = p.Y; h = p.Size;
            if (seen + p.Text.Length >= shownCaret)
            {
                x = p.X + renderer.MeasureText(p.Text[..(shownCaret - seen)], p.Size, label.font).X;
                break;
            }
            seen += p.Text.Length;
            x = p.X + p.Width;
        }
        if (pieces.Count == 0)
        {
            int ax = (int)label.alignment % 3, ay = (int)label.alignment / 3;
            x = ax == 0 ? 0 : ax == 1 ? size.X / 2 : size.X;
            y = ay == 0 ? 0 : ay == 1 ? (size.Y - h) / 2 : size.Y - h;
        }
        _caretPlace = (x, y, h);
        return _caretPlace;
    }

    // A multi-line field's typed characters and where they show: the shaper may leave out the white space
    // around the text (a trimmed message, a dropped last line end); the rest it lays out line by line, each
    // line's right-to-left letters placed from the right and the runs of other characters between them in
    // their own order. _shownAt[i] is the shown index of the typed character _lead + i.
    private string? _mappedTyped, _mappedShown;
    private bool _mapped;
    private int _lead, _core;
    private int[] _shownAt = Array.Empty<int>();
    private bool[] _reversed = Array.Empty<bool>();

    /// <summary>Maps the typed text onto the shown one; false when the shown text does not follow that order.</summary>
    private bool MapShown(string shown)
    {
        if (ReferenceEquals(_mappedTyped, _text) && ReferenceEquals(_mappedShown, shown)) return _mapped;
        _mappedTyped = _text;
        _mappedShown = shown;
        _mapped = false;
        string typed = _text;
        int lead = 0, trail = 0;
        if (_shaper is null && shown.Length != typed.Length) return false;
        if (shown.Length == typed.Length - 1 && typed.EndsWith('\n')) trail = 1;
        else if (shown.Length != typed.Length)
        {
            lead = typed.Length - typed.AsSpan().TrimStart().Length;
            trail = lead == typed.Length ? 0 : typed.Length - typed.AsSpan().TrimEnd().Length;
        }
        int n = typed.Length - lead - trail;
        if (n != shown.Length) return false;
        if (_shownAt.Length < n)
        {
            _shownAt = new int[Math.Max(n, _shownAt.Length * 2)];
            _reversed = new bool[_shownAt.Length];
        }
        var core = typed.AsSpan(lead, n);
        int a = 0;
        while (a <= n)
        {
            int b = core[a..].IndexOf('\n');
            b = b < 0 ? n : a + b;
            if (b < n && shown[b] != '\n') return false;
            if (_shaper is null) for (int i = a; i < b; i++) { _shownAt[i] = i; _reversed[i] = false; } // shown as typed
            else OrderLine(core, a, b);
            if (b < n) { _shownAt[b] = b; _reversed[b] = false; }
            a = b + 1;
        }
        for (int i = 0; i < n; i++)
        {
            char c = core[i], s = shown[_shownAt[i]];
            if (!ShownAs(c, s, _reversed[i])) return false;
        }
        _lead = lead;
        _core = n;
        _mapped = true;
        return true;
    }

    /// <summary>The shaper's line order for core[a..b) (the bidirectional order of <see cref="BidiText"/>).</summary>
    private void OrderLine(ReadOnlySpan<char> core, int a, int b)
    {
        int n = b - a;
        if (n == 0) return;
        if (_visual.Length < n) { _visual = new int[Math.Max(n, _visual.Length * 2)]; _lineRtl = new bool[_visual.Length]; }
        BidiText.Order(core.Slice(a, n), placeholders: true, _visual.AsSpan(0, n), _lineRtl.AsSpan(0, n));
        for (int k = 0; k < n; k++) _shownAt[a + _visual[k]] = a + k;
        for (int i = 0; i < n; i++) _reversed[a + i] = _lineRtl[i];
    }

    private int[] _visual = Array.Empty<int>();
    private bool[] _lineRtl = Array.Empty<bool>();

    private static bool IsArabicScript(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>What the shaper may have made of a typed character: a letter's form, a mirrored bracket, or the character.</summary>
    private static bool ShownAs(char typed, char shown, bool rightToLeft) =>
        shown == typed || rightToLeft && (IsArabicScript(typed) && IsShapedLetter(shown) || BidiText.Mirror(typed) == shown);

    private static bool IsShapedLetter(char c) => IsArabicScript(c) || c is >= '\uFB50' and <= '\uFDFF';

    /// <summary>
    /// The caret of a multi-line field where the next typed letter will show: after a right-to-left letter on its
    /// left, after other characters on their right, and at a right-to-left line's start at its right end.
    /// </summary>
    private (float x, float y, float h) MultiLineCaret(Text label, TextLayout layout, IRenderer renderer, Vector2 size)
    {
        int c = Math.Max(0, _caret - _lead);
        if (c <= _core) return CaretAt(c, label, layout, renderer, size);
        // In the white space the shaper left out at the end: below the text past a line break, else beside it.
        var tail = _text.AsSpan(_lead + _core, _caret - _lead - _core);
        int breaks = tail.Count('\n');
        if (breaks > 0)
        {
            float lineH = renderer.MeasureText("A", label.fontSize, label.font).Y * label.lineSpacing;
            var lines = layout.Lines;
            float top = lines.Count > 0 ? lines[^1].Top + lines[^1].Height + (breaks - 1) * lineH : (breaks - 1) * lineH;
            return (StartX(label, size), top, label.fontSize);
        }
        var at = CaretAt(_core, label, layout, renderer, size);
        if (_core == 0) return at;
        float w = renderer.MeasureText(tail, label.fontSize, label.font).X;
        return (ReadsRightToLeft(LineStart(_core), _core) ? at.x - w : at.x + w, at.y, at.h);
    }

    private (float x, float y, float h) CaretAt(int c, Text label, TextLayout layout, IRenderer renderer, Vector2 size)
    {
        var core = _text.AsSpan(_lead, _core);
        int a = LineStart(c);
        int b = core[c..].IndexOf('\n');
        b = b < 0 ? _core : c + b;
        bool rtl = ReadsRightToLeft(a, b);
        int at = -1;
        bool left = false;
        if (c > a)
        {
            int p = c - 1;
            if (_reversed[p]) (at, left) = (_shownAt[p], true);
            else if (c < b && !_reversed[c] || !rtl) (at, left) = (_shownAt[p], false);
            else
            {
                // A right-to-left letter typed here goes to the left of the run of other characters before it.
                int r = p;
                while (r > a && !_reversed[r - 1]) r--;
                (at, left) = (_shownAt[r], true);
            }
        }
        else if (c < b) (at, left) = rtl || _reversed[c] ? (b - 1, false) : (_shownAt[c], true);
        if (at >= 0 && Edge(at, left, label, layout, renderer, out var place))
        {
            // After a space that ends a wrapped line, the next letter shows at the next line's start.
            if (c > a && c < b && core[c - 1] == ' ' && Edge(_shownAt[c], !_reversed[c], label, layout, renderer, out var next) && next.y != place.y)
                return next;
            return place;
        }
        // The character beside the caret is not drawn (a space dropped where a line wraps): the nearest drawn one.
        for (int k = c; k < b; k++)
            if (Edge(_shownAt[k], !_reversed[k], label, layout, renderer, out place)) return place;
        for (int k = c - 1; k >= a; k--)
            if (Edge(_shownAt[k], _reversed[k], label, layout, renderer, out place)) return place;
        // An empty line.
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
            if (lines[l].Start == a) return (StartX(label, size), lines[l].Top, label.fontSize);
        if (lines.Count > 0 && a > 0) return (StartX(label, size), lines[^1].Top + lines[^1].Height, label.fontSize);
        int ay = (int)label.alignment / 3;
        float h = label.fontSize;
        return (StartX(label, size), ay == 0 ? 0 : ay == 1 ? (size.Y - h) / 2 : size.Y - h, h);
    }

    /// <summary>The left or right edge of the shown character at <paramref name="shown"/>, if a piece draws it.</summary>
    private static bool Edge(int shown, bool left, Text label, TextLayout layout, IRenderer renderer, out (float x, float y, float h) place)
    {
        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Start < 0 || shown < p.Start || shown >= p.Start + p.Text.Length) continue;
            int upTo = shown - p.Start + (left ? 0 : 1);
            if (!left && upTo < p.Text.Length && char.IsLowSurrogate(p.Text[upTo])) upTo++;
            place = (p.X + renderer.MeasureText(p.Text.AsSpan(0, upTo), p.Size, label.font).X, p.Y, p.Size);
            return true;
        }
        place = default;
        return false;
    }

    private int LineStart(int c)
    {
        int a = _text.AsSpan(_lead, c).LastIndexOf('\n');
        return a + 1;
    }

    /// <summary>Whether a typed line reads from the right: more right-to-left letters than others.</summary>
    private bool ReadsRightToLeft(int a, int b)
    {
        if (_shaper is null) return false; // unshaped text shows as typed, left to right
        int rtl = 0, ltr = 0;
        foreach (char ch in _text.AsSpan(_lead + a, b - a))
        {
            if (!char.IsLetter(ch)) continue;
            if (IsArabicScript(ch)) rtl++; else ltr++;
        }
        return rtl > ltr;
    }

    private static float StartX(Text label, Vector2 size)
    {
        int ax = (int)label.alignment % 3;
        return ax == 0 ? 0 : ax == 1 ? size.X / 2 : size.X;
    }

    void IUIPostDrawable.DrawAfterChildren(UIDrawContext ctx)
    {
        if (!_focused || (_blink % 1.06f) > 0.53f) return;
        var label = textComponent;
        if (label is null || !label || label.transform is not RectTransform rt) return;
        RefreshShown();
        var (x, y, h) = CaretPlacement(label, rt, ctx.Renderer);
        var r = rt.rect;
        var topLeft = rt.TransformPoint(new Vector3(r.xMin + x, r.yMax - y, 0));
        var s = rt.lossyScale;
        var a = ctx.ToRenderer(new Vector2(topLeft.X, topLeft.Y));
        var c = caretColor;
        c.a *= ctx.Alpha;
        ctx.Renderer.FillRect(new Rect(MathF.Round(a.X), MathF.Round(a.Y), MathF.Max(1f, caretWidth * MathF.Abs(s.X)), h * MathF.Abs(s.Y)), c);
    }
}
