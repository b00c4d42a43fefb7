/*
 * Checks the text and state of single chat rows without a running chat or a backend. The time and
 * font tests call static methods of ItemChatMessage directly. The others set up a language with
 * Service, register the chat templates, instantiate one row from its template inside World.Build,
 * call Initialization and then feed it data as the chat would. That order matters, because a
 * template can be fetched only after it is registered and the row reads its words from the
 * language in force.
 */
using Engine;
using Game.Tests.Framework.Localization;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Localize;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>The chat rows' own rules: the relative time, the donation progress, the wide-screen font and the notice's word order.</summary>
public class ChatRowTests : LocalizationFixture
{
    /// <summary>
    /// Each entry holds a key, its English text and its Persian text. The expected strings below
    /// are spelled from these, so changing a word here changes what the tests must expect.
    /// </summary>
    private static readonly Term[] Terms =
    {
        T("Now", "now", "الان"), T("Day", "d", "روز"), T("HourAgo", "h", "ساعت"), T("MinutesAgo", "min", "دقیقه"), T("Ago", "ago", "پیش"),
        T("LeaveTeam", "left the team", "رفت"), T("JoinToTeam", "joined", "آمد"), T("OutOfTeam", "was removed from the team", "از تیم بیرون شد"),
        T("MessageSending", "Sending...", "در حال ارسال..."), T("MessageNotSent", "Not sent", "ارسال نشد"),
    };

    /// <summary>
    /// A piece whose number is zero is left out, and each piece that stays brings its own leading
    /// space: 2 days, 0 hours and 5 minutes give " 2 d 5 min ago". With no whole minute to name, as
    /// with 40 seconds or a negative span, the result is the bare "now" without a space.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 5, 0, " 2 d 5 min ago")]
    [InlineData(0, 3, 0, 0, " 3 h ago")]
    [InlineData(0, 0, 0, 40, "now")]
    [InlineData(0, 0, -10, 0, "now")] // a date to come
    public void The_time_stamp_names_whole_days_hours_and_minutes(int days, int hours, int minutes, int seconds, string expected)
    {
        var localize = Service(LanguageType.English, Terms);
        Assert.Equal(expected, ItemChatMessage.RelativeTime(new TimeSpan(days, hours, minutes, seconds), localize));
    }

    [Fact]
    public void In_Persian_the_time_stamp_pieces_run_the_other_way_with_Persian_digits()
    {
        var localize = Service(LanguageType.Frsi, Terms);
        // The order is the reverse of the English one: ago, then minutes with their number, then
        // days with theirs. The two spaces after the first word are part of the expected text, and
        // the zero hours leave no trace.
        string expected = localize.GetTermTranslation("Ago") + " " + " " + localize.GetTermTranslation("MinutesAgo") + " " + LocalizedText.Digits("5")
            + " " + localize.GetTermTranslation("Day") + " " + LocalizedText.Digits("2");
        Assert.Equal(expected, ItemChatMessage.RelativeTime(new TimeSpan(2, 0, 5, 0), localize));
    }

    /// <summary>
    /// The reduction is steeper than the plain ratio: at 1.25 times the design's aspect, size 40
    /// becomes 30, where 40 / 1.25 would give 32.
    /// </summary>
    [Theory]
    [InlineData(40, 1.25f, 30)]
    [InlineData(40, 1.0f, 40)]
    [InlineData(40, 0.8f, 40)]
    public void A_screen_wider_than_the_design_shrinks_the_message_font(int size, float widthOverBase, int expected)
    {
        const float baseAspect = 0.5629406f;
        float current = baseAspect * widthOverBase;
        Assert.Equal(expected, current > baseAspect ? ItemChatMessage.WideScreenFontSize(size, baseAspect, current) : size);
    }

