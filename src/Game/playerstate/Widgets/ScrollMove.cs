using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// A vertical list that shows a long numbered list with a few recycled item objects: as the content scrolls,
/// the item that leaves one edge moves to the other and takes the next number. Each shown item's child
/// "Text" carries its number; <see cref="onItemShown"/> lets a list fill the rest of the row. It waits for its
/// first list: the map's and the menus' lists are short enough to build whole.
/// </summary>
public class ScrollMove : Component
{
    public RectOffset padding = new();
    public System.Numerics.Vector2 spacing;
    public RectTransform? grid;
    public ScrollRect? scrollRect;
    public Template? itemTemplate;
    public readonly List<RectTransform> itemObjects = new();
    public float itemHeight = 40f;
    public int uIndex;
    public int bIndex = 5;
    public int itemcount = 50;
    public float lastYpos;
    public int lastMoveIndex;
    public RectTransform? gridRec;
    public int instantiateCount = 1;
    /// <summary>Fills a row when it comes to show the number.</summary>
    public Action<GameObject, int>? onItemShown;

    protected override void Start()
    {
        if (grid == null || scrollRect == null || itemTemplate == null) return;
        gridRec = grid;
        var probe = Instantiate(itemTemplate, grid);
        itemHeight = ((RectTransform)probe.transform).sizeDelta.Y + spacing.Y;
        DestroyImmediate(probe);
        float view = scrollRect.viewRect.rect.height;
        instantiateCount = Math.Min(itemcount, (int)MathF.Ceiling(view / Math.Max(itemHeight, 1f)) + 1);
        scrollRect.onValueChanged = new ScrollRect.ScrollRectEvent();
        scrollRect.onValueChanged.AddListener(OnScroll);
        grid.sizeDelta = new System.Numerics.Vector2(grid.sizeDelta.X, itemHeight * itemcount);
        Build();
    }

    private void Build()
    {
        for (int i = 0; i < instantiateCount; i++)
        {
            var item = (RectTransform)Instantiate(itemTemplate!, grid).transform;
            item.anchorMin = item.anchorMax = item.pivot = new System.Numerics.Vector2(0.5f, 1f);
            item.anchoredPosition = new System.Numerics.Vector2(0, -itemHeight * i);
            item.gameObject.name = "item" + i.ToString(CultureInfo.InvariantCulture);
            Show(item, i);
            itemObjects.Add(item);
        }
        // The bottom item shows the last number built; a taller view simply has more items.
        bIndex = instantiateCount - 1;
        lastMoveIndex = (int)MathF.Floor(MathF.Abs(grid!.anchoredPosition.Y / itemHeight));
    }

    private void Show(RectTransform item, int index)
    {
        if (item.Find("Text")?.GetComponent<Text>() is { } label) label.text = index.ToString(CultureInfo.InvariantCulture);
        onItemShown?.Invoke(item.gameObject, index);
    }

    private void OnScroll(System.Numerics.Vector2 _)
    {
        if (grid == null || itemObjects.Count == 0) return;
        float y = grid.anchoredPosition.Y;
        int k = (int)MathF.Floor(MathF.Abs(y / itemHeight));
        int moves = Math.Abs(k - lastMoveIndex);
        for (int n = 0; n < moves; n++)
        {
            if (y > 0 && y > lastYpos && bIndex < itemcount - 1)
            {
                uIndex++;
                bIndex++;
                var item = itemObjects[0];
                itemObjects.RemoveAt(0);
                itemObjects.Add(item);
                Place(item, bIndex);
            }
            else if (uIndex > 0 && y < lastYpos && y + instantiateCount * itemHeight < itemcount * itemHeight)
            {
                uIndex--;
                bIndex--;
                var item = itemObjects[^1];
                itemObjects.RemoveAt(itemObjects.Count - 1);
                itemObjects.Insert(0, item);
                Place(item, uIndex);
            }
        }
        lastYpos = y;
        lastMoveIndex = k;
    }

    private void Place(RectTransform item, int index)
    {
        Show(item, index);
        item.anchoredPosition = new System.Numerics.Vector2(0, -itemHeight * index);
        item.SetAsFirstSibling();
    }
}
