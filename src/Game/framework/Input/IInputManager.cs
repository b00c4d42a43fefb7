/*
 * Connects senders and listeners through an EInputEvent key and up to four typed payloads, so
 * neither needs a reference to the other. InputManager implements it and registers itself under
 * this interface in its constructor.
 */
namespace YRV.Framework;

/// <summary>The input bus: button presses from the screens to the components that act on them.</summary>
public interface IInputManager
{
    /// <summary>
    /// Only stored by InputManager: its broadcasts go straight to the messenger without checking
    /// this flag.
    /// </summary>
    bool IsWorldInputLock { get; set; }

    void ListenToInput(EInputEvent messageType, Callback callEvent);
    void ListenToInput<T1>(EInputEvent messageType, Callback<T1> callEvent);
    void ListenToInput<T1, T2>(EInputEvent messageType, Callback<T1, T2> callEvent);
    void ListenToInput<T1, T2, T3>(EInputEvent messageType, Callback<T1, T2, T3> callEvent);
    void ListenToInput<T1, T2, T3, T4>(EInputEvent messageType, Callback<T1, T2, T3, T4> callEvent);

    void BroadcastInput(EInputEvent messageType);
    /// <summary>
    /// T1 is inferred from the argument's static type: passing 5 sends an int, not a long, unless
    /// T1 is named.
    /// </summary>
    void BroadcastInput<T1>(EInputEvent messageType, T1 inputValue);
    void BroadcastInput<T1, T2>(EInputEvent messageType, T1 inputValue1, T2 inputValue2);
    void BroadcastInput<T1, T2, T3>(EInputEvent messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3);
    void BroadcastInput<T1, T2, T3, T4>(EInputEvent messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3, T4 inputValue4);

    /// <summary>
    /// A lambda written out again is a different delegate, so keep the one given to ListenToInput.
    /// </summary>
    void RemoveInputListener(EInputEvent messageType, Callback callEvent);
    void RemoveInputListener<T1>(EInputEvent messageType, Callback<T1> callEvent);
    void RemoveInputListener<T1, T2>(EInputEvent messageType, Callback<T1, T2> callEvent);
    void RemoveInputListener<T1, T2, T3>(EInputEvent messageType, Callback<T1, T2, T3> callEvent);
    void RemoveInputListener<T1, T2, T3, T4>(EInputEvent messageType, Callback<T1, T2, T3, T4> callEvent);
}
