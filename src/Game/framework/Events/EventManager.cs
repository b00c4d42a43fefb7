using Engine;

namespace YRV.Framework;

/// <summary>The event bus service; constructed once by the application object and registered at once.</summary>
public class EventManager : FEventSystem<ETypeEvent>, IEventManager
{
    public EventManager() => CServiceLocator.Register<IEventManager>(this);

    /// <summary>The one removal that writes the id's name to the log first.</summary>
    public override void RemoveEventListener<T1>(ETypeEvent messageType, Callback<T1> callEvent)
    {
        Log.Info(messageType.ToString());
        base.RemoveEventListener(messageType, callEvent);
    }
}
