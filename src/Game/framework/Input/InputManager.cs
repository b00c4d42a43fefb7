using System.Numerics;
using Engine;

namespace YRV.Framework;

/// <summary>
/// The input bus service (the event bus's messenger keyed by <see cref="EInputEvent"/>), a world input
/// lock flag and a few touch and key queries.
/// </summary>
public class InputManager : IInputManager
{
    private bool _islock;
    private static bool _isJustTouch;
    private readonly CMessenger<EInputEvent> _inputMessenger = new();

    public InputManager() => CServiceLocator.Register<IInputManager>(this);

    public bool IsWorldInputLock { get => _islock; set => _islock = value; }

    public void ListenToInput(EInputEvent messageType, Callback callEvent) => _inputMessenger.AddListener(messageType, callEvent);
    public void ListenToInput<T1>(EInputEvent messageType, Callback<T1> callEvent) => _inputMessenger.AddListener(messageType, callEvent);
    public void ListenToInput<T1, T2>(EInputEvent messageType, Callback<T1, T2> callEvent) => _inputMessenger.AddListener(messageType, callEvent);
    public void ListenToInput<T1, T2, T3>(EInputEvent messageType, Callback<T1, T2, T3> callEvent) => _inputMessenger.AddListener(messageType, callEvent);
    public void ListenToInput<T1, T2, T3, T4>(EInputEvent messageType, Callback<T1, T2, T3, T4> callEvent) => _inputMessenger.AddListener(messageType, callEvent);

    public void BroadcastInput(EInputEvent messageType) => _inputMessenger.Broadcast(messageType);
    public void BroadcastInput<T1>(EInputEvent messageType, T1 inputValue) => _inputMessenger.Broadcast(messageType, inputValue);
    public void BroadcastInput<T1, T2>(EInputEvent messageType, T1 inputValue1, T2 inputValue2) =>
        _inputMessenger.Broadcast(messageType, inputValue1, inputValue2);
    public void BroadcastInput<T1, T2, T3>(EInputEvent messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3) =>
        _inputMessenger.Broadcast(messageType, inputValue1, inputValue2, inputValue3);
    public void BroadcastInput<T1, T2, T3, T4>(EInputEvent messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3, T4 inputValue4) =>
        _inputMessenger.Broadcast(messageType, inputValue1, inputValue2, inputValue3, inputValue4);

    public void RemoveInputListener(EInputEvent messageType, Callback callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);
    public void RemoveInputListener<T1>(EInputEvent messageType, Callback<T1> callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);
    public void RemoveInputListener<T1, T2>(EInputEvent messageType, Callback<T1, T2> callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);
    public void RemoveInputListener<T1, T2, T3>(EInputEvent messageType, Callback<T1, T2, T3> callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);
    public void RemoveInputListener<T1, T2, T3, T4>(EInputEvent messageType, Callback<T1, T2, T3, T4> callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);

    /// <summary>The negated movement of the first touch since the last frame while it moves; zero otherwise.</summary>
    public static Vector3 GetInputVelocity() => TouchQueries.GetInputVelocity();

    /// <summary>True in the frame the back key (Escape) went down.</summary>
    public static bool IsBackClick() => TouchQueries.IsBackClick();

    public static bool EnterPressed() => false;

    // The engine has no cameras or 2D colliders, so the casts take only the layer mask; the hit is not passed on.
    protected void CastRay2DByInteractMouse(int rayMask)
    {
        if (Input.GetMouseButtonDown(0)) CastRay(Input.mousePosition, rayMask);
    }

    protected void CastRay2DByInteractTouch(int rayMask)
    {
        if (TouchQueries.TapEnded(ref _isJustTouch, out var position)) CastRay(position, rayMask);
    }

    protected virtual void CastRay(Vector2 pointBuffer, int rayMask) { }

    internal static void ResetTapState() => _isJustTouch = false;
}
