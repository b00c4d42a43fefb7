using Engine.Storage;
using YRV.Tandro;
using YRV.Tandro.Localize;

namespace Game.Tests.Framework.Localization;

/// <summary>A headless world, a fresh data folder and a small term table.</summary>
public abstract class LocalizationFixture : FrameworkFixture
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tandro-l10n-" + Guid.NewGuid().ToString("N"));

    protected LocalizationFixture()
    {
        Directory.CreateDirectory(_data);
        DataStores.Install(_data);
    }

    public override void Dispose()
    {
        DataStores.Reset();
        base.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    protected static Term T(string key, string english, string persian)
    {
        var contents = new string[11];
        Array.Fill(contents, "");
        contents[(int)LanguageType.English] = english;
        contents[(int)LanguageType.Frsi] = persian;
        return new Term { key = key, contents = contents };
    }

    protected static LocalizeDataCollection Table(params Term[] terms) => new(terms);

    protected static LocalizeDetect Service(LanguageType? stored, params Term[] terms)
    {
        if (stored != null) PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)stored.Value);
        return new LocalizeDetect(Table(terms));
    }
}
