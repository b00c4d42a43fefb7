/*
 * Pins the JSON form and the small rules of the records exchanged with the backend. The Wire table
 * feeds a read-and-write round trip that compares whole strings, and a separate test covers
 * request bodies built through their constructors. The remaining tests parse short, often
 * incomplete, JSON and look at what the records derive from it: validity, counts, ordering,
 * donors, packed rewards and elapsed time. No server is involved and the tests share no state
 * apart from the static table.
 */
using System.Net;
using Engine.Json;
using YRV.Tandro.Data;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.Online;

/// <summary>The backend records: exact keys in declaration order both ways, their validity rules and derived values.</summary>
public class RecordTests
{
    /// <summary>
    /// Texts are compared character by character, so they must hold no spaces and list the keys in
    /// the order the record writes them. Several values are there for their edge: coinCount
    /// 4294967295 is the largest uint, the flag -3 is negative, the sender name is not ASCII, and
    /// "&lt;b&gt;hi&lt;/b&gt;" must come back without escapes. The meta of MessageContent is JSON
    /// held inside a string, so its quotes have to be escaped a second time on the way out.
    /// </summary>
    public static TheoryData<Type, string> Wire => new()
    {
        { typeof(PlayerCookie), "{\"playerId\":5,\"avatarName\":\"A\",\"playerUserName\":\"u@b.c\",\"playerPassword\":\"p\",\"sessionToken\":\"t\"}" },
        { typeof(AuthenticationResult), "{\"playerCookie\":{\"playerId\":5,\"avatarName\":\"\",\"playerUserName\":\"\",\"playerPassword\":\"\",\"sessionToken\":\"t\"}," +
            "\"playerServerData\":{\"playerId\":5,\"isPowerUpLock\":[true,false],\"coinCount\":4294967295,\"powerUpCounts\":[1,2,3],\"levelIndex\":9,\"leagueLevel\":2," +
            "\"earnStarts\":30,\"extraProgress\":1,\"extraTarget\":2,\"isBoostLock\":true,\"teamId\":8,\"flagId\":3," +
            "\"levelsMeta\":[{\"data\":4194305,\"_levelScore\":10,\"startValue\":1,\"endValue\":2}]},\"groupId\":4,\"zoneId\":\"IR\"}" },
        { typeof(ReferralResult), "{\"reward\":300,\"referralCode\":\"R1\"}" },
        { typeof(PlayerLiveData), "{\"liveItems\":[{\"liveId\":\"l1\",\"senderId\":7,\"senderName\":\"سارا\"}]}" },
        { typeof(ZoneResult), "{\"country\":\"IR\"}" },
        { typeof(AdsServerConfig), "{\"enableState\":true,\"adsItems\":[{\"itemName\":\"n\",\"priority\":2,\"forceShow\":true}]}" },
        { typeof(PlayerSocialData), "{\"teamInfo\":{\"teamId\":3,\"teamName\":\"Owls\",\"leaderId\":5,\"description\":\"d\",\"requierLevel\":50,\"teamFlagId\":1," +
            "\"teamType\":1,\"teamZoneId\":\"IR\",\"teamScore\":200,\"weeklyHelps\":4},\"teamMembers\":[{\"playerId\":5,\"name\":\"n\",\"levelIndex\":100," +
            "\"leagueIndex\":20,\"helps\":1}],\"teamMessages\":[\"{}\"],\"onlinePlayers\":2,\"donateDate\":5248000000000000000,\"hasReward\":true}" },
        { typeof(TeamMembersData), "{\"leaderId\":5,\"teamMembers\":[]}" },
        { typeof(TeamSearchResult), "{\"foundTeams\":[{\"teamId\":3,\"teamName\":\"Owls\",\"teamDescription\":\"d\",\"teamRequierLevel\":1,\"teamFlagId\":2," +
            "\"teamType\":0,\"teamScore\":5,\"teamWeeklyHelps\":6,\"teamMemberCount\":7}]}" },
        { typeof(TeamFullData), "{\"primaryData\":{\"teamId\":3,\"teamName\":\"\",\"teamDescription\":\"\",\"teamRequierLevel\":0,\"teamFlagId\":0,\"teamType\":0," +
            "\"teamScore\":0,\"teamWeeklyHelps\":0,\"teamMemberCount\":0},\"membersData\":[]}" },
        { typeof(AddMemberData), "{\"playerId\":5,\"name\":\"n\",\"levelScore\":1,\"leagueScore\":2}" },
        { typeof(MemberScoreData), "{\"playerId\":5,\"levelScore\":1,\"leagueScore\":2}" },
        { typeof(ChatMessageData), "{\"ownerId\":5,\"context\":\"<b>hi</b>\",\"createTime\":42}" },
        { typeof(NotificationMessageData), "{\"context\":\"c\"}" },
        { typeof(JoinRequestData), "{\"applicatorId\":5,\"senderName\":\"n\"}" },
        { typeof(MessageContent), "{\"type\":2,\"senderId\":5,\"createTime\":1,\"meta\":\"{\\\"donatorsId\\\":[5,9]}\"}" },
        { typeof(LeaderboardResult<PlayerLeaderboard>), "{\"localItems\":[],\"worldItems\":[{\"playerId\":1,\"playerName\":\"p\",\"levelIndex\":3,\"leagueIndex\":4," +
            "\"flageId\":5,\"teamName\":\"t\"}]}" },
        { typeof(LeaderboardResult<TeamLeaderboard>), "{\"localItems\":[{\"id\":1,\"name\":\"t\",\"value\":9,\"flageId\":2}],\"worldItems\":[]}" },
        { typeof(TournamentStateData), "{\"crownId\":1,\"stateItems\":[{\"type\":1,\"tournamentId\":2,\"remainSecs\":3}]}" },
        { typeof(TeamTournamentData), "{\"teams\":[{\"id\":1,\"name\":\"t\",\"score\":2,\"flag\":-3}],\"teamPlayers\":[{\"id\":1,\"name\":\"p\",\"score\":2}]," +
            "\"reward\":5,\"rewards\":[10,20],\"isDone\":true}" },
        { typeof(StarTournamentData), "{\"items\":[{\"id\":1,\"flagId\":2,\"name\":\"n\",\"teamName\":\"t\",\"teamId\":3,\"score\":4}],\"rewards\":[6553603]," +
            "\"isDone\":false,\"isClaim\":true}" },
    };

