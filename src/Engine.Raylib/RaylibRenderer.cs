using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// A font loaded into Raylib with a known set of code points. A font that grows (<see cref="GrowsTo"/>) answers for
/// the code points it will hold and takes its whole atlas the first time a text needs one it does not hold yet.
/// </summary>
public sealed class RaylibFont : IFont
{
    private HashSet<int> _codePoints;
    private HashSet<int>? _growsTo;
    private Func<PreparedFont?>? _grow;
    internal Font Handle;
    public string Name { get; }
    /// <summary>Pixel size the glyph atlas was rasterised at.</summary>
    public int BaseSize { get; }

    internal RaylibFont(string name, Font handle, int baseSize, IEnumerable<int> codePoints)
    {
        Name = name;
        Handle = handle;
        BaseSize = baseSize;
        _codePoints = new HashSet<int>(codePoints);
    }

    public bool HasGlyph(int codePoint) => _codePoints.Contains(codePoint) || _growsTo?.Contains(codePoint) == true;

    /// <summary>Whether the font still has its first, smaller atlas.</summary>
    public bool CanGrow => _grow != null;

    /// <summary>The font grows to <paramref name="codePoints"/> through <paramref name="grow"/>, which makes the whole atlas.</summary>
    internal void GrowsTo(IEnumerable<int> codePoints, Func<PreparedFont?> grow)
    {
        _growsTo = new HashSet<int>(codePoints);
        _grow = grow;
    }

    /// <summary>Makes sure the atlas can draw the code point, growing it when it is one the font grows to (main thread).</summary>
    internal void Require(int codePoint)
    {
        if (_grow != null && !_codePoints.Contains(codePoint) && _growsTo!.Contains(codePoint)) Grow();
    }

    /// <summary>Replaces the first atlas with the whole one; a font that cannot grow keeps what it has.</summary>
    public void Grow()
    {
        var grow = _grow;
        if (grow == null) return;
        _grow = null;
        _growsTo = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // glyph-size notices while rasterising are expected
        var whole = grow()?.Upload();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (whole == null)
        {
            Log.Warning($"The font '{Name}' could not load its other characters; they are drawn as boxes.");
            return;
        }
        // Text already in the batch was laid out with the old atlas's texture: drawn before that goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(Handle);
        Handle = whole.Handle;
        _codePoints = whole._codePoints;
    }
}

/// <summary>
/// A window texture. One that is uploaded on its first draw from a file it can read again may be kept at half its
/// size: a software GL holds every texture's pixels in the process, and a picture drawn at most half as large as
/// its pixels (a sheet made for a large screen, in a small window) shows nothing more from them. The first draw
/// uploads the whole picture; when no draw in that frame needs more than half of it, the frame's end puts a
/// box-filtered half in its place. A later draw that needs more (a larger window, a picture zoomed in) reads the
/// file again and uploads it whole for good. <see cref="Width"/> and <see cref="Height"/> stay the picture's own
/// size, and source rectangles are in its pixels whatever the texture holds.
/// </summary>
internal sealed class RaylibTexture : ITexture
{
    /// <summary>Pictures smaller than this (in pixels) stay whole: halving them frees little and costs a read.</summary>
    internal const int HalvedFromPixels = 256 * 256;
    /// <summary>
    /// The largest share of its size a picture is drawn at that its half serves as well as the whole: a little over
    /// 1/2, where the box-filtered half drawn slightly enlarged is as sharp as the whole drawn smaller (which aliases).
    /// </summary>
    internal const float HalfServesUpTo = 0.55f;

    private Texture2D _handle;
    // Until the first draw, how to get the encoded image (a file that is never shown keeps nothing of it); kept
    // while the picture is at half size, for when it is drawn larger.
    private Func<byte[]>? _read;
    // A file's picture (not bytes held for it) may be halved, as it can be read again to be made whole.
    private readonly bool _canHalve;
    // From the first draw to the end of its frame: the decoded pixels, and the largest share of them drawn.
    private Image _firstPixels;
    private float _firstFrameNeed;
    public int Width { get; }
    public int Height { get; }

