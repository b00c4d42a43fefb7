/*
 * Drives InputManager through a headless host and checks its registration, listener rules, drag
 * velocity, tap detection and key polling. A test queues touches or keys on Host.Input, and each
 * Host.Frame makes the next queued step current before the manager is asked. The bus takes its
 * place in the service locator when constructed, so the registry must already be empty by then.
 */
using System.Numerics;
using Engine;
using YRV.Framework;

namespace Game.Tests.Framework;

public class InputBusTests : FrameworkFixture
{
    private readonly InputManager _bus;

    // Built after the fixture has cleared the registry.
    public InputBusTests() => _bus = new InputManager();

    /// <summary>
    /// Opens the protected touch cast to the tests and records the point instead of casting a ray,
    /// so an accepted tap shows as one entry and a rejected touch as none.
    /// </summary>
    private sealed class TapProbe : InputManager
    {
        public readonly List<Vector2> Casts = new();
        public void Poll() => CastRay2DByInteractTouch(LayerMask.GetMask("UI"));
        protected override void CastRay(Vector2 pointBuffer, int rayMask) => Casts.Add(pointBuffer);
    }

    [Fact]
    public void Registers_itself_and_uses_the_bus_rules_with_input_ids()
    {
        Assert.Same(_bus, CServiceLocator.Resolve<IInputManager>());
        Assert.False(_bus.IsWorldInputLock);
        _bus.BroadcastInput(EInputEvent.StartLoadGameClick); // no listeners yet: nothing happens

        int starts = 0;
        _bus.ListenToInput(EInputEvent.StartLoadGameClick, () => starts++);
        _bus.BroadcastInput(EInputEvent.StartLoadGameClick);
        Assert.Equal(1, starts);

        // The first listener fixes the event's signature to one int; a listener or broadcast with
        // another argument type must then throw. Both types print as Callback`1 because the
        // generic argument is not part of the name.
        _bus.ListenToInput<int>(EInputEvent.PowerUpCancelClick, _ => { });
        var e = Assert.Throws<CMessenger<EInputEvent>.ListenerException>(() =>
            _bus.ListenToInput<TestPowerUp>(EInputEvent.PowerUpCancelClick, _ => { }));
        Assert.Equal("Attempting to add listener with inconsistent signature for event type PowerUpCancelClick. Current listeners have type Callback`1 and listener being added has type Callback`1", e.Message);

        var b = Assert.Throws<CMessenger<EInputEvent>.BroadcastException>(() => _bus.BroadcastInput(EInputEvent.PowerUpCancelClick, "x"));
        Assert.Equal("Broadcasting message \"PowerUpCancelClick\" but listeners have a different signature than the broadcaster.", b.Message);
    }

    [Fact]
    public void Input_velocity_is_the_negated_movement_of_a_moving_first_touch()
    {
        Assert.Equal(Vector3.Zero, InputManager.GetInputVelocity()); // no touch

        // The move from (100, 100) to (103, 96) is (+3, -4), so the negated velocity is (-3, 4,
        // 0).
        Host.Input.Press(100, 100).Idle().Move(103, 96);
        Host.Frame();
        Assert.Equal(Vector3.Zero, InputManager.GetInputVelocity()); // just began
        Host.Frame();
        Assert.Equal(Vector3.Zero, InputManager.GetInputVelocity()); // stationary
        Host.Frame();
        Assert.Equal(new Vector3(-3, 4, 0), InputManager.GetInputVelocity());
    }

    [Theory]
    [InlineData(4f, 1f, false)] // squared length 17
    [InlineData(4f, 0f, true)]  // squared length 16
    public void A_touch_counts_as_a_tap_while_its_moves_stay_within_the_limit(float dx, float dy, bool tap)
    {
        var probe = new TapProbe();
        Host.Input.Press(200, 300).Move(200 + dx, 300 + dy).Release();
        // One frame for each queued step, polled every time. The cast must carry the moved
        // position, not the press point.
        for (int i = 0; i < 3; i++)
        {
            Host.Frame();
            probe.Poll();
        }
        Assert.Equal(tap ? new[] { new Vector2(200 + dx, 300 + dy) } : Array.Empty<Vector2>(), probe.Casts);
    }

    [Fact]
    public void Back_click_is_true_only_in_the_frame_the_key_went_down()
    {
        Host.Input.Back();
        Host.Frame();
        Assert.True(InputManager.IsBackClick());
        Host.Frame();
        Assert.False(InputManager.IsBackClick());
        Assert.False(InputManager.EnterPressed());
    }
}
