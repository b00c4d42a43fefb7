using Engine;

/// <summary>
/// The play screen's record of what is still in flight: the extra words' score sprites (the score display
/// waits for this list to empty before it slides out) and the butterfly hint items. Found by a cached lookup.
/// </summary>
public class MidItemJudgment : Component
{
    // A new world must not be handed the last one's object.
    static MidItemJudgment() => YRV.Framework.GameStatics.Resets.Register(() => _instance = null, nameof(_instance));
    private static MidItemJudgment? _instance;

    public Pan? pan;
    public ScoreComp? scoreComp;
    public List<Component> activeHintItems = new();
    public List<AddScoreSprite> activeAddScoreSprite = new();
    /// <summary>True while a landed sprite adds its points (the score display flies no number of its own then).</summary>
    public bool IsLanding;

    /// <summary>The live one of the play screen, looked up again once the cached one is gone; null when there is none.</summary>
    public static MidItemJudgment? instance
    {
        get
        {
            if (!IsAlive(_instance)) _instance = FindObjectOfType<MidItemJudgment>();
            return _instance;
        }
    }

    public void RemoveHintItem(Component hintItem) => activeHintItems.Remove(hintItem);

    public void RemoveAddScoreSprite(AddScoreSprite addScoreSprite) => activeAddScoreSprite.Remove(addScoreSprite);
}
