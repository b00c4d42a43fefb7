using Engine;

/// <summary>On the map's first frame, after the activity buttons have started, asks for the server's clock with a reward check.</summary>
public class MapEntryRequest : Component
{
    private bool _asked;

    protected override void Update()
    {
        if (_asked) return;
        _asked = true;
        if (CurrentActivityData.OpenActivity) GetComponent<MapSlideButton>()?.ShowMapslideRewardPanel();
    }
}
