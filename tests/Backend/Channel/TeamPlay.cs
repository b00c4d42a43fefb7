using System.Globalization;
using System.Text.Json;
using Tandro.Backend.Routing;
using Tandro.Backend.Routes;

namespace Tandro.Backend.Channel;

/// <summary>
/// What the backend does with the team channel of a player who has a team: the team status when the player
/// connects (the last stored messages, the online count, the player's last life request), chat lines relayed
/// to every connected member and stored, life requests (one per four hours, refused while the asker holds nine
/// donated lives), donations (five at most, never to oneself, one per donor; the life goes to the asker's
/// lives), join requests pushed to the leader, the leader's accept and deny, and leaving, the leader's kick and
/// the leader's team edit, each told to every member (the one removed included). Players without a team are
/// left alone, so the channel's own tests can speak to them freely.
/// </summary>
public sealed class TeamPlay
{
    public const int StoredMessages = 100;
    public const int AskCooldownSeconds = 14_400;
    public const int MaxDonations = 5;
    public const int MaxStoredLives = 9;

    private readonly BackendState _state;
    private readonly TeamChannel _channel;

    public TeamPlay(BackendState state, TeamChannel channel)
    {
        _state = state;
        _channel = channel;
    }

    private long Now => _state.UtcNow().ToBinary();

