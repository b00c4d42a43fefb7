/// <summary>A friend's picture button.</summary>
public class ButtonFbFriend : Photo { }