    /// <summary>
    /// The label counts out of 5, but the bar is not the bare fraction: 3 lives give 0.61 rather
    /// than 0.6. At 0 the fill object is switched off altogether.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(3, 0.61f, true)]
    [InlineData(5, 1f, true)]
    public void The_donation_bar_follows_the_lives_received(int received, float bar, bool fill)
    {
        var host = Host;
        _ = Service(LanguageType.English, Terms);
        ChatTeamTemplate.Register(host.World.Templates);
        var row = host.World.Build(() => EngineObject.Instantiate(host.World.Templates.Get(ChatTeamTemplate.ROW_LIFE)!, null).GetComponent<ItemChatMessage>()!);
        row.Initialization(0.5629406f, 0.5f);
        row.SetDataRequestLife("", true, 8, "", "Bita", received, _ => { });
        Assert.Equal(received + "/5", row._textSlider!.text);
        Assert.Equal(bar, row._slider!.value, 3);
        Assert.Equal(fill, row._slider.fillRect!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(LanguageType.English, false)]
    [InlineData(LanguageType.Frsi, true)]
    public void A_notice_puts_the_name_first_in_English_and_last_in_Persian(LanguageType language, bool nameLast)
    {
        var host = Host;
        var localize = Service(language, Terms);
        ChatTeamTemplate.Register(host.World.Templates);
        var notice = host.World.Build(() => EngineObject.Instantiate(host.World.Templates.Get(ChatTeamTemplate.ROW_NOTICE)!, null).GetComponent<ChatNotification>()!);
        notice.Initialization(0.5629406f, 0.5f);
        notice.SetSubTypeChat(TypeChatTeam.Leave);
        notice.SetDataMessage("Dara");
        string term = localize.GetTermTranslation("LeaveTeam");
        Assert.Equal(nameLast ? term + " Dara" : "Dara " + term, notice.NoticeText);
    }

    [Theory]
    [InlineData(LanguageType.English)]
    [InlineData(LanguageType.Frsi)]
    public void A_notice_with_a_long_name_shrinks_to_show_every_letter_in_its_pill(LanguageType language)
    {
        var host = Host;
        Service(language, Terms);
        ChatTeamTemplate.Register(host.World.Templates);
        var notice = host.World.Build(() => EngineObject.Instantiate(host.World.Templates.Get(ChatTeamTemplate.ROW_NOTICE)!, null).GetComponent<ChatNotification>()!);
        notice.Initialization(0.5629406f, 0.5f);
        notice.SetSubTypeChat(TypeChatTeam.Delete);
        notice.SetDataMessage("BARTHOLOMEW WOLFGANG");
        var label = notice._name!;
        // Laid-out pieces are compared with the full text by their letters, so a cut-off name
        // fails. Whitespace is left out of both counts because a line break may swallow a space.
        int letters = label.text.Count(c => !char.IsWhiteSpace(c));
        Assert.Equal(letters, label.layout.Pieces.Sum(p => p.Text.Count(c => !char.IsWhiteSpace(c))));
        var box = label.rectTransform.rect;
        // Half a unit of slack absorbs rounding in the measured layout.
        Assert.True(label.layout.Width <= box.width + 0.5f && label.layout.Height <= box.height + 0.5f, $"{label.layout.Width} x {label.layout.Height} in {box}");
    }

    [Fact]
    public void The_players_line_says_where_it_stands_in_the_language_shown_and_only_a_line_not_sent_takes_a_press()
    {
        var host = Host;
        var localize = Service(LanguageType.English, Terms);
        ChatTeamTemplate.Register(host.World.Templates);
        var row = host.World.Build(() => EngineObject.Instantiate(host.World.Templates.Get(ChatTeamTemplate.ROW_MESSAGE)!, null).GetComponent<ItemChatMessage>()!);
        row.Initialization(0.5629406f, 0.5f);
        int presses = 0;
        // The last argument is the message's time in DateTime binary form; the line has no stored
        // time yet, so 0 is passed.
        row.SetDataMessage(7, true, "Mina", "hello", 0);
        row.SetLineState(ChatLineState.Sending, _ => presses++);
        Assert.Equal("Sending...", row._timeSend[0].text);
        Assert.False(row._resendButton!.interactable);
        row.UpdateTime(true); // the chat refreshes the time stamps above a new row
        Assert.Equal("Sending...", row._timeSend[0].text);

        row.SetLineState(ChatLineState.NotSent, _ => presses++);
        localize.SetCurrentLanguage(LanguageType.Frsi);
        // The row is told of the new language by hand here. It must rebuild its label from its
        // state, since the old text was in English.
        row.OnLocalize();
        Assert.Equal(localize.GetTermTranslation("MessageNotSent"), row._timeSend[0].text);
        Assert.True(row._resendButton.interactable);
        row._resendButton.onClick.Invoke();
        Assert.Equal(1, presses);

        // The time equals the host clock's present, so the age is zero and the stamp reads as the
        // "Now" term. Setting data with it also takes the row out of NotSent, which switches the
        // resend button off.
        row.SetDataMessage(7, true, "Mina", "hello", host.Clock.UtcNow.ToBinary()); // the echo
        Assert.Equal(ChatLineState.Sent, row.LineState);
        Assert.Equal(localize.GetTermTranslation("Now"), row._timeSend[0].text);
        Assert.False(row._resendButton.interactable);
    }
}
