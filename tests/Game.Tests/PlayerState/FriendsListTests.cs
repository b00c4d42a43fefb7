/*
 * Tests how FFriendsListUpdater turns the phone's contacts into a list of mobile numbers. The
 * nested Phone plays both the permission service and the address book and answers inside the call,
 * while Run steps the host until the updater's task ends. A null result means there was nothing to
 * read; an empty list means contacts were read but none held a mobile number.
 */
using Engine;
using Engine.Platform;
using YRV.Tandro;

namespace Game.Tests.PlayerState;

/// <summary>The contacts-based friends list: permissions, the address book and the national mobile numbers kept.</summary>
public sealed class FriendsListTests : PlayerStateFixture
{
    private sealed class Phone : IRuntimePermissions, IContactsReader
    {
        public readonly HashSet<string> Granted = new();
        public bool Allow;
        public int Requests;
        public IReadOnlyList<IReadOnlyList<string>> Contacts { get; set; } = Array.Empty<IReadOnlyList<string>>();

        public bool IsGranted(string permission) => Granted.Contains(permission);

        public void Request(string permission, Action allowed, Action denied, Action deniedAndDontAskAgain)
        {
            Requests++;
            // A refusal takes the "don't ask again" path; the plain denied callback is not used.
            if (Allow) { Granted.Add(permission); allowed(); }
            else deniedAndDontAskAgain();
        }

        public void LoadContacts(Action onDone, Action<string> onFailed) => onDone();
    }

    private T Run<T>(Task<T> task)
    {
        // Steps at most 100 frames so the task can advance. GetResult then returns the value or
        // rethrows the task's own exception, unwrapped.
        for (int i = 0; i < 100 && !task.IsCompleted; i++) Host.Frame(0f);
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void A_desktop_answers_denied_and_the_list_stays_empty()
    {
        Assert.Null(Run(new FFriendsListUpdater().RetriveContacts()));
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("Can not update friends list because required permissions are not granted."));
    }

    [Fact]
    public void Granted_permissions_read_every_national_mobile_number_in_contact_order()
    {
        var phone = new Phone { Allow = true };
        var updater = new FFriendsListUpdater(phone, phone);
        Assert.Null(Run(updater.RetriveContacts())); // an empty address book gives none
        // Two permissions are needed, and each is requested once.
        Assert.Equal(2, phone.Requests);

        phone.Contacts = new[]
        {
            new[] { "+98 912 345 6789", "02112345678" },
            new[] { "09123456789", "9123456789", "0912-345-6789" },
            new[] { "+989351112233" },
        };
        // Duplicates are kept and the country prefix is removed: +989351112233 gives 9351112233.
        // The landline 02112345678 gives nothing.
        Assert.Equal(new[] { "9123456789", "9123456789", "9123456789", "9351112233" }, Run(updater.RetriveContacts()));
        Assert.Equal(2, phone.Requests); // already granted: not asked again

        phone.Contacts = new[] { new[] { "02112345678" } };
        Assert.Empty(Run(updater.RetriveContacts())!);
    }
}
