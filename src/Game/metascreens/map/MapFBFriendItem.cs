using Engine;

/// <summary>The avatar item of a map level button; the current level shows the player's own. It loads nothing by itself.</summary>
public class MapFBFriendItem : Photo
{
    public void Initialized()
    {
        SetSize(120, 120);
        Load();
    }

    public override void Load() { }

    /// <summary>Takes only a picture of exactly the asked size.</summary>
    public override void MyPictureCallback(string address, ITexture texture)
    {
        if (!IsAlive(this) || !gameObject.activeInHierarchy || photo == null || texture == null) return;
        if (texture.Width != width || texture.Height != height) return;
        photo.texture = texture;
        photo.enabled = true;
        OnPhotoLoaded(texture);
    }
}
