using Engine;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A how-to-play helper without behaviour.</summary>
public class HowToPlayLogic : Component
{
    public void ScoreClick() { }
}
