using Engine;
using Engine.UI;

/// <summary>The base of every avatar picture: loads the picture at <see cref="url"/> through the word game's resource manager.</summary>
public class Photo : Component
{
    public RawImage? photo;
    public string url = "";
    public ITexture? sprite;
    public int width, height, realWidth, realHeight;
    public Action<ITexture>? onPhotoLoaded;
    public int tryTimes;

    public void SetSize(int w, int h)
    {
        width = w;
        height = h;
    }

    public void SetRealSize(int w, int h)
    {
        realWidth = w;
        realHeight = h;
    }

    /// <summary>Shows the held picture, else asks for the one at the address (an error while asking is swallowed).</summary>
    public virtual void Load()
    {
        if (sprite != null)
        {
            if (photo != null) photo.texture = sprite;
            return;
        }
        // No address, no picture to ask for: the frame stays as drawn.
        if (string.IsNullOrEmpty(url)) return;
        try { AppFacade.Instance.GetResourceManager()?.LoadTexture(url, MyPictureCallback, 120, 120, false); }
        catch (Exception e) { Log.Info("An avatar was not asked for: " + e.Message); }
    }

    public virtual void MyPictureCallback(string address, ITexture texture)
    {
        if (!IsAlive(this) || !gameObject.activeInHierarchy || photo == null || texture == null) return;
        photo.texture = texture;
        photo.enabled = true;
        OnPhotoLoaded(texture);
    }

    public virtual void OnPhotoLoaded(ITexture texture) => onPhotoLoaded?.Invoke(texture);
}
