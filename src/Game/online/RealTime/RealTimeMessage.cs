using Engine;

namespace YRV.Tandro.Online;

#pragma warning disable CS0649 // filled by the JSON reader

/// <summary>The frame of every team message in both directions: a method name and its data text.</summary>
[Serializable]
public struct RealTimeMessage
{
    [SerializeField] private string methodName;
    [SerializeField] private string data;

    public RealTimeMessage(string methodName, string data)
    {
        this.methodName = methodName;
        this.data = data;
    }

    public readonly string MethodName => methodName ?? "";
    public readonly string Data => data ?? "";
}
