namespace YRV.Framework;

/// <summary>The layers a back-key press is offered to, first to last.</summary>
public enum BackKeyLayer
{
    /// <summary>The word game's dialogs, drawn above everything else.</summary>
    WordGameDialogs = 0,
    /// <summary>The framework's stacked screens.</summary>
    ScreenStack = 1,
    /// <summary>Cards over the board or a menu page that are not screens (the bonus chest, the chosen-cell choice, a page's form).</summary>
    Overlays = 2,
    /// <summary>The HUD in a level, or the main menu.</summary>
    HudOrMenu = 3,
}
