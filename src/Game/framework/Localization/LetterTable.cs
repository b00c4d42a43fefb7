namespace YRV.Framework.Localization;

/// <summary>
/// The letter forms and join flags of the Arabic-script shaper, looked up by 16-bit unit through a flat
/// slot array (no hashing on the hot path). Forms are indexed 0 isolated, 1 final, 2 initial, 3 medial.
/// </summary>
internal sealed class LetterTable
{
    private const byte JoinsFollowing = 1;
    private const byte JoinsPreceding = 2;

    private readonly byte[] _slot = new byte[char.MaxValue + 1];
    private readonly List<char> _forms = new() { '\0', '\0', '\0', '\0' };
    private readonly List<byte> _joins = new() { 0 };
    private char[] _formArray = Array.Empty<char>();
    private byte[] _joinArray = Array.Empty<byte>();

    public bool Contains(int unit) => (uint)unit <= char.MaxValue && _slot[unit] != 0;

    public bool JoinsNext(int unit) => (uint)unit <= char.MaxValue && (_joinArray[_slot[unit]] & JoinsFollowing) != 0;

    public bool JoinsPrevious(int unit) => (uint)unit <= char.MaxValue && (_joinArray[_slot[unit]] & JoinsPreceding) != 0;

    /// <summary>The form of <paramref name="curr"/> between its raw neighbours (0 at the ends of the text).</summary>
    public char Convert(int prev, int curr, int next)
    {
        if ((uint)curr > char.MaxValue) return (char)curr;
        int slot = _slot[curr];
        if (slot == 0) return (char)curr;
        int index = (JoinsNext(prev) ? 1 : 0) + (JoinsPrevious(next) ? 2 : 0);
        return _formArray[slot * 4 + index];
    }

    public IReadOnlyDictionary<int, IReadOnlyList<int>> FormsView()
    {
        var view = new Dictionary<int, IReadOnlyList<int>>();
        for (int unit = 0; unit <= char.MaxValue; unit++)
        {
            int slot = _slot[unit];
            if (slot == 0) continue;
            view[unit] = Array.AsReadOnly(new int[] { _formArray[slot * 4], _formArray[slot * 4 + 1], _formArray[slot * 4 + 2], _formArray[slot * 4 + 3] });
        }
        return view;
    }

    public IReadOnlyDictionary<int, IReadOnlyList<bool>> JoinsView()
    {
        var view = new Dictionary<int, IReadOnlyList<bool>>();
        for (int unit = 0; unit <= char.MaxValue; unit++)
        {
            if (_slot[unit] == 0 || !HasJoinFlags(unit)) continue;
            view[unit] = Array.AsReadOnly(new[] { JoinsNext(unit), JoinsPrevious(unit) });
        }
        return view;
    }

    private bool HasJoinFlags(int unit) => (_joinArray[_slot[unit]] & 0x80) != 0;

    private void Add(char key, char isolated, char final, char initial, char medial, bool? joinsNext)
    {
        int slot = _slot[key];
        if (slot == 0)
        {
            slot = _joins.Count;
            if (slot > byte.MaxValue) throw new InvalidOperationException("Letter table is full.");
            _slot[key] = (byte)slot;
            _forms.AddRange(new[] { isolated, final, initial, medial });
            _joins.Add(0);
        }
        else
        {
            _forms[slot * 4] = isolated;
            _forms[slot * 4 + 1] = final;
            _forms[slot * 4 + 2] = initial;
            _forms[slot * 4 + 3] = medial;
        }
        // Bit 7 marks a key that has join flags at all (the mirrored parentheses have none).
        _joins[slot] = joinsNext == null ? (byte)0 : (byte)(0x80 | JoinsPreceding | (joinsNext.Value ? JoinsFollowing : 0));
    }

    private void Remove(char key) => _slot[key] = 0;

    private LetterTable Freeze()
    {
        _formArray = _forms.ToArray();
        _joinArray = _joins.ToArray();
        return this;
    }

