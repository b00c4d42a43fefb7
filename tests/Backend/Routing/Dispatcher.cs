/*
 * Takes each HTTP request through a fixed order: split the raw target, match a route, read the
 * body, log, check the signature, take a fault, run the handler, write. Handle drives it all and
 * the static helpers do the parsing and writing. An unmatched request ends as 404 and a badly
 * signed one as 403, and neither uses up a scripted fault.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Tandro.Backend.Routing;

/// <summary>Serves one REST request: match the raw target, log it, check its signature, apply a scripted fault, answer.</summary>
internal sealed class Dispatcher
{
    private const int MaxBodyBytes = 1 << 20;

    private readonly RouteTable _routes;
    private readonly ScriptedFaults _faults;
    private readonly RequestLog _log;
    private readonly byte[][] _keys;

    public Dispatcher(RouteTable routes, ScriptedFaults faults, RequestLog log, byte[][] keys)
    {
        _routes = routes;
        _faults = faults;
        _log = log;
        _keys = keys;
    }

    public async Task Handle(HttpContext context)
    {
        string raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "/";
        // Splits at the first "?" only: "/Team/JoinTeam?x=1" gives the path "/Team/JoinTeam" and
        // the query "x=1". Escapes stay in the path, because the route table decodes each segment
        // after the split.
        int q = raw.IndexOf('?');
        string path = q < 0 ? raw : raw[..q];
        string query = q < 0 ? "" : raw[(q + 1)..];
        string[] segments = path.TrimStart('/').Split('/');
        var match = _routes.Match(context.Request.Method, segments);

        var request = new BackendRequest
        {
            Method = context.Request.Method,
            RawTarget = raw,
            Route = match?.Route.Name ?? path.TrimStart('/'),
            Values = match?.Values ?? new Dictionary<string, string>(),
            Query = ParseQuery(query),
            Headers = context.Request.Headers.SelectMany(h => h.Value.Select(v => new KeyValuePair<string, string>(h.Key, v ?? ""))).ToArray(),
            ContentType = context.Request.ContentType,
            Body = await ReadBody(context.Request.Body),
        };
        // Logged before any verdict, so refused and delayed requests appear too; SignatureValid is
        // set later on this same object.
        _log.Add(request);

        BackendReply reply;
        if (match == null) reply = BackendReply.Code(404, "Not Found");
        else if (match.Value.Route.Signed && !(request.SignatureValid = Signature.Verify(request, _keys)).Value) reply = BackendReply.Code(403, "Bad Signature");
        else
        {
            var fault = _faults.Take(request.Route);
            // The empty continuation absorbs the cancellation when the client disconnects, so the
            // wait ends without throwing; the check before Write then drops the reply.
            if (fault?.Delay > TimeSpan.Zero) await Task.Delay(fault.Value.Delay, context.RequestAborted).ContinueWith(_ => { });
            if (fault?.AnswerAfter is { } answerAfter) await answerAfter.WaitAsync(context.RequestAborted).ContinueWith(_ => { });
            try
            {
                // A scripted reply replaces the handler, which then never runs or changes state. A
                // fault with only a delay has no reply, so the handler still answers.
                reply = fault?.Reply ?? match.Value.Route.Handler(request);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Route {request.Route} failed: {e.GetType().Name}: {e.Message}");
                reply = BackendReply.Code(500, "Internal Server Error");
            }
        }
        if (context.RequestAborted.IsCancellationRequested) return;
        await Write(context, reply);
    }

    private static async Task Write(HttpContext context, BackendReply reply)
    {
        context.Response.StatusCode = reply.Status;
        if (reply.Reason != null) context.Features.Get<IHttpResponseFeature>()!.ReasonPhrase = reply.Reason;
        // An empty body leaves the content type unset, and 204 and 304 go out without a body
        // whatever the reply holds.
        if (reply.Status is 204 or 304 || reply.Body.Length == 0) return;
        // Judged by the first character alone: "[1]" goes out as JSON, "0" as plain text.
        bool json = reply.Body.StartsWith('{') || reply.Body.StartsWith('[');
        context.Response.ContentType = json ? "application/json" : "text/plain; charset=utf-8";
        await context.Response.WriteAsync(reply.Body, Encoding.UTF8);
    }

    private static async Task<byte[]> ReadBody(Stream body)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        // The limit is tested before each write, so the last chunk may pass it: at most 1,048,575
        // + 8,192 bytes are kept.
        int read;
        while ((read = await body.ReadAsync(chunk)) > 0 && buffer.Length < MaxBodyBytes) buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }

    private static Dictionary<string, string> ParseQuery(string query)
    {
        var values = new Dictionary<string, string>();
        foreach (string pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string name = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
            // The last duplicate wins and a name without "=" gets an empty value: "a=1&a=2&b"
            // gives a = "2", b = "". A "+" stays a plus.
            values[name] = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..]);
        }
        return values;
    }
}
