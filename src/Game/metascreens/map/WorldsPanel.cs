using System.Collections;
using Engine;

/// <summary>
/// The side bar's worlds panel: a scrolling column with one card per world of the word library, built one
/// card a frame, the last world at the top.
/// </summary>
public class WorldsPanel : BasePanel
{
    public RectTransform? ContenTransform;
    public Template? infocard_worlds;

    protected override void Start()
    {
        base.Start();
        StartCoroutine(Build());
    }

    private IEnumerator Build()
    {
        ClassicWordLib? library = AppFacade.Instance.GetDataManager()?.WordData.wordLib;
        if (library == null || ContenTransform == null || infocard_worlds == null) yield break;
        for (int i = 0; i < library.GetWorldCount(); i++)
        {
            var world = library.GetWorldByIndex(i);
            if (world == null) yield break;
            world.index = i;
            GameObject card = Instantiate(infocard_worlds);
            yield return null;
            if (!IsAlive(card)) yield break;
            card.transform.SetParent(ContenTransform, false);
            card.transform.SetAsFirstSibling();
            Layout();
            if (card.GetComponent<WorldsInfoCard>() is not { } info) yield break;
            info.Initialize(world);
        }
    }

    /// <summary>Stacks the cards from the top of the column and sizes it to them.</summary>
    private void Layout()
    {
        float y = 0;
        for (int i = 0; i < ContenTransform!.childCount; i++)
        {
            var card = (RectTransform)ContenTransform.GetChild(i);
            card.anchorMin = card.anchorMax = card.pivot = new System.Numerics.Vector2(0.5f, 1f);
            card.anchoredPosition = new System.Numerics.Vector2(0, -y);
            y += card.sizeDelta.Y;
        }
        ContenTransform.sizeDelta = new System.Numerics.Vector2(ContenTransform.sizeDelta.X, y);
    }

    /// <summary>The panel's close button.</summary>
    public void Close() => Mapsidebar?.HidePanel();
}
