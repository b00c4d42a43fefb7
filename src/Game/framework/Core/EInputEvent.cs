namespace YRV.Framework;

/// <summary>Ids of the input bus: button presses from the screens. Values are fixed by declaration order.</summary>
public enum EInputEvent
{
    ItemClick = 0,
    AbilityUseClick = 1,
    QuitGamePlayClick = 2,
    RetireGamePlayClick = 3,
    ChooseLevelClick = 4,
    StartLoadGameClick = 5,
    CompleteLevelClick = 6,
    BuyHeartClick = 7,
    OnGameResetClick = 8,
    UnUseEvent = 9,
    ContinuGamePlay = 10,
    PowerUpClick = 11,
    PowerUpCancelClick = 12,
    OnBackButtonClick = 13,
    LoadNextLevelContinuously = 14,
    OnMainMenuTapClick = 15,
    OnTeamInfoClick = 16,
    OnLiveItemClick = 17,
    OnTournamentClick = 18,
    OnClaimTourRewardClick = 19,
    GamePlayButtonsClick = 20,
    RetryGameClick = 21,
    AdsButtonClick = 22,
    SocialButtons = 23,
    OnChangeLanguageClick = 24,
    // 25 to 27 are reserved: nothing raises or listens to them.
    Reserved25 = 25,
    Reserved26 = 26,
    Reserved27 = 27
}
