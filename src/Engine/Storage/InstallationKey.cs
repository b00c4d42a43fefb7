using Engine.Security;

namespace Engine.Storage;

/// <summary>
/// This installation's own key material: 32 random bytes made at first start and kept, as Base64, in
/// "installation.key" in the data folder, readable by its owner only. The encrypted preferences and the
/// credential protector derive their keys from it unless the settings name key material of their own,
/// so no key that protects a player's data ships inside the program.
/// </summary>
public sealed class InstallationKey
{
    public const string FileName = "installation.key";
    private const int KeyBytes = 32;
    /// <summary>A key file is one line of base64; anything much longer is not a key.</summary>
    private const int MaxFileBytes = 4096;

    /// <summary>The key material (Base64 text).</summary>
    public string Material { get; }

    private InstallationKey(string material) => Material = material;

    /// <summary>Key material given in code (tests).</summary>
    public static InstallationKey FromMaterial(string material) => new(material ?? throw new ArgumentNullException(nameof(material)));

    /// <summary>
    /// The folder's key; made now when there is none. A damaged key file is set aside with a warning and
    /// replaced (what it protected cannot be read by anyone any more). A key file that cannot be read (its
    /// permissions, a folder at its name) throws <see cref="StoreAccessException"/> and is left as it is. Two programs starting at once agree
    /// on one key: the first to move its finished file into place wins, the other reads that one.
    /// </summary>
    public static InstallationKey Open(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return OpenOrCreate(path);
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not StoreAccessException)
        {
            Log.Error($"The installation key \"{path}\" can neither be read nor made ({e.Message}); this run keeps " +
                      "its stored values under a key of its own, which later runs cannot read.");
            return new InstallationKey(Convert.ToBase64String(SecureRandom.GetBytes(KeyBytes)));
        }
    }

    private static InstallationKey OpenOrCreate(string path)
    {
        StoreAccessException.ThrowIfFolder(path);
        for (int attempt = 0; ; attempt++)
        {
            if (File.Exists(path))
            {
                string? material = TryRead(path);
                if (material != null) return new InstallationKey(material);
                string? aside = AtomicFile.SetAside(path);
                Log.Warning($"The installation key \"{path}\" is damaged; a new one is made" +
                            (aside != null ? $" (the old file is kept as \"{aside}\")" : "") +
                            ". Stored values it protected read as their defaults.");
            }
            try
            {
                return new InstallationKey(Create(path));
            }
            catch (IOException) when (attempt == 0 && File.Exists(path))
            {
                // Another program made the key in the meantime: use that one.
            }
        }
    }

    /// <summary>The key material in the file, or null when the file cannot be read or does not hold a key.</summary>
    private static string? TryRead(string path)
    {
        // A key file the process may not read is not replaced: what it protects would be lost for good.
        StoreAccessException.ThrowIfFolder(path);
        string text;
        try
        {
            text = System.Text.Encoding.UTF8.GetString(AtomicFile.ReadAllBytes(path, MaxFileBytes)).Trim();
        }
        catch (RefusedFileException)
        {
            return null;
        }
        Span<byte> key = stackalloc byte[KeyBytes + 1];
        if (!Convert.TryFromBase64String(text, key, out int length) || length != KeyBytes) return null;
        AtomicFile.MakePrivate(path);
        return text;
    }

    private static string Create(string path)
    {
        string material = Convert.ToBase64String(SecureRandom.GetBytes(KeyBytes));
        string temp = AtomicFile.TempPathFor(path);
        try
        {
            using (var stream = AtomicFile.CreatePrivate(temp))
            {
                stream.Write(System.Text.Encoding.ASCII.GetBytes(material));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
            return material;
        }
        finally
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static readonly Installed<InstallationKey> Slot = new(() => Open(Application.persistentDataPath));

    /// <summary>The key the host installed; until then that of <see cref="Application.persistentDataPath"/>.</summary>
    public static InstallationKey Current => Slot.Value;

    public static void Use(InstallationKey? key) => Slot.Use(key);
}
