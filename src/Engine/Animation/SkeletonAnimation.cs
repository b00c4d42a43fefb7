using System.Numerics;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// The skeletal-animation stand-in: named animations with durations, loop flags, completion and
/// event callbacks, drawn as sprite animations at the object's position (the top track with frames wins).
/// </summary>
public class SkeletonAnimation : Component, IDrawable, IUIDrawable
{
    private SkeletonData? _data;

    public SkeletonData? skeletonDataAsset
    {
        get => _data;
        set { _data = value; Initialize(true); }
    }

    public SkeletonAnimationState AnimationState { get; private set; } = new(new SkeletonData());
    public Skeleton Skeleton { get; private set; } = new(new SkeletonData());
    public float timeScale { get; set; } = 1f;
    public bool unscaledTime { get; set; }
    public bool freeze { get; set; }
    /// <summary>Set before the first update: the animation started on track 0.</summary>
    public string startingAnimation { get; set; } = "";
    public bool startingLoop { get; set; }
    /// <summary>Drawn size in pixels of a frame at scale 1 (the sprite's own size when zero).</summary>
    public Vector2 size { get; set; }
    public bool IsValid => _data != null;

    public string? AnimationName
    {
        get => AnimationState.GetCurrent(0)?.Animation.name;
        set { if (value != null) AnimationState.SetAnimation(0, value, startingLoop); }
    }

    /// <summary>Rebuilds the state and skeleton (with <paramref name="overwrite"/>, even when they exist).</summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && _data != null && Skeleton.Data == _data) return;
        var data = _data ?? new SkeletonData();
        AnimationState = new SkeletonAnimationState(data);
        Skeleton = new Skeleton(data);
        if (startingAnimation.Length > 0 && _data != null) AnimationState.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected internal override void Update()
    {
        if (freeze) return;
        AnimationState.Update((unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale);
    }

    /// <summary>The frame to show now.</summary>
    public Sprite? CurrentFrame
    {
        get
        {
            var tracks = AnimationState.Tracks;
            for (int i = tracks.Count - 1; i >= 0; i--)
            {
                var e = tracks[i];
                var frame = e?.Animation.FrameAt(e.AnimationTime, e.Loop);
                if (frame != null) return frame;
            }
            return null;
        }
    }

    void IDrawable.Draw(IRenderer renderer)
    {
        if (Canvas.Of(transform) != null) return; // the canvas pass draws it
        var frame = CurrentFrame;
        if (frame == null || Skeleton.A <= 0f) return;
        var p = transform.position;
        var (w, h) = FrameSize(frame);
        var topLeft = new Vector2(p.X - w * frame.pivot.X, p.Y + h * (1f - frame.pivot.Y));
        var corner = World.CurrentOrNull?.ScreenToSurface(topLeft) ?? new Vector2(topLeft.X, renderer.Height - topLeft.Y);
        var dest = new Rect(corner.X, corner.Y, w, h);
        renderer.DrawTexture(frame.texture, frame.rect, dest, Skeleton.Color, -transform.rotationZ);
    }

    /// <summary>Under a canvas: a rect transform's frame fills its rectangle, another is drawn at its position.</summary>
    void IUIDrawable.DrawUI(UIDrawContext ctx)
    {
        var frame = CurrentFrame;
        if (frame == null || Skeleton.A * ctx.Alpha <= 0f) return;
        var tint = Skeleton.Color;
        tint.a *= ctx.Alpha;
        if (transform is RectTransform rt && size == Vector2.Zero)
        {
            var rect = ctx.RendererRect(rt, out float rotation);
            ctx.Renderer.DrawTexture(frame.texture, frame.rect, rect, tint, rotation);
            return;
        }
        var (w, h) = FrameSize(frame);
        var p = transform.position;
        var topLeft = ctx.ToRenderer(new Vector2(p.X - w * frame.pivot.X, p.Y + h * (1f - frame.pivot.Y)));
        ctx.Renderer.DrawTexture(frame.texture, frame.rect, new Rect(topLeft.X, topLeft.Y, w, h), tint, -transform.rotationZ);
    }

    private (float w, float h) FrameSize(Sprite frame)
    {
        var scale = transform.lossyScale;
        var s = size == Vector2.Zero ? new Vector2(frame.rect.width, frame.rect.height) : size;
        return (s.X * scale.X * Skeleton.ScaleX, s.Y * scale.Y * Skeleton.ScaleY);
    }
}
