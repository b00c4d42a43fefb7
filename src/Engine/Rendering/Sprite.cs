using System.Numerics;

namespace Engine;

/// <summary>
/// A drawable part of a texture. <see cref="rect"/> is in texture pixels with the origin at the top left;
/// <see cref="border"/> holds the nine-slice margins in pixels: left, bottom, right, top.
/// </summary>
public sealed class Sprite
{
    public string name { get; set; } = "";
    public ITexture texture { get; }
    public Rect rect { get; }
    public Vector4 border { get; }
    /// <summary>Pivot as a fraction of the sprite (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    public Sprite(ITexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.texture = texture ?? throw new ArgumentNullException(nameof(texture));
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        this.border = border;
    }

    public static Sprite Create(ITexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new(texture, rect, pivot, pixelsPerUnit, border);

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite FromTexture(ITexture texture, string name = "", Vector4 border = default) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, border) { name = name };

    /// <summary>
    /// Decodes PNG bytes through the running world's renderer; null (and a logged error) when it cannot. With
    /// <paramref name="readAgain"/> (the file the bytes came from), the texture keeps only that until it is drawn.
    /// </summary>
    public static Sprite? LoadPng(byte[] png, string name = "", Vector4 border = default, Func<byte[]>? readAgain = null)
    {
        var renderer = World.CurrentOrNull?.Renderer;
        if (renderer == null) { Log.Error($"Sprite '{name}': no renderer to load the image with."); return null; }
        ITexture? texture = null;
        try { texture = readAgain == null ? renderer.LoadTextureOnFirstDraw(png) : renderer.LoadTextureOnFirstDraw(png, readAgain); }
        catch (Exception e) { Log.Exception(e, $"Sprite '{name}'"); }
        if (texture == null) { Log.Error($"Sprite '{name}': the image could not be decoded."); return null; }
        return FromTexture(texture, name, border);
    }

    public bool hasBorder => border != Vector4.Zero;
}
