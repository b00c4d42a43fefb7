namespace YRV.Tandro;

/// <summary>Hint kinds. The game record keeps counts and lock flags for the values 0 to 3.</summary>
public enum EPowerUpType
{
    /// <summary>The one-letter hint.</summary>
    Powerup1 = 0,
    /// <summary>The chosen-cell hint.</summary>
    Powerup2 = 1,
    /// <summary>The multi hint.</summary>
    Powerup3 = 2,
    Powerup4 = 3,
    PowerUp1_30Min = 4,
    PowerUp2_40Min = 5,
}
