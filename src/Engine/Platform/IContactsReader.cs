namespace Engine.Platform;

/// <summary>The device's address book: a load that ends in one of two callbacks, then the loaded list.</summary>
public interface IContactsReader
{
    void LoadContacts(Action onDone, Action<string> onFailed);

    /// <summary>The contacts of the last load, each with the texts of its phone entries.</summary>
    IReadOnlyList<IReadOnlyList<string>> Contacts { get; }
}
