namespace YRV.Framework;

/// <summary>The layers a back-key press is offered to, first to last.</summary>
public enum BackKeyLayer
{
    /// <summary>The word game's dialogs, drawn above everything else.</summary>
    WordGameDialogs = 0,
    /// <summary>The framework's stacked screens.</summary>
    ScreenStack = 1,
    /// <summary>What stands over the board in a level but under the screens: the bonus chest, the chosen-cell choice.</summary>
    PlayScreen = 2,
    /// <summary>The HUD in a level, or the main menu.</summary>
    HudOrMenu = 3,
}
