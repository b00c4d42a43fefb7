using System.Numerics;
using Engine;
using Game.Tests.Menus;

namespace Game.Tests.Puzzle;

/// <summary>
/// The score display's place by screen shape, in a level started from the first scene: on a screen of the
/// reference shape, a tall one and a wide one, its flower stands whole at the screen's right edge.
/// </summary>
public abstract class ScoreDisplayPlacementTests : GameStartFixture
{
    [Fact]
    public void The_score_flower_stands_whole_at_the_right_edge_of_the_screen()
    {
        Start();
        Host.RunSeconds(1f);
        var pack = EngineObject.FindObjectOfType<ScorePack>(true)!;
        Assert.NotNull(pack.GetComponent<Flower>());
        Assert.NotNull(EngineObject.FindObjectOfType<ScoreComp>(true)!.transform.parent!.GetComponent<FlowerPosSuit>());
        // At rest the display waits out of view and its flower shows at the right edge, whole.
        var (min, max) = Corners(pack.transform);
        float w = Host.Renderer.Width;
        Assert.True(min.X >= 0f && max.X <= w + 1f && max.X >= 0.92f * w, $"the flower spans x {min.X} to {max.X} on a screen {w} wide");
        Assert.Empty(Errors);
    }

    private static (Vector3 Min, Vector3 Max) Corners(Transform t)
    {
        var c = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return (c[0], c[2]);
    }
}

public class ScoreDisplayOnAReferenceScreen : ScoreDisplayPlacementTests { }

public class ScoreDisplayOnATallScreen : ScoreDisplayPlacementTests
{
    protected override (int Width, int Height) ScreenSize => (1080, 2340);
}

public class ScoreDisplayOnAWideScreen : ScoreDisplayPlacementTests
{
    protected override (int Width, int Height) ScreenSize => (1440, 1920);
}

public class FlowerPosSuitTests
{
    [Theory]
    [InlineData(1.0f, 0f)]
    [InlineData(1.7778f, 0.5346f)]   // 9 : 16, about 53 % of the way
    [InlineData(2.3f, 1f)]
    public void The_place_blends_from_the_small_to_the_large_point_by_the_screen_shape(float aspect, float share)
    {
        using var host = new HeadlessHost();
        var suit = new GameObject("Suit").AddComponent<FlowerPosSuit>();
        suit.pointSmall = new Vector3(100f, 0f, 0f);
        suit.pointLarge = new Vector3(200f, 50f, 0f);
        var at = suit.PositionFor(aspect);
        Assert.Equal(100f + 100f * share, at.X, 1);
        Assert.Equal(50f * share, at.Y, 1);
    }
}
