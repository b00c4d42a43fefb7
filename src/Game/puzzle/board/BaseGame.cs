using Engine;

/// <summary>The board of one crossword level.</summary>
public class BaseGame : Component
{
    public Transform? cellShowTrans;
    public Transform? cellNotShowTrans;
}
