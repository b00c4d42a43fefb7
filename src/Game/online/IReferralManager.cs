namespace YRV.Tandro.Online;

/// <summary>Asks for a pending referral reward at quiet moments and hands it over through a dialog.</summary>
public interface IReferralManager
{
    /// <summary>One request occasion: skipped once after a won level, and while a request is in flight.</summary>
    void GetReferralReward();
}
