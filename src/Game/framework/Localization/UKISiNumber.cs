using Engine;
using Engine.UI;

/// <summary>
/// Turns the digits of the text on the same object into Arabic-Indic digits when told to.
/// Nothing in the game uses it yet.
/// </summary>
public class UKISiNumber : Component
{
    public void convert()
    {
        Text? text = GetComponent<Text>();
        if (text != null) text.text = CPersianConverter.ToPersianNumber(text.text);
    }
}