    /// <summary>1 while the texture holds the whole picture, 2 while it holds it at half size.</summary>
    internal int Reduction { get; private set; } = 1;

    internal RaylibTexture(Texture2D t)
    {
        _handle = t;
        Width = t.Width;
        Height = t.Height;
    }

    /// <summary>A texture uploaded from the encoded image when first drawn.</summary>
    internal RaylibTexture(byte[] encoded, int width, int height) : this(() => encoded, width, height, canHalve: false) { }

    /// <summary>A texture uploaded when first drawn from the image <paramref name="read"/> reads then (and again, should it be needed whole after being halved).</summary>
    internal RaylibTexture(Func<byte[]> read, int width, int height) : this(read, width, height, canHalve: true) { }

    private RaylibTexture(Func<byte[]> read, int width, int height, bool canHalve)
    {
        _read = read;
        Width = width;
        Height = height;
        _canHalve = canHalve && (long)width * height >= HalvedFromPixels;
    }

    /// <summary>Whether the pixels were uploaded (or tried and refused).</summary>
    internal bool Decoded => _uploaded;

    private bool _uploaded;

    // The pixels being decoded on a worker ahead of the first draw (a decode is CPU work alone; the upload stays on
    // the window's thread).
    private Task<Image>? _decoding;

    public void DecodeAhead()
    {
        if (_uploaded || _read is not { } read || _decoding != null) return;
        _decoding = Task.Run(() => Decode(read));
    }

    /// <summary>The decoded pixels; none (width 0, logged) when the image cannot be read again.</summary>
    private Image Decode(Func<byte[]> read)
    {
        try
        {
            return Raylib.LoadImageFromMemory(".png", read());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"An image of {Width} x {Height} could not be read again: {e.Message}");
            return default;
        }
    }

    /// <summary>
    /// The window's texture (uploaded now if it was not yet; id 0 when its image cannot be decoded) for a draw at
    /// <paramref name="need"/> of the picture's size (the larger of destination over source on either axis); a first
    /// draw is noted with <paramref name="renderer"/>, which ends its frame.
    /// </summary>
    internal Texture2D HandleFor(float need, RaylibRenderer renderer)
    {
        if (!_uploaded) Upload(need, renderer);
        else if (_firstPixels.Width != 0) { if (need > _firstFrameNeed) _firstFrameNeed = need; }
        else if (Reduction != 1 && need > HalfServesUpTo && _read != null) MakeWhole(); // (no reader: its file failed once)
        return _handle;
    }

    private void Upload(float need, RaylibRenderer renderer)
    {
        var read = _read!;
        var image = _decoding != null ? _decoding.GetAwaiter().GetResult() : Decode(read);
        _decoding = null;
        _uploaded = true;
        bool mayHalve = _canHalve && image.Width != 0;
        if (!mayHalve) _read = null;
        _handle = RaylibRenderer.Upload(image, keepPixels: mayHalve);
        if (_handle.Id == 0)
        {
            Log.Error($"An image of {Width} x {Height} could not be decoded; it is not drawn.");
            if (mayHalve) Raylib.UnloadImage(image);
            _read = null;
            return;
        }
        if (!mayHalve) return;
        _firstPixels = image;
        _firstFrameNeed = need;
        renderer.FirstDrawnThisFrame(this);
    }

    /// <summary>At the end of the frame of the first draw: the half takes the whole's place when no draw needed more.</summary>
    internal void EndFirstFrame()
    {
        var pixels = _firstPixels;
        _firstPixels = default;
        if (_firstFrameNeed <= HalfServesUpTo)
        {
            var half = ImageHalving.Halve(ref pixels);
            if (half.Width != 0)
            {
                var texture = RaylibRenderer.Upload(half);
                if (texture.Id != 0)
                {
                    RaylibRenderer.Unload(_handle);
                    _handle = texture;
                    Reduction = 2;
                }
            }
        }
        Raylib.UnloadImage(pixels);
        if (Reduction == 1) _read = null;
    }

    /// <summary>Reads the picture again and uploads it whole, for a draw that needs more than its half.</summary>
    private void MakeWhole()
    {
        var read = _read!;
        _read = null;
        // Draws already batched this frame name the half: they are drawn with it before it goes.
        Rlgl.DrawRenderBatchActive();
        var whole = RaylibRenderer.Upload(Decode(read));
        if (whole.Id == 0)
        {
            Log.Error($"An image of {Width} x {Height} could not be made whole again; it stays at half size.");
            return;
        }
        RaylibRenderer.Unload(_handle);
        _handle = whole;
        Reduction = 1;
    }
}

