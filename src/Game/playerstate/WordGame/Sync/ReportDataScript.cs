// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>The analysis report entry point; it sends nothing in this build.</summary>
public static class ReportDataScript
{
    public static void ReportAnalysisData(string reportStringID, IReadOnlyDictionary<string, string>? paragramsDictionary) { }
}
