using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online;

/// <summary>The ad configuration: one entry per ad network (none when the key is missing).</summary>
[Serializable]
public class AdsServerConfig
{
    [SerializeField] private bool enableState;
    [SerializeField] private AdsItemData[] adsItems = null!;

    public bool EnableState => enableState;
    public int ItemCounts => adsItems?.Length ?? 0;
    public AdsItemData Item(int index) => adsItems[index];
}
