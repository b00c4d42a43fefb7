/*
 * Builds the game's small modal dialogs in code and opens them by template name. Register gives
 * the template registry one builder per name, and it has to run before Open can find anything.
 * Open instantiates a template, lets the caller set it up, then presents it stacked on the scene's
 * DialogController, or alone when there is none. Wait dialogs take a side path: Open starts them
 * through StartWait, which presents them itself, and they refuse Close until EndWait.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// A modal wait: nothing closes it (back key, close button, <see cref="Close"/>) until its owner calls
/// <see cref="EndWait"/>. Ended while another dialog covers it, it goes at once and leaves the dialog stack,
/// so the stack never shows it again.
/// </summary>
public class WaitDialog : Dialog
{
    public Text? LoadText;
    /// <summary>
    /// The gate that Close checks: while it is false, a close request is ignored. StartWait clears
    /// it and EndWait sets it.
    /// </summary>
    public bool endWait;

    public void StartWait(string? text = null)
    {
        // A null text leaves LoadText as it is; in the built template that means hidden, because
        // BuildWait deactivates it.
        if (text != null && LoadText != null)
        {
            LoadText.text = text;
            LoadText.gameObject.SetActive(true);
        }
        // Cleared before presenting, because a dialog used again still holds true from its last
        // EndWait and could be closed too early.
        endWait = false;
        SmallDialogs.Present(this);
    }

    public void EndWait()
    {
        // Set before the call, since Close returns at once while the flag is false.
        endWait = true;
        Close();
    }

    public override void Close()
    {
        if (!endWait) return;
        if (isShowing)
        {
            base.Close();
            return;
        }
        // This path skips base.Close, so its steps are done by hand: the dialog leaves the
        // controller's stack, closes, and then its listeners are told.
        DialogController.Find()?.Forget(this);
        DoClose();
        onDialogClosed?.Invoke(this);
    }
}

/// <summary>A question with two answers; each runs its action (when set), clicks and closes.</summary>
public class YesNoDialog : Dialog
{
    public Action? onYesClick;
    public Action? onNoClick;

    public virtual void OnYesClick()
    {
        // Runs while this dialog is still open, so a dialog opened by the action is presented
        // before this one closes.
        onYesClick?.Invoke();
        PlayButton();
        Close();
    }

    public virtual void OnNoClick()
    {
        onNoClick?.Invoke();
        PlayButton();
        Close();
    }
}

/// <summary>"Leave the game?": yes quits the application (the profile saves itself on quit), no closes.</summary>
public class QuitGameDialog : YesNoDialog
{
    /// <summary>
    /// A plain assignment, so a yes action that was set before Start runs is replaced.
    /// </summary>
    protected override void Start() => onYesClick = Application.Quit;
}

/// <summary>A notice with one button: click, the action (when set), click again, close.</summary>
public class OkDialog : Dialog
{
    public Action? onOkClick;

    public virtual void OnOkClick()
    {
        PlayButton();
        onOkClick?.Invoke();
        PlayButton();
        Close();
    }
}

/// <summary>
/// The leave question without caller-set actions: BuildQuit wires one button straight to OnQuit and
/// the other to ClickClose.
/// </summary>
public class QuitDialog : Dialog
{
    public void OnQuit() => Application.Quit();
}

/// <summary>
/// Adds nothing to Dialog; the separate type is what Open looks for on the template that BuildBack
/// makes.
/// </summary>
public class BackDialog : Dialog { }

/// <summary>Points to another game of the maker: its store page opens and the dialog stays.</summary>
public class AdDialog : Dialog
{
    public const string StorePageSetting = "wordgame.crosspromo.url";
    public const string DefaultStorePage = "https://play.google.com/store/apps/details?id=com.tarnmoss.brenquil.search";

    /// <summary>
    /// Read again at each access, so a changed setting counts from the next click; DefaultStorePage
    /// stands in when the setting is absent.
    /// </summary>
    public static string StorePage => AppSettings.Current.GetString(StorePageSetting, DefaultStorePage);

    public void OnClickPlay() => UrlOpener.OpenURL(StorePage);
}

/// <summary>
/// Tells the player one answer: the first one of the level at the word library's unlocked position whose
/// cells are not all shown. With nothing to tell it closes on its first frame.
/// </summary>
public class AnswerDialog : Dialog
{
    public Text? answerText;
    /// <summary>
    /// Filled once in Start; an empty string means there is nothing to tell.
    /// </summary>
    public string answer = "";

    protected override void Start()
    {
        answer = GetAnswer();
        if (answer.Length == 0) Close();
        else if (answerText != null) answerText.text = answer;
    }

    public void Claim() => Close();

    /// <summary>
    /// Supplies FindAnswer with the library and the player's unlocked position and progress.
    /// Without a data manager it returns an empty string, which makes Start close the dialog.
    /// </summary>
    public static string GetAnswer()
    {
        DataManager? data = AppFacade.Instance.GetDataManager();
        if (data == null) return "";
        LevelData level = data.LevelData;
        return FindAnswer(data.WordData.wordLib, level.UnlockedWorld, level.UnlockedSubWorld, level.UnlockedLevel, level.LevelProgress);
    }

    /// <summary>
    /// Looks up a level by zero-based indexes, each checked against its count before use; a null or
    /// out-of-range step gives an empty string. A '0' in a progress entry marks a cell not yet
    /// shown. With answers "cat|dog" and progress "111", "101" the result is DOG; with "111", "111"
    /// it is empty.
    /// </summary>
    public static string FindAnswer(ClassicWordLib? lib, int w, int s, int l, string[]? progress)
    {
        if (lib == null || w < 0 || w >= lib.GetWorldCount()) return "";
        var world = lib.GetWorldByIndex(w);
        if (world == null || s < 0 || s >= world.GetSubWordCount()) return "";
        var sub = world.GetSubWorldByIndex(s);
        if (sub == null || l < 0 || l >= sub.GetLevelCount()) return "";
        // Blank pieces are dropped before counting, so "cat||dog " gives CAT and DOG at indexes 0
        // and 1.
        var answers = new List<string>();
        foreach (string piece in (sub.GetGameLevel(l)?.answers ?? "").Split('|'))
            if (!string.IsNullOrWhiteSpace(piece)) answers.Add(piece.Trim().ToUpperInvariant());
        if (answers.Count == 0) return "";
        // Missing progress, or fewer entries than answers, counts as nothing shown yet, so the
        // first answer is told.
        if (progress == null || progress.Length < answers.Count) return answers[0];
        for (int i = 0; i < progress.Length; i++)
        {
            // A null entry is passed over just like a fully shown one.
            if (progress[i] == null || !progress[i].Contains('0')) continue;
            // Progress may be longer than the answer list. With two answers and "11", "11", "10"
            // the open entry has index 2, so the last answer is returned.
            return i < answers.Count ? answers[i] : answers[^1];
        }
        return "";
    }
}

/// <summary>The templates of the small dialogs, and opening one on the scene's dialog controller.</summary>
public static class SmallDialogs
{
    /// <summary>
    /// Each of these names is both the registry key and the name its builder passes to
    /// DialogLook.Build.
    /// </summary>
    public const string Wait = "WaitDialog";
    public const string YesNo = "YesNoDialog";
    public const string QuitGame = "QuitGameDialog";
    public const string Ok = "OkDialog";
    public const string Quit = "QuitDialog";
    public const string Back = "BackDialog";
    public const string Ad = "AdDialog";
    public const string Answer = "AnswerDialog";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Wait, BuildWait);
        // YesNo and QuitGame share one builder; the type argument decides which component is
        // attached, and so what Open can find on the instance.
        templates.Register(YesNo, () => BuildYesNo<YesNoDialog>(YesNo, "Are you sure?", ""));
        templates.Register(QuitGame, () => BuildYesNo<QuitGameDialog>(QuitGame, "Quit", "Do you want to leave the game?"));
        templates.Register(Ok, BuildOk);
        templates.Register(Quit, BuildQuit);
        templates.Register(Back, BuildBack);
        templates.Register(Ad, BuildAd);
        templates.Register(Answer, BuildAnswer);
    }

    /// <summary>
    /// A new dialog from its template, shown over the current one (which waits under it on the stack).
    /// Without a dialog controller in the scene the dialog shows on its own.
    /// </summary>
    public static T? Open<T>(string template, Action<T>? setUp = null) where T : Dialog
    {
        var registered = World.Current.Templates.Get(template);
        if (registered == null)
        {
            Log.Warning($"No dialog template \"{template}\".");
            return null;
        }
        DialogController? controller = DialogController.Find();
        // The parent is the controller, else a canvas found in the scene, else none.
        var go = EngineObject.Instantiate(registered, controller?.transform ?? FallbackParent());
        var dialog = go.GetComponent<T>();
        if (dialog == null)
        {
            Log.Warning($"The template \"{template}\" is not a {typeof(T).Name}.");
            // The instance already exists at this point, so a type mismatch has to remove it or it
            // would stay in the scene.
            EngineObject.Destroy(go);
            return null;
        }
        // Runs before the dialog is presented, so its texts and actions are in place when it
        // appears.
        setUp?.Invoke(dialog);
        // StartWait presents the dialog itself, so Present must not be called again here. It gets
        // no text, which keeps one that setUp has put in.
        if (dialog is WaitDialog wait) wait.StartWait();
        else Present(dialog);
        return dialog;
    }

    /// <summary>Shows a dialog through the controller, stacked over the current one.</summary>
    internal static void Present(Dialog dialog)
    {
        DialogController? controller = DialogController.Find();
        if (controller != null) controller.ShowDialog(dialog, DialogShow.STACK);
        else dialog.Show();
    }

    private static Transform? FallbackParent() => EngineObject.FindObjectOfType<Canvas>()?.transform;

    private static GameObject BuildWait()
    {
        var parts = DialogLook.Build(Wait, "Please wait", "", 520f).Localize("PleaseWait", null);
        var dialog = DialogLook.Attach<WaitDialog>(parts);
        dialog.LoadText = parts.Message;
        // Starts hidden; StartWait activates it only when it is given a text.
        parts.Message.gameObject.SetActive(false);
        var spinner = UIFactory.Object("Spinner", parts.Card, new Vector2(120f, 120f), new Vector2(0f, -110f));
        var spin = spinner.gameObject.AddComponent<Rotate>();
        spin.rotateAxis = -Vector3.UnitZ;
        // One full turn takes 360 / 270, about 1.33 seconds.
        spin.degreesPerSecond = 270f;
        for (int i = 0; i < 8; i++)
        {
            // Eight dots stand 45 degrees apart on a circle of radius 48; dot 2, at 90 degrees,
            // lands at about (0, 48).
            float a = i * MathF.PI / 4f;
            var dot = UIFactory.Object("Dot" + i, spinner, new Vector2(22f, 22f), new Vector2(MathF.Cos(a) * 48f, MathF.Sin(a) * 48f));
            var shape = dot.gameObject.AddComponent<Shape>();
            shape.kind = ShapeKind.Circle;
            // Opacity climbs from 0.25 at dot 0 to 1 at dot 7, which gives the turning ring a
            // fading tail.
            shape.color = new Color(TandroStyle.Accent.r, TandroStyle.Accent.g, TandroStyle.Accent.b, 0.25f + 0.75f * i / 7f);
            shape.raycastTarget = false;
        }
        return parts.Root.gameObject;
    }

    private static GameObject BuildYesNo<T>(string name, string title, string message) where T : YesNoDialog, new()
    {
        var parts = DialogLook.Build(name, title, message);
        var dialog = DialogLook.Attach<T>(parts);
        // The handlers are virtual, so a subclass's override is what the button runs.
        DialogLook.Button(parts, "No", "No", -1, primary: false, dialog.OnNoClick);
        DialogLook.Button(parts, "Yes", "Yes", 1, primary: true, dialog.OnYesClick);
        return parts.Root.gameObject;
    }

    private static GameObject BuildOk()
    {
        // Title and message are built empty; a caller can fill them in Open's setUp before the
        // dialog shows.
        var parts = DialogLook.Build(Ok, "", "");
        var dialog = DialogLook.Attach<OkDialog>(parts);
        DialogLook.Button(parts, "Ok", "Ok", 0, primary: true, dialog.OnOkClick);
        return parts.Root.gameObject;
    }

    private static GameObject BuildQuit()
    {
        var parts = DialogLook.Build(Quit, "Quit", "Do you want to leave the game?").Localize("Quit", "QuitGameQuestion");
        var dialog = DialogLook.Attach<QuitDialog>(parts);
        DialogLook.Button(parts, "Stay", "Stay", -1, primary: false, dialog.ClickClose);
        DialogLook.Button(parts, "Quit", "Quit", 1, primary: true, dialog.OnQuit);
        return parts.Root.gameObject;
    }

    private static GameObject BuildBack()
    {
        var parts = DialogLook.Build(Back, "", "");
        var dialog = DialogLook.Attach<BackDialog>(parts);
        DialogLook.Button(parts, "Back", "Back", 0, primary: true, dialog.ClickClose);
        return parts.Root.gameObject;
    }

    private static GameObject BuildAd()
    {
        var parts = DialogLook.Build(Ad, "A new game", "Try our word search game, free in the store.").Localize("NewGameAdTitle", "NewGameAdMessage");
        var dialog = DialogLook.Attach<AdDialog>(parts);
        DialogLook.Button(parts, "Close", "Close", -1, primary: false, dialog.ClickClose);
        // Opens the store page without closing, so the player leaves through the other button.
        DialogLook.Button(parts, "Play", "PlayNow", 1, primary: true, dialog.OnClickPlay);
        return parts.Root.gameObject;
    }

    private static GameObject BuildAnswer()
    {
        // Only the title gets a localization key, because the message is replaced by the answer at
        // run time.
        var parts = DialogLook.Build(Answer, "An answer", "").Localize("AnAnswer", null);
        var dialog = DialogLook.Attach<AnswerDialog>(parts);
        parts.Message.fontSize = 80;
        parts.Message.fontStyle = FontStyle.Bold;
        parts.Message.color = TandroStyle.AccentDark;
        // Without this link Start would find the answer but have nowhere to write it.
        dialog.answerText = parts.Message;
        DialogLook.Button(parts, "Claim", "GotIt", 0, primary: true, dialog.Claim);
        return parts.Root.gameObject;
    }
}
