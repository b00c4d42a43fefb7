using System.Text.Json.Nodes;
using Engine;
using Engine.Storage;
using Game.Tests.Menus;
using Game.Tests.Online;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.UI;
using YRV.Utility;

namespace Game.Tests.Social;

/// <summary>
/// The game from its first scene against the test backend, whose clock is the game's: the player on this
/// device is seeded on the backend at a level of the test's choice (the login applies it), other players of
/// the team are backend players, and a <see cref="ChannelPeer"/> stands in for another player's device.
/// </summary>
public abstract class TeamRoadFixture : GameStartFixture, IClassFixture<BackendServer>
{
    protected readonly TestBackend Backend;
    private readonly List<ChannelPeer> _peers = new();

    protected TeamRoadFixture(BackendServer server)
    {
        Backend = server.Backend;
        Backend.Faults.Clear();
        Backend.Requests.Clear();
        Backend.State.UtcNow = () => Host.Clock.UtcNow;
        AppSettings.Current.Set(OnlineSettings.ServerSetting, Backend.BaseUrl);
        AppSettings.Current.Set(OnlineSettings.GeoSetting, Backend.BaseUrl);
        AppSettings.Current.Set(HashUtillity.KeysSetting, BackendOptions.DevelopmentKeys);
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
    }

    public override void Dispose()
    {
        foreach (var peer in _peers) peer.Dispose();
        Backend.State.UtcNow = () => DateTime.UtcNow;
        base.Dispose();
    }

    protected IOnlineService Online => CServiceLocator.Resolve<IOnlineService>()!;
    protected IRealTimeService RealTime => CServiceLocator.Resolve<IRealTimeService>()!;
    protected FRefreshProgress Refresh => (FRefreshProgress)CServiceLocator.Resolve<IRefreshProgress>()!;
    protected TeamMainMenuScreen Tab => EngineObject.FindObjectOfType<TeamMainMenuScreen>(true)!;
    protected TeamDetailSection Detail => Tab.Detail!;
    protected ChatTeamElement Chat => Detail._chatTeamElement!;
    protected double GameSeconds => (Host.Clock.UtcNow - new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)).TotalSeconds;

    /// <summary>The backend player of this device, at <paramref name="level"/>.</summary>
    protected BackendState.Player SeedMe(int level, string name = "Mina")
    {
        lock (Backend.State.Gate)
        {
            var me = Backend.State.NewPlayer(DeviceInfo.UniqueId);
            me.Name = name;
            me.GameData = Record(me.Id, level);
            return me;
        }
    }

    protected BackendState.Player NewPlayer(string name, int level)
    {
        lock (Backend.State.Gate)
        {
            var player = Backend.State.NewPlayer("device-" + Guid.NewGuid().ToString("N"));
            player.Name = name;
            player.GameData = Record(player.Id, level);
            return player;
        }
    }

    private static JsonObject Record(long id, int level) => new()
    {
        ["playerId"] = id, ["coinCount"] = 500, ["levelIndex"] = level, ["leagueLevel"] = 0, ["earnStarts"] = 0,
        ["powerUpCounts"] = new JsonArray(1, 1, 1), ["isPowerUpLock"] = new JsonArray(true, true, true),
    };

    /// <summary>A team led by the first player with the others as members.</summary>
    protected BackendState.Team NewTeam(string name, int type, BackendState.Player leader, params BackendState.Player[] members)
    {
        lock (Backend.State.Gate)
        {
            var team = Backend.State.NewTeam(leader, name);
            team.Type = type;
            foreach (var member in members)
            {
                team.Members.Add(member.Id);
                member.TeamId = team.Id;
            }
            return team;
        }
    }

    protected ChannelPeer Peer(BackendState.Player player)
    {
        var peer = ChannelPeer.Connect(Backend.BaseUrl, player.Id, player.Token);
        _peers.Add(peer);
        Assert.True(Settle(() => Backend.Channel.IsConnected(player.Id)), "the peer did not connect");
        return peer;
    }

    /// <summary>Starts the game and waits for the login that applies the seeded record.</summary>
    protected void StartOnline(int level)
    {
        Start();
        Assert.True(RunGame(() => Online.IsPlayerAuthenticted && Profile.GetCurrentLevel == level && !Ui.IsScreenInList("RefreshScreen"), 20),
            "no login: " + string.Join("\n", Errors));
    }

    protected void OpenTeamPage()
    {
        Tap(Ui.MainMenu!.transform.Find("Footer/Tab3")!.GetComponent<MainMenuFooterTab>()!);
        Host.RunSeconds(0.6f);
    }

    /// <summary>Runs frames that stand still in game time until the condition holds (network replies arrive meanwhile), at most <paramref name="maxFrames"/>.</summary>
    protected bool Settle(Func<bool> condition, int maxFrames = NetworkFrames.Limit) => NetworkFrames.Until(Host, condition, maxFrames);

    /// <summary>
    /// Runs frames of <paramref name="dt"/> until the condition holds or <paramref name="gameSeconds"/> have passed;
    /// while a login or a request is on the wire, game time stands still.
    /// </summary>
    protected bool RunGame(Func<bool> condition, double gameSeconds, float dt = 0.1f)
    {
        double end = GameSeconds + gameSeconds;
        while (!condition() && GameSeconds < end)
        {
            Host.Frame(dt);
            NetworkFrames.While(Host, () => Refresh.IsAuthenticating || RealTime.IsStarting);
            NetworkFrames.While(Host, () => NetworkFrames.UnderWay(Host), minFrames: 3);
        }
        return condition();
    }

    /// <summary>A member's device: this game at <paramref name="level"/> in a team with the given mates, the team page open and its state in.</summary>
    protected void OpenAsMember(BackendState.Player me, int level)
    {
        StartOnline(level);
        OpenTeamPage();
        Assert.True(Settle(() => Detail._chatSection!.activeSelf && Chat.Rows != null && !Tab.CircleEnableState), "no team state: " + string.Join("\n", Errors));
        Host.RunSeconds(0.5f);
    }

    protected ItemChatMessage[] Bubbles => Chat.Rows.OfType<ItemChatMessage>().Where(r => r.GetTypeChat == TypeChatTeam.Message).ToArray();

    protected static string ShownText(ItemChatMessage row) => row._message[row.IsMine ? 0 : 1].GetComponent<PeerText>()!.RawText;

    /// <summary>Taps a widget through the pointer.</summary>
    protected void Press(Component widget)
    {
        Host.Input.Tap((RectTransform)widget.transform);
        Host.RunFrames(4);
    }
}
