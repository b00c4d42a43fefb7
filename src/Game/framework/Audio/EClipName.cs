namespace YRV.Framework;

/// <summary>The framework's clips; an id is the index of its clip in the audio configuration's list.</summary>
public enum EClipName
{
    ButtonClick, GameMusic1, GameMusic2, GameMusic3, MainMenuMusic, InvalidMove, GoalCompleteCheck,
    FireWorkExplosion1, FireWorkExplosion2, FireWorkWhistle1, FireWorkWhistle2, EndLevelLogo, Celebration,
    StarsInGame1, StarsInGame2, StarsInGame3, StarsMoveToBox0, StarsMoveToBox1, StarsMoveToBox2,
    StarsStartMainMenu, game_start, EpisodeUnlockEffect, EpisodeUnlockMusic, NewPowerUp, HanoiHit,
    DailyCardSpread, DailyCardTrun, GainDailyBonus, CoinReward, ChestCardFlip, ChestFall, ChestCardPlacement,
    ChestCardDop, AddCoin,
}

public enum ELoopSourceState { Playing = 0, Stop = 1, FadeIn = 2, FadeOut = 3, Pause = 4 }
