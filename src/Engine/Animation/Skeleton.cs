namespace Engine.Animation;

/// <summary>The skeleton's tint (R, G, B, A) and data; poses are the current sprite frame.</summary>
public sealed class Skeleton
{
    internal Skeleton(SkeletonData data) => Data = data;
    public SkeletonData Data { get; }
    public float R { get; set; } = 1f;
    public float G { get; set; } = 1f;
    public float B { get; set; } = 1f;
    public float A { get; set; } = 1f;
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public void SetToSetupPose() { }
    public void SetSlotsToSetupPose() { }
    public void SetSkin(string skinName) { }
    internal Color Color => new(R, G, B, A);
}
