using System.Numerics;
using Engine;

namespace YRV.Framework;

/// <summary>
/// The input bus over any key type (zero to three payloads) with the touch and key queries; registers
/// nowhere. <see cref="InputManager"/> is its form over <see cref="EInputEvent"/>.
/// </summary>
public abstract class FInputSystem<T> where T : notnull
{
    static FInputSystem() => GameStatics.Resets.Register(ResetTapState, nameof(_isJustTouch));

    // Squared pixels a touch may move and still count as a tap.
    private const float TapMoveLimitSqr = 16.5f;

    private static bool _isJustTouch;
    protected readonly CMessenger<T> _inputMessenger;

    protected FInputSystem() => _inputMessenger = new CMessenger<T>();

    public void ListenToInput(T messageType, Callback callEvent) => _inputMessenger.AddListener(messageType, callEvent);
    public void ListenToInput<T1>(T messageType, Callback<T1> callEvent) => _inputMessenger.AddListener(messageType, callEvent);
    public void ListenToInput<T1, T2>(T messageType, Callback<T1, T2> callEvent) => _inputMessenger.AddListener(messageType, callEvent);
    public void ListenToInput<T1, T2, T3>(T messageType, Callback<T1, T2, T3> callEvent) => _inputMessenger.AddListener(messageType, callEvent);

    public void BroadcastInput(T messageType) => _inputMessenger.Broadcast(messageType);
    public void BroadcastInput<T1>(T messageType, T1 inputValue) => _inputMessenger.Broadcast(messageType, inputValue);
    public void BroadcastInput<T1, T2>(T messageType, T1 inputValue1, T2 inputValue2) => _inputMessenger.Broadcast(messageType, inputValue1, inputValue2);
    public void BroadcastInput<T1, T2, T3>(T messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3) =>
        _inputMessenger.Broadcast(messageType, inputValue1, inputValue2, inputValue3);

    public void RemoveInputListener(T messageType, Callback callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);
    public void RemoveInputListener<T1>(T messageType, Callback<T1> callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);
    public void RemoveInputListener<T1, T2>(T messageType, Callback<T1, T2> callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);
    public void RemoveInputListener<T1, T2, T3>(T messageType, Callback<T1, T2, T3> callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);

    /// <summary>The negated movement of the first touch since the last frame while it moves; zero otherwise.</summary>
    public static Vector3 GetInputVelocity()
    {
        if (Input.touchCount < 1) return Vector3.Zero;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Moved) return Vector3.Zero;
        return new Vector3(-touch.deltaPosition.X, -touch.deltaPosition.Y, 0f);
    }

    /// <summary>True in the frame the back key (Escape) went down.</summary>
    public static bool IsBackClick() => Input.GetKeyDown(KeyCode.Escape);

    // The engine has no cameras or 2D colliders, so the casts take only the layer mask; the hit is not passed on.
    protected void CastRay2DByInteractMouse(int rayMask)
    {
        if (Input.GetMouseButtonDown(0)) CastRay(Input.mousePosition, rayMask);
    }

    /// <summary>Tap detection on the first touch: a touch that ends without a larger move casts at its position.</summary>
    protected void CastRay2DByInteractTouch(int rayMask)
    {
        if (Input.touchCount < 1) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                _isJustTouch = true;
                break;
            case TouchPhase.Moved:
                if (touch.deltaPosition.LengthSquared() > TapMoveLimitSqr) _isJustTouch = false;
                break;
            case TouchPhase.Ended:
                if (!_isJustTouch) break;
                _isJustTouch = false;
                CastRay(touch.position, rayMask);
                break;
        }
    }

    protected virtual void CastRay(Vector2 pointBuffer, int rayMask) { }

    internal static void ResetTapState() => _isJustTouch = false;
}
