using System.Numerics;
using System.Text.Json;
using Engine.Audio;

namespace Engine.Assets;

/// <summary>
/// One file of a bundle or of the resources folder: its asset name, extension and how to read its bytes. The bytes
/// are read each time they are asked for and never kept: a decoded asset is cached by its table, and what decoding
/// needs again later (a texture's first draw, a sound's first play) reads them again through <see cref="Read"/>.
/// </summary>
internal sealed class AssetFile
{
    private readonly Func<byte[]> _read;

    public AssetFile(string path, Func<byte[]> read)
    {
        _read = read;
        Path = path;
        string file = System.IO.Path.GetFileName(path);
        int dot = file.LastIndexOf('.');
        Name = dot > 0 ? file[..dot] : file;
        Extension = dot > 0 ? file[(dot + 1)..].ToLowerInvariant() : "";
    }

    /// <summary>Path inside its container, with '/' separators.</summary>
    public string Path { get; }
    public string Name { get; }
    public string Extension { get; }

    /// <summary>The file's bytes, read now; throws an <see cref="IOException"/> (or a refusal of access) when they cannot be.</summary>
    public byte[] Read() => _read();

    public const string SpriteSidecar = ".sprite.json";
    public bool IsSidecar => Path.EndsWith(SpriteSidecar, StringComparison.OrdinalIgnoreCase);
}

