namespace YRV.Tandro.Menus;

/// <summary>
/// The referral-code entry screen, which the social screens build: an opener hands it the action to run
/// when the player goes on to the game from it (the tutorial's code stage does).
/// </summary>
public interface IEnterCodeInviteScreen
{
    public const string SCREEN_NAME = "EnterCodeInviteScreen";

    void init(Action callCloseScreen);
}
