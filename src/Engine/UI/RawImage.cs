namespace Engine.UI;

/// <summary>A texture (or part of one, by <see cref="uvRect"/> in 0..1 with the origin at the top left) stretched over the rectangle.</summary>
public class RawImage : Graphic
{
    public ITexture? texture { get; set; }
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    protected override void OnDraw(UIDrawContext ctx, RectTransform rt, Color color)
    {
        var dest = ctx.RendererRect(rt, out float rotation);
        var t = texture;
        if (t == null) { ctx.Renderer.FillRect(dest, color); return; }
        var uv = uvRect;
        var src = new Rect(uv.x * t.Width, uv.y * t.Height, uv.width * t.Width, uv.height * t.Height);
        ctx.Renderer.DrawTexture(t, src, dest, color, rotation);
    }
}
