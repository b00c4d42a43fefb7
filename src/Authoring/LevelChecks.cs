using Engine;

namespace CrosswordCreator;

public sealed class CellData
{
    public bool IsVErtical;
    public int ID;
}

public sealed class BoardCell
{
    public char character;
    public List<CellData> CellData = new();
}

/// <summary>
/// Marks, with <c>starTag</c>, every level in which some answer touches no other answer (a layout that
/// falls apart). It works on the list it is given; the command hands it a copy and writes that elsewhere.
/// </summary>
public sealed class SeperateWord
{
    private BoardCell?[,] board = new BoardCell?[0, 0];
    public int ID;
    public int m;
    public int Res_Seperate;
    /// <summary>Writes the side test's debug lines.</summary>
    public bool Verbose;

    /// <summary>Levels whose layout does not parse or does not fit its grid; they are reported and skipped.</summary>
    public List<int> BadLevels { get; } = new();
    public List<int> SeparatedLevels { get; } = new();

    public void check(LevelsData levels, Action<int, int>? progress = null)
    {
        BadLevels.Clear();
        SeparatedLevels.Clear();
        var list = levels.gamelevellist;
        for (m = 0; m < list.Count; m++)
        {
            var level = list[m];
            level.starTag = 0;
            ID = 0;
            AnswerLayout layout;
            try { layout = AssetFiles.Parse<AnswerLayout>(level.answerLayout ?? "", $"the layout of level {m}"); }
            catch (InputFileException e)
            {
                Log.Error(e.Message);
                BadLevels.Add(m);
                continue;
            }
            var entries = layout.data ?? Array.Empty<AnswerInfo>();
            Log.Info(m + "  CountWord:   " + entries.Length + "  " + (entries.Length > 0 ? nameof(AnswerInfo) : ""));
            if (!Fits(layout, entries))
            {
                Log.Error($"level {m}: the layout places letters outside the grid");
                BadLevels.Add(m);
                continue;
            }
            DestroyCells(Math.Max(layout.size, Math.Max(layout.GetMaxRow(), layout.GetMaxCol())) + 1);
            foreach (var e in entries) AddToCell(e.firstLetterCol, e.firstLetterRow, e.answer ?? "", e.isHorizontal != 1);
            foreach (var e in entries)
            {
                Res_Seperate = CheckSeperatedWord(e.firstLetterCol, e.firstLetterRow, e.answer ?? "", e.isHorizontal != 1);
                if (Res_Seperate == 1) level.starTag = 1;
            }
            if (level.starTag == 1) SeparatedLevels.Add(m);
            progress?.Invoke(m + 1, list.Count);
        }
    }

    private static bool Fits(AnswerLayout layout, AnswerInfo[] entries) =>
        entries.All(e => e != null && e.firstLetterRow >= 0 && e.firstLetterCol >= 0);

    /// <summary>A new empty grid; sized from the layout, with one spare line for the side test.</summary>
    public void DestroyCells(int side = 18) => board = new BoardCell?[side, side];

    public void AddToCell(int i, int j, string letters, bool isVertical)
    {
        for (int k = 0; k < letters.Length; k++)
        {
            int col = isVertical ? i : i + k, row = isVertical ? j + k : j;
            var cell = board[col, row] ??= new BoardCell();
            cell.character = letters[k];
            cell.CellData.Add(new CellData { IsVErtical = isVertical, ID = ID });
        }
        ID++;
    }

    /// <summary>1 when no letter of the answer has a neighbour across its direction, 0 otherwise.</summary>
    public int CheckSeperatedWord(int i, int j, string letters, bool isVertical)
    {
        string head = letters.Length >= 3 ? letters[..3] : letters;
        for (int k = 0; k < letters.Length; k++)
        {
            if (isVertical)
            {
                if (Has(i + 1, j + k) || (i > 0 && Has(i - 1, j + k))) return 0;
            }
            else
            {
                if (Verbose && j == 0 && !Has(i + k, j + 1)) Log.Info("LineZero " + k);
                if (Has(i + k, j + 1)) { Debug($"NotLineZero {i + k} {j + 1} {head}"); return 0; }
                if (j > 0 && Has(i + k, j - 1)) { Debug($"NotLineZero {i + k} {j - 1} {head}"); return 0; }
            }
        }
        Debug($"{isVertical} {letters.Length} {head}");
        Debug(letters.Length >= 2 ? letters[..2] : letters);
        return 1;
    }

    private bool Has(int col, int row) =>
        col >= 0 && row >= 0 && col < board.GetLength(0) && row < board.GetLength(1) && board[col, row] != null;

    private void Debug(string line)
    {
        if (Verbose) Log.Info(line);
    }
}

/// <summary>Counts the answers of word libraries, world by world.</summary>
public sealed class CheckWord
{
    public int num;
    public string text = "";

    /// <summary>Walks every world, sub-world and level that exists; the count grows over all libraries.</summary>
    public void DoCheck(IEnumerable<ClassicWordLib> libraries, Action<string>? show = null)
    {
        foreach (var lib in libraries)
        {
            foreach (var world in lib.worldlist ?? new List<ClassicWordLib.World>())
            foreach (var sub in world?.subworldlist ?? new List<SubWorld>())
            foreach (var level in sub?.gamelevellist ?? new List<ClassicGameLevel>())
            {
                foreach (string piece in (level?.answers ?? "").Split('|'))
                {
                    if (piece.Length == 0) continue;
                    num++;
                    text = num.ToString();
                    show?.Invoke(text);
                }
            }
        }
        text = "结束";
        show?.Invoke(text);
    }
}
