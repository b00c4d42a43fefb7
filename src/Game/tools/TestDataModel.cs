// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A sample record of the developers' test scenes.</summary>
public class TestDataModel
{
    public string userid = "1234567890";
    public string userData = "sample test record.";
}
