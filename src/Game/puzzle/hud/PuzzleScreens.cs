using Engine;

namespace YRV.Tandro;

/// <summary>The templates of the screens the play screen opens by name (its pause, "SettingInGameScreen", is the menu's).</summary>
public static class PuzzleScreens
{
    public static void Register(TemplateRegistry templates)
    {
    }
}
