namespace YRV.Tandro;

/// <summary>Interface languages; the value is the language's column in the term table. Right to left: Arabic and Frsi.</summary>
public enum LanguageType
{
    English = 0,
    Frsi = 10,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
    Dutch = 4,
    French = 5,
    German = 6,
    Italian = 7,
    Japanes = 8,
    Korean = 9,
    Portugu = 11,
    Russian = 12,
    Spanish = 13,
    Turkish = 14,
    Arabic = 1,
}
