namespace Engine.Animation;

/// <summary>The name the UI uses for a skeleton under a canvas; it is drawn by the canvas pass.</summary>
public sealed class SkeletonGraphic : SkeletonAnimation
{
    /// <summary>Tint of the skeleton (its alpha is the skeleton's A).</summary>
    public Color color
    {
        get => Skeleton.Color;
        set { Skeleton.R = value.r; Skeleton.G = value.g; Skeleton.B = value.b; Skeleton.A = value.a; }
    }
}
