/// <summary>The player segments of the tagging rule table.</summary>
public enum Tags { user_free = 0, campaign = 1, highiap = 2, superhighiap = 3, lowcampaign = 4 }
