/*
 * Builds the dialogs that introduce the activities and the one that shows an activity's rules, and
 * puts their templates where the dialog controller looks them up by DialogType. Register is the
 * way in: it copies the list it is given and fills five places, reusing a template the registry
 * already holds under the same name. BuildIntro serves the four introductions, which differ by
 * dialog class and its Kind; BuildHelp makes the rules dialog, whose texts arrive when it is
 * opened.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;

/// <summary>The templates of the activity introductions and the rules dialog, for the dialog controller (indexed by <see cref="DialogType"/>).</summary>
public static class ActivityDialogLook
{
    public const string HelpDialog = "ActivitysHelpDialog";

    /// <summary>The dialog list with the activity dialogs' templates in their places.</summary>
    public static Template?[] Register(TemplateRegistry templates, Template?[] dialogs)
    {
        // The list has to reach ActivitysHelpDialog, so a shorter input is lengthened with null
        // places: if that value were 20, an input of 12 would give 21. The input array itself is
        // left unchanged.
        var list = new Template?[Math.Max(dialogs.Length, (int)DialogType.ActivitysHelpDialog + 1)];
        dialogs.CopyTo(list, 0);
        list[(int)DialogType.ActivityCombDialog] = Intro<ActivityCombDialog>(templates);
        list[(int)DialogType.ActivityCoinDesDialog] = Intro<ActivityCoinDesDialog>(templates);
        list[(int)DialogType.ActivityLevelDialog] = Intro<ActivityLevelDialog>(templates);
        list[(int)DialogType.ActivityButterflyDialog] = Intro<ActivityButterflyDialog>(templates);
        list[(int)DialogType.ActivitysHelpDialog] = templates.Get(HelpDialog) ?? templates.Register(HelpDialog, BuildHelp);
        return list;
    }

    private static Template Intro<T>(TemplateRegistry templates) where T : ActivityIntroDialog, new()
    {
        string name = typeof(T).Name;
        return templates.Get(name) ?? templates.Register(name, () => BuildIntro<T>(name));
    }

    private static GameObject BuildIntro<T>(string name) where T : ActivityIntroDialog, new()
    {
        var parts = DialogLook.Build(name, "", "", 900f);
        var dialog = DialogLook.Attach<T>(parts);
        // Kind is an instance property, so the dialog must be attached before its terms, colour
        // and icon can be looked up.
        var (titleTerm, descriptionTerm) = ActivityLook.Terms(dialog.Kind);
        parts.Message.rectTransform.anchoredPosition = new Vector2(0f, 90f);
        parts.Message.rectTransform.sizeDelta = new Vector2(DialogLook.CardWidth - 120f, 300f);
        var sign = ActivityLook.Tile("Sign", parts.Card, 120f, ActivityLook.ColourOf(dialog.Kind), new Vector2(0f, -110f), round: true);
        ActivityLook.Icon(dialog.Kind, sign.transform, 108f);
        dialog.TimeText = ActivityLook.Label("Time", parts.Card, new Vector2(400f, 60f), new Vector2(0f, -210f), "", 44, TandroStyle.Text);
        var close = DialogLook.Button(parts, "Close", "", -1, false, dialog.Close);
        var go = DialogLook.Button(parts, "Go", "", 1, true, dialog.ClickGo);
        var rules = ActivityLook.Button("Rules", parts.Card, new Vector2(96f, 96f), new Vector2(DialogLook.CardWidth / 2 - 70f, 900f / 2 - 70f), "?", false, 48);
        rules.onClick.AddListener(dialog.ClickRules);
        // These labels were built with empty text and get their words from the terms. The time
        // label is left out because ShowTime writes it.
        ActivityLook.Localize(parts.Root.gameObject, (titleTerm, parts.Title), (descriptionTerm, parts.Message),
            ("Close", close.GetComponentInChildren<Text>(true)), ("ActivityGo", go.GetComponentInChildren<Text>(true)));
        return parts.Root.gameObject;
    }

    private static GameObject BuildHelp()
    {
        var parts = DialogLook.Build(HelpDialog, "", "", 1000f);
        var dialog = DialogLook.Attach<ActivitysHelpDialog>(parts);
        // The rules come from the server: shown as plain text.
        parts.Title.supportRichText = parts.Message.supportRichText = false;
        // ClickRules passes the rules' title and text in the dialog data, so the dialog is given
        // both labels and just the Ok button is bound to a term.
        dialog.tittle = parts.Title;
        dialog.des = parts.Message;
        var ok = DialogLook.Button(parts, "Ok", "", 0, true, dialog.ClickClose);
        ActivityLook.Localize(parts.Root.gameObject, ("Ok", ok.GetComponentInChildren<Text>(true)));
        return parts.Root.gameObject;
    }
}