    [Theory]
    [MemberData(nameof(Wire))]
    public void A_reply_read_and_written_again_gives_the_same_keys_in_the_same_order(Type type, string json)
    {
        // The type is known only at run time, so the overload taking a Type is used; this also
        // lets the closed generic leaderboard types share the table.
        object record = JsonUtility.FromJson(json, type)!;
        Assert.Equal(json, JsonUtility.ToJson(record));
    }

    [Fact]
    public void Request_bodies_go_out_with_their_keys_in_order_and_missing_texts_and_arrays_as_empty_ones()
    {
        // The phone number is passed as null and no contacts are passed at all; they must still
        // appear as "" and [] rather than as null or a missing key.
        Assert.Equal("{\"playerId\":5,\"password\":\"pw\",\"phoneNumber\":\"\",\"email\":\"e\",\"deviceName\":\"d\",\"marketId\":\"m\",\"constacts\":[]}",
            JsonUtility.ToJson(new PlayerSigninData(5, "pw", null!, "e", "d", "m")));
        // The zone "UKIS" is not an argument here: the record supplies it itself.
        Assert.Equal("{\"playerId\":5,\"email\":\"e\",\"deviceId\":\"i\",\"deviceName\":\"d\",\"zoneId\":\"UKIS\",\"marketId\":\"m\"}",
            JsonUtility.ToJson(new PlayerLoginData(5, "e", "i", "d", "m")));
        // The constructor takes level 7 before league 3, while the JSON has the league first.
        // Swapping the two ints would still compile, so the differing numbers are what catches it.
        // A default level meta is written out with its four zeros.
        Assert.Equal("{\"playerId\":5,\"leagueLevel\":3,\"levelIndex\":7,\"levelMeta\":{\"data\":0,\"_levelScore\":0,\"startValue\":0,\"endValue\":0}}",
            JsonUtility.ToJson(new PlayerLeagueData(5, 7, 3, default)));
        Assert.Equal("{\"playerId\":5,\"usedIds\":[\"a\"],\"usedCounts\":1}", JsonUtility.ToJson(new PlayerUsedLivesData(5, new[] { "a" }, 1)));
        Assert.Equal("{\"email\":\"e\",\"content\":\"c\",\"marketId\":\"m\"}", JsonUtility.ToJson(new PlayerFeedback("e", "c", "m")));
        // Argument order and key order differ here too: flag 2 comes before required level 50 in
        // the call and after it in the JSON.
        Assert.Equal("{\"playerId\":5,\"name\":\"n\",\"description\":\"d\",\"requireLevel\":50,\"flagId\":2,\"type\":1,\"zoneId\":\"IR\"}",
            JsonUtility.ToJson(new CreateTeamData(5, "n", "d", 2, 50, 1, "IR")));
        Assert.Equal("{\"description\":\"d\",\"teamType\":1,\"requireLevel\":100}", JsonUtility.ToJson(new NewTeamInfo("d", 1, 100)));

        // Fields are filled first so that Clear has something to wipe; afterwards the id is 0 and
        // the texts are empty, not null.
        var cookie = new PlayerCookie { playerId = 9, sessionToken = "t", avatarName = "a" };
        cookie.Clear();
        Assert.Equal("{\"playerId\":0,\"avatarName\":\"\",\"playerUserName\":\"\",\"playerPassword\":\"\",\"sessionToken\":\"\"}", JsonUtility.ToJson(cookie));
    }

