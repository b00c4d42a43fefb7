using Engine.UI;

/// <summary>
/// The hint reward dialog: it shows the letter hints a purchase gave. The hints come with the purchase's
/// grant; opening or closing the dialog grants nothing.
/// </summary>
public class HintRewardDialog : Dialog
{
    public Text? description;
    public int hints;

    public void Show(int count)
    {
        hints = count;
        if (description != null) description.text = "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
