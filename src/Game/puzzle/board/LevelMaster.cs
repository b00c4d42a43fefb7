using Engine;
using Color = Engine.Color;

/// <summary>
/// The play screen's master: it holds the running board, the three drawing layers of the play screen and
/// the board's looks. Found by a cached lookup of the first active master in the scene.
/// </summary>
public class LevelMaster : Component
{
    private static LevelMaster? _instance;

    public Transform? BaseUIGroup;
    public Transform? PriorUIGroup;
    public Transform? HighestUIGroup;
    public BaseGame? gamePtr;
    /// <summary>Element 0 is the box colour of a shown grid cell.</summary>
    public List<Color> WordsBackSprite = new() { CellTemplate.ShownBox };
    public List<Color> WordsColor = new() { CellTemplate.AnswerColor };
    /// <summary>The root of the board, activated when a level starts.</summary>
    public GameObject? _coreGame;

    /// <summary>The live master of the play screen, looked up again once the cached one is gone; null when there is none.</summary>
    public static LevelMaster? instance
    {
        get
        {
            if (!EngineObject.IsAlive(_instance)) _instance = EngineObject.FindObjectOfType<LevelMaster>();
            return _instance;
        }
    }

    public void JoinBaseUIGroup(Transform t) => t.SetParent(BaseUIGroup, true);
    public void JoinPriorUIGroup(Transform t) => t.SetParent(PriorUIGroup, true);
    public void JoinPriorUIGroup(Transform t, bool worldPositionStays) => t.SetParent(PriorUIGroup, worldPositionStays);
    public void JoinHighestUIGroup(Transform t) => t.SetParent(HighestUIGroup, true);

    /// <summary>Destroys every active grid cell at once.</summary>
    public void ClearLevel()
    {
        foreach (var cell in FindObjectsOfType<Cell>())
        {
            if (IsAlive(cell)) DestroyImmediate(cell.gameObject);
        }
    }
}
