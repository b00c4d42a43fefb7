using System.Reflection;
using System.Text.RegularExpressions;
using Engine;

namespace YRV.Framework;

/// <summary>Validators of user input, mobile-number normalisation, type and field look-ups, the platform name.</summary>
public static class CUtilities
{
    public const BindingFlags PROPERTIES_BINDING_FLAGS =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    // User input meets these patterns, so each has a match time-out; a time-out counts as "no match". They are
    // built on the first check, in a class of their own: the other utilities are used at start.
    private static class Patterns
    {
        public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(250);

        public static readonly Regex EmailPattern = new(
            """^(?(")(".+?(?<!\\)"@)|(([0-9a-z]((\.(?!\.))|[-!#\$%&'\*\+/=\?\^`\{\}\|~\w])*)(?<=[0-9a-z])@))(?(\[)(\[(\d{1,3}\.){3}\d{1,3}\])|(([0-9a-z][-0-9a-z]*[0-9a-z]*\.)+[a-z0-9][\-a-z0-9]{0,22}[a-z0-9]))$""",
            RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, MatchTimeout);

        public static readonly Regex PhonePattern = new("^(\\+[0-9]{9})$", RegexOptions.CultureInvariant, MatchTimeout);
        public static readonly Regex MobilePattern = new("^(09|9)\\d{9}$", RegexOptions.CultureInvariant, MatchTimeout);
        public static readonly Regex WhiteSpacePattern = new("\\s+", RegexOptions.CultureInvariant, MatchTimeout);
        public static readonly Regex NationalMobilePattern = new(
            "(0|\\+98)?([ ]|,|-|[()]){0,2}9[1|2|3|4]([ ]|,|-|[()]){0,2}(?:[0-9]([ ]|,|-|[()]){0,2}){8}",
            RegexOptions.CultureInvariant, MatchTimeout);
    }

    private const string PasswordRefused = "-&'/=?{}:";

    public static bool IsValidEmail(string email) => Matches(Patterns.EmailPattern, email);

    /// <summary>False for an empty text; otherwise whether it holds any of - &amp; ' / = ? { } :.</summary>
    public static bool IsInvalidPassword(string inputString) =>
        !string.IsNullOrEmpty(inputString) && inputString.AsSpan().IndexOfAny(PasswordRefused) >= 0;

    public static bool IsUKISianMobilePhoneNumber(string number) => Matches(Patterns.NationalMobilePattern, number);

    /// <summary>The national mobile number without white space, "+", a leading "0" or the country code 98; null when the text holds none.</summary>
    public static string? GetFormatedMobilePhoneNumber(string number)
    {
        if (!IsUKISianMobilePhoneNumber(number)) return null;
        string text = RemoveWhiteSpaces(number).Replace("+", "");
        if (text.StartsWith('0')) text = text.Substring(1);
        if (text.StartsWith("98", StringComparison.Ordinal) && text.Length > 10) text = text.Substring(2);
        return text;
    }

    public static string RemoveWhiteSpaces(string str)
    {
        if (string.IsNullOrEmpty(str)) return str ?? string.Empty;
        try
        {
            return Patterns.WhiteSpacePattern.Replace(str, "");
        }
        catch (RegexMatchTimeoutException)
        {
            Log.Warning("White space removal timed out; the text is kept as it is.");
            return str;
        }
    }

    public static bool IsPhoneNumber(string number) => Matches(Patterns.PhonePattern, number);

    public static bool IsMobilePhoneNumber(string number) => Matches(Patterns.MobilePattern, number);

    public static float GetPercent(float target, float max) => Mathf.Clamp01(target * 100f / max / 100f);

    public static string GetPlatform()
    {
        if (OperatingSystem.IsWindows()) return "windowsstandalone";
        if (OperatingSystem.IsIOS()) return "ios";
        return "android";
    }

    public static Assembly GetAssembly() => Assembly.Load("Game");

    /// <summary>Every class of the game's code that derives, directly or not, from <paramref name="targetType"/>; null for a null type.</summary>
    public static Type[]? GetAllObjectsOfType(Type targetType)
    {
        if (targetType == null) return null;
        return GetAssembly().GetTypes().Where(t => t.IsClass && t != targetType && targetType.IsAssignableFrom(t)).ToArray();
    }

    public static bool SetFieldByReflection(string fieldName, object obj, object? value, BindingFlags bindigFlag = PROPERTIES_BINDING_FLAGS)
    {
        if (obj == null)
        {
            Log.Warning("Can not set field by reflection because target object is null.");
            return false;
        }
        if (string.IsNullOrEmpty(fieldName))
        {
            Log.Warning("Can not set field by reflection because field name is null or empty.");
            return false;
        }
        Type type = obj.GetType();
        FieldInfo? field = type.GetField(fieldName, bindigFlag);
        if (field == null)
        {
            Log.Warning($"Can not set field by reflection because {fieldName} field is not exist in {type.FullName}.");
            return false;
        }
        try
        {
            field.SetValue(obj, value);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    private static bool Matches(Regex pattern, string text)
    {
        if (text == null) return false;
        try
        {
            return pattern.IsMatch(text);
        }
        catch (RegexMatchTimeoutException)
        {
            Log.Warning("Input check timed out; the input is taken as invalid.");
            return false;
        }
    }
}
