using System.Text.Json.Serialization;

/// <summary>
/// The crossword layout of one level, stored as JSON text in the level record's <c>answerLayout</c>.
/// Rows and columns count from 0 at the top left of a square grid of <see cref="size"/> cells.
/// </summary>
[Serializable]
public class AnswerLayout
{
    [JsonPropertyOrder(0)] public AnswerInfo[] data = Array.Empty<AnswerInfo>();
    [JsonPropertyOrder(1)] public int size;

    /// <summary>The first entry whose answer equals <paramref name="answer"/> ignoring letter case; null when none does.</summary>
    public AnswerInfo? GetAnswerInfo(string answer)
    {
        if (data == null || answer == null) return null;
        foreach (var info in data)
        {
            if (info?.answer != null && string.Equals(info.answer, answer, StringComparison.OrdinalIgnoreCase))
                return info;
        }
        return null;
    }

    public int GetMaxRow()
    {
        int max = 0;
        if (data == null) return max;
        foreach (var info in data)
        {
            if (info == null) continue;
            max = Math.Max(max, info.firstLetterRow + (info.IsHorizontalRun ? 1 : info.Length));
        }
        return max;
    }

    public int GetMaxCol()
    {
        int max = 0;
        if (data == null) return max;
        foreach (var info in data)
        {
            if (info == null) continue;
            max = Math.Max(max, info.firstLetterCol + (info.IsHorizontalRun ? info.Length : 1));
        }
        return max;
    }

    public int GetSize() => size;
}

/// <summary>One answer's place in the layout: letter i lies at (row, col + i) when horizontal, else at (row + i, col).</summary>
[Serializable]
public class AnswerInfo
{
    [JsonPropertyOrder(0)] public string answer = "";
    /// <summary>1: the answer runs along its row; any other value: down its column.</summary>
    [JsonPropertyOrder(1)] public int isHorizontal;
    [JsonPropertyOrder(2)] public int firstLetterRow;
    [JsonPropertyOrder(3)] public int firstLetterCol;

    public AnswerInfo() { }

    public AnswerInfo(string answer) { this.answer = answer; }

    [JsonIgnore] internal bool IsHorizontalRun => isHorizontal == 1;
    [JsonIgnore] internal int Length => answer?.Length ?? 0;
}
