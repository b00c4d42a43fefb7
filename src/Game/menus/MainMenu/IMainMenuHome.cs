using Engine;

namespace YRV.Tandro.Menus;

/// <summary>The home page as other screens see it: its picture, the daily-bonus button and its use.</summary>
public interface IMainMenuHome
{
    Sprite? SetBackground { set; }
    System.Numerics.Vector3 DailyPosition { get; }
    void UseDailyBonus();
    Transform? SetDailyParnet { set; }
}
