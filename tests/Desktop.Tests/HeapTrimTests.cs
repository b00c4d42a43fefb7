using System.Diagnostics;
using Engine.RaylibBackend;

namespace Desktop.Tests;

/// <summary>
/// The heaps are trimmed only on undrawn frames once the picture has rested after moving, so the collection's
/// pause never falls on a frame that shows something new.
/// </summary>
public class HeapTrimTests
{
    // Frames as a string: 'd' a drawn frame, '.' an undrawn one, '+' a second passes; the trims expected after it.
    [Theory]
    [InlineData("...................", 0)] // not yet a rest
    [InlineData("....................", 1)] // the start's rest
    [InlineData("..........d.........", 0)] // the once-a-second redraw starts the rest again
    [InlineData("...................................................", 1)] // one rest, one trim
    [InlineData("....................+++dd...................", 1)] // moved, but not yet resting again
    [InlineData("....................+++dd....................", 2)] // moved and rested
    [InlineData("....................+++d....................", 1)] // a single redraw is no movement
    [InlineData("....................dd....................", 1)] // rested again too soon
    [InlineData("....................dd....................+++....", 2)] // ... trims when the wait is over, still at rest
    [InlineData("....................+++dd.....+++.....dd.....ddd....................", 2)] // movement in pieces, one trim
    public void Trims_only_once_the_picture_rests_after_moving(string frames, int trims)
    {
        long now = 1;
        int done = 0;
        var trim = new HeapTrim(() => now, () => done++);
        foreach (char f in frames)
        {
            if (f == '+') { now += Stopwatch.Frequency; continue; }
            trim.Frame(drawn: f == 'd');
        }
        Assert.Equal(trims, done);
        Assert.Equal(trims, trim.Trims);
    }
}