    [Fact]
    public void Validity_follows_the_ids_and_absent_arrays_count_as_empty()
    {
        // An id of 0 and a missing cookie both make the reply invalid. A cookie with a positive id
        // is enough for a valid one, even when the player's server data is absent.
        Assert.False(JsonUtility.FromJson<AuthenticationResult>("{\"playerCookie\":{\"playerId\":0}}").IsValid);
        Assert.False(JsonUtility.FromJson<AuthenticationResult>("{\"zoneId\":\"IR\"}").IsValid);
        Assert.True(JsonUtility.FromJson<AuthenticationResult>("{\"playerCookie\":{\"playerId\":3}}").IsValid);

        // Team id 0 means no team. The arrays are missing from the JSON, so the counts and Members
        // must cope with that and report zero instead of throwing.
        var social = JsonUtility.FromJson<PlayerSocialData>("{\"teamInfo\":{\"teamId\":0}}");
        Assert.False(social.IsValid);
        Assert.Equal((0, 0, 0), (social.MessageCount, social.TeamMemeberCount, social.Members.Length));

        // A leader id alone does not make the member data valid when the member list is absent.
        Assert.False(JsonUtility.FromJson<TeamMembersData>("{\"leaderId\":5}").IsValid);
        Assert.Empty(JsonUtility.FromJson<TeamFullData>("{\"primaryData\":{\"teamId\":3}}").MembersData);
        Assert.Equal(0, JsonUtility.FromJson<AdsServerConfig>("{\"enableState\":true}").ItemCounts);
        Assert.Equal(0, JsonUtility.FromJson<TeamSearchResult>("{}").TeamCount);
        Assert.Empty(JsonUtility.FromJson<PlayerLiveData>("{}").LiveItems);

        var board = JsonUtility.FromJson<LeaderboardResult<PlayerLeaderboard>>("{\"worldItems\":[{\"playerId\":1,\"levelIndex\":3,\"leagueIndex\":4}]}");
        Assert.Empty(board.LocalItems);
        // A player's leaderboard value is the level and league indexes added: 3 + 4 = 7.
        Assert.Equal(7, board.WorldItems.Single().Value);

        var tournament = JsonUtility.FromJson<TeamTournamentData>("{\"rewards\":[10,20]}");
        // GetReward(1) reads 20. Index 2 is one past the end and the last record has no rewards at
        // all; both give 0 instead of an exception.
        Assert.Equal((20, 0, 0), (tournament.GetReward(1), tournament.GetReward(2), JsonUtility.FromJson<TeamTournamentData>("{}").GetReward(0)));

        // A body that is not JSON, such as an HTML error page, must surface as a FormatException
        // and not as an empty record.
        Assert.Throws<FormatException>(() => JsonUtility.FromJson<AuthenticationResult>("<html>"));
        // A result built from a code alone, without any HTTP reply, reports OK.
        Assert.Equal(HttpStatusCode.OK, new ReferralResult("R").ErrorCode);
    }

