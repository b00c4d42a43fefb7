namespace Engine.Platform;

/// <summary>
/// A desktop has no runtime permissions and no address book: nothing is granted, every request is answered
/// "denied", and a contact load ends at once with no contacts.
/// </summary>
public sealed class DesktopDevice : IRuntimePermissions, IContactsReader
{
    public static readonly DesktopDevice Instance = new();

    public bool IsGranted(string permission) => false;

    public void Request(string permission, Action allowed, Action denied, Action deniedAndDontAskAgain) => denied();

    public void LoadContacts(Action onDone, Action<string> onFailed) => onDone();

    public IReadOnlyList<IReadOnlyList<string>> Contacts { get; } = Array.Empty<IReadOnlyList<string>>();
}
