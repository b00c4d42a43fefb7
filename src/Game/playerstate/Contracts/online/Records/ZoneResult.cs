using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The reply of the IP-geolocation service; only the country is read.</summary>
[Serializable]
public class ZoneResult
{
    [SerializeField] private string country = null!;

    public string Country => country;
}
