using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

/// <summary>
/// The pan's letters typed on the keyboard, whenever a swipe could be made: a typed letter lights an unused
/// tile with that letter (of two alike, the first one free), Backspace takes the last one off, Enter hands
/// the word to the pan as a released swipe does, and the back key clears the word before it does anything
/// else. The word is the swipe line's own, so its check and feedback are a swipe's.
/// </summary>
public class PanKeyboard : Component
{
    public LineDrawer? drawer;
    private DialogController? _dialogs;
    private IUIManagement? _screens;
    private Func<bool>? _takeBackKey;

    protected override void OnEnable() => BackKeyRouter.Current.Add(BackKeyLayer.Overlays, _takeBackKey ??= OnBackKey);

    protected override void OnDisable()
    {
        if (_takeBackKey != null) BackKeyRouter.Leave(_takeBackKey);
        if (drawer != null && drawer.IsTyping) drawer.CancelWithoutCheck();
    }

    /// <summary>The back key with a typed word clears it; the next press goes on to the pause.</summary>
    private bool OnBackKey()
    {
        if (drawer == null || !drawer.IsTyping) return false;
        drawer.CancelWithoutCheck();
        return true;
    }

    protected override void Update()
    {
        if (drawer == null) return;
        if (!CanType())
        {
            // A dialog, a screen or a lock took the pan: the typed word goes, as a swipe that loses its input.
            if (drawer.IsTyping) drawer.CancelWithoutCheck();
            return;
        }
        string typed = Input.inputString;
        for (int i = 0; i < typed.Length; i++) Type(typed[i]);
        if (Input.GetKeyDown(KeyCode.Backspace)) drawer.UntypeLast();
        if (Input.GetKeyDown(KeyCode.Return)) drawer.SubmitTyped();
    }

    /// <summary>Typing works where a swipe would: the pan takes control, nothing stands over it, no finger is down, no text field has the keyboard.</summary>
    private bool CanType()
    {
        var line = drawer!;
        if (!line.canControl || line.isDragging || line.panLettersList.Count == 0) return false;
        _dialogs ??= DialogController.Find();
        if (_dialogs != null && _dialogs.IsDialogShowing()) return false;
        _screens ??= CServiceLocator.IsRegistered<IUIManagement>() ? CServiceLocator.Resolve<IUIManagement>() : null;
        if (_screens != null && _screens.IsAnyScreenOpen) return false;
        return EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is not { isFocused: true };
    }

    /// <summary>The first tile with this letter that the word has not used yet; none when the pan has no such letter left.</summary>
    private void Type(char c)
    {
        if (char.IsControl(c) || char.IsWhiteSpace(c)) return;
        char wanted = char.ToUpperInvariant(c);
        var tiles = drawer!.panLettersList;
        for (int i = 0; i < tiles.Count; i++)
        {
            string letter = tiles[i].letter;
            if (letter.Length != 1 || char.ToUpperInvariant(letter[0]) != wanted) continue;
            if (drawer.TypeTile(tiles[i])) return;
        }
    }
}
