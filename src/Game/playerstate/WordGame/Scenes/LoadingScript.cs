using Engine;

/// <summary>The flower transition of the word game's scene loads.</summary>
public class LoadingScript : Component
{
}
