// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A friend's picture button.</summary>
public class ButtonFbFriend : Photo { }
