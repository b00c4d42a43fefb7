using System.Net;
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The reply of the referral-reward request; <see cref="ErrorCode"/> is set by the client, never sent.</summary>
[Serializable]
public class ReferralResult
{
    [SerializeField] private int reward;
    [SerializeField] private string referralCode = null!;

    public ReferralResult() { }

    public ReferralResult(string referralCode)
    {
        this.referralCode = referralCode;
        ErrorCode = HttpStatusCode.OK;
    }

    public int Reward => reward;
    public string ReferralCode => referralCode;

    /// <summary>200 when a reply was decoded; else the request's status, or 417 for a reply that could not be decoded.</summary>
    [field: NonSerialized] public HttpStatusCode ErrorCode { get; set; }
}
