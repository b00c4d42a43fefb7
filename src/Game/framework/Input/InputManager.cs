namespace YRV.Framework;

/// <summary>
/// The input bus service: the event bus's messenger keyed by <see cref="EInputEvent"/> (up to four
/// payloads), a world input lock flag and the touch and key queries.
/// </summary>
public class InputManager : FInputSystem<EInputEvent>, IInputManager
{
    private bool _islock;

    public InputManager() => CServiceLocator.Register<IInputManager>(this);

    public bool IsWorldInputLock { get => _islock; set => _islock = value; }

    public void ListenToInput<T1, T2, T3, T4>(EInputEvent messageType, Callback<T1, T2, T3, T4> callEvent) => _inputMessenger.AddListener(messageType, callEvent);

    public void BroadcastInput<T1, T2, T3, T4>(EInputEvent messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3, T4 inputValue4) =>
        _inputMessenger.Broadcast(messageType, inputValue1, inputValue2, inputValue3, inputValue4);

    public void RemoveInputListener<T1, T2, T3, T4>(EInputEvent messageType, Callback<T1, T2, T3, T4> callEvent) => _inputMessenger.RemoveListener(messageType, callEvent);

    public static bool EnterPressed() => false;
}
