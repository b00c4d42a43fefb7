/// <summary>The player segments as the business data names them (the same members as <see cref="Tags"/>).</summary>
public enum PlayerTagEnum { user_free = 0, campaign = 1, highiap = 2, superhighiap = 3, lowcampaign = 4 }
