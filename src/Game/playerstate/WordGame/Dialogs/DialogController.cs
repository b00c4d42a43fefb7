using Engine;
using Engine.UI;

/// <summary>
/// Opens the word game's dialogs by type, keeps the open ones on a stack (top = current), shows the one below
/// again when the top one closes, and keeps the shared canvas non-interactive while any dialog is open.
/// </summary>
public class DialogController : Component
{
    // A new world must not be handed the last one's object.
    static DialogController() => YRV.Framework.GameStatics.Resets.Register(() => _instance = null, nameof(_instance));
    private static DialogController? _instance;

    public Dialog? current;
    /// <summary>The dialog templates, indexed by <see cref="DialogType"/>.</summary>
    public Template?[] baseDialogs = Array.Empty<Template?>();
    public DialogType[] staticDialogTypes = Array.Empty<DialogType>();
    public Dialog[] staticDialogs = Array.Empty<Dialog>();
    public Action? onDialogsClosed;
    public CanvasGroup? togetherCanvas;

    private readonly Stack<Dialog> dialogs = new();

    /// <summary>The scene's controller.</summary>
    /// <exception cref="InvalidOperationException">The scene has no dialog controller.</exception>
    public static DialogController instance =>
        Find() ?? throw new InvalidOperationException("The scene has no DialogController.");

    /// <summary>The scene's controller, or none.</summary>
    internal static DialogController? Find()
    {
        if (IsAlive(_instance)) return _instance;
        _instance = FindObjectOfType<DialogController>();
        if (_instance != null) _instance.onDialogsClosed += _instance.OnDialogsClosed;
        return _instance;
    }

    public void ShowDialog(DialogType type, DialogParams? param) => ShowDialog(type, DialogShow.STACK, param);

    public void ShowDialog(DialogType type, DialogShow option, DialogParams? param) =>
        ShowDialog(type, option, new DialogData(0, null), param);

    /// <exception cref="InvalidOperationException">The type has no template: "The dialog value get is null!".</exception>
    public void ShowDialog(DialogType type, DialogShow option, DialogData data, DialogParams? param)
    {
        foreach (Dialog open in dialogs)
            if (open != null && open.dialogType == type) return;
        Dialog dialog = GetDialog(type) ?? throw new InvalidOperationException("The dialog value get is null!");
        dialog.dialogData = data;
        dialog.dialogParams = param;
        ShowDialog(dialog, option);
        dialog.RefreshData();
    }

    public void ShowDialog(Dialog? dialog, DialogShow option)
    {
        if (dialog == null) return;
        if (current != null)
        {
            switch (option)
            {
                case DialogShow.DONT_SHOW_IF_OTHERS_SHOWING:
                    Destroy(dialog.gameObject);
                    return;
                case DialogShow.REPLACE_CURRENT:
                    current.Close();
                    break;
                case DialogShow.STACK:
                    current.Hide();
                    break;
            }
        }
        current = dialog;
        if (option != DialogShow.SHOW_PREVIOUS)
        {
            dialog.onDialogOpened = OnOneDialogOpened;
            dialog.onDialogClosed = OnOneDialogClosed;
            dialogs.Push(dialog);
        }
        dialog.Show();
        if (togetherCanvas != null) togetherCanvas.interactable = false;
    }

    /// <summary>A static dialog of that type, else a new copy of its template; none when there is neither.</summary>
    public Dialog? GetDialog(DialogType type)
    {
        if (Array.IndexOf(staticDialogTypes, type) >= 0)
        {
            foreach (Dialog d in staticDialogs)
                if (d != null && d.dialogType == type) return d;
            return null;
        }
        int index = (int)type;
        if (index < 0 || index >= baseDialogs.Length || baseDialogs[index] is not { } template) return null;
        try
        {
            Dialog? copy = Instantiate(template, transform).GetComponent<Dialog>();
            if (copy != null) copy.dialogType = type;
            return copy;
        }
        catch (Exception e)
        {
            Log.Warning($"The dialog template of {type} could not be built: {e.Message}");
            return null;
        }
    }

    public void CloseCurrentDialog()
    {
        if (current != null) current.Close();
    }

    public bool IsDialogShowing() => current != null;

    public bool IsDialogShowing(DialogType type) => current != null && current.dialogType == type;

    internal bool IsStacked(Dialog dialog) => dialogs.Contains(dialog);

    /// <summary>
    /// Takes a dialog that is not the current one off the stack (a covered dialog removed at once), so the
    /// stack never shows it again when the dialogs over it close.
    /// </summary>
    public void Forget(Dialog dialog)
    {
        if (dialog == current || !dialogs.Contains(dialog)) return;
        var kept = dialogs.Where(d => d != dialog).Reverse().ToArray();
        dialogs.Clear();
        foreach (Dialog d in kept) dialogs.Push(d);
    }

    /// <summary>Forgets the current dialog and the stack without closing anything (before a scene change).</summary>
    public void Release()
    {
        current = null;
        dialogs.Clear();
    }

    public void OnOneDialogOpened(Dialog dialog) { }

    public void OnOneDialogClosed(Dialog dialog)
    {
        if (dialog != current) return;
        current = null;
        dialogs.Pop();
        if (dialogs.Count == 0) onDialogsClosed?.Invoke();
        else ShowDialog(dialogs.Peek(), DialogShow.SHOW_PREVIOUS);
    }

    public void OnDialogsClosed()
    {
        if (togetherCanvas != null) togetherCanvas.interactable = true;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
