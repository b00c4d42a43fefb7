using Engine;

namespace YRV.Tandro;

/// <summary>The templates of the screens the play screen opens by name.</summary>
public static class PuzzleScreens
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(InGameSettingPlaceholder.Template());
    }
}
