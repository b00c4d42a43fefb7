/// <summary>The items of one store, in catalogue order.</summary>
public class IapItemList
{
    public List<IapItem> listItems { get; set; } = new();
}
