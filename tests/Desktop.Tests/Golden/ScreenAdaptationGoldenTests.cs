namespace Desktop.Tests.Golden;

/// <summary>
/// The real game's level 5 (the sale icon's level) as the window draws it on the reference screen, a tall
/// phone-shaped window (1080 × 2340, halved) and a landscape desktop window: the header keeps to the top edge
/// of a tall screen, and a landscape window shows the portrait play area between bars.
/// </summary>
public class ScreenAdaptationGoldenTests : LevelGoldenFixture
{
    [Fact]
    public void Level_five_on_the_reference_screen() => Shoot(nameof(Level_five_on_the_reference_screen), "adapt-1080x1920", 540, 960);

    [Fact]
    public void Level_five_on_a_tall_screen() => Shoot(nameof(Level_five_on_a_tall_screen), "adapt-1080x2340", 540, 1170);

    [Fact]
    public void Level_five_in_a_landscape_window() => Shoot(nameof(Level_five_in_a_landscape_window), "adapt-landscape", 960, 540);

    private void Shoot(string test, string golden, int width, int height) =>
        Shoot(test, golden, width, height, 5, world => Step(world, 240));
}
