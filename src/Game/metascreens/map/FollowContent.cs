using Engine;
/// <summary>Keeps a layer over the map in step with the map's content, so what stands on it moves with the map.</summary>
public class FollowContent : Component
{
    public RectTransform? content;

    protected override void LateUpdate()
    {
        if (content != null && transform is RectTransform rt) rt.anchoredPosition = content.anchoredPosition;
    }
}
