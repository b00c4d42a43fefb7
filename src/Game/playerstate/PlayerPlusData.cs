using Engine;

namespace YRV.Tandro;

/// <summary>The record "Inside": crown-rush level and reset flag, heart count (bits 0..3) and unlimited-heart seconds (bits 4..31).</summary>
[Serializable]
public class PlayerPlusData
{
    [SerializeField] private int _crowRushLevel;
    [SerializeField] private bool _crownRushStartedInGamePlay;
    [SerializeField] private uint _heartDataHolder;

    public uint HeartCount
    {
        get => _heartDataHolder & 0xF;
        set => _heartDataHolder = (_heartDataHolder & ~0xFu) | (value & 0xF);
    }

    /// <summary>28 bits: a written value loses its top 4 bits.</summary>
    public uint UnlimitHeartTime
    {
        get => _heartDataHolder >> 4;
        set => _heartDataHolder = (_heartDataHolder & 0xF) | (value << 4);
    }

    public int CrownRushLevel { get => _crowRushLevel; set => _crowRushLevel = value; }
    public bool CrowRushResetFlag { get => _crownRushStartedInGamePlay; set => _crownRushStartedInGamePlay = value; }
    public uint HeartDataHolder { get => _heartDataHolder; set => _heartDataHolder = value; }

    /// <summary>The whole-game reset: no crown rush, four hearts, no unlimited time.</summary>
    public void Clear()
    {
        _crownRushStartedInGamePlay = false;
        _crowRushLevel = -1;
        _heartDataHolder = 4;
    }

    public PlayerPlusData Copy() => (PlayerPlusData)MemberwiseClone();
}
