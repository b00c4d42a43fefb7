using System.Runtime.InteropServices;
using Engine.Storage;

namespace YRV.Tandro.Online;

/// <summary>
/// What the backend is told about this device: a random id made once and kept in the plain settings
/// (the same "DeviceUniqueId" the statistics use), the system as the model, and the machine's name.
/// </summary>
public static class DeviceInfo
{
    public const string UniqueIdKey = "DeviceUniqueId";

    public static string UniqueId
    {
        get
        {
            string id = PlayerPrefs.GetString(UniqueIdKey, "");
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(UniqueIdKey, id);
            PlayerPrefs.Save();
            return id;
        }
    }

    public static string Model => RuntimeInformation.OSDescription;

    public static string Name => Environment.MachineName;
}
