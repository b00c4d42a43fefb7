using System.Numerics;
using Engine;

/// <summary>
/// Places one avatar per friend beside the level the friend has reached, after the once-a-day level change.
/// Each location has one, over its own level markers (child k marks the location's level k + 1); a friend
/// whose level lies outside the markers, or is not a level at all, is passed over.
/// </summary>
public class FriendAvatars : Component
{
    public Template? friendAvatarPrefab;
    public Transform? levelsTransform;
    /// <summary>The absolute index of the level of marker 0 (0 on a map whose markers start at level 1).</summary>
    public int firstLevel;

    protected override void Start()
    {
        FaceController.ChangeFriendLevels();
        var urls = FaceController.GetFriendAvatarUrls();
        var levels = FaceController.GetFriendLevels();
        if (urls.Count == 0 || levels.Count == 0 || levelsTransform == null || friendAvatarPrefab == null) return;
        var perLevel = new Dictionary<int, int>();
        foreach (int b in levels) perLevel[b] = perLevel.GetValueOrDefault(b) + 1;
        var placed = new Dictionary<int, int>();
        for (int i = 0; i < urls.Count && i < levels.Count; i++)
        {
            int b = levels[i];
            int marker = b - 1 - firstLevel;
            if (b < 1 || b > FaceController.MAX_FRIEND_LEVEL || marker < 0 || marker >= levelsTransform.childCount) continue;
            int n = perLevel[b], k = placed.GetValueOrDefault(b);
            placed[b] = k + 1;
            GameObject go = Instantiate(friendAvatarPrefab, transform);
            Vector3 at = levelsTransform.GetChild(marker).position;
            go.transform.position = new Vector3(at.X + (k - (n - 1) / 2f) * 0.1f * Spacing, at.Y, at.Z);
            go.transform.localScale = Vector3.One;
            if (go.GetComponent<FriendAvatar>() is { } avatar)
            {
                avatar.url = urls[i];
                avatar.index = i;
            }
        }
    }

    /// <summary>Pixels per map unit: the avatars of one level stand 0.1 unit apart, as many map units as a button is wide.</summary>
    private float Spacing => MapTemplates.ButtonSize * 10f * Math.Max(transform.lossyScale.X, 1e-6f);
}
