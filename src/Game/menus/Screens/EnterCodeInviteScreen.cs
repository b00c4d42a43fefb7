/*
 * Shows a coming-soon card for invitation codes and, on exit, runs the action that an opener may
 * have stored in the public callback field.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>The referral-code entry screen in its least form: a placeholder that runs its close callback when it closes.</summary>
public class EnterCodeInviteScreen : PlaceholderScreen
{
    public const string SCREEN_NAME = "EnterCodeInviteScreen";

    public Action? _callCloseScreen;

    public override Task OnExit()
    {
        // Runs before the base exit and is not cleared, so an action left in the field runs again
        // at the next exit.
        _callCloseScreen?.Invoke();
        return base.OnExit();
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<EnterCodeInviteScreen>();
        screen.ScreenName = SCREEN_NAME;
        var card = PlaceholderLook.Card(root, "Invitation code", "Coming soon: enter a friend's invitation code here.", "Close", screen.Close);
        // The labels are found by child name, so these paths must match what PlaceholderLook.Card
        // builds.
        MenuLook.Localize(root.gameObject, ("InvitationCode", card.Find("Title")!.GetComponent<Text>()),
            ("InvitationCodeComingSoon", card.Find("Description")!.GetComponent<Text>()), ("Closing", card.Find("Button/Text")?.GetComponent<Text>()));
        return root.gameObject;
    });
}
