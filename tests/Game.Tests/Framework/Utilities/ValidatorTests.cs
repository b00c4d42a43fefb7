/*
 * Checks the patterns for e-mail addresses, passwords and phone numbers, and the removal of white
 * space. The helpers are static and need no host. E-mail and password rows run through both
 * CUtilities and TextUtill, so a rule changed in one class but not in the other fails here.
 */
using YRV.Framework;

namespace Game.Tests.Framework.Utilities;

public sealed class ValidatorTests
{
    /// <summary>
    /// Quoted local parts and bracketed IP addresses pass. Doubled or leading dots fail, as does a
    /// domain without a final label of at least two letters.
    /// </summary>
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("John.Doe+tag@Mail.Example.IR", true)]
    [InlineData("\"quoted local\"@example.com", true)]
    [InlineData("x@[10.0.0.1]", true)]
    [InlineData("a..b@example.com", false)]
    [InlineData(".a@example.com", false)]
    [InlineData("a@example", false)]
    [InlineData("a@example.c", false)]
    [InlineData("no-at-sign.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Email_pattern(string? email, bool valid)
    {
        Assert.Equal(valid, CUtilities.IsValidEmail(email!));
        Assert.Equal(valid, TextUtill.IsValidEmail(email!));
    }

    [Fact]
    public void Email_check_of_hostile_input_ends_and_refuses()
    {
        // The ambiguous domain part backtracks badly on this; the time-out turns it into "invalid".
        string hostile = "a@" + string.Concat(Enumerable.Repeat("a-a", 5000)) + "!";
        // The closing exclamation mark rules out a match after 15,000 domain characters, which
        // forces the pattern to try its alternatives.
        Assert.False(CUtilities.IsValidEmail(hostile));
    }

    /// <summary>
    /// True means the password is refused. Empty and null give false, so a missing password needs
    /// its own check.
    /// </summary>
    [Theory]
    [InlineData("abc:def", true)]
    [InlineData("pa/ss", true)]
    [InlineData("{x}", true)]
    [InlineData("a-b", true)]
    [InlineData("Secret123", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Password_refuses_reserved_characters(string? password, bool invalid)
    {
        Assert.Equal(invalid, CUtilities.IsInvalidPassword(password!));
        Assert.Equal(invalid, TextUtill.IsInvalidPassword(password!));
    }

    /// <summary>
    /// Spaces and the leading +98 or 0 are removed, but hyphens stay, so 0912-345-6789 gives 12
    /// characters, not ten digits. Null marks a refused number, and the yes-or-no check must agree
    /// with it.
    /// </summary>
    [Theory]
    [InlineData("+98 912 345 6789", "9123456789")]
    [InlineData("09123456789", "9123456789")]
    [InlineData("9123456789", "9123456789")]
    [InlineData("0912-345-6789", "912-345-6789")]
    [InlineData("hello", null)]
    [InlineData("09551234567", null)]
    public void Mobile_numbers_normalise_to_ten_digits(string number, string? expected)
    {
        Assert.Equal(expected, CUtilities.GetFormatedMobilePhoneNumber(number));
        Assert.Equal(expected != null, CUtilities.IsUKISianMobilePhoneNumber(number));
    }

    /// <summary>
    /// A phone number here is a plus sign and nine digits; a tenth digit fails. The mobile pattern
    /// allows the leading 0 to be missing, but 0912345678 is then one digit short.
    /// </summary>
    [Theory]
    [InlineData("+123456789", true, false)]
    [InlineData("+1234567890", false, false)]
    [InlineData("09123456789", false, true)]
    [InlineData("9123456789", false, true)]
    [InlineData("0912345678", false, false)]
    public void Phone_patterns_match_the_whole_text(string number, bool phone, bool mobile)
    {
        Assert.Equal(phone, CUtilities.IsPhoneNumber(number));
        Assert.Equal(mobile, CUtilities.IsMobilePhoneNumber(number));
    }

    [Fact]
    public void White_space_removal()
    {
        // White space inside the text goes too, including tabs and line breaks, unlike with Trim.
        Assert.Equal("abc", CUtilities.RemoveWhiteSpaces(" a b\t\nc  "));
        Assert.Equal("", CUtilities.RemoveWhiteSpaces(""));
    }
}
