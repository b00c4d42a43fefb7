using Engine;

/// <summary>The templates of the meta screens and the word game's dialogs, opened by name.</summary>
public static class MetaScreens
{
    public static void Register(TemplateRegistry templates)
    {
        SmallDialogs.Register(templates);
        ShopDialogs.Register(templates);
        FeedbackDialogs.Register(templates);
        MapGuides.Register(templates);
        templates.Register(WorldMapScreen.Template());
    }
}
