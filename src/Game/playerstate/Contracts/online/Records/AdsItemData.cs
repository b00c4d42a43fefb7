/*
 * Carries one ad network's settings from the JSON reader to read-only properties; AdsServerConfig
 * holds these entries in an array and hands them out by index.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online;

/// <summary>One ad network of the ad configuration.</summary>
[Serializable]
public class AdsItemData
{
    [SerializeField] private string itemName = null!;
    [SerializeField] private int priority;
    [SerializeField] private bool forceShow;

    public string ItemName => itemName;
    public int Priority => priority;
    public bool ForceShow => forceShow;
}