    private static string Id(long id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>A player connected: a team member gets the team status, and the team the new online count.</summary>
    public async Task Connected(long playerId)
    {
        string? status;
        long[] team;
        lock (_state.Gate)
        {
            if (!_state.Players.TryGetValue(playerId, out var player) || !_state.Teams.TryGetValue(player.TeamId, out var t)) return;
            status = JsonSerializer.Serialize(Status(player, t), BackendJson.Options);
            player.TeamReward = false;
            team = t.Members.ToArray();
        }
        await SendAll(new[] { playerId }, "TeamStatus", status).ConfigureAwait(false);
        await OnlineChanged(team).ConfigureAwait(false);
    }

    public async Task Disconnected(long playerId)
    {
        long[] team;
        lock (_state.Gate)
        {
            if (!_state.Players.TryGetValue(playerId, out var player) || !_state.Teams.TryGetValue(player.TeamId, out var t)) return;
            team = t.Members.ToArray();
        }
        await OnlineChanged(team).ConfigureAwait(false);
    }

    private Task OnlineChanged(long[] team) => SendAll(team, "UpdateOnlineCount", Id(team.Count(_channel.IsConnected)));

    private object Status(BackendState.Player player, BackendState.Team team) => new
    {
        teamInfo = new
        {
            teamId = team.Id, teamName = team.Name, leaderId = team.LeaderId, description = team.Description, requierLevel = team.RequireLevel,
            teamFlagId = team.Flag, teamType = team.Type, teamZoneId = team.Zone, teamScore = TeamRoutes.Score(_state, team), weeklyHelps = team.WeeklyHelps,
        },
        teamMembers = TeamRoutes.Members(_state, team),
        teamMessages = team.Messages.Select(m => m.Json()).ToArray(),
        onlinePlayers = team.Members.Count(_channel.IsConnected),
        donateDate = player.LastAskDate,
        hasReward = player.TeamReward,
    };

    /// <summary>A message from a connected player; anything the player may not do is dropped.</summary>
    public async Task Received(long playerId, string methodName, string data)
    {
        var sends = new List<(long[] To, string Method, string Data)>();
        lock (_state.Gate)
        {
            if (!_state.Players.TryGetValue(playerId, out var player) || !_state.Teams.TryGetValue(player.TeamId, out var team)) return;
            long[] all = team.Members.ToArray();
            switch (methodName)
            {
                case "TextMessage":
                    if (data.Trim().Length == 0) break;
                    long at = Now;
                    Store(team, new BackendState.TeamMessage(0, playerId, at, data));
                    sends.Add((all, "TextMessage", JsonSerializer.Serialize(new { ownerId = playerId, context = data, createTime = at }, BackendJson.Options)));
                    break;
                case "AskDonation":
                    if (player.Lives.Count(l => !player.UsedLives.Contains(l.LiveId)) >= MaxStoredLives)
                    {
                        sends.Add((new[] { playerId }, "DonateError", "StorageLimit"));
                        break;
                    }
                    if ((_state.UtcNow() - DateTime.FromBinary(player.LastAskDate).ToUniversalTime()).TotalSeconds < AskCooldownSeconds && player.LastAskDate != 0) break;
                    player.LastAskDate = Now;
                    team.Messages.RemoveAll(m => m.Type == 2 && m.SenderId == playerId);
                    Store(team, new BackendState.TeamMessage(2, playerId, player.LastAskDate, "") { Donors = new List<long>() });
                    sends.Add((all, "AskDonation", Id(playerId)));
                    break;
                case "DonateMember":
                    if (!long.TryParse(data, out long askerId) || askerId == playerId || !_state.Players.TryGetValue(askerId, out var asker)) break;
                    var request = team.Messages.LastOrDefault(m => m.Type == 2 && m.SenderId == askerId);
                    if (request?.Donors == null || request.Donors.Count >= MaxDonations || request.Donors.Contains(playerId)) break;
                    request.Donors.Add(playerId);
                    asker.Lives.Add((BackendState.NewSecret(), playerId, player.Name));
                    team.Helps[playerId] = team.Helps.GetValueOrDefault(playerId) + 1;
                    team.WeeklyHelps++;
                    if (request.Donors.Count >= MaxDonations) team.Messages.Remove(request);
                    sends.Add((all, "DonateMember", Id(askerId) + "&" + Id(playerId)));
                    break;
                case "AddNewMember":
                    if (team.LeaderId != playerId || !long.TryParse(data, out long applicantId) || !_state.Players.TryGetValue(applicantId, out var applicant)) break;
                    string? error = applicant.TeamId == team.Id ? "Member" : applicant.TeamId > 0 ? "OtherTeam"
                        : team.Members.Count >= TeamRoutes.MaxMembers ? "Full" : applicant.Level < team.RequireLevel ? "Level" : null;
                    DropJoinRequest(team, applicantId);
                    if (error != null)
                    {
                        sends.Add((new[] { playerId }, "JoinError", error + "&" + Id(applicantId)));
                        break;
                    }
                    team.Members.Add(applicantId);
                    applicant.TeamId = team.Id;
                    sends.Add((all, "AddNewMember", JsonSerializer.Serialize(new { playerId = applicantId, name = applicant.Name, levelScore = applicant.Level, leagueScore = applicant.League }, BackendJson.Options)));
                    break;
                case "DenyJoinRequest":
                    if (team.LeaderId != playerId || !long.TryParse(data, out long deniedId)) break;
                    DropJoinRequest(team, deniedId);
                    sends.Add((new[] { playerId }, "DenyJoinRequest", Id(deniedId)));
                    break;
                case "LeaveTeam":
                    TeamRoutes.Leave(_state, player);
                    sends.Add((all, "LeaveTeam", Id(playerId) + "&" + Id(team.LeaderId)));
                    break;
                case "KickMember":
                    if (team.LeaderId != playerId || !long.TryParse(data, out long kickedId) || kickedId == playerId || !team.Members.Contains(kickedId)) break;
                    TeamRoutes.Leave(_state, _state.Players[kickedId]);
                    sends.Add((all, "KickMember", Id(kickedId)));
                    break;
                case "UpdateTeamInfo":
                    if (team.LeaderId != playerId) break;
                    using (var info = JsonDocument.Parse(data))
                    {
                        var root = info.RootElement;
                        team.Description = root.TryGetProperty("description", out var d) ? d.GetString() ?? "" : "";
                        if (root.TryGetProperty("teamType", out var t)) team.Type = t.GetInt32();
                        if (root.TryGetProperty("requireLevel", out var l)) team.RequireLevel = l.GetInt32();
                    }
                    sends.Add((all, "UpdateTeamInfo", data));
                    break;
            }
        }
        foreach (var (to, method, text) in sends) await SendAll(to, method, text).ConfigureAwait(false);
    }

    /// <summary>A player asked to join a private team: the request is stored and the leader told at once.</summary>
    public void JoinRequested(BackendState.Team team, BackendState.Player applicant)
    {
        team.Messages.RemoveAll(m => m.Type == 1 && m.SenderId == applicant.Id);
        Store(team, new BackendState.TeamMessage(1, applicant.Id, Now, applicant.Name));
        string data = JsonSerializer.Serialize(new { applicatorId = applicant.Id, senderName = applicant.Name }, BackendJson.Options);
        long leader = team.LeaderId;
        _ = Task.Run(() => SendAll(new[] { leader }, "JoinRequset", data));
    }

    private static void DropJoinRequest(BackendState.Team team, long applicantId)
    {
        team.JoinRequests.Remove(applicantId);
        team.Messages.RemoveAll(m => m.Type == 1 && m.SenderId == applicantId);
    }

    private static void Store(BackendState.Team team, BackendState.TeamMessage message)
    {
        team.Messages.Add(message);
        if (team.Messages.Count > StoredMessages) team.Messages.RemoveRange(0, team.Messages.Count - StoredMessages);
    }

    /// <summary>Sends to every connected player of the list; a socket that is going away is skipped.</summary>
    private async Task SendAll(long[] to, string method, string data)
    {
        foreach (long id in to)
        {
            try
            {
                await _channel.Send(id, method, data).ConfigureAwait(false);
            }
            catch (Exception e) when (e is System.Net.WebSockets.WebSocketException or ObjectDisposedException or OperationCanceledException) { }
        }
    }
}
