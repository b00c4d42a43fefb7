/*
 * Maps an enum value or a number to a picture, colour or material, so callers need not know which
 * collection holds it or how its entries are numbered. SpriteDataBase implements it and registers
 * itself under this type in the service locator. Sprite and material results are nullable, and a
 * caller must cope with null.
 */
using Engine;

namespace YRV.Tandro;

/// <summary>
/// Sprites, colours and materials by number: team badges, leaderboard ranks, hint icons, colour choices,
/// loading frames, daily rewards, boosts and the board's item icons.
/// </summary>
public interface ISpriteDataBase
{
    SpriteCollection? PowerUpSpriteCollection { get; }
    SpriteCollection? LoadingSpriteCollection { get; }
    SpriteCollection? SauceSpriteCollection { get; }
    /// <summary>
    /// In SpriteDataBase colour value 1 reads entry 0, so value 0 finds nothing and gives null.
    /// </summary>
    Sprite? GetToySprite(EColor toyColor);
    Sprite? GetCubeSprite(EColor toyColor);
    Sprite? GetMovementBombSprite(EColor toyColor);
    Sprite? GetRocketSprite(int rocketType);
    /// <summary>
    /// A colour has no null: a missing table or a bad index yields the default colour.
    /// </summary>
    Color GetParticleColor(int index);
    Color GetSuaceColor(int index);
    Sprite? GetDollSprite(EDollsType dollType);
    Sprite? GetItemSprite(EItemType type, int subType);
    Sprite? GetExtantRocketBead(EColor toyColor);
    Sprite? GetExtantBombBead(EColor toyColor);
    Sprite? GetExtantCubeBead(EColor toyColor);
    Material? GetCubeMaterial(EColor Color);
    Material? GetCookiesmaterial(EColor Color);
    Sprite? GetChickenSprites(int index);
    Sprite? GetLeaderBoardSprite(long index);
    Sprite? GetCookiesSprite(EColor color);
    Sprite? GetPowerUpSprite(EPowerUpType type);
    /// <summary>
    /// Gives 0 when the badge set is missing, so a loop over badges simply does not run.
    /// </summary>
    int GetLenghtBadgeSprites();
    Sprite? GetBadgeSprite(int i);
    Sprite? GetPotSprite(EColor potColor);
    Sprite? GetColorChangeableBead(EColor color);
    Sprite? GetChocolateRabbitSprite(int rabbitState);
    Sprite? GetSnowmanSprite();
    Sprite? GetCandySprite(EColor color);
    Sprite? GetColorPepsiBoxSprite(int subType);
    Sprite? GetUfoSprite(int subType);
    Sprite? GetSwapperPigSprite(int subType);
    Sprite? GetDailyReward(ERewardType dailyRewardType);
    Sprite? GetDailyRewardGlow(ERewardType type);
    Sprite? GetBoostSprite(EBoostType boostType);
}
