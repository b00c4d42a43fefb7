/*
 * Checks the two picture layers of BackgroundChanger and the BackgroundBlur that is built with
 * them. Build prepares the resource cache and the list of names and addresses, then makes the
 * changer and runs two frames so that the first picture is up. From there the tests send the
 * BackgroundChanged and BlurEffect broadcasts, or call OnTextureLoaded directly, and read which
 * layer is current, the alphas, and the spread of the effect.
 */
using Engine;
using Engine.UI;
using Game.Tests.WordGame;

namespace Game.Tests.MetaScreens;

/// <summary>The two-layer background: names by scene, the first picture at once, cross-fades, late pictures ignored, and the blur's steps.</summary>
public class BackgroundTests : WordGameFixture
{
    /// <summary>
    /// Holds no pixels. Each entry has its own instance, so Assert.Same can tell which picture a
    /// layer shows.
    /// </summary>
    private sealed class Picture : ITexture
    {
        public int Width => 1280;
        public int Height => 720;
    }

    private readonly Dictionary<string, ITexture> _pictures = new() { ["u/1_1"] = new Picture(), ["u/2_1"] = new Picture(), ["u/3_1"] = new Picture() };

    /// <summary>
    /// The cache and the list must be filled before the changer is built, because it asks for its
    /// first picture during the two frames at the end.
    /// </summary>
    private BackgroundChanger Build()
    {
        var resources = AppFacade.Instance.AddManager<ResourceManager>(ManagerName.ResourceManager)!;
        // The pictures are in the resource manager's cache, so they arrive at once.
        var cache = (Dictionary<string, ITexture>)typeof(ResourceManager).GetField("textures", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(resources)!;
        foreach (var (url, picture) in _pictures) cache[url] = picture;
        // Cutting the first two characters turns the address "u/1_1" into the name "1_1" by which
        // a picture is requested.
        Data.ListBackgroundData = new OnlineBackgroundList { data = _pictures.Keys.Select(u => new OnlineBackgroundData { name = u[2..], url = u }).ToList() };
        var canvas = UIFactory.Canvas("play");
        var changer = BackgroundChanger.Build(canvas.transform);
        Host.RunFrames(2);
        return changer;
    }

    [Theory]
    [InlineData("PlayScene", 0, 0, 4, 0, 0, "1_1_5")]
    [InlineData("PlayScene", 2, 1, 4, 0, 0, "3_2")]
    [InlineData("Game", 2, 1, 4, 1, 3, "2_4")]
    public void The_first_background_is_named_by_the_scene(string scene, int w, int s, int l, int uw, int us, string name) =>
        Assert.Equal(name, BackgroundChanger.StartName(scene, w, s, l, uw, us));

    [Fact]
    public void A_change_fades_the_new_picture_in_over_the_old_and_a_late_picture_is_ignored()
    {
        var changer = Build();
        Assert.Same(changer.canvasGroupOne, changer.currentGroup);
        Assert.Same(_pictures["u/1_1"], changer.imageOne!.texture);
        Assert.Equal(1f, changer.canvasGroupOne!.alpha);

        EventDispatcher.Broadcast<string, Action?>(GlobalEvents.BackgroundChanged, "2_1", null);
        // The current layer changes with the request itself, while the new picture is still fading
        // in.
        Assert.Same(changer.canvasGroupTwo, changer.currentGroup);
        Host.RunSeconds(0.5f);
        Assert.InRange(changer.canvasGroupTwo!.alpha, 0.2f, 0.8f);
        // The old layer stays fully opaque under the new one, so nothing behind it shows through
        // halfway. It is cleared, picture included, only when the fade is over.
        Assert.Equal(1f, changer.canvasGroupOne.alpha);
        Host.RunSeconds(0.6f);
        Assert.Equal((1f, 0f), (changer.canvasGroupTwo.alpha, changer.canvasGroupOne.alpha));
        Assert.Null(changer.imageOne.texture);

        // A picture asked for before the last request arrives late: it is not shown.
        changer.currentUrl = "u/3_1";
        // This address differs from currentUrl, so the picture is dropped. The next call matches
        // and goes to the layer not in use, here the first.
        changer.OnTextureLoaded("u/2_1", _pictures["u/2_1"]);
        Assert.Same(changer.canvasGroupTwo, changer.currentGroup);
        changer.OnTextureLoaded("u/3_1", _pictures["u/3_1"]);
        Assert.Same(changer.canvasGroupOne, changer.currentGroup);
        Assert.Same(_pictures["u/3_1"], changer.imageOne.texture);
    }

    [Fact]
    public void Without_a_list_nothing_loads_and_the_layers_stay_clear()
    {
        var changer = BackgroundChanger.Build(UIFactory.Canvas("play").transform);
        Host.RunFrames(2);
        // With no list there is no address for "2_1", so the request ends without choosing a
        // layer.
        EventDispatcher.Broadcast<string, Action?>(GlobalEvents.BackgroundChanged, "2_1", null);
        Host.RunFrames(2);
        Assert.Null(changer.currentGroup);
        Assert.Equal((0f, 0f), (changer.canvasGroupOne!.alpha, changer.canvasGroupTwo!.alpha));
    }

    [Fact]
    public void The_blur_steps_to_8_and_back_to_0_and_completes()
    {
        var changer = BackgroundChanger.Build(UIFactory.Canvas("play").transform);
        var blur = changer.GetComponent<BackgroundBlur>()!;
        var effect = blur.blurEffectScript!;
        // The spread grows by 3 a step: it reads 6 after two frames, and the next step would give
        // 9 but is held at 8, where the callback runs once.
        blur.blurSpeed = 3f;
        Host.RunFrames(1);
        int done = 0;
        EventDispatcher.Broadcast<BlurType, Action?>(GlobalEvents.BlurEffect, BlurType.Blur, () => done++);
        Host.RunFrames(2);
        Assert.Equal((6f, 0), (effect.BlurSpreadSize, done));
        Host.RunFrames(2);
        Assert.Equal((8f, 8f, 1), (effect.BlurSpreadSize, effect.DownSampleRate, done));

        // Already at 8: done on the first step, without waiting a frame.
        EventDispatcher.Broadcast<BlurType, Action?>(GlobalEvents.BlurEffect, BlurType.Blur, () => done++);
        Assert.Equal(2, done);
        EventDispatcher.Broadcast<BlurType, Action?>(GlobalEvents.BlurEffect, BlurType.DisBlur, () => done++);
        Host.RunFrames(4);
        // Stepping down to 0 leaves the effect enabled; only DisBlurAtOnce, checked at the end,
        // switches it off.
        Assert.Equal((0f, 3, true), (effect.BlurSpreadSize, done, effect.enabled));
        EventDispatcher.Broadcast<BlurType, Action?>(GlobalEvents.BlurEffect, BlurType.BlurAtOnce, null);
        Assert.Equal(8f, effect.DownSampleRate);
        EventDispatcher.Broadcast<BlurType, Action?>(GlobalEvents.BlurEffect, BlurType.DisBlurAtOnce, null);
        Assert.Equal((0f, false), (effect.BlurSpreadSize, effect.enabled));
    }
}