/// <summary>
/// Draws through Raylib into the window. Coordinates are window pixels, origin top left. Once <see cref="KeepFrames"/>
/// was called, frames are drawn into a texture of the window's size that keeps its pixels between frames, and each
/// frame shows that texture, so a frame may redraw only where its picture changed. Before that, each frame is drawn
/// whole straight to the window: a software GL compiles its code for drawing into a texture and copying it on
/// first use (about 0.1 s), which the first frames of a start should not wait for.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IRetainedSurface
{
    private RenderTexture2D _target;
    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000;

    // Raylib-cs binds this without its arguments; the native library takes the source and target rectangles and a mask.
    [System.Runtime.InteropServices.DllImport("raylib")]
    private static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
    private bool _targetHolds;
    private readonly Stack<Rect> _clips = new();
    private string? _screenshotPath;

    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();
    public IFont? DefaultFont => Font;

    /// <summary>The default font (loaded with mipmaps, so small sizes stay crisp).</summary>
    public RaylibFont? Font { get; set; }

    /// <summary>Set after a requested screenshot was written (or failed).</summary>
    public bool ScreenshotDone { get; private set; }

    /// <summary>Why the last requested screenshot was not written, as one line; null when it was (or none was asked).</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Saves the next finished frame as PNG.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        ScreenshotDone = false;
        ScreenshotError = null;
    }

    public bool HoldsLastFrame => KeepsFrames && _targetHolds && _target.Texture.Width == Width && _target.Texture.Height == Height;

    /// <summary>Whether frames go to the texture that keeps them; until <see cref="KeepFrames"/>, they are drawn straight to the window.</summary>
    public bool KeepsFrames { get; private set; }

    /// <summary>From the next frame on, frames are drawn into the texture that keeps them (the first such frame is drawn whole).</summary>
    public void KeepFrames() => KeepsFrames = true;

    public void BeginFrame(Color clear)
    {
        if (!KeepsFrames)
        {
            Raylib.BeginDrawing();
            if (clear.a > 0f) Raylib.ClearBackground(C(clear));
            return;
        }
        int w = Math.Max(1, Width), h = Math.Max(1, Height);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = LoadColorTarget(w, h);
            _targetHolds = false;
        }
        Raylib.BeginTextureMode(_target);
        if (clear.a > 0f) Raylib.ClearBackground(C(clear));
    }

    /// <summary>
    /// A frame target of a colour texture alone: 2D drawing never tests depth, and Raylib's own render texture adds
    /// a depth buffer of the window's size (2 MiB at 540 x 960, which a software GL keeps in the process). Raylib's
    /// render texture when the framebuffer cannot be made so.
    /// </summary>
    private static unsafe RenderTexture2D LoadColorTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return Raylib.LoadRenderTexture(width, height);
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = texture != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            if (texture != 0) Rlgl.UnloadTexture(texture);
            return Raylib.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Seconds the last frame's swap took (a display that paces by vertical sync holds it there).</summary>
    public double LastSwapSeconds { get; private set; }

    public void EndFrame()
    {
        while (_clips.Count > 0) PopClip();
        if (KeepsFrames)
        {
            Raylib.EndTextureMode();
            _targetHolds = true;
            // The texture is copied to the window as it is (a framebuffer copy, far cheaper than drawing it as a quad
            // for a software rasteriser); its alpha is what translucent drawing left there and is not blended.
            Raylib.BeginDrawing();
            Rlgl.DrawRenderBatchActive();
            int w = _target.Texture.Width, h = _target.Texture.Height;
            Rlgl.BindFramebuffer(GlReadFramebuffer, _target.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            rlBlitFramebuffer(0, 0, w, h, 0, 0, w, h, GlColorBufferBit);
            Rlgl.DisableFramebuffer();
        }
        if (_screenshotPath != null)
        {
            // Read back before the buffers swap; afterwards the back buffer is undefined.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            ScreenshotError = ExportScreenshot(image, _screenshotPath);
            Raylib.UnloadImage(image);
            _screenshotPath = null;
            ScreenshotDone = true;
        }
        EndFirstFrames();
        long swap = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastSwapSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(swap).TotalSeconds;
    }

    /// <summary>Writes the image to the path, creating its folder; the reason as one line when that fails.</summary>
    private static string? ExportScreenshot(Image image, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"Could not write the screenshot \"{path}\": it is a folder.";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return Raylib.ExportImage(image, full) ? null : $"Could not write the screenshot \"{path}\".";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Could not write the screenshot \"{path}\": {e.Message}";
        }
    }

    internal static RColor C(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    private static Rectangle R(Rect r) => new(r.x, r.y, r.width, r.height);

    public void FillRect(Rect rect, Color color) => Raylib.DrawRectangleRec(R(rect), C(color));

    // Shapes with slanted or curved edges get feathered edges (the window has no multisampling).
    public void FillRoundedRect(Rect rect, float radius, Color color) => SmoothShapes.RoundedRect(rect, radius, C(color));

    public void FillCircle(Vector2 center, float radius, Color color) => SmoothShapes.Circle(center, radius, C(color));

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color) =>
        SmoothShapes.Ring(center, innerRadius, outerRadius, C(color));

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => SmoothShapes.Line(from, to, width, C(color));

    public void FillGradient(Rect rect, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientV((int)rect.x, (int)rect.y, (int)MathF.Ceiling(rect.width), (int)MathF.Ceiling(rect.height), C(top), C(bottom));

    public void DrawTexture(ITexture texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f)
    {
        if (texture is not RaylibTexture t) return;
        var handle = t.HandleFor(Need(source, destination), this);
        if (handle.Id == 0) return;
        if (t.Reduction != 1)
        {
            float k = 1f / t.Reduction;
            source = new Rect(source.x * k, source.y * k, source.width * k, source.height * k);
        }
        var origin = rotationDegrees == 0f ? Vector2.Zero : new Vector2(destination.width / 2f, destination.height / 2f);
        var dst = R(destination);
        if (rotationDegrees != 0f) { dst.X += origin.X; dst.Y += origin.Y; }
        Raylib.DrawTexturePro(handle, R(source), dst, origin, rotationDegrees, C(tint));
    }

    /// <summary>How much of the source's pixels a draw shows: the larger of destination over source on either axis.</summary>
    internal static float Need(Rect source, Rect destination)
    {
        float w = MathF.Abs(source.width), h = MathF.Abs(source.height);
        if (w <= 0f || h <= 0f) return float.PositiveInfinity;
        return MathF.Max(MathF.Abs(destination.width) / w, MathF.Abs(destination.height) / h);
    }

    // Textures first drawn in this frame, which learn at its end whether their half serves.
    private readonly List<RaylibTexture> _firstDrawn = new();

    internal void FirstDrawnThisFrame(RaylibTexture texture) => _firstDrawn.Add(texture);

    private void EndFirstFrames()
    {
        if (_firstDrawn.Count == 0) return;
        // The frame's draws still in the batch name the whole textures.
        Rlgl.DrawRenderBatchActive();
        foreach (var t in _firstDrawn) t.EndFirstFrame();
        _firstDrawn.Clear();
    }

    private readonly DrawableText _drawable = new();
    private Utf8Cache? _utf8Cache;
    private Utf8Cache Utf8 => _utf8Cache ??= new Utf8Cache(_drawable);

    public unsafe void DrawText(string text, Vector2 position, float size, Color color, IFont? font = null)
    {
        var f = font as RaylibFont ?? Font;
        if (f == null) { Raylib.DrawText(text, (int)position.X, (int)position.Y, (int)size, C(color)); return; }
        fixed (byte* p = Utf8.Get(text, f)) Raylib.DrawTextEx(f.Handle, (sbyte*)p, position, size, 0f, C(color));
    }

    public unsafe Vector2 MeasureText(string text, float size, IFont? font = null)
    {
        var f = font as RaylibFont ?? Font;
        if (f == null) return new Vector2(Raylib.MeasureText(text, (int)size), size);
        fixed (byte* p = Utf8.Get(text, f)) return Raylib.MeasureTextEx(f.Handle, (sbyte*)p, size, 0f);
    }

    private byte[] _measureBytes = new byte[256];

    /// <summary>Measures a slice through a reused zero-terminated buffer (text layout measures every word).</summary>
    public unsafe Vector2 MeasureText(ReadOnlySpan<char> text, float size, IFont? font = null)
    {
        int needed = DrawableText.MaxBytes(text.Length);
        if (_measureBytes.Length < needed) _measureBytes = new byte[Math.Max(needed, _measureBytes.Length * 2)];
        var f = font as RaylibFont ?? Font;
        _drawable.Encode(text, _measureBytes, f);
        fixed (byte* p = _measureBytes)
        {
            if (f == null) return new Vector2(Raylib.MeasureText((sbyte*)p, (int)size), size);
            return Raylib.MeasureTextEx(f.Handle, (sbyte*)p, size, 0f);
        }
    }

    public void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? Rect.Intersect(_clips.Peek(), rect) : rect;
        _clips.Push(clip);
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)clip.x, (int)clip.y, (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            var c = _clips.Peek();
            Raylib.BeginScissorMode((int)c.x, (int)c.y, (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
        }
    }

    /// <summary>Loads a font file at a large base size; mipmaps keep it crisp when drawn smaller.</summary>
    public IFont? LoadFont(string path)
    {
        if (!File.Exists(path)) { Log.Warning($"The font '{path}' does not exist."); return null; }
        var prepared = FontLoader.PrepareFile(path, 96, out string reason);
        if (prepared == null) { Log.Warning($"The font '{path}' cannot be used: {reason}."); return null; }
        return prepared.Upload();
    }

    public ITexture? LoadTexture(byte[] encodedImage)
    {
        var tex = Upload(encodedImage);
        return tex.Id == 0 ? null : new RaylibTexture(tex);
    }

    public ITexture? LoadTextureOnFirstDraw(byte[] encodedImage) =>
        PngInfo.TryReadSize(encodedImage, out int width, out int height) ? new RaylibTexture(encodedImage, width, height) : null;

    public ITexture? LoadTextureOnFirstDraw(byte[] encodedImage, Func<byte[]> readAgain) =>
        PngInfo.TryReadSize(encodedImage, out int width, out int height) ? new RaylibTexture(readAgain, width, height) : null;

    private static long s_uploadedTextureBytes;

    /// <summary>Bytes of pixels the window's textures hold (the GL driver keeps them in the process).</summary>
    internal static long UploadedTextureBytes => Interlocked.Read(ref s_uploadedTextureBytes);

    /// <summary>Decodes a PNG into a window texture; only the window's copy of the pixels is kept. Id 0 when it cannot.</summary>
    internal static Texture2D Upload(byte[] encodedImage) => Upload(Raylib.LoadImageFromMemory(".png", encodedImage));

    /// <summary>Uploads decoded pixels into a window texture and frees them unless <paramref name="keepPixels"/>. Id 0 when there are none.</summary>
    internal static Texture2D Upload(Image image, bool keepPixels = false)
    {
        if (image.Width == 0) return default;
        var tex = Raylib.LoadTextureFromImage(image);
        if (!keepPixels) Raylib.UnloadImage(image);
        if (tex.Id != 0)
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Interlocked.Add(ref s_uploadedTextureBytes, 4L * tex.Width * tex.Height);
        }
        return tex;
    }

    /// <summary>Frees a texture made by <see cref="Upload(Image, bool)"/>.</summary>
    internal static void Unload(Texture2D texture)
    {
        if (texture.Id == 0) return;
        Raylib.UnloadTexture(texture);
        Interlocked.Add(ref s_uploadedTextureBytes, -4L * texture.Width * texture.Height);
    }
}
