using System.Text;

namespace CrosswordCreator;

/// <summary>A candidate place for a word: first letter at (x, y); direction 0 advances y, direction 1 advances x.</summary>
public readonly record struct Position(int x, int y, int dir);

/// <summary>
/// The layout board. x runs over columns and y over rows, so direction 1 is the layout's horizontal.
/// Cells hold ' ' (free), a letter, or '*' (the marker before and after every placed word).
/// </summary>
public sealed class Crossword
{
    public const string Letters = "abcdefghijklmnopqrstuvwxyz";
    private const char Free = ' ';
    private const char EndMarker = '*';

    private readonly int[] _dirX = { 0, 1 };
    private readonly int[] _dirY = { 1, 0 };
    private char[,] _board;
    // Word numbers of direction 0 and of direction 1 (the names are historical: _hWords holds direction 0).
    private int[,] _hWords;
    private int[,] _vWords;
    private readonly int _n;
    private readonly int _m;
    private int _hCount;
    private int _vCount;
    // Per board rather than shared, so boards on different threads never share a generator.
    private readonly Random _rand;

    /// <summary>The entries recorded while words are placed; null until the first word of an attempt is placed.</summary>
    public List<AnswerInfo>? answerInstance;

    public Crossword(int xDimen, int yDimen, int? seed = null)
    {
        if (xDimen < 1 || yDimen < 1) throw new ArgumentOutOfRangeException(nameof(xDimen), "a board needs at least one cell");
        _n = xDimen;
        _m = yDimen;
        _board = new char[_n, _m];
        _hWords = new int[_n, _m];
        _vWords = new int[_n, _m];
        _rand = seed.HasValue ? new Random(seed.Value) : new Random();
        Reset();
    }

    public int N => _n;
    public int M => _m;
    public char[,] GetBoard => _board;

    public char this[int i, int j]
    {
        get => _board[i, j];
        set => _board[i, j] = value;
    }

    public void Reset()
    {
        for (int x = 0; x < _n; x++)
        for (int y = 0; y < _m; y++)
        {
            _board[x, y] = Free;
            _hWords[x, y] = 0;
            _vWords[x, y] = 0;
        }
        _hCount = 0;
        _vCount = 0;
        answerInstance = null;
    }

    public bool IsValidPosition(int x, int y) => x >= 0 && x < _n && y >= 0 && y < _m;

    public static bool IsLetter(char c) => Letters.IndexOf(c) >= 0;

    private int[,] SameDirectionMap(int dir) => dir == 0 ? _hWords : _vWords;

    /// <summary>-1 when the word may not start at (x, y) in direction dir, otherwise its number of crossings.</summary>
    public int CanBePlaced(string word, int x, int y, int dir)
    {
        int dx = _dirX[dir], dy = _dirY[dir];
        int[,] same = SameDirectionMap(dir);
        int crossings = 0;
        for (int k = 0; k < word.Length; k++)
        {
            int cx = x + k * dx, cy = y + k * dy;
            if (!IsValidPosition(cx, cy)) return -1;
            char cell = _board[cx, cy];
            if (cell != Free && cell != word[k]) return -1;
            // A word of the same direction beside this one would merge into a block of letters.
            int sx = cx - dy, sy = cy - dx;
            if (IsValidPosition(sx, sy) && same[sx, sy] > 0) return -1;
            sx = cx + dy; sy = cy + dx;
            if (IsValidPosition(sx, sy) && same[sx, sy] > 0) return -1;
            if (cell == word[k]) crossings++;
        }
        if (!IsFreeOrMarker(x - dx, y - dy)) return -1;
        if (!IsFreeOrMarker(x + word.Length * dx, y + word.Length * dy)) return -1;
        return crossings == word.Length ? -1 : crossings;
    }

    private bool IsFreeOrMarker(int x, int y) =>
        !IsValidPosition(x, y) || _board[x, y] == Free || _board[x, y] == EndMarker;

    public void PutWord(string word, int x, int y, int dir, int value)
    {
        int dx = _dirX[dir], dy = _dirY[dir];
        int[,] map = SameDirectionMap(dir);
        for (int k = 0; k < word.Length; k++)
        {
            _board[x + k * dx, y + k * dy] = word[k];
            map[x + k * dx, y + k * dy] = value;
        }
        SetMarker(x - dx, y - dy);
        SetMarker(x + word.Length * dx, y + word.Length * dy);
    }

    private void SetMarker(int x, int y)
    {
        if (IsValidPosition(x, y)) _board[x, y] = EndMarker;
    }

    /// <summary>Every position with the largest crossing count, in scan order (x, then y, then direction).</summary>
    public List<Position> FindPositions(string word)
    {
        var result = new List<Position>();
        int best = 0;
        for (int x = 0; x < _n; x++)
        for (int y = 0; y < _m; y++)
        for (int dir = 0; dir < 2; dir++)
        {
            int r = CanBePlaced(word, x, y, dir);
            if (r > best) result.Clear();
            if (r >= best)
            {
                result.Add(new Position(x, y, dir));
                best = r;
            }
        }
        return result;
    }

    /// <summary>One of the best positions, chosen uniformly, recorded as a layout entry; null when the word fits nowhere.</summary>
    public Position? BestPosition(string word)
    {
        Position? chosen = PickPosition(word);
        if (chosen is not { } p) return null;
        answerInstance ??= new List<AnswerInfo>();
        answerInstance.Add(new AnswerInfo(word) { isHorizontal = p.dir, firstLetterRow = p.y + 1, firstLetterCol = p.x + 1 });
        return p;
    }

