using Engine;
using Engine.UI;

namespace Game.Tests.Tools;

/// <summary>The letters cheat as the grid cells read it: board cells show their letter, guide cells in green, and neither counts as found.</summary>
public class LetterCheatTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        YRV.Framework.GameStatics.Reset();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cells_show_their_letter_from_their_first_frame_and_guide_cells_colour_it_green(bool guide)
    {
        DevelopmentOnly.lettershown = true;
        var cell = guide ? (Cell)new GameObject("Cell").AddComponent<GuideCell>() : new GameObject("Cell").AddComponent<Cell>();
        cell.letter = "Q";
        cell.letterText = UIFactory.Text("Letter", cell.transform, new System.Numerics.Vector2(50, 50), default, "");
        _host.Frame();
        Assert.Equal(("Q", false), (cell.letterText.text, cell.isShown));
        Assert.Equal(guide ? Color.green : CellTemplate.AssistLetterColor, cell.letterText.color);
    }
}
