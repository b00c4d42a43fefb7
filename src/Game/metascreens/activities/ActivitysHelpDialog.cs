using Engine.UI;

/// <summary>An activity's rules: the title and the text its payload carries, as plain text (they come from the server).</summary>
public class ActivitysHelpDialog : Dialog
{
    public Text? tittle, des;

    protected override void Start()
    {
        if (tittle != null) tittle.text = dialogData.Activitytittle ?? "";
        if (des != null) des.text = dialogData.Activitydes ?? "";
    }
}
