using System.Globalization;
using Engine;

/// <summary>
/// Keeps the words a player tries on the configured levels, days and hours, for a word report. The list
/// stays in memory and is emptied when the level is complete; nothing sends or stores it.
/// </summary>
public class WordCollector
{
    public const float REPORT_MIN_INTERVEL = 0.5f;
    public const int REPORT_MIN_WORD_LENGTH = 2;
    public const int MaxWords = 100;

    private float _tick;
    public List<string> wordList = new();
    private bool _isCurrentLevelNeedToReportWordList;
    private readonly List<int> _levelList = new();
    private readonly string[] _dateList;
    private readonly List<string[]> _timeList = new();
    private readonly ReportWordData _config;

    public WordCollector() : this(AppFacade.Instance.GetDataManager()?.ReportWordData ?? new ReportWordData()) { }

    public WordCollector(ReportWordData config)
    {
        _config = config;
        foreach (string item in (config.ReportWordlistAbslevel ?? "").Split('|'))
        {
            if (item.Length == 0) continue;
            string[] pair = item.Trim().Split(',');
            if (pair.Length < 2 || !int.TryParse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int first)
                || !int.TryParse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int last))
            {
                Log.Error("level is not right : " + item);
                continue;
            }
            if (last <= first) continue;
            for (int level = first; level <= last; level++) _levelList.Add(level);
        }
        _dateList = (config.ReprotWordlistDate ?? "").Split('-');
        foreach (string window in (config.ReportWordlstsHour ?? "").Split(',')) _timeList.Add(window.Split('-'));
    }

    public IReadOnlyList<int> Levels => _levelList;
    public bool IsRecording => _isCurrentLevelNeedToReportWordList;

    /// <summary>At every level start: an empty list, and whether this level is recorded.</summary>
    public void OnInit()
    {
        wordList.Clear();
        _tick = REPORT_MIN_INTERVEL;
        InitCurrentLevelReportWordList();
    }

    public void Update()
    {
        if (_isCurrentLevelNeedToReportWordList) _tick += Time.deltaTime;
    }

    /// <summary>A tried word, in lower case: kept when it is new, longer than two letters and not too quick after the last.</summary>
    public void CollectReportWord(string word)
    {
        if (!_isCurrentLevelNeedToReportWordList) return;
        float t = _tick;
        _tick = 0f;
        if (t < REPORT_MIN_INTERVEL || word.Length <= REPORT_MIN_WORD_LENGTH || wordList.Count > MaxWords || wordList.Contains(word)) return;
        wordList.Add(word);
    }

    /// <summary>When the level is complete.</summary>
    public void ReportWordList(string word) => wordList.Clear();

    public void InitCurrentLevelReportWordList()
    {
        int level = AppFacade.Instance.GetDataManager()?.LevelData.CurrentAbsLevel ?? 0;
        _isCurrentLevelNeedToReportWordList = IsInDate() && _config.ReportWordlist && _levelList.Contains(level);
    }

    /// <summary>
    /// Whether now (local time) is inside one of the daily windows on a day of the configured range. Dates
    /// are read in the invariant culture: a Persian device culture would read them in its own calendar.
    /// </summary>
    public bool IsInDate()
    {
        if (_dateList.Length < 2) return false;
        var now = Time.UtcNow.ToLocalTime();
        foreach (string[] window in _timeList)
        {
            if (window.Length < 2) return false;
            string startText = _dateList[0] + window[0], endText = _dateList[1] + window[1];
            if (!DateTime.TryParseExact(startText, "yyyyMMddHH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var start)
                || !DateTime.TryParseExact(endText, "yyyyMMddHH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var end))
            {
                Log.Error("datetime is error : date1 : " + startText + "  date2 : " + endText);
                return false;
            }
            if (start.Date <= now.Date && now.Date <= end.Date && start.TimeOfDay <= now.TimeOfDay && now.TimeOfDay <= end.TimeOfDay) return true;
        }
        return false;
    }
}
