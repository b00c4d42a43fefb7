using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Localize;
using YRV.Tandro.Social;
using YRV.Tandro.UI;

namespace Desktop.Tests.Golden;

/// <summary>
/// The team chat as the window draws it, in English and in Persian: the team page built from its template
/// with the chat tab open, holding another member's message, the player's own, a life request and a join
/// request, filled through the chat's own operations; and the player's own lines while one is on its way and
/// one was not sent.
/// </summary>
[Collection(ChildCollections.TeamScreens)]
public class TeamChatGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-chat-golden-" + Guid.NewGuid().ToString("N"));

    public TeamChatGoldenTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Theory]
    [InlineData("team-chat", LanguageType.English)]
    [InlineData("team-chat-persian", LanguageType.Frsi)]
    public void The_chat_with_both_bubbles_a_life_request_and_a_join_request(string name, LanguageType language)
    {
        // The class runs as a whole in a child test process on a screen of its own, beside the shared collection.
        if (WindowRunner.RanInCollectionChild(typeof(TeamChatGoldenTests), nameof(The_chat_with_both_bubbles_a_life_request_and_a_join_request))) return;
        bool persian = language == LanguageType.Frsi;
        Shoot(name, language, (chat, clock) =>
        {
            chat.SetDataMessage(true, 7, 8, persian ? "بیتا" : "Bita", persian ? "سلام! کسی جان می‌خواهد؟" : "Hi team! Who needs a life?", clock.UtcNow.AddMinutes(-12).ToBinary());
            chat.SetDataMessage(true, 7, 7, persian ? "مینا" : "Mina", persian ? "من، ممنون" : "Me please, thanks!", clock.UtcNow.ToBinary());
            chat.SetDataRequestLife(true, true, 8, "", persian ? "بیتا" : "Bita", 2);
            chat.SetDataRequestJoin(true, 9, "", persian ? "کیان" : "Kian");
        });
    }

    [Theory]
    [InlineData("team-chat-unsent", LanguageType.English)]
    [InlineData("team-chat-unsent-persian", LanguageType.Frsi)]
    public void The_players_lines_on_their_way_and_not_sent_say_so_in_their_bubbles(string name, LanguageType language)
    {
        if (WindowRunner.RanInCollectionChild(typeof(TeamChatGoldenTests), nameof(The_players_lines_on_their_way_and_not_sent_say_so_in_their_bubbles))) return;
        bool persian = language == LanguageType.Frsi;
        Shoot(name, language, (chat, clock) =>
        {
            chat.SetDataMessage(true, 0, 8, persian ? "بیتا" : "Bita", persian ? "کسی هست؟" : "Anyone here?", clock.UtcNow.AddMinutes(-3).ToBinary());
            chat.SetDataMessage(true, 0, 0, persian ? "مینا" : "Mina", persian ? "من اینجام" : "I am here", clock.UtcNow.AddMinutes(-2).ToBinary());
            chat.SendingMessage(persian ? "یک لحظه صبر کن" : "Give me a second");
            chat.SendingMessage(persian ? "این یکی نرفت" : "This one did not go");
            ((ItemChatMessage)chat.Rows[^1]).SetLineState(ChatLineState.NotSent, null);
        });
    }

    /// <summary>The team page with its chat tab open at 540x960, filled by <paramref name="fill"/>, as the window draws it.</summary>
    private void Shoot(string name, LanguageType language, Action<ChatTeamElement, IClock> fill)
    {
        bool persian = language == LanguageType.Frsi;
        DataStores.Install(_dir);
        PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)language);
        string shot = Path.Combine(_dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer);
            ChatTeamElement chat = null!;
            world.Build(() =>
            {
                _ = new LocalizeDetect();
                SocialScreens.Register(world.Templates);
                var canvas = UIFactory.Canvas("MainCanvas");
                GradientBackdrop.Add(canvas.gameObject);
                var holder = UIFactory.Stretch("Team", canvas.transform, 0, 210, 0, 210);
                var page = EngineObject.Instantiate(world.Templates.Get(YRV.Tandro.Menus.MainMenuTemplate.TEAM_PAGE_TEMPLATE)!, holder).GetComponent<TeamMainMenuScreen>()!;
                var detail = page.Detail!;
                detail._chatSection!.SetActive(true);
                detail.ResetTapsButtons(0);
                detail.EnableFirstTap();
                string[] tabs = persian ? new[] { "گفتگو", "تیم من", "جستجو" } : new[] { "Chat", "My team", "Search" };
                for (int i = 0; i < 3; i++) detail._textNameTap[i].text = CPersianConverter.ToPersianWithoutNumber(tabs[i]);
                var team = new YRV.Tandro.Online.SocialProfile(); // the player (id 0 here: no profile) is Mina
                team.SetTeamData(new YRV.Tandro.Online.Marrowen.PlayerTeamData(), new[] { new YRV.Tandro.Online.Marrowen.PlayerTeamMemeber(0, persian ? "مینا" : "Mina", 25, 0, 0) });
                chat = detail._chatTeamElement!;
                chat.Initialization(detail);
                chat.ChangeJoinTeam(null, persian ? "شیرها" : "Owls");
                chat.ChanegeCountOnline(2, 5);
                fill(chat, world.Clock);
                return 0;
            });
            for (int i = 0; i < 30; i++) world.Frame(1f / 60f);
            foreach (var row in chat.Rows) row.SetHeight();
            chat.RefreshScorll();
            for (int i = 0; i < 10; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, name);
    }
}