    private Position? PickPosition(string word)
    {
        List<Position> candidates = FindPositions(word);
        if (candidates.Count == 0) return null;
        return candidates[_rand.Next(candidates.Count)];
    }

    /// <summary>Places the word at one of its best positions; the direction used, or -1 when it fits nowhere.</summary>
    public int AddWord(string word) => AddWord(word, 0);

    /// <summary>Returned by <see cref="AddWord(string, int)"/> when the word fits, but not with enough crossings.</summary>
    public const int TooFewCrossings = -2;

    /// <summary>
    /// As <see cref="AddWord(string)"/>, but only when the best positions cross at least
    /// <paramref name="minCrossings"/> letters; otherwise nothing changes and the result is
    /// <see cref="TooFewCrossings"/> (the word may fit later, when more words lie on the board).
    /// </summary>
    public int AddWord(string word, int minCrossings)
    {
        List<Position> candidates = FindPositions(word);
        if (candidates.Count == 0) return -1;
        Position first = candidates[0];
        if (minCrossings > 0 && CanBePlaced(word, first.x, first.y, first.dir) < minCrossings) return TooFewCrossings;
        Position p = candidates[_rand.Next(candidates.Count)];
        answerInstance ??= new List<AnswerInfo>();
        answerInstance.Add(new AnswerInfo(word) { isHorizontal = p.dir, firstLetterRow = p.y + 1, firstLetterCol = p.x + 1 });
        int value = p.dir == 1 ? ++_vCount : ++_hCount;
        PutWord(word, p.x, p.y, p.dir, value);
        return p.dir;
    }

    /// <summary>Free cells (free or marker), the measure the backtracking search minimises.</summary>
    public int FreeSpaces()
    {
        int count = 0;
        foreach (char c in _board)
        {
            if (c == Free || c == EndMarker) count++;
        }
        return count;
    }

    public bool HasFactibleValueAround(int x, int y) =>
        Occupied(x + 1, y) || Occupied(x - 1, y) || Occupied(x, y + 1) || Occupied(x, y - 1);

    private bool Occupied(int x, int y) => IsValidPosition(x, y) && _board[x, y] != Free;

    /// <summary>
    /// Backtracking variant: searches word orders for the board with the fewest free cells until
    /// <paramref name="timeLimit"/> (two minutes by default) has passed. The board and the recorded
    /// entries become the best found; with no improvement the board stays empty.
    /// </summary>
    public void AddWords(IReadOnlyList<string> words, TimeSpan? timeLimit = null)
    {
        Reset();
        var search = new BacktrackSearch(this, words, DateTime.UtcNow + (timeLimit ?? TimeSpan.FromMinutes(2)));
        search.Step(0);
        if (search.BestBoard == null) return;
        _board = search.BestBoard.Board;
        _hWords = search.BestBoard.HWords;
        _vWords = search.BestBoard.VWords;
        answerInstance = search.BestEntries;
    }

    private sealed record Snapshot(char[,] Board, int[,] HWords, int[,] VWords, int HCount, int VCount);

    private Snapshot TakeSnapshot() =>
        new((char[,])_board.Clone(), (int[,])_hWords.Clone(), (int[,])_vWords.Clone(), _hCount, _vCount);

    private void Restore(Snapshot s)
    {
        Array.Copy(s.Board, _board, _board.Length);
        Array.Copy(s.HWords, _hWords, _hWords.Length);
        Array.Copy(s.VWords, _vWords, _vWords.Length);
        _hCount = s.HCount;
        _vCount = s.VCount;
    }

    private sealed class BacktrackSearch
    {
        private readonly Crossword _b;
        private readonly IReadOnlyList<string> _words;
        private readonly DateTime _deadline;
        private readonly List<AnswerInfo> _placed = new();
        private int _bestFree;

        public Snapshot? BestBoard;
        public List<AnswerInfo>? BestEntries;

        public BacktrackSearch(Crossword board, IReadOnlyList<string> words, DateTime deadline)
        {
            _b = board;
            _words = words;
            _deadline = deadline;
            _bestFree = board._n * board._m;
        }

        public void Step(int p)
        {
            if (p >= _words.Count || DateTime.UtcNow > _deadline) return;
            for (int i = p; i < _words.Count; i++)
            {
                string word = _words[i];
                if (_b.PickPosition(word) is { } pos)
                {
                    // Taking a word back restores the board exactly, markers included.
                    Snapshot before = _b.TakeSnapshot();
                    int value = pos.dir == 1 ? ++_b._vCount : ++_b._hCount;
                    _b.PutWord(word, pos.x, pos.y, pos.dir, value);
                    _placed.Add(new AnswerInfo(word) { isHorizontal = pos.dir, firstLetterRow = pos.y + 1, firstLetterCol = pos.x + 1 });
                    Step(p + 1);
                    _placed.RemoveAt(_placed.Count - 1);
                    _b.Restore(before);
                }
                else
                {
                    Step(p + 1);
                }
            }
            int free = _b.FreeSpaces();
            if (free < _bestFree)
            {
                _bestFree = free;
                BestBoard = _b.TakeSnapshot();
                BestEntries = new List<AnswerInfo>(_placed);
            }
        }
    }

    /// <summary>One line per x; each line shows the cells y = 0 .. M - 1, letters only.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder(_n * (_m + 1));
        for (int x = 0; x < _n; x++)
        {
            if (x > 0) sb.Append('\n');
            for (int y = 0; y < _m; y++) sb.Append(IsLetter(_board[x, y]) ? _board[x, y] : ' ');
        }
        return sb.ToString();
    }
}
