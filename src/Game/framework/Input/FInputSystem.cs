using System.Numerics;
using Engine;

namespace YRV.Framework;

/// <summary>The input bus over any key type (zero to three payloads); registers nowhere.</summary>
public abstract class FInputSystem<T> where T : notnull
{
    private static bool _isJustTouch;
    private readonly CMessenger<T> _inputMessenger;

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

    public static Vector3 GetInputVelocity() => TouchQueries.GetInputVelocity();
    public static bool IsBackClick() => TouchQueries.IsBackClick();

    protected void CastRay2DByInteractMouse(int rayMask)
    {
        if (Input.GetMouseButtonDown(0)) CastRay(Input.mousePosition, rayMask);
    }

    protected void CastRay2DByInteractTouch(int rayMask)
    {
        if (TouchQueries.TapEnded(ref _isJustTouch, out var position)) CastRay(position, rayMask);
    }

    protected virtual void CastRay(Vector2 pointBuffer, int rayMask) { }
}
