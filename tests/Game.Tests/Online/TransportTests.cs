/*
 * Runs the blocking HTTP helper against the fixture's test backend and checks both ends of an
 * exchange: the RequestResult handed to the caller and the request the backend recorded. Fault
 * tests script the "json" route through Backend.Faults before making the call, while body and
 * header tests post first and then read the record back. The signing tests compare HashUtillity
 * with the backend's own keys and signature routine, so the two sides must agree byte for byte.
 * Requests.Last returns the newest record of a route, so each read has to come straight after the
 * call it checks.
 */
using System.Net;
using System.Net.Sockets;
using Tandro.Backend;
using Tandro.Backend.Routing;
using YRV.Utility;

namespace Game.Tests.Online;

/// <summary>The blocking transport: its outcome map, the exact bodies, content types and signatures it sends.</summary>
public class TransportTests : OnlineFixture
{
    public TransportTests(BackendServer server) : base(server) { }

    /// <summary>
    /// The path has to stay "json", the route name under which faults are scripted and records are
    /// looked up; the query is not part of that name.
    /// </summary>
    private string Url => Backend.BaseUrl + "json?fields=country";

    /// <summary>
    /// Only a 200 hands the received body on. The 208, 250 and 302 rows give the reason phrase
    /// instead, and the 404 and 500 rows give a composed error message, so "server body" never
    /// reaches the caller.
    /// </summary>
    public static TheoryData<int, string?, string, int, string> Outcomes => new()
    {
        // scripted status, reason, body sent -> code, text received
        { 200, null, "", 200, "" },
        { 200, null, "plain text reply", 200, "plain text reply" },
        { 208, "Already Reported", "a body that is not read", 208, "Already Reported" },
        { 250, "Team Full", "", 250, "Team Full" },
        { 302, "Found", "", 302, "Found" },
        { 404, "Not Found", "server body", 404, "The remote server returned an error: (404) Not Found." },
        { 500, "Internal Server Error", "server body", 500, "The remote server returned an error: (500) Internal Server Error." },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_reply_becomes_its_status_with_the_body_only_for_200(int status, string? reason, string body, int code, string text)
    {
        Backend.Faults.Status("json", status, reason, body);
        RequestResult result = HttpUtility.GetHttp(Url, null);
        Assert.Equal((HttpStatusCode)code, result.ResultCode);
        Assert.Equal(text, result.ResultString);
        // Success is narrower than the 2xx range: the 208 and 250 rows must report false.
        Assert.Equal(code == 200, result.Success);
    }

    [Fact]
    public void Failures_without_a_reply_are_503_for_a_refused_connection_404_for_others_and_417_for_a_huge_body()
    {
        // Port 0 lets the system pick a free port. Once the listener is stopped nothing accepts
        // there, so the connection is refused. The number is read before Stop, while the socket is
        // still bound.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int deadPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        Assert.Equal(HttpStatusCode.ServiceUnavailable, HttpUtility.GetHttp($"http://127.0.0.1:{deadPort}/x", null).ResultCode);

        // The .invalid domain is reserved and never resolves, so this is a failed name lookup,
        // which maps to 404 and not to 503.
        Assert.Equal(HttpStatusCode.NotFound, HttpUtility.GetHttp("http://no-such-host.invalid/x", null).ResultCode);

        // The reply is held for 3 seconds against a 200 ms limit, so the call times out. With
        // times: 1 the delay is spent on this request and does not slow the next case on the same
        // route.
        Backend.Faults.Delay("json", TimeSpan.FromSeconds(3), times: 1);
        Assert.Equal(HttpStatusCode.NotFound, HttpUtility.GetHttp(Url, null, TimeSpan.FromMilliseconds(200)).ResultCode);

        Backend.Faults.Huge("json", times: 1);
        RequestResult huge = HttpUtility.GetHttp(Url, null);
        Assert.Equal(HttpStatusCode.ExpectationFailed, huge.ResultCode);
        Assert.Contains("larger than", huge.ResultString);
    }

    [Fact]
    public void Posts_carry_the_exact_bytes_content_types_and_headers_and_a_text_record_goes_unquoted()
    {
        // Non-ASCII letters and an ampersand would expose a wrong encoding, form escaping or added
        // JSON quotes in the recorded body.
        Assert.True(HttpUtility.PostHttpText(Backend.BaseUrl + "json", "سلام & hi", null).ResultCode != 0);
        var text = Backend.Requests.Last("json")!;
        Assert.Equal("text/plain", text.ContentType);
        Assert.Equal("سلام & hi", text.BodyText);
        // A null key means the request goes out unsigned, with no Authorization header.
        Assert.Null(text.Header("Authorization"));

        // The string is already JSON, so serialising it again would wrap it in quotes and escape
        // the inner ones.
        HttpUtility.PostHttpJson(Backend.BaseUrl + "json", "{\"already\":\"json\"}", null, null, new[] { ("Pass", "p w"), ("Group", "") });
        var json = Backend.Requests.Last("json")!;
        Assert.Equal("application/json", json.ContentType);
        Assert.Equal("{\"already\":\"json\"}", json.BodyText);
        Assert.Equal("p w", json.Header("Pass"));
        Assert.Equal("", json.Header("Group"));
    }

    [Fact]
    public void A_null_and_an_empty_header_list_send_the_same_request()
    {
        HttpUtility.GetHttp(Url, null);
        HttpUtility.GetHttp(Url, Array.Empty<(string, string)>());
        var both = Backend.Requests.All.Where(r => r.Route == "json").ToArray();
        Assert.Equal(2, both.Length);
        // Only header names and their order are compared, not the values.
        Assert.Equal(both[0].Headers.Select(h => h.Key), both[1].Headers.Select(h => h.Key));
    }

    [Fact]
    public void The_signature_is_the_Base64_HMAC_of_the_body_under_the_key_of_player_id_modulo_10()
    {
        byte[] key3 = HashUtillity.GetValidationCode(3)!;
        // 13 and 1003 both leave 3 modulo 10. Assert.Same asks for the very same array, not just
        // equal bytes.
        Assert.Same(key3, HashUtillity.GetValidationCode(13));
        Assert.Same(key3, HashUtillity.GetValidationCode(1003));
        Assert.Equal(Backend.Keys[3], key3);

        byte[] body = "{\"playerId\":13}"u8.ToArray();
        string signature = HashUtillity.Sign(key3, body);
        // A 32-byte hash fills 11 Base64 groups of 4 characters, padding included, which makes 44.
        Assert.Equal(44, signature.Length);
        Assert.Equal(signature, HashUtillity.Sign(key3, body));
        Assert.Equal(Signature.Of(Backend.Keys[3], body), signature);
        // The stream starts at position 5 to prove that validation covers the whole body wherever
        // the reader stands. Id 14 below selects key 4, so the same signature must fail.
        Assert.True(HashUtillity.HashValidation(new MemoryStream(body) { Position = 5 }, signature, 13));
        Assert.False(HashUtillity.HashValidation(new MemoryStream(body), signature, 14));

        HttpUtility.PostHttpText(Backend.BaseUrl + "json", "{\"playerId\":13}", key3);
        Assert.Equal(signature, Backend.Requests.Last("json")!.Header("Authorization"));
    }

    /// <summary>
    /// One bad entry voids the whole setting: the last case has ten entries, and only the first is
    /// not hex.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0111213141516171")]
    [InlineData("zz11213141516171,0212223242526272,0313233343536373,0414243444546474,0515253545556575,0616263646566676,0717273747576777,0818283848586878,0919293949596979,0a1a2a3a4a5a6a7a")]
    public void Keys_that_are_not_ten_8_byte_hex_keys_leave_the_table_empty_and_are_never_logged(string setting)
    {
        Assert.Empty(HashUtillity.Parse(setting));
        // The length guard is needed because every string contains the empty string, so an empty
        // setting would match any logged line.
        Assert.DoesNotContain(AllLines, line => setting.Length > 0 && line.Contains(setting.Split(',')[0]));
        Assert.Equal(10, HashUtillity.Parse(BackendOptions.DevelopmentKeys).Length);
    }

    [Fact]
    public void An_address_is_sent_as_built_so_encoded_dots_are_not_folded()
    {
        // If %2E%2E were decoded to two dots, path folding would remove the "42" segment before
        // it; RawTarget shows the path as it arrived.
        HttpUtility.GetHttp(Backend.BaseUrl + "Team/FindTeam/1.0/tok/42/%2E%2E", null);
        Assert.Equal("/Team/FindTeam/1.0/tok/42/%2E%2E", Backend.Requests.Last("Team/FindTeam")!.RawTarget);
    }
}
