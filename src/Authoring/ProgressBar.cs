/*
 * Redraws one line in place by starting each write with a carriage return, and skips writes that
 * would leave the bar unchanged.
 */
namespace CrosswordCreator;

/// <summary>A one-line progress bar on standard error; silent when standard error is not a terminal.</summary>
public sealed class ProgressBar
{
    private const int Width = 30;
    private readonly string _label;
    private readonly bool _enabled;
    private int _lastShown = -1;

    public ProgressBar(string label, bool? enabled = null)
    {
        _label = label;
        _enabled = enabled ?? !Console.IsErrorRedirected;
    }

    public void Report(int done, int total)
    {
        if (!_enabled || total <= 0) return;
        // Widening to long keeps Width * done from overflowing int; 50 of 200 fills 30 * 50 / 200
        // = 7 cells.
        int filled = (int)((long)Width * Math.Clamp(done, 0, total) / total);
        if (filled == _lastShown && done != total) return;
        _lastShown = filled;
        Console.Error.Write($"\r{_label} [{new string('#', filled)}{new string('-', Width - filled)}] {done}/{total}");
        if (done >= total) Console.Error.WriteLine();
    }
}
