using Engine;

namespace BaseFramework
{
    /// <summary>A payload of named values for the word game's dispatcher and engine events.</summary>
    public class EventInfo
    {
        public Dictionary<string, int> eventInteger = new();
        public Dictionary<string, float> eventFloat = new();
        public Dictionary<string, string> eventString = new();
        public Dictionary<string, bool> eventBool = new();
        public GameObject? eventObject;
        public AppflyerPurcherData? AppflyerPurcherDataObject;
    }

    /// <summary>An engine event with one <see cref="EventInfo"/>, so scene objects can bind handlers to it.</summary>
    public class MyEngineEvent
    {
        private Action<EventInfo>? _handlers;

        public void AddListener(Action<EventInfo> handler) => _handlers += handler;
        public void RemoveListener(Action<EventInfo> handler) => _handlers -= handler;
        public void Invoke(EventInfo info) => _handlers?.Invoke(info);
    }
}
