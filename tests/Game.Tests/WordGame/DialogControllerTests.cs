/*
 * Drives a DialogController in a headless host and checks which dialog is current, visible or
 * destroyed after each show mode and each close. Small fake dialogs, built from templates, write
 * their callbacks to one shared log. Time passes only when a test runs frames, so animations and
 * delayed destruction need explicit frames before their effects can be checked. The host is made
 * anew for each test and disposed after it.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Tests.WordGame;

/// <summary>The dialog stack and its show modes, with small dialogs built from templates.</summary>
public class DialogControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DialogController _controller;
    private readonly CanvasGroup _shared;
    /// <summary>
    /// Shared by the fake dialogs of a test, so the entries also show the order of callbacks across
    /// dialogs.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>A dialog that records what happens to it.</summary>
    private sealed class FakeDialog : Dialog
    {
        /// <summary>
        /// Set only after the component has been added, so the callbacks have to cope with null
        /// until then.
        /// </summary>
        public List<string>? Log;
        public override void ReActive() => Log?.Add(name + " shown");
        public override void Leave() => Log?.Add(name + " left");
        public override void RefreshData() => Log?.Add(name + " filled");
    }

    public DialogControllerTests()
    {
        var root = new GameObject("Dialogs");
        _controller = root.AddComponent<DialogController>();
        _shared = new GameObject("Shared").AddComponent<CanvasGroup>();
        _controller.togetherCanvas = _shared;
        // A template's position is the number of its dialog type; a later test appends a third one
        // and opens it as (DialogType)2.
        _controller.baseDialogs = new Template?[]
        {
            new("ExtraWord", () => Build("extra", animated: false)),
            new("MultiHint", () => Build("multi", animated: true)),
        };
        // Adding the component is enough to register the controller as the shared instance.
        Assert.Same(_controller, DialogController.instance);
    }

    private GameObject Build(string name, bool animated)
    {
        var go = new GameObject(name);
        var dialog = go.AddComponent<FakeDialog>();
        dialog.Log = _log;
        // With a hide clip, a closed dialog stays alive for 0.3 seconds while the clip plays.
        if (animated)
        {
            dialog.anim = go.AddComponent<Animator>();
            dialog.hidingAnimation = new AnimationClip("hide", 0.3f);
        }
        return go;
    }

    private Dialog Current => _controller.current!;

    [Fact]
    public void A_type_already_on_the_stack_is_not_opened_again()
    {
        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        Dialog first = Current;
        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        Assert.Same(first, Current);
        Assert.Single(EngineObject.FindObjectsOfType<FakeDialog>());
        // One pair of entries shows that the second request neither showed nor filled the open
        // dialog again.
        Assert.Equal(new[] { "extra shown", "extra filled" }, _log);
    }

    [Fact]
    public void A_stacked_dialog_hides_the_one_below_which_shows_again_when_it_closes()
    {
        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        Dialog a = Current;
        _controller.ShowDialog(DialogType.MultiHintGuideDialog, DialogShow.STACK, null);
        Dialog b = Current;
        Assert.False(a.gameObject.activeSelf);
        // The shared canvas takes no input while a dialog is open.
        Assert.False(_shared.interactable);

        _host.RunFrames(40); // past the show animation
        b.Close();
        // The dialog below becomes current as soon as Close is called, while the closed one is
        // still playing its hide clip. Code that reacts to a close must not assume the old object
        // has gone.
        Assert.Same(a, Current);
        Assert.True(a.IsShowing() && a.gameObject.activeSelf);
        // One dialog is still open, so the canvas stays blocked until the stack is empty.
        Assert.False(_shared.interactable);
        // Enough frames for the 0.3 second hide clip to end, after which the object is destroyed.
        _host.RunFrames(30);
        Assert.False(EngineObject.IsAlive(b));

        a.Close();
        Assert.Null(_controller.current);
        Assert.True(_shared.interactable);
        // Coming back from under another dialog shows the dialog again but doesn't fill it again.
        Assert.Equal(1, _log.Count(l => l == "extra filled"));
    }

    [Fact]
    public void Dont_show_if_others_showing_destroys_the_new_dialog()
    {
        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        Dialog a = Current;
        _controller.ShowDialog(DialogType.MultiHintGuideDialog, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING, null);
        // The refused dialog has already been built from its template, and it takes a frame for
        // its destruction to show.
        _host.Frame();
        Assert.Same(a, Current);
        Assert.Single(EngineObject.FindObjectsOfType<FakeDialog>());
    }

    [Fact]
    public void Over_current_leaves_the_dialog_below_visible()
    {
        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        Dialog a = Current;
        // The only difference from STACK here is that the dialog below isn't deactivated.
        _controller.ShowDialog(DialogType.MultiHintGuideDialog, DialogShow.OVER_CURRENT, null);
        Assert.NotSame(a, Current);
        Assert.True(a.IsShowing() && a.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Replace_current_closes_the_top_dialog_and_the_one_below_it_shows_again_under_the_new_one()
    {
        // Third lands at index 2, which is why it is opened below by casting that number to the
        // type.
        _controller.baseDialogs = _controller.baseDialogs.Append(new Template("Third", () => Build("third", animated: false))).ToArray();
        _controller.ShowDialog(DialogType.MultiHintGuideDialog, DialogShow.STACK, null);
        Dialog below = Current;
        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        Dialog replaced = Current;
        _controller.ShowDialog((DialogType)2, DialogShow.REPLACE_CURRENT, null);
        _host.Frame();
        Assert.False(EngineObject.IsAlive(replaced));
        Assert.Equal("third", Current.name);
        // Closing the replaced dialog uncovers the one beneath, and the new dialog doesn't hide it
        // again. The stack is then below and third, so closing third makes below current.
        Assert.True(below.IsShowing());
        Current.Close();
        Assert.Same(below, Current);
    }

    [Fact]
    public void The_back_key_waits_for_the_show_animation_and_closes_the_top_dialog_only()
    {
        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        Dialog below = Current;
        _controller.ShowDialog(DialogType.MultiHintGuideDialog, DialogShow.OVER_CURRENT, null);
        Dialog top = Current;

        // Pressed while the show animation is still running, so the key must be ignored.
        _host.Input.Back();
        _host.Frame();
        Assert.True(top.IsShowing());

        // After the animation the same key closes one dialog only, although two are showing.
        _host.RunFrames(40);
        _host.Input.Back();
        _host.Frame();
        Assert.False(top.IsShowing());
        Assert.True(below.IsShowing());
        Assert.Same(below, Current);
    }

    [Fact]
    public void Closing_a_dialog_that_is_not_showing_does_nothing()
    {
        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        Dialog a = Current;
        a.Close();
        int closedEvents = 0;
        // Attached after the first close, so the counter can only record an event raised by the
        // second one.
        a.onDialogClosed = _ => closedEvents++;
        a.Close();
        Assert.Equal(0, closedEvents);
    }

    [Fact]
    public void A_static_dialog_is_hidden_on_close_and_shown_again_as_the_same_object_at_full_scale()
    {
        GameObject go = Build("static", animated: false);
        var dialog = go.GetComponent<FakeDialog>()!;
        // A static dialog belongs to the scene and isn't built from a template. Its type and its
        // object are held at the same index in the two arrays set below.
        dialog.isStatic = true;
        dialog.dialogType = DialogType.ExtraWord;
        dialog.anim = go.AddComponent<Animator>();
        _controller.staticDialogTypes = new[] { DialogType.ExtraWord };
        _controller.staticDialogs = new Dialog[] { dialog };

        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        // Stands in for a scale left behind by an animation. Since the object is used again,
        // closing must set it back to full size or the next showing would start shrunken.
        go.transform.localScale = new System.Numerics.Vector3(0.2f, 0.2f, 1);
        dialog.Close();
        _host.Frame();
        Assert.True(EngineObject.IsAlive(dialog));
        Assert.False(go.activeSelf);
        Assert.Equal(System.Numerics.Vector3.One, go.transform.localScale);
        Assert.Contains("static left", _log);

        _controller.ShowDialog(DialogType.ExtraWord, DialogShow.STACK, null);
        Assert.Same(dialog, Current);
    }

    [Fact]
    public void A_type_without_a_template_fails_with_the_null_dialog_error()
    {
        _controller.baseDialogs = new Template?[] { null };
        var error = Assert.Throws<InvalidOperationException>(() => _controller.ShowDialog(DialogType.MultiHintGuideDialog, null));
        Assert.Equal("The dialog value get is null!", error.Message);
    }

    [Fact]
    public void Dialog_extras_are_put_once_and_read_with_defaults()
    {
        var extras = new DialogParams().putExtraInt("coins", 5).putExtraString("title", "t");
        Assert.Equal(5, extras.getExtraInt("coins", 0));
        Assert.Equal("t", extras.getExtraString("title", null));
        Assert.True(extras.getExtraBool("missing", true));
        // A key that is already there raises an exception, and the first value isn't overwritten.
        Assert.Throws<ArgumentException>(() => extras.putExtraInt("coins", 6));
    }

    public void Dispose() => _host.Dispose();
}
