using System.Numerics;
using Engine;

/// <summary>
/// Places its object by the screen's shape on its first frame: at <see cref="pointSmall"/> on a screen
/// less than 1.333 times as tall as wide, at <see cref="pointLarge"/> on one more than 2.165 times, and on
/// the straight line between them in between. The points are positions in the parent's space (canvas
/// units), so they hold at every window size.
/// </summary>
public class FlowerPosSuit : Component
{
    public Vector3 pointSmall;
    public Vector3 pointLarge;
    public Vector3 finalPos;
    public readonly float baseSmall = 1.333f;
    public readonly float baseLarge = 2.165f;
    public readonly float baseRange = 0.832f;

    protected override void Start() => transform.localPosition = PositionFor((float)Screen.height / Math.Max(1, Screen.width));

    /// <summary>Where the object stands on a screen of height / width = <paramref name="aspect"/>.</summary>
    public Vector3 PositionFor(float aspect)
    {
        if (aspect < baseSmall) return pointSmall;
        if (aspect > baseLarge) return pointLarge;
        return pointSmall * ((baseLarge - aspect) / baseRange) + pointLarge * ((aspect - baseSmall) / baseRange);
    }
}
