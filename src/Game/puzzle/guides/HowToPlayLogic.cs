using Engine;

/// <summary>A how-to-play helper without behaviour.</summary>
public class HowToPlayLogic : Component
{
    public void ScoreClick() { }
}
