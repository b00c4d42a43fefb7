using Engine.Animation;
using Color = Engine.Color;

/// <summary>
/// A cell of the multi-hint guide dialog's small demonstration board: it flies its letter in from the hint
/// button as a board cell does, and comes back fully opaque; hiding leaves the letter transparent so the
/// demonstration can run again. It never belongs to a level's grid.
/// </summary>
public class GuideCell : Cell
{
    /// <summary>With the developer's letters shown, a guide cell's letter is green from its first frame.</summary>
    protected override void Start()
    {
        base.Start();
        if (DevelopmentLetterShown && letter.Length > 0 && letterText != null) letterText.color = Color.green;
    }

    /// <summary>The hint flight, then the letter fades up to opaque white.</summary>
    public new void ShowHint(Engine.Transform trans, HintType type)
    {
        isShown = true;
        base.ShowHint(trans, type);
        letterText?.DOColor(Color.white, 0.5f);
    }

    /// <summary>The letter stays, fully transparent.</summary>
    public new void HideText()
    {
        if (letterText != null) letterText.color = Color.white.WithAlpha(0f);
    }
}
