using Engine;
using Engine.UI;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>One invitation row of a friend list: name, picture and a check box.</summary>
public class RowInviteFriends : Component
{
    public Text? nameText;
    public RectTransform? rectTransform;
    public Photo? photo;
    public Toggle? toggleCheck;

    public void Build(string name, string avatarUrl)
    {
        if (nameText != null) nameText.text = name;
        if (photo == null) return;
        photo.url = avatarUrl;
        photo.SetSize(120, 120);
        photo.SetRealSize(120, 120);
        photo.Load();
    }

    public void OnToggleChanged() => Sound.instance?.PlayButton(Sound.Button.Default);
}
