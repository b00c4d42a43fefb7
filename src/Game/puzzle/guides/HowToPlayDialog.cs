/// <summary>The how-to-play pages as a word-game dialog.</summary>
public class HowToPlayDialog : Dialog { }
