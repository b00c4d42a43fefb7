/// <summary>Reverses a string by its 16-bit units. Nothing in the game uses it yet.</summary>
public static class StringHelper
{
    public static string ReverseString(string s) => CPersianConverter.Reverse(s);
}
