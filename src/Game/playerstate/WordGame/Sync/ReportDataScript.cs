/// <summary>The analysis report entry point; it sends nothing in this build.</summary>
public static class ReportDataScript
{
    public static void ReportAnalysisData(string reportStringID, IReadOnlyDictionary<string, string>? paragramsDictionary) { }
}
