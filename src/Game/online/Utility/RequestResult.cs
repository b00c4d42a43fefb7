using System.Net;

namespace YRV.Utility;

/// <summary>The outcome of one backend request: the reply text and the HTTP status. Only 200 is a success.</summary>
public readonly struct RequestResult
{
    public RequestResult(string resultString, HttpStatusCode resultCode)
    {
        ResultString = resultString ?? "";
        ResultCode = resultCode;
    }

    /// <summary>The body for 200; otherwise the status description or an error text.</summary>
    public string ResultString { get; }

    public HttpStatusCode ResultCode { get; }

    public bool Success => ResultCode == HttpStatusCode.OK;

    public override string ToString() => $"{(int)ResultCode} ({ResultString.Length} characters)";
}
