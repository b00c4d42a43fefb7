/*
 * Constructs in code the UI objects that ChatTeamElement drives. Register stores one row factory
 * per name; Build lays out the section, adds the element and hands it those same names along with
 * its scroll, labels and buttons. ChatTeamElement.GetItemObject later looks a name up,
 * instantiates the template and takes the IChatElement on it, so Register must have run before the
 * first row is wanted. Build must come before ChatTeamElement.Initialization, which copies the
 * names into its pools and subscribes to the input field and the ask button.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>
/// Builds the chat section (header with the team's badge, name and online line; the scrolled rows; the entry
/// field with the ask-for-life button or its countdown) and the four row templates.
/// </summary>
public static class ChatTeamTemplate
{
    /// <summary>
    /// Each value is both the key a row is registered under and the name of its root object. Build
    /// copies them into the element's _patern fields, so use the constants instead of retyping the
    /// strings.
    /// </summary>
    public const string ROW_LIFE = "ItemChatHearth", ROW_NOTICE = "ItemChatJoin", ROW_MESSAGE = "ItemChatMessage", ROW_JOIN = "ItemChatRequireJoin";
    /// <summary>
    /// BAR_HEIGHT is the space reserved for the bar, not its drawn height: the bar is 160 - 20 =
    /// 140 high and starts 10 above the section's bottom, so it ends at 150, while the list is
    /// inset by 170. The header fills the top 130 and the list is inset by 140 there.
    /// </summary>
    public const float ROW_WIDTH = 980, BUBBLE_WIDTH = 720, HEADER_HEIGHT = 130, BAR_HEIGHT = 160;
    private static readonly Color OwnBubble = TandroStyle.Shade(TandroStyle.Accent, 0.55f);
    private static readonly Color OtherBubble = TandroStyle.Panel;

    /// <summary>
    /// A kind whose name is not registered gets no rows: GetItemObject logs an error and returns
    /// null, and its callers then return without showing anything.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(new Template(ROW_MESSAGE, MessageRow));
        templates.Register(new Template(ROW_LIFE, LifeRow));
        templates.Register(new Template(ROW_JOIN, JoinRow));
        templates.Register(new Template(ROW_NOTICE, NoticeRow));
    }

    /// <summary>
    /// Returns the element wired but not yet working: services, row pools and listeners are set up
    /// only by its Initialization.
    /// </summary>
    public static ChatTeamElement Build(RectTransform section)
    {
        // The list first, so the header and the bar draw over rows scrolled beneath them.
        var scroll = VerticalScrollList.Build("ChatList", section, 30, BAR_HEIGHT + 10, 30, HEADER_HEIGHT + 10);
        // The element sits on the scroll object itself, which is also where Initialization looks
        // for a ScrollRect when _scroll is unset.
        var chat = scroll.gameObject.AddComponent<ChatTeamElement>();
        chat._scroll = scroll;
        chat._verticalLayoutGroup = scroll.content;
        var layout = scroll.content!.gameObject.AddComponent<VerticalLayoutGroup>();
        // Must stay equal to the spacing RefreshSiblingContent adds per row, since that method
        // sets the content's height by its own sum; a different value here would make the content
        // too short or too tall for its rows.
        layout.spacing = ChatTeamElement.ROW_SPACING;
        layout.childAlignment = TextAnchor.UpperCenter;
        // Rows keep their own width and height: the group only places them, so a height that a row
        // gives itself is not overwritten.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        chat._paternItemChatHearth = ROW_LIFE;
        chat._paternItemChatJoin = ROW_NOTICE;
        chat._paternItemChatMessage = ROW_MESSAGE;
        chat._paternItemChatRequireJoin = ROW_JOIN;

        var header = MenuLook.Panel("Header", section, new Vector2(1000, HEADER_HEIGHT), Vector2.Zero, TandroStyle.Outline.WithAlpha(0.75f), TandroStyle.Outline);
        // Pinned to the middle of the section's top edge with a top pivot, so it hangs down from
        // there whatever the section's height.
        header.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1000, HEADER_HEIGHT));
        chat._spriteTeam = UIFactory.Image("Badge", header, new Vector2(100, 100), new Vector2(-430, 0), Color.white);
        chat._spriteTeam.preserveAspect = true;
        chat._spriteTeam.raycastTarget = false;
        chat._nameTeam = PeerText.Build("TeamName", header, new Vector2(520, 100), new Vector2(-90, 0), 54, Color.white, TextAnchor.MiddleLeft);
        chat._nameTeam.Label!.fontStyle = FontStyle.Bold;
        chat._countOnline = MenuLook.Label("Online", header, new Vector2(300, 90), new Vector2(330, 0), "", 40, TandroStyle.Success);

        var bar = MenuLook.Panel("Bar", section, new Vector2(1000, BAR_HEIGHT - 20), Vector2.Zero, TandroStyle.Outline.WithAlpha(0.75f), TandroStyle.Outline);
        bar.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(1000, BAR_HEIGHT - 20));
        chat._inputChat = InputBox(bar);
        // Shares the 1000 wide bar with the entry box: the box covers x from -480 to 200 and the
        // button from 235 to 485, a gap of 35. Widening either means moving the other.
        var ask = MenuLook.Button("Ask", bar, new Vector2(250, 110), new Vector2(360, 0), "", TandroStyle.HeartRed, 40);
        GameArtSprites.Picture(GameArtSprites.Heart, ask.transform, new Vector2(64, 64), new Vector2(-80, 0)).name = "Heart";
        // The button's own label is left empty; this separate one is shifted right by 30 to leave
        // room for the heart on the left.
        var askLabel = MenuLook.Label("Label", ask.transform, new Vector2(170, 100), new Vector2(30, 0), "Ask", 40, Color.white);
        askLabel.fontStyle = FontStyle.Bold;
        MenuLook.Localize(bar.gameObject, ("AskForLife", askLabel));
        chat._askButton = ask;
        var countdown = MenuLook.Panel("Countdown", bar, new Vector2(250, 110), new Vector2(360, 0), TandroStyle.Outline, TandroStyle.HeartRed, 30);
        chat._textTime = MenuLook.Label("Time", countdown, new Vector2(240, 100), Vector2.Zero, "", 40, Color.white);
        // Order matters: ShowsAskButton reads index 0 as the ask button. Both objects have the
        // same size and position, so only one should be active at a time.
        chat._askObject = new[] { ask.gameObject, countdown.gameObject };
        // Starts hidden to match Initialization, which begins with ShowAskButton(true).
        countdown.gameObject.SetActive(false);

        chat._refreshCircle = TeamScreenLook.BusyCircle(section, Vector2.Zero);
        return chat;
    }

    /// <summary>
    /// Builds the box and its field but attaches no listener; Initialization connects onEndEdit to
    /// SendingMessage.
    /// </summary>
    private static InputField InputBox(RectTransform bar)
    {
        var box = UIFactory.Object("Input", bar, new Vector2(680, 110), new Vector2(-140, 0));
        var back = box.gameObject.AddComponent<Shape>();
        back.color = Color.white;
        back.cornerRadius = 40;
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        var text = PeerTextLabel.Build("Text", box, new Vector2(640, 100), Vector2.Zero, "", 42, TandroStyle.Text, TextAnchor.MiddleLeft);
        var hint = MenuLook.Label("Placeholder", box, new Vector2(640, 100), Vector2.Zero, "Write a message...", 42, TandroStyle.TextMuted, TextAnchor.MiddleLeft);
        MenuLook.Localize(box.gameObject, ("WriteMessage", hint));
        field.textComponent = text;
        field.placeholder = hint;
        field.caretColor = TandroStyle.Text;
        field.lineType = InputField.LineType.SingleLine;
        field.textShaper = CPersianConverter.ToPersian; // typed Persian shows joined; the message keeps what was typed
        return field;
    }

    // ---------------------------------------------------------------- rows

    private static (RectTransform rt, ItemChatMessage row) Row(string name, float height)
    {
        var rt = UIFactory.Object(name, null, new Vector2(ROW_WIDTH, height));
        // With the pivot on the top edge, the entrance and removal scaling grow and shrink a row
        // from its top, not from its middle.
        rt.pivot = new Vector2(0.5f, 1);
        return (rt, rt.gameObject.AddComponent<ItemChatMessage>());
    }

    /// <summary>
    /// Builds both bubbles in every message row, so a pooled row can serve the player's line one
    /// time and a teammate's the next. In all four arrays index 0 is the player's own side and
    /// index 1 the other.
    /// </summary>
    private static GameObject MessageRow()
    {
        // The height of 200 is only a start: AddMessageRow queues the row's SetHeight for the next
        // frame.
        var (rt, row) = Row(ROW_MESSAGE, 200);
        var titles = new Text[2];
        var messages = new Text[2];
        var times = new Text[2];
        var bubbles = new GameObject[2];
        for (int b = 0; b < 2; b++)
        {
            bool own = b == 0;
            var bubble = UIFactory.Object(own ? "Own" : "Other", rt);
            float side = own ? 1 : 0;
            // Own gives side 1, the right edge; other gives 0, the left. The vertical anchors run
            // from 0 to 1 with no extra height, so the bubble follows the row's height, while its
            // width stays 720 of the row's 980.
            bubble.Set(new Vector2(side, 0), new Vector2(side, 1), new Vector2(side, 0.5f), Vector2.Zero, new Vector2(BUBBLE_WIDTH, 0));
            var face = UIFactory.Stretch("Face", bubble, 0, 4, 0, 4).gameObject.AddComponent<Shape>();
            face.color = own ? OwnBubble : OtherBubble;
            face.cornerRadius = 36;
            face.raycastTarget = own; // the own bubble takes the press that sends a line again
            if (own)
            {
                var resend = face.gameObject.AddComponent<Button>();
                resend.targetGraphic = face;
                // No press transition, so the button leaves the face's colour, which is the
                // bubble's colour, alone.
                resend.transition = Selectable.Transition.None;
                row._resendButton = resend;
            }
            titles[b] = PeerTextLabel.Build("Title", bubble, Vector2.Zero, Vector2.Zero, "", 38, own ? TandroStyle.AccentDark : TandroStyle.HintCell, TextAnchor.MiddleLeft);
            titles[b].fontStyle = FontStyle.Bold;
            titles[b].rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-60, ItemChatMessage.TITLE_HEIGHT));
            var message = PeerText.Build("Message", bubble, Vector2.Zero, Vector2.Zero, 44, TandroStyle.Text, TextAnchor.UpperLeft);
            messages[b] = message.Label!;
            // Starts right below the title: 10 of margin plus TITLE_HEIGHT. The width is the
            // bubble's less 60, so 660, with 30 free on each side, the same as the title and the
            // time.
            messages[b].rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10 - ItemChatMessage.TITLE_HEIGHT), new Vector2(-60, 60));
            times[b] = MenuLook.Label("Time", bubble, Vector2.Zero, Vector2.Zero, "", 30, TandroStyle.TextMuted, TextAnchor.MiddleRight);
            times[b].rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-60, ItemChatMessage.TIME_HEIGHT));
            bubbles[b] = bubble.gameObject;
        }
        row._title = titles;
        row._message = messages;
        row._timeSend = times;
        row._activeObject = bubbles;
        return rt.gameObject;
    }

    /// <summary>The common frame of the two request rows: the headline, the member's name and a coloured mark.</summary>
    private static (RectTransform rt, ItemChatMessage row) RequestRow(string name, float height, Color band, string picture)
    {
        var (rt, row) = Row(name, height);
        // The band colour tints the card, the mark and the headline, so one argument sets the look
        // of a request kind.
        var card = MenuLook.Panel("Card", rt, new Vector2(ROW_WIDTH - 40, height - 20), Vector2.Zero, TandroStyle.Panel, band, 36);
        card.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        var mark = MenuLook.Disc("Mark", card, 120, new Vector2(-ROW_WIDTH / 2 + 110, 0), band.WithAlpha(0.16f));
        GameArtSprites.Picture(picture, mark.transform, new Vector2(100, 100), Vector2.Zero).name = "Glyph";
        // Offsets count from the card's centre, so the text keeps its distance from the top as the
        // height changes: at 280 the headline is at 85 and the name at 25, at 260 they are at 75
        // and 15.
        row._titleRequestMember = MenuLook.Label("Headline", card, new Vector2(540, 60), new Vector2(-50, height / 2 - 55), "", 38, band, TextAnchor.MiddleLeft);
        row._titleRequestMember.fontStyle = FontStyle.Bold;
        row._name = PeerTextLabel.Build("Name", card, new Vector2(540, 70), new Vector2(-50, height / 2 - 115), "", 46, TandroStyle.Text, TextAnchor.MiddleLeft);
        return (rt, row);
    }

    private static GameObject LifeRow()
    {
        var (rt, row) = RequestRow(ROW_LIFE, 280, TandroStyle.HeartRed, GameArtSprites.Heart);
        var card = rt.Find("Card")!;
        var sliderRt = UIFactory.Object("Progress", card, new Vector2(420, 36), new Vector2(-110, -70));
        var back = sliderRt.gameObject.AddComponent<Shape>();
        back.color = TandroStyle.PanelShade;
        back.cornerRadius = 18;
        back.raycastTarget = false;
        var fill = UIFactory.Stretch("Fill", sliderRt).gameObject.AddComponent<Shape>();
        fill.color = TandroStyle.Success;
        fill.cornerRadius = 18;
        fill.raycastTarget = false;
        var slider = sliderRt.gameObject.AddComponent<Slider>();
        // Shows donation progress only; the player cannot drag it.
        slider.interactable = false;
        slider.fillRect = fill.rectTransform;
        row._slider = slider;
        row._textSlider = MenuLook.Label("Count", card, new Vector2(120, 50), new Vector2(160, -70), "0/5", 36, TandroStyle.Text);
        row._textLifeRecived = MenuLook.Label("Received", card, new Vector2(420, 40), new Vector2(-110, -110), "", 30, TandroStyle.TextMuted);
        var help = MenuLook.Button("Help", card, new Vector2(200, 110), new Vector2(360, -20), "", TandroStyle.Success, 44);
        row._yesButton = help;
        row._yesText = MenuLook.LabelOf(help);
        // Here _activeObject holds just the help button, unlike a message row, where it holds the
        // two bubbles. Code that indexes it must know the row's kind.
        row._activeObject = new[] { help.gameObject };
        return rt.gameObject;
    }

    private static GameObject JoinRow()
    {
        var (rt, row) = RequestRow(ROW_JOIN, 260, TandroStyle.HintLetter, GameArtSprites.JoinRequest);
        // Both buttons fit the card, which is 240 high: Yes covers y from 15 to 105 and No from
        // -95 to -5, leaving 20 between them. Their labels start empty and are exposed through
        // _yesText and _noText.
        var card = rt.Find("Card")!;
        // The headline says what the request is; the row shows no second title.
        var yes = MenuLook.Button("Yes", card, new Vector2(180, 90), new Vector2(370, 60), "", TandroStyle.Success, 42);
        var no = MenuLook.Button("No", card, new Vector2(180, 90), new Vector2(370, -50), "", TandroStyle.Danger, 42);
        row._yesButton = yes;
        row._noButton = no;
        row._yesText = MenuLook.LabelOf(yes);
        row._noText = MenuLook.LabelOf(no);
        return rt.gameObject;
    }

    private static GameObject NoticeRow()
    {
        var rt = UIFactory.Object(ROW_NOTICE, null, new Vector2(ROW_WIDTH, 80));
        rt.pivot = new Vector2(0.5f, 1);
        // A notice uses ChatNotification instead of the ItemChatMessage that Row adds, so the root
        // is built by hand here with the same top pivot. GetItemObject finds it through
        // IChatElement like the others.
        var row = rt.gameObject.AddComponent<ChatNotification>();
        var pill = UIFactory.Object("Pill", rt, new Vector2(760, 64), Vector2.Zero).gameObject.AddComponent<Shape>();
        pill.color = TandroStyle.Outline.WithAlpha(0.6f);
        pill.cornerRadius = 32;
        pill.raycastTarget = false;
        row._name = PeerTextLabel.Build("Text", rt, new Vector2(740, 64), Vector2.Zero, "", 34, TandroStyle.Gold);
        // A long name and its notice shrink to fit the pill, on two lines if need be.
        row._name.resizeTextForBestFit = true;
        row._name.resizeTextMinSize = 18;
        row._name.resizeTextMaxSize = 34;
        return rt.gameObject;
    }
}
