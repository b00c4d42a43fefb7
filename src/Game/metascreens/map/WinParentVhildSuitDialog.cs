using Engine.Platform;
using YRV.Tandro;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>The win screen's dialog that opens the maker's social page.</summary>
public class WinParentVhildSuitDialog : Dialog
{
    public void BtnClick()
    {
        UrlOpener.OpenURL(Const.FACEBOOKMAINURL);
        Close();
    }
}
