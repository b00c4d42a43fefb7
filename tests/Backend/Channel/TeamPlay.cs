using System.Globalization;
using System.Text.Json;
using Tandro.Backend.Routes;

namespace Tandro.Backend.Channel;

/// <summary>
/// The channel's own team traffic, when switched on (<see cref="TeamChannel.PlaysTeams"/>): a member who connects
/// gets the team status; "LeaveTeam", a leader's "KickMember" and a leader's "UpdateTeamInfo" change the team and
/// are told to every connected member (the one removed included), as the backend tells them.
/// </summary>
internal sealed class TeamPlay
{
    private readonly BackendState _state;
    private readonly TeamChannel _channel;

    public TeamPlay(BackendState state, TeamChannel channel)
    {
        _state = state;
        _channel = channel;
    }

    public Task Connected(long playerId)
    {
        string? status;
        lock (_state.Gate) status = _state.Players.TryGetValue(playerId, out var p) && _state.Teams.TryGetValue(p.TeamId, out var team) ? Status(team) : null;
        return status == null ? Task.CompletedTask : _channel.Send(playerId, "TeamStatus", status);
    }

    public Task Received(long playerId, string methodName, string data)
    {
        long[] told;
        string reply;
        lock (_state.Gate)
        {
            if (!_state.Players.TryGetValue(playerId, out var player) || !_state.Teams.TryGetValue(player.TeamId, out var team)) return Task.CompletedTask;
            told = team.Members.ToArray();
            switch (methodName)
            {
                case "LeaveTeam":
                    TeamRoutes.Leave(_state, player);
                    reply = Id(playerId) + "&" + Id(team.LeaderId);
                    break;
                case "KickMember" when team.LeaderId == playerId && long.TryParse(data, NumberStyles.Integer, CultureInfo.InvariantCulture, out long kicked)
                                       && kicked != playerId && team.Members.Contains(kicked):
                    TeamRoutes.Leave(_state, _state.Players[kicked]);
                    reply = Id(kicked);
                    break;
                case "UpdateTeamInfo" when team.LeaderId == playerId:
                    using (var json = JsonDocument.Parse(data))
                    {
                        team.Description = json.RootElement.TryGetProperty("description", out var d) ? d.GetString() ?? "" : "";
                        team.Type = json.RootElement.TryGetProperty("teamType", out var t) ? t.GetInt32() : team.Type;
                        team.RequireLevel = json.RootElement.TryGetProperty("requireLevel", out var l) ? l.GetInt32() : team.RequireLevel;
                    }
                    reply = data;
                    break;
                default:
                    return Task.CompletedTask;
            }
        }
        return Task.WhenAll(told.Select(id => _channel.Send(id, methodName, reply)));
    }

    /// <summary>The team status record: the team, its members and no stored messages.</summary>
    private string Status(BackendState.Team team) => JsonSerializer.Serialize(new
    {
        teamInfo = new
        {
            teamId = team.Id, teamName = team.Name, leaderId = team.LeaderId, description = team.Description, requierLevel = team.RequireLevel,
            teamFlagId = team.Flag, teamType = team.Type, teamZoneId = team.Zone, teamScore = TeamRoutes.Score(_state, team), weeklyHelps = team.WeeklyHelps,
        },
        teamMembers = TeamRoutes.Members(_state, team),
        teamMessages = Array.Empty<string>(),
        onlinePlayers = 1,
        donateDate = 0L,
        hasReward = false,
    });

    private static string Id(long id) => id.ToString(CultureInfo.InvariantCulture);
}
