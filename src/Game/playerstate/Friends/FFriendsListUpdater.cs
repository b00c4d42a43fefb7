using Engine;
using Engine.Platform;
using YRV.Framework;

namespace YRV.Tandro;

/// <summary>
/// Reads the national mobile numbers of the device's contacts, in a normalised ten-digit form, once both
/// permissions (contacts and phone state) are granted. On a desktop neither is, so the result is none.
/// </summary>
public class FFriendsListUpdater
{
    public const string LOG_TAG = "<b><color=blue>[FFriendsListUpdater]</color></b>";
    public const string ReadContactsPermission = "android.permission.READ_CONTACTS";
    public const string ReadPhoneStatePermission = "android.permission.READ_PHONE_STATE";

    private readonly IRuntimePermissions _permissions;
    private readonly IContactsReader _contacts;
    private bool _isContactsLoaded;

    public FFriendsListUpdater() : this(DesktopDevice.Instance, DesktopDevice.Instance) { }

    public FFriendsListUpdater(IRuntimePermissions permissions, IContactsReader contacts)
    {
        _permissions = permissions;
        _contacts = contacts;
    }

    /// <summary>The numbers in contact order (duplicates kept); none without both permissions or with an empty address book.</summary>
    public async Task<string[]?> RetriveContacts()
    {
        if (!await CheckPermition()) return null;
        GetFriendsList();
        await WaitUntil(() => !_isContactsLoaded);
        IReadOnlyList<IReadOnlyList<string>> contacts = _contacts.Contacts;
        if (contacts.Count < 1) return null;
        var numbers = new List<string>(contacts.Count);
        foreach (IReadOnlyList<string> phones in contacts)
        {
            foreach (string number in phones)
            {
                if (!CUtilities.IsUKISianMobilePhoneNumber(number)) continue;
                string? formatted = CUtilities.GetFormatedMobilePhoneNumber(number);
                if (formatted is { Length: 10 }) numbers.Add(formatted);
            }
        }
        return numbers.ToArray();
    }

    public async Task<bool> CheckPermition()
    {
        int contacts = await Ask(ReadContactsPermission);
        int phoneState = await Ask(ReadPhoneStatePermission);
        if (contacts == 1 && phoneState == 1) return true;
        CLog.Warning("Can not update friends list because required permissions are not granted.", null, LOG_TAG);
        return false;
    }

    /// <summary>Requests the permission when not granted and waits for its answer: 1 allowed, 0 denied.</summary>
    private async Task<int> Ask(string permission)
    {
        int answer = -1;
        if (_permissions.IsGranted(permission)) return 1;
        _permissions.Request(permission, () => answer = 1, () => answer = 0, () => answer = 0);
        await WaitUntil(() => answer != -1);
        return answer;
    }

    public void GetFriendsList()
    {
        _isContactsLoaded = true;
        try
        {
            _contacts.LoadContacts(() => _isContactsLoaded = false, message =>
            {
                Log.Info("Loading Contacts failed : " + message);
                _isContactsLoaded = false;
            });
        }
        catch (Exception e)
        {
            _isContactsLoaded = false; // a load that never started never ends: do not wait for it
            SynchronizationContext.Current?.Post(_ => throw e, null);
        }
    }

    private static Task WaitUntil(Func<bool> condition) =>
        condition() ? Task.CompletedTask : FCoroutineAgent.Instance.CoroutineToTaskAsync(new WaitUntil(condition));
}
