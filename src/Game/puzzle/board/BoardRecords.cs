/// <summary>
/// One answer of the running level and its cells in letter order. Crossing words hold the same
/// <see cref="Cell"/> object where they cross.
/// </summary>
public class Word
{
    /// <summary>True when the layout entry's "isHorizontal" is 1.</summary>
    public bool isHorizontal;
    public bool hasFind;
    /// <summary>The answer as the level's answer list spells it.</summary>
    public string answer = "";
    public List<Cell> cellList = new();

    /// <summary>Marks the word found once every cell is shown (also when hints showed them); otherwise the flag as it was.</summary>
    public bool CheckHasFind()
    {
        foreach (var cell in cellList)
        {
            if (!cell.isShown) return hasFind;
        }
        hasFind = true;
        return true;
    }

    /// <summary>The feedback for an answer swiped again: every cell shakes along the word.</summary>
    public void ExistAnimation()
    {
        foreach (var cell in cellList) cell.CellPunch(isHorizontal);
    }

    /// <summary>Colours the cells that carry a pre-cell (none do in this game).</summary>
    public void ShowPreCells()
    {
        foreach (var cell in cellList)
        {
            if (cell.preCell != null) cell.ShowColor();
        }
    }
}

/// <summary>A grid position; the board keys its cells by it.</summary>
public readonly record struct Pos(int row, int col);

public class WordCell
{
    public int row;
    public int col;
    public Cell cell;

    public WordCell(int row, int col, Cell cell)
    {
        this.row = row;
        this.col = col;
        this.cell = cell;
    }
}
