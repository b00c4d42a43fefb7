using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tandro.Backend.Routing;

namespace Tandro.Backend;

/// <summary>
/// The backend's whole memory: players (by device and by e-mail account), their tokens and game records,
/// teams, donated lives and referral codes. Routes lock <see cref="Gate"/> while they read or change it.
/// </summary>
public sealed class BackendState
{
    public readonly object Gate = new();
    public readonly Dictionary<long, Player> Players = new();
    public readonly Dictionary<long, Team> Teams = new();
    private long _nextPlayerId = 100;
    private long _nextTeamId = 500;

    /// <summary>The league text: level, lowest application version and state ("2" running).</summary>
    public string LeagueData { get; set; } = "100&1.0&2";

    /// <summary>The backend's clock (team message times, the life-request cooldown); tests set it to the game's.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>Told, under <see cref="Gate"/>, when a player asks to join a private team (the team channel tells the leader).</summary>
    public Action<Team, Player>? JoinRequested { get; set; }

    /// <summary>The country the geolocation route answers.</summary>
    public string Country { get; set; } = "IR";

    public sealed class Player
    {
        public long Id;
        public string DeviceId = "";
        public string Token = "";
        public string Name = "";
        public string Email = "";
        public string Password = "";
        public string Credential = "";
        public string Zone = "IR";
        public int Flag;
        public int GroupId;
        public long TeamId;
        public JsonObject? GameData;
        /// <summary>A record the next sync answers with, as if another device had uploaded it.</summary>
        public JsonObject? NewerGameData;
        public string ReferralCode = "";
        public bool UsedReferralCode;
        public int PendingReward;
        public readonly List<(string LiveId, long SenderId, string SenderName)> Lives = new();
        public readonly HashSet<string> UsedLives = new();
        /// <summary>Lives some reply has carried already: "new lives" are the others.</summary>
        public readonly HashSet<string> DeliveredLives = new();
        public readonly List<string> Feedback = new();
        /// <summary>The binary date of the player's last life request; 0 for none.</summary>
        public long LastAskDate;
        /// <summary>The next team status carries the first-membership reward.</summary>
        public bool TeamReward;

        public int Level => (int)BackendState.Number(GameData?["levelIndex"]);
        public int League => (int)BackendState.Number(GameData?["leagueLevel"]);
    }

    public sealed class Team
    {
        public long Id;
        public string Name = "";
        public string Description = "";
        public long LeaderId;
        public int RequireLevel;
        public int Flag;
        public int Type;
        public string Zone = "";
        public int WeeklyHelps;
        public readonly List<long> Members = new();
        public readonly HashSet<long> JoinRequests = new();
        /// <summary>Stored team messages, oldest first.</summary>
        public readonly List<TeamMessage> Messages = new();
        /// <summary>Lives each member gave this week.</summary>
        public readonly Dictionary<long, int> Helps = new();
    }

    /// <summary>One stored team message: 0 chat (meta = the text), 1 join request (the applicant's name), 2 life request (its donors).</summary>
    public sealed class TeamMessage
    {
        public readonly int Type;
        public readonly long SenderId;
        public readonly long CreateTime;
        public readonly string Meta;
        public List<long>? Donors;

        public TeamMessage(int type, long senderId, long createTime, string meta)
        {
            Type = type;
            SenderId = senderId;
            CreateTime = createTime;
            Meta = meta;
        }

        public string Json() => JsonSerializer.Serialize(new
        {
            type = Type, senderId = SenderId, createTime = CreateTime,
            meta = Donors != null ? JsonSerializer.Serialize(new { donatorsId = Donors }, BackendJson.Options) : Meta,
        }, BackendJson.Options);
    }

    public Player NewPlayer(string deviceId)
    {
        var player = new Player { Id = ++_nextPlayerId, DeviceId = deviceId, Token = NewSecret(), ReferralCode = ReferralCodeOf(_nextPlayerId) };
        player.Name = "Player" + player.Id;
        Players[player.Id] = player;
        return player;
    }

    /// <summary>A player's own referral code: 8 characters, "R" and seven digits, distinct for every id below ten million.</summary>
    public static string ReferralCodeOf(long playerId) => "R" + (playerId * 7919 % 10_000_000).ToString("D7", System.Globalization.CultureInfo.InvariantCulture);

    public Team NewTeam(Player leader, string name)
    {
        var team = new Team { Id = ++_nextTeamId, Name = name, LeaderId = leader.Id };
        team.Members.Add(leader.Id);
        Teams[team.Id] = team;
        leader.TeamId = team.Id;
        return team;
    }

    /// <summary>Forgets every session, as a restarted backend does: each player's next request with the old token is refused with 401 until a new login.</summary>
    public void WipeSessions()
    {
        lock (Gate)
            foreach (var player in Players.Values) player.Token = NewSecret();
    }

    public Player? ByDevice(string deviceId) => Players.Values.FirstOrDefault(p => p.DeviceId == deviceId && p.Email.Length == 0);

    public Player? ByEmail(string email) => Players.Values.FirstOrDefault(p => p.Email.Length > 0 && string.Equals(p.Email, email, StringComparison.OrdinalIgnoreCase));

    public Player? ByToken(string token) => token.Length == 0 ? null : Players.Values.FirstOrDefault(p => p.Token == token);

    /// <summary>The player of the request's token, when it is also the request's "playerId" (if it names one).</summary>
    public Player? Caller(BackendRequest request)
    {
        Player? player = ByToken(request.Text("token").Length > 0 ? request.Text("token") : request.Text("guid"));
        string id = request.Text("playerId");
        return player != null && (id.Length == 0 || request.Long("playerId") == player.Id) ? player : null;
    }

    /// <summary>The login reply: the identity with a fresh token and the stored game record.</summary>
    public object LoginReply(Player player)
    {
        player.Token = NewSecret();
        JsonObject record = player.GameData?.DeepClone().AsObject() ?? new JsonObject { ["playerId"] = player.Id };
        record["playerId"] = player.Id;
        record["teamId"] = player.TeamId;
        return new
        {
            playerCookie = new
            {
                playerId = player.Id,
                avatarName = player.Name,
                playerUserName = player.Email,
                playerPassword = player.Credential,
                sessionToken = player.Token,
            },
            playerServerData = record,
            groupId = player.GroupId,
            zoneId = player.Zone,
        };
    }

    public static string NewSecret() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    /// <summary>A JSON number as a 64-bit integer; 0 for anything else.</summary>
    public static long Number(JsonNode? node)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number) return 0;
        // A value read from JSON converts to any number type; one a test put in keeps its own type.
        if (value.TryGetValue(out long n)) return n;
        if (value.TryGetValue(out int i)) return i;
        return value.TryGetValue(out double d) ? (long)d : 0;
    }

    public static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : "";
}
