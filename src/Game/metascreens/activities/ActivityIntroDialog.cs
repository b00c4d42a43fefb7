using Engine.UI;

/// <summary>
/// Base of the activity introductions on the map: the kind's countdown while open; closing runs the payload's
/// closed action; the go button runs its go action, closes without it and opens the kind's reward panel.
/// </summary>
public abstract class ActivityIntroDialog : Dialog
{
    public MapSlideButton? mapslideButton;
    public Text? TimeText;

    private Action<string>? _setter;

    /// <summary>The activity kind the dialog introduces.</summary>
    public abstract ActivityEnum Kind { get; }

    /// <summary>Whether going on opens the kind's reward panel.</summary>
    protected virtual bool OpensPanel => true;

    protected override void Start()
    {
        mapslideButton = FindObjectOfType<MapSlideButton>();
        _setter = ShowTime;
        mapslideButton?.AddAction(Kind, _setter, true);
        EventDispatcher.Broadcast(GlobalEvents.DailySignParticleSystemVisible, false);
        EventDispatcher.Broadcast(GlobalEvents.RedDot, false);
    }

    public void ShowTime(string time)
    {
        if (TimeText != null) TimeText.text = time;
    }

    public override void Close()
    {
        base.Close();
        Unregister();
        dialogData.ondialogclosed?.Invoke();
        EventDispatcher.Broadcast(GlobalEvents.DailySignParticleSystemVisible, true);
        EventDispatcher.Broadcast(GlobalEvents.RedDot, true);
    }

    public void ClickGo()
    {
        dialogData.DialogGoToScene?.Invoke();
        base.Close();
        Unregister();
        if (OpensPanel) FindObjectOfType<MapActivityCanvas>()?.ShowPanel(Kind, false);
    }

    /// <summary>Asks the map's activity buttons to show the next automatic introduction.</summary>
    public void CloseActivityDialog() => EventDispatcher.Broadcast(GlobalEvents.ActivitysRewardDialogClose);

    /// <summary>Opens the rules of the kind's shown activity over this dialog.</summary>
    public void ClickRules()
    {
        ActivityItemData? item = CUtils.GetNecessaryData(Kind);
        if (item == null) return;
        DialogController.Find()?.ShowDialog(DialogType.ActivitysHelpDialog, DialogShow.OVER_CURRENT,
            new DialogData(item.activeRuleTittle, item.activeRule), null);
    }

    private void Unregister()
    {
        if (_setter != null) mapslideButton?.AddAction(Kind, _setter, false);
        _setter = null;
    }
}
