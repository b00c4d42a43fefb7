/// <summary>Activity kinds; a record names its kind by the member's name (<see cref="ActivityItemData.activityType"/>), compared exactly.</summary>
public enum ActivityEnum { Combo = 0, Coin = 1, Level = 2, Rank = 3, ButterFlyGame = 4 }
