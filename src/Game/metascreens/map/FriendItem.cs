using System.Globalization;
using Engine;
using Engine.UI;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A friend row of a list: picture, name and level or count; its parts are switched off while the row is off screen.</summary>
public class FriendItem : Component
{
    public Photo? photo;
    public string id = "";
    public Text? nameText, currentLevelText, numberText;
    public RectTransform? rectTransform;
    public Toggle? toggle;
    public Button? collect;
    public Text? count;
    public GameObject[] needDisableObjs = Array.Empty<GameObject>();
    public float posUpY, posDownY;
    public bool isShown = true;

    public void Build(string id, string name, string level, string avatarUrl, int index)
    {
        this.id = id;
        if (nameText != null) nameText.text = name;
        if (currentLevelText != null) currentLevelText.text = level;
        LoadPhoto(avatarUrl);
        if (numberText != null) numberText.text = (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void Build(string id, string name, string count, string avatarUrl)
    {
        this.id = id;
        if (nameText != null) nameText.text = name;
        if (this.count != null) this.count.text = count;
        LoadPhoto(avatarUrl);
    }

    private void LoadPhoto(string avatarUrl)
    {
        if (photo == null) return;
        photo.url = avatarUrl;
        photo.SetSize(120, 120);
        photo.Load();
    }

    public void SetUpDownPos(float uppos, float downpos)
    {
        posUpY = uppos;
        posDownY = downpos;
    }

    public void CheckDisableOrShow() => Timer.Schedule(this, 0.5f, () =>
    {
        float y = transform.position.Y;
        bool inside = y >= posDownY && y <= posUpY;
        if (inside == isShown) return;
        foreach (var o in needDisableObjs) o?.SetActive(inside);
        isShown = inside;
    });
}
