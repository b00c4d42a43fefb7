/// <summary>The kinds of the map side bar's cases.</summary>
public enum SlideType { World = 0, Rank = 1, Inbox = 2, Task = 3 }
