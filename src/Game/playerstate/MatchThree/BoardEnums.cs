namespace YRV.Tandro;

// Kinds of the match-three board. The cell, portal and condition kinds declare no members: the stored
// boards carry them as plain numbers.

public enum EItemType
{
    Bead = 0, BombBead = 1, Doll = 2, Pig = 3, Ball = 4, Lego = 5, ColorLego = 6, Bubble = 7, Prison = 8, Spinner = 9,
    ColorPot = 10, ColorChangeableBead = 11, ChocolateRabbit = 12, SnowMan = 13, PepsiBox = 14, ColorPepsiBox = 15,
    Ice = 16, Toaster = 17, CandyJar = 18, Pumpkin = 19, BubbleGenerator = 20, MetalLego = 21, Hanoi = 22,
    SwapperPig = 23, Rocket = 24, Bomb = 25, Cube = 26, UFO = 27,
}

/// <summary>Colours are numbers from 1 upward; the getters that take one subtract 1 for the index.</summary>
public enum EColor { None = 0 }

/// <summary>Doll numbers start at 1.</summary>
public enum EDollsType { }

public enum EBoostType
{
    Rocket = 0, Bomb = 1, Cube = 2, PowerUp1 = 3, PowerUp2 = 4, PowerUp3 = 5, PowerUp1_30Min = 6, PowerUp2_40min = 7, PowerUp3_50min = 8,
}

public enum ECellType { }
public enum EPortalState { }
public enum EConditionType { }
public enum EConditionOperator { }
