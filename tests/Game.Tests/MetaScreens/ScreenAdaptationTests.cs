/*
 * Checks how the layout adapts to the screen's shape, first as plain calculations and then on live
 * objects. The scale and lift rules are static functions fed with sizes, while the notch and
 * banner rules need a headless host of a given size, objects to move and a few frames. Game
 * statics outlive a host, so those tests reset them before and after. The last class starts the
 * full game on a tall screen and measures where the header ends up.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using Game.Tests.Menus;

namespace Game.Tests.MetaScreens;

/// <summary>The screen adapters' rules: the wrappers' scale, the word region's scale, the tall-screen lift and the notch moves.</summary>
public class ScreenAdaptationTests
{
    /// <summary>
    /// The two wide rows fit 1.125 times width / height minus 0.95: 1920 by 1080 gives 2 - 0.95 =
    /// 1.05, and 3840 by 1080 gives 4 - 0.95 = 3.05. The portrait screen gets 0.2, and so does a
    /// size of zero, which must not end in a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.2f)]
    [InlineData(1920, 1080, 1.05f)]
    [InlineData(3840, 1080, 3.05f)]
    [InlineData(0, 0, 0.2f)]
    public void The_wrappers_scale_follows_the_screens_shape(int width, int height, float scale) =>
        Assert.Equal(scale, AdjustUI.AnchorScale(width, height), 3);

    /// <summary>
    /// The shape is height / width: 1920 / 1080 is about 1.78 and gives 0.9, while 2 and 2.17 lie
    /// above the border and keep the full size.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.9f)]
    [InlineData(1080, 2160, 1f)]
    [InlineData(1080, 2340, 1f)]
    public void The_word_region_shrinks_on_screens_below_1_8(int width, int height, float scale) =>
        Assert.Equal(scale, AdjustPlaceScene.WordRegionScale(width, height));

    /// <summary>
    /// The reference height is 1920: (2340 - 1920) / 2 = 210. A shorter canvas gives zero, not a
    /// negative lift that would push the part down.
    /// </summary>
    [Theory]
    [InlineData(1920f, 0f)]
    [InlineData(1700f, 0f)]
    [InlineData(2340f, 210f)]
    public void The_top_part_rises_by_half_the_extra_height(float canvasHeight, float lift) =>
        Assert.Equal(lift, TallScreenAdapt.Lift(canvasHeight));

    /// <summary>
    /// One pixel less in width is enough to count as an ordinary screen, where the parts must stay
    /// where they were built.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, true)]
    [InlineData(1124, 2436, false)]
    public void Only_the_notched_screen_moves_the_play_screens_parts(int width, int height, bool moved)
    {
        GameStatics.Reset();
        using var host = new HeadlessHost(width, height);
        host.World.Build(() =>
        {
            // The adapters get their targets while the scene is built, before the first frame
            // runs, so the references are there when they start.
            var canvas = UIFactory.Canvas("play");
            var area = UIFactory.Stretch("Area", canvas.transform);
            var hint = UIFactory.Object("Hint", canvas.transform, new Vector2(10, 10), new Vector2(0, 100));
            canvas.gameObject.AddComponent<PlaySceneAdapt>().adjustUI = area;
            canvas.gameObject.AddComponent<IphoneXScaler>().hint = hint;
            var login = canvas.gameObject.AddComponent<LoginSceneAdapt>();
            login.settingButtonTransform = UIFactory.Object("Setting", canvas.transform, new Vector2(10, 10), new Vector2(0, 0));
            return 0;
        });
        host.RunFrames(2);
        var root = EngineObject.FindObjectOfType<Canvas>()!.transform;
        // On the notched screen the area's top edge comes down by 44, the hint rises by 120 from
        // its 100, and the settings button drops by 50 from zero.
        Assert.Equal(moved ? -44f : 0f, ((RectTransform)root.Find("Area")!).offsetMax.Y);
        Assert.Equal(moved ? 220f : 100f, root.Find("Hint")!.localPosition.Y);
        Assert.Equal(moved ? -50f : 0f, root.Find("Setting")!.localPosition.Y);
        GameStatics.Reset();
    }

    [Fact]
    public void A_banner_move_of_no_banner_puts_a_transform_at_minus_one()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        var ui = new GameObject("adjust").AddComponent<AdjustUI>();
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(3f, 7f, 0f);
        // With false for the banner the height is replaced, not shifted: 7 becomes -1.
        ui.adjustTransform(t, false);
        Assert.Equal(-1f, t.localPosition.Y);
        ui.OnConfigDataGot();
        Assert.False(ui.bannerShowed);
        GameStatics.Reset();
    }
}

/// <summary>The play screen on a tall screen: the header is at the top edge, as on the reference screen.</summary>
public class TallScreenRoadTests : MenuScreenFixture
{
    /// <summary>
    /// The fixture starts the game at this size, 420 units taller than the 1920 reference.
    /// </summary>
    protected override (int Width, int Height) ScreenSize => (1080, 2340);

    [Fact]
    public void On_a_1080_by_2340_screen_the_header_keeps_its_distance_from_the_top()
    {
        StartInMenu();
        var game = Game!;
        // Starts the level by the input event itself, so the test does not depend on where the
        // menu's play button lies.
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunUntil(() => game.GameState == EGameState.GamePlay, 600);
        Host.RunSeconds(2f);
        var level = EngineObject.FindObjectOfType<YRV.Tandro.GameplayHeaderBar>()!.transform.Find("Level")!;
        // GetWorldCorners fills four entries starting at the bottom left and going clockwise, so
        // index 1 is the top left corner and its Y is the label's top edge.
        var corners = new Vector3[4];
        ((RectTransform)level).GetWorldCorners(corners);
        // On the 1080 x 1920 reference the level label's top is 30 units below the screen's top edge.
        Assert.InRange(Screen.height - corners[1].Y, 20f, 45f);
        Assert.Empty(Errors);
    }
}
