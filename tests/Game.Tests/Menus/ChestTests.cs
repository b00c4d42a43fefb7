/*
 * Drives the level chest and the star chest through taps, back keys and broadcast events, and
 * compares their looks with the player's profile. StartInMenu comes first in each test, and the
 * profile is then changed directly, so an event has to be broadcast before the chest's look is
 * read again. The claim tests tap a ready chest, keep a list of the rewards drawn, pass the claim
 * screen to OpenAndClaim and compare the coins with the balance from before the tap. The waits in
 * seconds let animations finish, since a tap or a check made too early would meet a screen still
 * in motion.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>The home page's two chests: their looks, the note of a closed chest, the claim screen and the flying stars.</summary>
public class ChestTests : MenuScreenFixture
{
    private FChestManager Chests => (FChestManager)CServiceLocator.Resolve<IChestManager>()!;
    private MainMenuFoodChest LevelChest => Ui.MainMenu!.GetComponentInChildren<MainMenuFoodChest>(true)!;
    private MainMenuStarChest StarChest => Ui.MainMenu!.GetComponentInChildren<MainMenuStarChest>(true)!;

    /// <summary>
    /// The search includes inactive objects, so finding the screen does not prove it is open;
    /// IsOpen is the check for that.
    /// </summary>
    private MainMenuClaimChest ClaimScreen => EngineObject.FindObjectOfType<MainMenuClaimChest>(true)!;

    /// <summary>Opens the chest (it stands shut, in its own kind's picture, until Open lifts its lid), waits for both cards, claims, and waits for the screen to close.</summary>
    private void OpenAndClaim(MainMenuClaimChest claim)
    {
        // The picture set follows the claim screen's own chest type, which lets this helper serve
        // both the level chest and the star chest.
        var kind = ChestLook.KindOf(claim.ChestType);
        Host.RunSeconds(2.5f);
        Assert.Equal(GameArtSprites.ChestFrame(kind, 0), claim._chestShape!.CurrentFrame?.name);
        Tap(claim._openButton!);
        Host.RunSeconds(0.2f);
        Assert.Equal(GameArtSprites.ChestFrame(kind, 1), claim._chestShape.CurrentFrame?.name);
        // One CARD_SECONDS for each of the two cards, and a second to spare. By then the lid must
        // have reached its last frame, which is the frame count minus one because frames count
        // from 0.
        Host.RunSeconds(2 * MainMenuClaimChest.CARD_SECONDS + 1f);
        Assert.Equal(GameArtSprites.ChestFrame(kind, GameArtSprites.ChestFrames - 1), claim._chestShape.CurrentFrame?.name);
        Assert.All(claim._chestCards, c => Assert.True(c.IsRevealed));
        Host.Input.Back(); // does nothing here
        Host.RunFrames(5);
        Assert.True(IsOpen(MainMenuClaimChest.SCREEN_NAME));
        Tap(claim._ClaimButton!);
        Host.RunSeconds(2f);
        Assert.False(IsOpen(MainMenuClaimChest.SCREEN_NAME));
    }

    [Fact]
    public void The_note_of_a_closed_chest_is_drawn_whole_every_time_it_opens()
    {
        StartInMenu(level: 5);
        Events.BroadcastEvent(ETypeEvent.OnRefreshProgress); // the chest shows from level 3
        Host.RunFrames(2);
        // The star chest's note is opened twice in a row, so a scale or fade left over from the
        // first closing would show up in the second opening.
        foreach (var button in new[] { LevelChest._normalButton!, StarChest._normalButton!, StarChest._normalButton! })
        {
            Tap(button);
            Host.RunSeconds(1f);
            var card = Ui.Stack[^1].screen.transform.Find("Card")!;
            Assert.Equal(1f, card.localScale.X);
            // A card without a CanvasGroup has nothing to fade it and counts as fully opaque.
            Assert.Equal(1f, card.GetComponent<CanvasGroup>()?.alpha ?? 1f);
            Host.Input.Back();
            Host.RunSeconds(1f);
            Assert.Empty(Ui.Stack);
        }
        Assert.Contains("20", TextAt(EngineObject.FindObjectOfType<ChestBoxScreen>(true)!, "Card/Description"));
    }

    [Fact]
    public void The_level_chest_shows_its_level_and_is_drawn_revealed_and_credited_once()
    {
        // The chest shows the next multiple of ten above the player's level: 27 gives 30, while 30
        // itself already gives 40.
        StartInMenu(level: 27);
        Events.BroadcastEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu);
        Assert.Equal("30", LevelChest._levelText!.text);
        Profile.SetCurrentLevel(30);
        Events.BroadcastEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu);
        Assert.Equal("40", LevelChest._levelText.text);
        Assert.False(LevelChest.IsReadyLookShown);

        // The normal look explains what is missing.
        Tap(LevelChest._normalButton!);
        Host.RunSeconds(1f);
        var note = EngineObject.FindObjectOfType<ChestBoxScreen>(false)!;
        Assert.Contains("40", note._discriptionText!.text);
        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(ChestBoxScreen.SCREEN_NAME));

        // Setting the level to 30 did not make the chest ready, as the check above shows. This
        // call updates the chest's state, and the event after it makes the menu draw the new look.
        Chests.ChecklLevelChestState();
        Events.BroadcastEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu);
        Assert.True(LevelChest.IsReadyLookShown);
        uint coins = Profile.CoinCount;
        Tap(LevelChest._readyButton!);
        Assert.True(IsOpen(MainMenuClaimChest.SCREEN_NAME));
        Assert.True(Chests.IsChestReadyToOpen); // used by the claim, in one step with its rewards
        var claim = ClaimScreen;
        Assert.Equal(EChestType.FOOD, claim.ChestType);
        // Copied before the claim, so the expected sum does not depend on what the screen keeps
        // once it has closed.
        var rewards = claim._rewards.ToList();
        Assert.Equal(2, rewards.Select(r => r.type).Distinct().Count());
        OpenAndClaim(claim);
        // Only types up to Coins15 in the enum's order count as coins. The amounts of the types
        // after it are left out, since they do not change the coin balance.
        uint expected = (uint)rewards.Where(r => r.type <= ERewardType.Coins15).Sum(r => r.amount);
        Assert.Equal(coins + expected, Profile.CoinCount);
        Assert.False(Chests.IsChestReadyToOpen);
        Assert.False(LevelChest.IsReadyLookShown);
        Assert.Empty(claim._chestCards);
        // The same balance and a chest that is not ready after a restart show that both the credit
        // and the use of the chest were stored.
        Restart();
        Assert.Equal(coins + expected, Profile.CoinCount);
        Assert.False(Chests.IsChestReadyToOpen);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_level_chest_reached_on_the_way_through_waits_on_the_menu_and_pays_once()
    {
        // Winning levels 9 and 10 in one run passes the chest at 10 while the menu is away, and
        // leaves the player at level 11.
        StartInMenu(level: 9);
        Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.3f);
        WinLevel(BuiltBoard());
        Host.RunSeconds(2.2f);
        Tap(((LevelCompletedScreen)Ui.Stack[^1].screen)._continueButton!);   // straight on through level 10
        Host.RunSeconds(0.3f);
        WinLevel(BuiltBoard());
        Host.RunSeconds(2.2f);
        Tap(((LevelCompletedScreen)Ui.Stack[^1].screen)._menuButton!);
        Host.RunSeconds(4f);

        Assert.Equal(11, Profile.GetCurrentLevel);
        Assert.True(LevelChest.IsReadyLookShown);
        // Read after both wins, so only the claim's coins enter the comparison.
        uint coins = Profile.CoinCount;
        Tap(LevelChest._readyButton!);
        var claim = ClaimScreen;
        var rewards = claim._rewards.ToList();
        OpenAndClaim(claim);
        Assert.Equal(coins + (uint)rewards.Where(r => r.type <= ERewardType.Coins15).Sum(r => r.amount), Profile.CoinCount);
        Assert.False(LevelChest.IsReadyLookShown);
        // With the chest at 10 used up and the player at level 11, the next target is 20.
        Assert.Equal("20", LevelChest._levelText!.text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_level_chest_is_hidden_in_the_league_and_the_star_chest_below_level_three()
    {
        // Setting the level alone is not enough here: OnQuitGamePlay is broadcast after each
        // change before the star chest's visibility is checked, hidden at level 2 and shown at 3.
        StartInMenu(level: 2);
        Events.BroadcastEvent(ETypeEvent.OnQuitGamePlay);
        Assert.False(StarChest.gameObject.activeSelf);
        Profile.SetCurrentLevel(3);
        Events.BroadcastEvent(ETypeEvent.OnQuitGamePlay);
        Assert.True(StarChest.gameObject.activeSelf);
        // One past the last regular level puts the player in the league, where neither the normal
        // nor the ready look may be active.
        Profile.SetCurrentLevel(CServiceLocator.Resolve<ILevelManager>()!.MaxGameLevel + 1);
        Events.BroadcastEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu);
        Assert.False(LevelChest._normal!.activeSelf);
        Assert.False(LevelChest._readyToOpen!.activeSelf);
    }

    [Fact]
    public void Stars_fly_to_the_chest_one_per_landing_and_a_claim_takes_twenty()
    {
        StartInMenu(level: 10);
        // Adding the difference brings the total to 17 whatever the profile started with.
        Profile.AddStars(17 - Profile.TotalStars);
        Events.BroadcastEvent(ETypeEvent.OnRefreshProgress);
        Assert.Equal("17/20", StarChest._starCountText!.text);

        // The note at 17 stars: 3 more needed.
        Tap(StarChest._normalButton!);
        Host.RunSeconds(1f);
        Assert.Contains("3", EngineObject.FindObjectOfType<ChestBoxScreen>(false)!._discriptionText!.text);
        Host.Input.Back();
        Host.RunSeconds(1f);

        var seen = new List<string>();
        // Registered before the stars are added so that no landing is missed. It notes what the
        // chest shows at each landing: the count, or "ready" once the chest can be opened.
        Events.ListenToEvent(ETypeEvent.OnStarCollectedToChest, () => seen.Add(StarChest.IsChestReadyToOpen ? "ready" : StarChest._starCountText.text));
        // Three stars on top of 17 land as 18, 19 and 20. The twentieth makes the chest ready, so
        // the third note is "ready" and the count text stays at 19/20.
        Chests.AddLevelStar(3);
        Events.BroadcastEvent(ETypeEvent.OnQuitGamePlay); // back from the level that won them; the menu shows up after it
        Host.RunFrames(3);
        // Three frames are too few for a star to land, so the chest must still show the old count
        // although the stars are already won.
        Assert.False(StarChest.IsChestReadyToOpen);
        Assert.Equal("17/20", StarChest._starCountText.text);
        Host.RunSeconds(1.5f);
        Assert.Equal(new[] { "18/20", "19/20", "ready" }, seen);
        Assert.Equal("19/20", StarChest._starCountText.text); // the bar stays behind the ready look
        Assert.True(StarChest._readyToOpen!.activeSelf);

        Host.RunSeconds(2f); // the menu stays locked until the play button's unlock step
        Profile.AddStars(3); // 23 stars
        uint coins = Profile.CoinCount;
        Tap(StarChest._readyButton!);
        var claim = ClaimScreen;
        Assert.Equal(EChestType.STAR, claim.ChestType);
        var rewards = claim._rewards.ToList();
        OpenAndClaim(claim);
        // The claim takes 20 of the 23 stars and leaves 3, which the bar then shows as 3/20.
        Assert.Equal(3, Profile.TotalStars);
        Assert.Equal(coins + (uint)rewards.Where(r => r.type <= ERewardType.Coins15).Sum(r => r.amount), Profile.CoinCount);
        Assert.Equal("3/20", StarChest._starCountText.text);
        Assert.False(StarChest.IsChestReadyToOpen);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A coin card shows its amount with a plus sign and no badge. A half-price card leaves the
    /// count empty and starts its badge with the minutes, here 40.
    /// </summary>
    [Theory]
    [InlineData(ERewardType.Coins10, 10, "+10", false)]
    [InlineData(ERewardType.PowerUp1_40min, 1, "", true)]
    public void A_reward_card_shows_coins_or_the_half_price_badge(ERewardType type, int amount, string count, bool badge)
    {
        StartInMenu();
        var claim = Open<MainMenuClaimChest>(MainMenuClaimChest.SCREEN_NAME, 0.1f);
        // The card is built by hand on the claim screen, so its content does not depend on which
        // rewards the chest would have drawn.
        var card = MainMenuChestCard.Build((RectTransform)claim.transform, 0);
        card.SetContent(type, amount, CServiceLocator.Resolve<ILocalizeDetect>());
        Assert.Equal(count, card._countText!.text);
        Assert.Equal(badge, card.Discont!.activeSelf);
        if (badge) Assert.StartsWith("40 ", card.DiscontText!.text);
    }
}
