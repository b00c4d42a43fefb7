/*
 * Gives derived tests short ways to build a term, a table and a LocalizeDetect that starts from a
 * chosen stored language.
 */
using Engine.Storage;
using YRV.Tandro;
using YRV.Tandro.Localize;

namespace Game.Tests.Framework.Localization;

/// <summary>Stored settings over a fresh data folder and helpers for small term tables.</summary>
public abstract class LocalizationFixture : StoresFixture
{
    /// <summary>
    /// Eleven slots reach index 10, the value of Frsi; the other languages hold empty text, not
    /// null.
    /// </summary>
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
        // Stored before construction, because the constructor picks its start language from this
        // key.
        if (stored != null) PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)stored.Value);
        return new LocalizeDetect(Table(terms));
    }
}