    // (letter, first presentation form, joins the following letter). Four-form letters take the four units
    // from the first form on; letters that only join backward take two (isolated, final).
    private static readonly (char Letter, char Form, bool JoinsNext)[] Letters =
    {
        ('\u0622', '\uFE81', false), ('\u0623', '\uFE83', false), ('\u0624', '\uFE85', false), ('\u0625', '\uFE87', false),
        ('\u0626', '\uFE89', true), ('\u0627', '\uFE8D', false), ('\u0628', '\uFE8F', true), ('\u0629', '\uFE93', false),
        ('\u062A', '\uFE95', true), ('\u062B', '\uFE99', true), ('\u062C', '\uFE9D', true), ('\u062D', '\uFEA1', true),
        ('\u062E', '\uFEA5', true), ('\u062F', '\uFEA9', false), ('\u0630', '\uFEAB', false), ('\u0631', '\uFEAD', false),
        ('\u0632', '\uFEAF', false), ('\u0633', '\uFEB1', true), ('\u0634', '\uFEB5', true), ('\u0635', '\uFEB9', true),
        ('\u0636', '\uFEBD', true), ('\u0637', '\uFEC1', true), ('\u0638', '\uFEC5', true), ('\u0639', '\uFEC9', true),
        ('\u063A', '\uFECD', true), ('\u0641', '\uFED1', true), ('\u0642', '\uFED5', true), ('\u0643', '\uFED9', true),
        ('\u0644', '\uFEDD', true), ('\u0645', '\uFEE1', true), ('\u0646', '\uFEE5', true), ('\u0647', '\uFEE9', true),
        ('\u0648', '\uFEED', false), ('\u0649', '\uFEEF', false), ('\u064A', '\uFEF1', true),
        ('\u067E', '\uFB56', true), ('\u0686', '\uFB7A', true), ('\u0698', '\uFB8A', false), ('\u06A9', '\uFB8E', true),
        ('\u06AF', '\uFB92', true), ('\u06CC', '\uFBFC', true),
    };

    // Under the letter key these take the isolated presentation form instead of the letter itself.
    private const string IsolatedAsForm = "\u0623\u0624\u0625\u0626\u0629\u0643\u0649\u064A";

    private static LetterTable BuildMain()
    {
        var table = new LetterTable();
        foreach (var (letter, form, joinsNext) in Letters)
            table.AddLetter(letter, form, joinsNext, IsolatedAsForm.Contains(letter) ? form : letter);
        return table.Freeze();
    }

    private void AddLetter(char letter, char form, bool joinsNext, char isolatedUnderLetter)
    {
        char final = (char)(form + 1);
        char initial = joinsNext ? (char)(form + 2) : form;
        char medial = joinsNext ? (char)(form + 3) : final;
        Add(letter, isolatedUnderLetter, final, initial, medial, joinsNext);
        Add(form, form, final, initial, medial, joinsNext);
    }

    private static LetterTable BuildPreview()
    {
        var table = new LetterTable();
        const string left = "\u0629\u0649\u0624\u0623\u0625\u0643";
        foreach (var (letter, form, joinsNext) in Letters)
        {
            if (left.Contains(letter)) continue;
            char isolated = letter == '\u0626' ? letter : IsolatedAsForm.Contains(letter) ? form : letter;
            table.AddLetter(letter, form, joinsNext, isolated);
        }
        // Yeh is written with the farsi-yeh forms, and its own isolated form is no key.
        table.Add('\u064A', '\u06CC', '\uFBFD', '\uFBFE', '\uFBFF', true);
        table.Remove('\uFEF1');
        table.Add('(', ')', ')', ')', ')', null);
        table.Add(')', '(', '(', '(', '(', null);
        return table.Freeze();
    }

    /// <summary>The main table: 41 letters, each under the letter and under its isolated presentation form.</summary>
    public static readonly LetterTable Main = BuildMain();

    /// <summary>The word-preview table: the main one with mirrored parentheses, farsi-yeh forms for yeh and six letters left out.</summary>
    public static readonly LetterTable Preview = BuildPreview();
}
