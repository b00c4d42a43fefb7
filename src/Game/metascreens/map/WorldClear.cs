/*
 * Drives a world's cleared badge: StartSkeletonAnimation plays the whole sequence, while
 * SetWorldCleared, which a world card calls once all its levels are reached, only makes the badge
 * visible.
 */
using Engine;
using Engine.Animation;

/// <summary>A cleared world's badge: "get" plays once with its particles and the sound, then "idle".</summary>
public class WorldClear : Component
{
    public GameObject? particle;
    public SkeletonAnimation? skeletonAni;

    public void StartSkeletonAnimation()
    {
        if (skeletonAni == null) return;
        skeletonAni.gameObject.SetActive(true);
        TrackEntry? get = skeletonAni.AnimationState.SetAnimation(0, "get", false);
        particle?.SetActive(true);
        Sound.instance?.Play(Sound.Others.Intobook, 1f);
        // The particles last as long as "get": its completion turns them off and starts "idle",
        // which does not loop.
        if (get != null)
            get.Complete += _ =>
            {
                particle?.SetActive(false);
                skeletonAni.AnimationState.SetAnimation(0, "idle", false);
            };
    }

    public void SetWorldCleared() => skeletonAni?.gameObject.SetActive(true);
}
