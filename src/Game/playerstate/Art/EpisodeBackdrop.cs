using Engine;
using Engine.UI;

namespace YRV.Tandro;

/// <summary>
/// The full-screen picture of the player's episode behind the menu and the level: clear until the episode
/// service hands it a picture, then drawn under a light veil so the widgets over it stay easy to read.
/// </summary>
public static class EpisodeBackdrop
{
    public const float VeilAlpha = 0.35f;

    /// <summary>Builds the picture as the first child of <paramref name="parent"/>, so everything else draws over it.</summary>
    public static Image Build(Transform parent)
    {
        var picture = UIFactory.Stretch("EpisodePicture", parent).gameObject.AddComponent<Image>();
        picture.color = new Color(1, 1, 1, 0);
        picture.raycastTarget = false;
        picture.transform.SetAsFirstSibling();
        var veil = UIFactory.Stretch("Veil", picture.transform).gameObject.AddComponent<Image>();
        veil.color = TandroStyle.BackgroundBottom.WithAlpha(VeilAlpha);
        veil.raycastTarget = false;
        veil.enabled = false;
        return picture;
    }

    /// <summary>Shows <paramref name="sprite"/> on a picture made by <see cref="Build"/>; null keeps what it shows.</summary>
    public static void Show(Image? picture, Sprite? sprite)
    {
        if (picture == null || sprite == null) return;
        picture.sprite = sprite;
        picture.color = Color.white;
        var veil = picture.transform.Find("Veil")?.GetComponent<Image>();
        if (veil != null) veil.enabled = true;
    }
}