    [Fact]
    public void Members_order_by_total_score_highest_first()
    {
        // The third and fourth arguments are level and league, and their sum is the sort key: 100
        // + 20 = 120 for high, 50 + 30 = 80 for low, 60 + 60 = 120 for same.
        var high = new PlayerTeamMemeber(1, "a", 100, 20, 0);
        var low = new PlayerTeamMemeber(2, "b", 50, 30, 0);
        var same = new PlayerTeamMemeber(3, "c", 60, 60, 0);
        var list = new List<PlayerTeamMemeber> { low, high };
        list.Sort();
        Assert.Equal(new[] { high, low }, list);
        // Equal totals compare as 0 whatever their split or id. List.Sort is not stable, so
        // members with equal totals have no promised order after it.
        Assert.Equal(0, high.CompareTo(same));
    }

    [Fact]
    public void Donors_rewards_and_dates_read_as_their_parts()
    {
        // The donor list is parsed in two steps: the outer JSON yields the meta text, and
        // DonateData reads the ids out of that text.
        var request = JsonUtility.FromJson<MessageContent>("{\"type\":2,\"senderId\":5,\"meta\":\"{\\\"donatorsId\\\":[5,9]}\"}");
        Assert.Equal(EMessageType.DonateRequest, request.ContentType);
        Assert.Equal(new long[] { 5, 9 }, request.DonateData);
        // Player 9 is already among the donors and may not donate again; player 7 is not in the
        // list and may.
        Assert.False(MessageContent.CanDonate(9, request.DonateData));
        Assert.True(MessageContent.CanDonate(7, request.DonateData));
        Assert.True(request.IsDonateOwner(5));

        // One int packs two values: the low 16 bits hold the reward and the high 16 bits its
        // amount. (100 << 16) | 3 therefore reads as reward 3 with amount 100.
        var stars = JsonUtility.FromJson<StarTournamentData>("{\"rewards\":[" + ((100 << 16) | 3) + "]}");
        Assert.Equal((1, 3, 100), (stars.RewardCount, stars.GetReward(0), stars.GetRewardAmount(0)));
        // With the top bit set the int is negative, and a plain signed shift by 16 would give -1.
        // The amount must come out as 65535, so the sign bits have to be removed.
        Assert.Equal(0xFFFF, StarTournamentData.GetInputRewardAmount(unchecked((int)0xFFFF0000)));

        // A life request made an hour ago reads as an hour, whichever kind the stamp carries.
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        DateTime then = now.AddHours(-1);
        // ToBinary stores the kind together with the ticks, so the three stamps are different
        // numbers for the same moment. The local one has to be brought back to UTC before
        // subtracting, and the unspecified one has to be taken as UTC; otherwise the result would
        // be off by the machine's zone offset.
        foreach (long stamp in new[] { then.ToBinary(), then.ToLocalTime().ToBinary(), DateTime.SpecifyKind(then, DateTimeKind.Unspecified).ToBinary() })
        {
            var social = JsonUtility.FromJson<PlayerSocialData>($"{{\"donateDate\":{stamp}}}");
            // The elapsed time is in seconds, compared to three decimals.
            Assert.Equal(3600, social.LastDonateDate(now), 3);
        }
    }

    [Fact]
    public void A_coin_count_above_the_signed_range_is_written_and_read_unchanged()
    {
        // 3,000,000,000 is above int.MaxValue (2,147,483,647), so passing through a signed int
        // anywhere on the way would overflow or turn it negative.
        var record = new PlayerServerData { coinCount = 3_000_000_000 };
        Assert.Equal(3_000_000_000u, JsonUtility.FromJson<PlayerServerData>(JsonUtility.ToJson(record)).CoinCount);
    }
}