/// <summary>
/// A set of asset files with decoded assets cached by name and type: a loaded bundle or the
/// resources folder. Kinds by extension: .json data assets (bound to the requested class, or text),
/// .png sprites (with an optional "name.sprite.json" giving pivot, border or the cells of a sprite
/// set), .wav/.ogg audio clips, .txt/.csv/.bytes text assets, .template template references.
/// </summary>
internal sealed class AssetTable
{
    private readonly Dictionary<string, List<AssetFile>> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, AssetFile> _sidecars = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string, Type), object> _cache = new();
    /// <summary>The renderer each cached image was uploaded for: a later window (tests open many) decodes it again.</summary>
    private readonly Dictionary<(string, Type), IRenderer> _madeFor = new();
    private readonly object _gate = new();

    public AssetTable(string owner, IEnumerable<AssetFile> files)
    {
        Owner = owner;
        foreach (var f in files)
        {
            if (f.IsSidecar) { _sidecars[f.Path[..^AssetFile.SpriteSidecar.Length]] = f; continue; }
            if (!_byName.TryGetValue(f.Name, out var list)) _byName[f.Name] = list = new List<AssetFile>(1);
            list.Add(f);
        }
    }

    /// <summary>"bundle 'x'" or "resources": used in messages.</summary>
    public string Owner { get; }

    public IEnumerable<string> Names => _byName.Keys;
    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The asset named <paramref name="name"/> as <paramref name="type"/>; null when missing or of another kind.</summary>
    public object? Load(string name, Type type)
    {
        if (string.IsNullOrEmpty(name) || !_byName.TryGetValue(name, out var files)) return null;
        var file = Pick(files, type);
        if (file == null) return null;
        var renderer = World.CurrentOrNull?.Renderer;
        lock (_gate)
        {
            if (_cache.TryGetValue((file.Path, type), out var cached) && !ForAnother((file.Path, type), renderer)) return cached;
        }
        object? asset;
        try
        {
            asset = Decode(file, type);
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or NotSupportedException
                                      or ArgumentException or MissingMethodException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset '{name}' in {Owner} cannot be read as {type.Name}: {e.Message}");
            return null;
        }
        if (asset == null) return null;
        lock (_gate)
        {
            if (_cache.TryGetValue((file.Path, type), out var raced) && !ForAnother((file.Path, type), renderer)) return raced;
            _cache[(file.Path, type)] = asset;
            if (renderer != null && IsImage(type)) _madeFor[(file.Path, type)] = renderer;
        }
        return asset;
    }

    private static bool IsImage(Type type) => type == typeof(Sprite) || type == typeof(SpriteSet) || type == typeof(Sprite[]);

    private bool ForAnother((string, Type) key, IRenderer? renderer) =>
        renderer != null && _madeFor.TryGetValue(key, out var madeFor) && !ReferenceEquals(madeFor, renderer);

    /// <summary>Every asset of the kind <paramref name="type"/>, in path order.</summary>
    public List<object> LoadAll(Type type, string? folder = null)
    {
        var result = new List<object>();
        foreach (var name in _byName.Keys.OrderBy(n => n, StringComparer.OrdinalIgnoreCase))
        {
            var files = _byName[name];
            if (folder != null && !files.Exists(f => InFolder(f.Path, folder))) continue;
            if (Pick(files, type) == null) continue;
            var asset = Load(name, type);
            if (asset != null) result.Add(asset);
        }
        return result;
    }

    private static bool InFolder(string path, string folder) =>
        folder.Length == 0 || path.StartsWith(folder.TrimEnd('/') + "/", StringComparison.OrdinalIgnoreCase);

    private static readonly string[] TextExtensions = { "txt", "csv", "bytes", "json", "xml", "text" };

    private static AssetFile? Pick(List<AssetFile> files, Type type)
    {
        foreach (var f in files)
            if (Fits(f.Extension, type)) return f;
        return null;
    }

    private static bool Fits(string ext, Type type)
    {
        if (type == typeof(Sprite) || type == typeof(SpriteSet) || type == typeof(Sprite[])) return ext == "png";
        if (type == typeof(AudioClip)) return ext is "wav" or "ogg";
        if (type == typeof(TextAsset) || type == typeof(string)) return Array.IndexOf(TextExtensions, ext) >= 0;
        if (type == typeof(byte[])) return ext == "png" || Array.IndexOf(TextExtensions, ext) >= 0; // a picture as it is encoded, to hand on
        if (type == typeof(Template)) return ext == "template";
        if (type == typeof(object)) return true;
        return ext == "json";
    }

    private object? Decode(AssetFile f, Type type)
    {
        if (type == typeof(object)) type = DefaultType(f.Extension);
        if (type == typeof(Sprite)) return DecodeSprite(f);
        if (type == typeof(SpriteSet)) return DecodeSpriteSet(f);
        if (type == typeof(Sprite[])) return DecodeSpriteSet(f)?.sprites;
        byte[] bytes = f.Read();
        // The clip keeps its facts and reads its samples again on its first play.
        if (type == typeof(AudioClip)) return AudioClip.FromFile(f.Name, f.Extension, bytes, f.Read);
        if (type == typeof(TextAsset)) return new TextAsset(f.Name, bytes);
        if (type == typeof(string)) return new TextAsset(f.Name, bytes).text;
        if (type == typeof(byte[])) return bytes;
        if (type == typeof(Template)) return ResolveTemplate(new TextAsset(f.Name, bytes).text.Trim());
        return DataAssetReader.Read(new TextAsset(f.Name, bytes).text, type, Resolve);
    }

    /// <summary>References of data assets: the game mixer and its groups by name, registered templates, other assets from this table.</summary>
    private object? Resolve(string name, Type type)
    {
        if (type == typeof(AudioMixer)) return AudioSystem.Mixer;
        if (type == typeof(AudioMixerGroup)) return AudioSystem.Mixer.FindGroup(name);
        var found = Load(name, type);
        // A template may also be named directly, without a ".template" file in the bundle.
        if (found == null && type == typeof(Template)) found = World.CurrentOrNull?.Templates.Get(name);
        // A path ("sounds/ButtonClick") names a built-in resource, as clips shared by several assets are kept there.
        if (found == null && name.Contains('/') && (type == typeof(AudioClip) || type == typeof(Sprite) || type == typeof(TextAsset)))
            found = Resources.Load(name, type);
        return found;
    }

    private static Type DefaultType(string ext) => ext switch
    {
        "png" => typeof(Sprite),
        "wav" or "ogg" => typeof(AudioClip),
        "template" => typeof(Template),
        _ => typeof(TextAsset),
    };

    private Template? ResolveTemplate(string templateName)
    {
        var t = World.CurrentOrNull?.Templates.Get(templateName);
        if (t == null) Log.Warning($"Template '{templateName}' named by {Owner} is not registered.");
        return t;
    }

    private sealed class SpriteMeta
    {
        public float[]? pivot;
        public float[]? border;
        public float pixelsPerUnit = 100f;
        public int columns, rows;
        public Cell[]? cells;
    }

    private sealed class Cell
    {
        public string name = "";
        public float x, y, width, height;
        public float[]? pivot;
        public float[]? border;
    }

    private SpriteMeta ReadMeta(AssetFile f)
    {
        var key = f.Path.Length > 4 ? f.Path[..^(f.Extension.Length + 1)] : f.Path;
        if (!_sidecars.TryGetValue(key, out var side)) return new SpriteMeta();
        using var doc = JsonDocument.Parse(side.Read());
        var r = doc.RootElement;
        var meta = new SpriteMeta();
        if (r.TryGetProperty("pivot", out var p)) meta.pivot = Floats(p);
        if (r.TryGetProperty("border", out var b)) meta.border = Floats(b);
        if (r.TryGetProperty("pixelsPerUnit", out var ppu)) meta.pixelsPerUnit = ppu.GetSingle();
        if (r.TryGetProperty("columns", out var c)) meta.columns = c.GetInt32();
        if (r.TryGetProperty("rows", out var rows)) meta.rows = rows.GetInt32();
        if (r.TryGetProperty("cells", out var cells))
        {
            meta.cells = cells.EnumerateArray().Select(e => new Cell
            {
                name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
                x = e.GetProperty("x").GetSingle(), y = e.GetProperty("y").GetSingle(),
                width = e.GetProperty("width").GetSingle(), height = e.GetProperty("height").GetSingle(),
                pivot = e.TryGetProperty("pivot", out var cp) ? Floats(cp) : null,
                border = e.TryGetProperty("border", out var cb) ? Floats(cb) : null,
            }).ToArray();
        }
        return meta;
    }

    private static float[] Floats(JsonElement e) => e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    private static Vector2 Pivot(float[]? p) => p is { Length: >= 2 } ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
    private static Vector4 Border(float[]? b) => b is { Length: >= 4 } ? new Vector4(b[0], b[1], b[2], b[3]) : default;

    private Sprite? DecodeSprite(AssetFile f, SpriteMeta? meta = null)
    {
        byte[] png = f.Read();
        if (!PngInfo.TryReadSize(png, out _, out _)) throw new FormatException("not a PNG image");
        meta ??= ReadMeta(f);
        // The texture takes its size from these bytes and reads them again for its first draw.
        var whole = Sprite.LoadPng(png, f.Name, Border(meta.border), f.Read);
        if (whole == null) return null;
        return new Sprite(whole.texture, whole.rect, Pivot(meta.pivot), meta.pixelsPerUnit, Border(meta.border)) { name = f.Name };
    }

    /// <summary>A sheet cut by its sidecar's cells, or a grid of columns × rows (cells "name_0", "name_1", ... row by row).</summary>
    private SpriteSet? DecodeSpriteSet(AssetFile f)
    {
        var meta = ReadMeta(f);
        var whole = DecodeSprite(f, meta);
        if (whole == null) return null;
        var sprites = new List<Sprite>();
        Sprite Cut(string cellName, Rect cell, float[]? pivot, float[]? border) =>
            new(whole.texture, cell, Pivot(pivot ?? meta.pivot), meta.pixelsPerUnit, Border(border ?? meta.border)) { name = cellName };
        if (meta.cells != null)
        {
            foreach (var c in meta.cells)
                sprites.Add(Cut(c.name.Length > 0 ? c.name : $"{f.Name}_{sprites.Count}", new Rect(c.x, c.y, c.width, c.height), c.pivot, c.border));
        }
        else if (meta.columns > 0 && meta.rows > 0)
        {
            float cw = (float)whole.texture.Width / meta.columns, ch = (float)whole.texture.Height / meta.rows;
            for (int r = 0; r < meta.rows; r++)
            for (int c = 0; c < meta.columns; c++)
                sprites.Add(Cut($"{f.Name}_{sprites.Count}", new Rect(c * cw, r * ch, cw, ch), null, null));
        }
        else sprites.Add(whole);
        return new SpriteSet(f.Name, sprites.ToArray());
    }
}
