namespace YRV.Tandro.UI;

/// <summary>
/// The player's chat lines from the press of send until the channel echoes them back. The channel confirms
/// nothing and drops what is sent while it is down, so a line stays here, shown as sending, until an echo
/// from the player with the same text arrives, or until a team state lists it as stored (a copy no older
/// than the newest message the chat knew when the line was sent: the backend got it before the connection
/// dropped). A team state that does not list it sends it once more; a line still unconfirmed
/// <see cref="PENDING_LIMIT"/> seconds after its last send is given up on, until the player sends it again.
/// Times are game seconds; dates are the backend's binary dates. Main thread only.
/// </summary>
public sealed class ChatOutbox
{
    public const double PENDING_LIMIT = 20;

    /// <summary>How long the echo of a line sent twice is watched for, so its second copy is not shown.</summary>
    public const double DUPLICATE_WATCH = 60;

    public sealed class Line
    {
        public Line(string text) => Text = text;

        /// <summary>The line exactly as it was sent; nothing in it (a control character included) is changed.</summary>
        public string Text { get; }
        public ChatLineState State { get; internal set; } = ChatLineState.Sending;

        /// <summary>Sends since the player last pressed send for it (the first send counts).</summary>
        public int Sends { get; internal set; }
        public double LastSend { get; internal set; }

        /// <summary>The newest stored date the chat knew at the first send: a stored copy is not older.</summary>
        public long KnownBefore { get; internal set; }

        /// <summary>The row that shows the line, while one does.</summary>
        public ItemChatMessage? Row { get; set; }
    }

    private readonly List<Line> _lines = new();
    private readonly List<(string Text, double Until)> _resentConfirmed = new();
    private long _newestKnown;

    /// <summary>The unconfirmed lines, oldest first.</summary>
    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>The chat saw a stored or relayed message of this date.</summary>
    public void Known(long createTime)
    {
        if (createTime > _newestKnown) _newestKnown = createTime;
    }

    public Line Add(string text, double now)
    {
        var line = new Line(text) { KnownBefore = _newestKnown };
        _lines.Add(line);
        Sent(line, now);
        return line;
    }

    /// <summary>The line went out (again): it is sending and its time limit starts over.</summary>
    public void Sent(Line line, double now)
    {
        line.State = ChatLineState.Sending;
        line.Sends++;
        line.LastSend = now;
    }

    /// <summary>The player pressed a line that was not sent: a fresh send.</summary>
    public void SendAgain(Line line, double now)
    {
        line.Sends = 0;
        Sent(line, now);
    }

    /// <summary>
    /// The player's own message came back: the oldest line with its text is confirmed and returned (null when
    /// none waits). <paramref name="duplicate"/> is true for the second echo of a line that went out twice.
    /// </summary>
    public Line? Confirm(string text, double now, out bool duplicate)
    {
        duplicate = false;
        int index = _lines.FindIndex(l => l.Text == text);
        if (index < 0)
        {
            _resentConfirmed.RemoveAll(r => r.Until < now);
            int seen = _resentConfirmed.FindIndex(r => r.Text == text);
            if (seen >= 0)
            {
                _resentConfirmed.RemoveAt(seen);
                duplicate = true;
            }
            return null;
        }
        Line line = _lines[index];
        _lines.RemoveAt(index);
        if (line.Sends > 1) _resentConfirmed.Add((text, now + DUPLICATE_WATCH));
        return line;
    }

    /// <summary>The team state's own chat messages (text and date, oldest first) confirm the lines they are copies of; the confirmed lines are returned.</summary>
    public List<Line> Reconcile(IReadOnlyList<(string Text, long CreateTime)> storedOwn)
    {
        var confirmed = new List<Line>();
        var used = new bool[storedOwn.Count];
        foreach (Line line in _lines)
        {
            for (int i = 0; i < storedOwn.Count; i++)
            {
                if (used[i] || storedOwn[i].CreateTime < line.KnownBefore || storedOwn[i].Text != line.Text) continue;
                used[i] = true;
                confirmed.Add(line);
                break;
            }
        }
        foreach (Line line in confirmed) _lines.Remove(line);
        return confirmed;
    }

    /// <summary>Gives the line up when it is still sending and its last send was <see cref="PENDING_LIMIT"/> or more seconds ago; true when it was.</summary>
    public bool Expire(Line line, double now)
    {
        if (line.State != ChatLineState.Sending || !_lines.Contains(line) || now - line.LastSend < PENDING_LIMIT - 1e-6) return false;
        line.State = ChatLineState.NotSent;
        return true;
    }

    public Line? Of(ItemChatMessage row) => _lines.Find(l => ReferenceEquals(l.Row, row));

    public void Clear()
    {
        _lines.Clear();
        _resentConfirmed.Clear();
        _newestKnown = 0;
    }
}
