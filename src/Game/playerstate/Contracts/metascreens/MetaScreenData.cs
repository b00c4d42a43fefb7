/// <summary>The e-mail gathering's data object; it keeps nothing of its own.</summary>
public class GatherData
{
    public void Init() { }
}
