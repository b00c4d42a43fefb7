/*
 * Drives the team edit screen by taps and reads back its fields and the callbacks it runs.
 * OpenEdit starts the game at a chosen player level and opens the screen with callbacks that write
 * to _confirmed and _closed. The tests then compare those two records, which tell the ways of
 * leaving the screen apart: confirm adds an entry, the close button raises the count, and the back
 * key touches neither.
 */
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>The team edit screen: the required level's steps, the type toggle and what confirm, close and back hand over.</summary>
public class EditTeamScreenTests : SocialScreenFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so both records start empty.
    /// </summary>
    private readonly List<(string Name, string Description, bool Open, int Level)> _confirmed = new();
    private int _closed;

    private EditTeamScreen OpenEdit(int playerLevel, int requireLevel, bool open = true)
    {
        StartInMenu(playerLevel);
        var screen = Open<EditTeamScreen>(EditTeamScreen.NAME_SCREEN);
        screen.Init("Owls", null, "We play daily", open, requireLevel, (n, _, d, o, l) => _confirmed.Add((n, d, o, l)), null, () => _closed++);
        return screen;
    }

    [Fact]
    public void The_level_moves_in_steps_of_50_up_to_the_players_own_level_and_a_refused_step_names_its_level()
    {
        var screen = OpenEdit(149, 120);
        Assert.Equal(120, screen.RequireLevel);
        Tap(screen._leftButtonTypeRequireLevel!);
        // From 120, which is no multiple of 50, one step down lands on 50, not on 70 or 100.
        Assert.Equal(50, screen.RequireLevel);
        Tap(screen._rightButtonRequireLevel!);
        Assert.Equal(100, screen.RequireLevel);
        Tap(screen._rightButtonRequireLevel!);
        // The next step would be 150, above the player's 149, so the value stays and a popup names
        // the refused level.
        Assert.Equal(100, screen.RequireLevel);
        var refusal = Assert.Single(Popups);
        Assert.Equal("You have not reached level 150 yet.", refusal.Text);
        Assert.False(refusal.Mid);
        // From 100 the first two taps reach 0; the third shows that the level does not go below
        // it.
        for (int i = 0; i < 3; i++) Tap(screen._leftButtonTypeRequireLevel!);
        Assert.Equal(0, screen.RequireLevel);
        Assert.Equal("0", screen._textNumberLevel!.text);
    }

    [Fact]
    public void Confirm_hands_back_the_edited_values_once_and_the_back_key_runs_nothing()
    {
        var screen = OpenEdit(220, 150, open: false);
        Assert.Equal(Localizer.GetTermTranslation("Close"), screen._textType!.text);
        Tap(screen._rightButtonType!);
        Assert.True(screen.TypeOpen);
        Assert.Equal(Localizer.GetTermTranslation("Opening"), screen._textType.text);
        // 150 goes to 200, which the player's level of 220 allows.
        Tap(screen._rightButtonRequireLevel!);
        screen._description!.text = "New text";
        Assert.Equal("New text", screen._descriptionShadow!.text);
        Tap(screen._continueButton!);
        Host.RunSeconds(1f);
        Assert.Equal(new[] { ("Owls", "New text", true, 200) }, _confirmed);
        Assert.False(IsOpen(EditTeamScreen.NAME_SCREEN));

        screen = Open<EditTeamScreen>(EditTeamScreen.NAME_SCREEN);
        screen.Init("Owls", null, "", true, 0, (n, _, d, o, l) => _confirmed.Add((n, d, o, l)), null, () => _closed++);
        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(EditTeamScreen.NAME_SCREEN));
        // The single entry is still the one from the confirm above, so the back key added none.
        Assert.Single(_confirmed);
        Assert.Equal(0, _closed);

        screen = Open<EditTeamScreen>(EditTeamScreen.NAME_SCREEN);
        screen.Init("Owls", null, "", true, 0, (n, _, d, o, l) => _confirmed.Add((n, d, o, l)), null, () => _closed++);
        Tap(screen._backButton!);
        Host.RunSeconds(1f);
        Assert.Equal(1, _closed);
        Assert.Single(_confirmed);
        Assert.Empty(Errors);
    }
}
