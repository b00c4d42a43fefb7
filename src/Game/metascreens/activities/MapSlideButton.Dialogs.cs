using Engine;

public partial class MapSlideButton
{
    /// <summary>The kind a record names, compared exactly with the kinds' names; none for any other text.</summary>
    public static ActivityEnum? KindOf(ActivityItemData item) =>
        Enum.GetValues<ActivityEnum>().Cast<ActivityEnum?>().FirstOrDefault(k => k.ToString() == item.activityType);

    /// <summary>The introduction dialog of a kind; the rank has none.</summary>
    public static DialogType? IntroductionOf(ActivityEnum kind) => kind switch
    {
        ActivityEnum.Combo => DialogType.ActivityCombDialog,
        ActivityEnum.Coin => DialogType.ActivityCoinDesDialog,
        ActivityEnum.Level => DialogType.ActivityLevelDialog,
        ActivityEnum.ButterFlyGame => DialogType.ActivityButterflyDialog,
        _ => null,
    };

    public void ShowAnyDialog()
    {
        if (Data?.ProcessData.Show13UserGuid == true) return;
        FlushAutoDialog();
    }

    /// <summary>Marks an unbought gift package as handled, else every activity's kind; opens nothing.</summary>
    public void FlushAutoDialog()
    {
        if (Data is not { } data || data.ProcessData.Show13UserGuid) return;
        ProcessData process = data.ProcessData;
        if (!process.AutoShowActivitysDialogIDs.Contains(GiftPackageMark) && WordGameStore.Current?.HasPackageUnpurchased() == true)
        {
            process.AutoShowActivitysDialogIDs += GiftPackageMark;
            return;
        }
        foreach (ActivityItemData item in data.CurrentActivityData.ActivityData.activitys.Values) process.AutoShowActivitysDialogIDs += item.activityType;
    }

    /// <summary>Each shown activity whose introduction opens on its own gets it once per run, in the configuration's order, while no panel is open.</summary>
    private void QueueIntroductions()
    {
        if (Data is not { } data || mapActivityCanvas != null && mapActivityCanvas.isShowing) return;
        foreach (ActivityItemData item in data.CurrentActivityData.ActivityData.activitys.Values.ToList())
            if (item.GetActivitysProgress().showIcon && KindOf(item) is { } kind && IntroductionOf(kind) is { } dialog) AutoShowDialog(item, dialog);
    }

    /// <summary>Queues the activity's introduction unless it does not open on its own or its kind was handled in this run.</summary>
    public bool AutoShowDialog(ActivityItemData current, DialogType dialogtype)
    {
        ProcessData? process = Data?.ProcessData;
        if (process == null || !current.AutoShowDialog || process.AutoShowActivitysDialogIDs.Contains(current.activityType)) return false;
        dialogQueue.Enqueue(new DialogInfo { type = dialogtype, currentType = current.activityType });
        if (!dialogShowing) ShowDialog();
        dialogShowing = true;
        return true;
    }

    private void ShowDialog()
    {
        if (dialogQueue.Count == 0 || Data is not { } data) return;
        DialogInfo next = dialogQueue.Dequeue();
        data.ProcessData.AutoShowActivitysDialogIDs += next.currentType;
        DialogController.Find()?.ShowDialog(next.type, DialogShow.STACK, new DialogData(DialogClosed, ClickGo), null);
    }

    private void DialogClosed()
    {
        dialogShowing = false;
        ShowDialog();
    }

    private void ClickGo() => dialogQueue.Clear();
}
