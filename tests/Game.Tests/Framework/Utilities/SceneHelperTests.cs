/*
 * Tests the helpers that need a running world: stored JSON records, pointer hits, screen bounds,
 * component copying, scene loading and server time. The base fixture supplies the host, the log
 * sink and stores over a fresh folder. Input and scene changes take effect when Host.Frame runs,
 * so those tests queue an action, advance a frame and then assert.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.Framework.Utilities;

public sealed class SceneHelperTests : StoresFixture
{
    /// <summary>
    /// Has to stay unknown to the JSON converter, since the test below relies on the
    /// NotSupportedException it causes.
    /// </summary>
    public class PurchaseCounts
    {
        public int coins;
        public string last = "";
    }

    [Fact]
    public void Stored_json_values_fall_back_to_a_new_record()
    {
        PlayerPrefs.SetString("LastSyncPurchaseItems", "{\"coins\":3,\"gold1w\":1}");
        var read = XUtils.GetPlayerDataPlayerPrefs<Dictionary<string, int>>("LastSyncPurchaseItems");
        Assert.Equal((3, 1), (read["coins"], read["gold1w"]));

        PlayerPrefs.SetString("Broken", "{not json");
        // Damaged text and a missing key both give an empty or new record, so callers need no null
        // check.
        Assert.Empty(XUtils.GetPlayerDataPlayerPrefs<Dictionary<string, int>>("Broken"));
        Assert.NotNull(XUtils.GetPlayerDataPlayerPrefs<Dictionary<string, int>>("Absent"));

        // A record type the converter does not list is the caller's fault, not a damaged text: it is not turned into a new record.
        Assert.Contains(typeof(PurchaseCounts).ToString(), Assert.Throws<NotSupportedException>(() => XUtils.GetPlayerDataPlayerPrefs<PurchaseCounts>("LastSyncPurchaseItems")).Message);
    }

    [Fact]
    public void Pointer_over_interface_needs_an_event_system_and_a_UI_or_Guide_layer()
    {
        Host.Input.Hover(new Vector2(540, 960));
        Host.Frame(1 / 60f);
        // No event system exists yet, so the answer is false wherever the pointer is.
        Assert.False(XUtils.IsPointerOverUIObject());

        var canvas = UIFactory.Canvas("c");
        EventSystem.EnsureExists();
        UIFactory.Image("panel", canvas.transform, new Vector2(400, 400), Vector2.Zero, Color.white);
        // The two positions are queued and used one per frame: the first lies on the panel, the
        // second in a corner outside it.
        Host.Input.Hover(new Vector2(540, 960)).Hover(new Vector2(20, 20));
        Host.Frame(1 / 60f);
        Assert.True(XUtils.IsPointerOverUIObject());
        Host.Frame(1 / 60f);
        Assert.False(XUtils.IsPointerOverUIObject());
    }

    /// <summary>
    /// True means inside the screen widened by the padding on its sides, so callers must not read
    /// the method name literally. With padding 50, x = 1100 passes and 1200 fails; y = 1950 passes
    /// and 2000 fails.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, true)]
    [InlineData(-10, 500, 0, false)]
    [InlineData(-10, 500, 20, true)]
    [InlineData(1100, 1950, 50, true)]
    [InlineData(1100, 2000, 50, false)]
    [InlineData(1200, 960, 50, false)]
    public void On_screen_test_is_true_inside_the_padded_screen(float x, float y, float padding, bool onScreen) =>
        Assert.Equal(onScreen, XUtils.IsOutOfScreen(new Vector3(x, y, 0), padding));

    /// <summary>
    /// Has one public and one private field, to show that copying reaches both.
    /// </summary>
    private sealed class Tuning : Component
    {
        public int speed;
        private string _label = "";
        public string Label { get => _label; set => _label = value; }
    }

    [Fact]
    public void Components_copy_their_fields_and_refuse_another_type()
    {
        var source = new GameObject("a").AddComponent<Tuning>();
        source.speed = 7;
        source.Label = "fast";
        Tuning copy = new GameObject("b").AddComponent(source);
        Assert.Equal((7, "fast"), (copy.speed, copy.Label));
        // The type argument Component lets this compile, so the mismatch between Tuning and
        // AudioProbe has to be caught at run time by comparing the actual types.
        Assert.Throws<InvalidOperationException>(() => copy.CopyComponent<Component>(new GameObject("c").AddComponent<AudioProbe>()));
    }

    private sealed class AudioProbe : Component { }

    [Fact]
    public void Scenes_load_at_the_end_of_the_frame_with_or_without_a_fader()
    {
        int built = 0;
        Host.World.Scenes.Register("Map", () => built++);
        XUtils.LoadScene("Map", false);
        Host.Frame(1 / 60f);
        Assert.Equal(("Map", 1), (SceneManager.ActiveSceneName, built));
        // Map is already active, yet it is built again. Without a fader the request logs a warning
        // and still loads the scene.
        XUtils.LoadScene("Map", true);
        Host.Frame(1 / 60f);
        Assert.Equal(2, built);
        Assert.True(LogSink.Contains(LogLevel.Warning, "No screen fader"));
    }

    [Fact]
    public void Server_time_fails_at_once_without_a_download_manager()
    {
        string? error = null;
        // No frame is run before the assertion, so the error callback has to be called within this
        // call.
        XUtils.GetWebDateTime(_ => Assert.Fail("no time can arrive"), e => error = e);
        Assert.NotNull(error);
    }
}
