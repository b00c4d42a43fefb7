using Engine;
using YRV.Tandro.Data;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The reply of the lives requests: lives team mates donated to the player (none when the key is missing).</summary>
[Serializable]
public class PlayerLiveData
{
    [SerializeField] private ExtraLiveData[] liveItems = null!;

    public ExtraLiveData[] LiveItems => liveItems ?? Array.Empty<ExtraLiveData>();
}
