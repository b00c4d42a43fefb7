using System.Numerics;
using Engine;
using Engine.UI;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A gift's label: its title prefix followed by the number.</summary>
public class GiftItem : Component
{
    public Text? giftNum;
    public string gifttittle = "";

    public void SetText(string number, bool fitSize)
    {
        if (giftNum == null) return;
        giftNum.text = gifttittle + number;
        if (!fitSize) return;
        giftNum.transform.localScale = Vector3.One;
        giftNum.fontSize = 50;
    }
}
