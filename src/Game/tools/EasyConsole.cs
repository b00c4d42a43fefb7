using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;

/// <summary>
/// The development run's log window: every line of the engine's log, coloured by its kind, in a movable window
/// with a Clear button, a Collapse toggle (hides a line equal to the one before it) and the frame rate. The
/// back-quote key shows and hides it; so does a shake of a device (squared acceleration above
/// <see cref="shakeAcceleration"/>, once per frame while it lasts). A message or stack trace of 120 characters or
/// more keeps its first 120. Lines may come from any thread: they wait in a locked queue for the next frame.
/// The window's text is rebuilt only when the list or the collapse state changed, so an idle frame allocates nothing.
/// </summary>
public class EasyConsole : Component, ILogSink
{
    public const string windowTitle = "Console";
    public const int margin = 60;
    public const int MaxLength = 120;
    public const int WindowId = 123456;

    /// <summary>One line of the log as the window keeps it.</summary>
    public struct Log
    {
        public string message;
        public string stackTrace;
        public LogLevel type;
    }

    public static readonly (string text, string tooltip) clearLabel = ("Clear", "Clear the contents of the console.");
    public static readonly (string text, string tooltip) collapseLabel = ("Collapse", "Hide repeated messages");

    /// <summary>The colour of each kind of line: errors and exceptions red, warnings yellow, the rest white.</summary>
    public static Color logTypeColors(LogLevel type) => type switch
    {
        LogLevel.Error or LogLevel.Exception => new Color(1f, 0f, 0f, 1f),
        LogLevel.Warning => new Color(1f, 0.92156863f, 0.015686275f, 1f),
        _ => new Color(1f, 1f, 1f, 1f),
    };

    public KeyCode toggleKey = KeyCode.BackQuote;
    public bool shakeToOpen = true;
    public float shakeAcceleration = 3f;
    public bool restrictLogCount;
    public int maxLogs = 1000;
    public readonly List<Log> logs = new();
    public bool visible;
    public bool collapse;
    public FrameRateCounter frameRate;
    public Rect titleBarRect = new(0, 0, 10000, 20);
    public Rect windowRect;

    // Filled by the builder.
    public GameObject? window;
    public Text? list;
    public ScrollRect? scroll;
    public Text? fpsLabel;
    public Toggle? collapseToggle;

    private readonly object _pendingGate = new();
    private readonly List<Log> _pending = new();
    private readonly StringBuilder _text = new();
    private bool _dirty = true;
    private float _shownFps = -1f;

    public float fps => frameRate.fps;

    protected override void Start() => frameRate = new FrameRateCounter(0.5f, FrameRateCounter.Now);

    protected override void OnEnable() => Engine.Log.AddSink(this);

    protected override void OnDisable() => Engine.Log.RemoveSink(this);

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey)) Toggle();
        if (shakeToOpen && Input.acceleration.LengthSquared() > shakeAcceleration) Toggle();
        if (frameRate.Count(FrameRateCounter.Now) && visible) ShowFps();
        DrainPending();
        if (visible && _dirty) Redraw();
    }

    /// <summary>Shows or hides the window.</summary>
    public void Toggle()
    {
        visible = !visible;
        window?.SetActive(visible);
        if (visible) ShowFps();
    }

    void ILogSink.Write(in LogEntry entry)
    {
        var line = new Log { message = entry.Message, stackTrace = entry.Exception?.StackTrace ?? "", type = entry.Level };
        lock (_pendingGate) _pending.Add(line);
    }

    /// <summary>Keeps one line of the log: message and stack trace cut to their first 120 characters, the oldest dropped past the limit when restricted.</summary>
    public void HandleLog(string message, string stackTrace, LogLevel type)
    {
        logs.Add(new Log { message = Cut(message), stackTrace = Cut(stackTrace), type = type });
        TrimExcessLogs();
        _dirty = true;
    }

    private static string Cut(string? text) => text == null ? "" : text.Length >= MaxLength ? text[..MaxLength] : text;

    private void TrimExcessLogs()
    {
        if (!restrictLogCount || logs.Count <= maxLogs) return;
        logs.RemoveRange(0, logs.Count - Math.Max(0, maxLogs));
    }

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        logs.Clear();
        _dirty = true;
    }

    public void SetCollapse(bool on)
    {
        if (collapse == on) return;
        collapse = on;
        _dirty = true;
    }

    /// <summary>The lines the window shows: all of them, or with <see cref="collapse"/> none equal to the line before it.</summary>
    public IEnumerable<Log> ShownLogs()
    {
        for (int i = 0; i < logs.Count; i++)
            if (!collapse || i == 0 || logs[i].message != logs[i - 1].message) yield return logs[i];
    }

    private void DrainPending()
    {
        lock (_pendingGate)
        {
            if (_pending.Count == 0) return;
            foreach (Log line in _pending) HandleLog(line.message, line.stackTrace, line.type);
            _pending.Clear();
        }
    }

    private void Redraw()
    {
        _dirty = false;
        if (list == null) return;
        _text.Clear();
        for (int i = 0; i < logs.Count; i++)
        {
            Log line = logs[i];
            if (collapse && i > 0 && line.message == logs[i - 1].message) continue;
            if (_text.Length > 0) _text.Append('\n');
            _text.Append("<color=#").Append(Hex(logTypeColors(line.type))).Append('>').Append(line.message).Append("</color>");
        }
        list.text = _text.ToString();
        if (scroll?.content is { } content)
        {
            content.sizeDelta = new Vector2(content.sizeDelta.X, list.preferredHeight + 20f);
            scroll.verticalNormalizedPosition = 0f;
        }
    }

    private void ShowFps()
    {
        if (fpsLabel == null || frameRate.fps == _shownFps) return;
        _shownFps = frameRate.fps;
        fpsLabel.text = " " + frameRate.fps.ToString("f2", CultureInfo.InvariantCulture);
    }

    private static string Hex(Color c) => Byte(c.r) + Byte(c.g) + Byte(c.b);

    private static string Byte(float channel) => ((int)MathF.Round(channel * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
