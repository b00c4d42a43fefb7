// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>The legacy server's reply wrapping the word-report configuration.</summary>
public class ReportWordEntity
{
    public ReportWordData? data { get; set; }
    public int code { get; set; }
}
