using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// A location's header: locked until the player's level reaches the sub-world; a click plays its highlight
/// (the first sub-world of a world shows the world's) and the button sound. Only a world's first sub-world
/// shows its name at rest.
/// </summary>
public class MapSubWorldButton : Component, IPointerClickHandler
{
    public Animator? animator, pathAnimator;
    public AnimationClip? clickWorldClip, clickSubworldClip, pathHighLightClip;
    public Text? text;
    /// <summary>The ribbon behind the name, shown and hidden with it.</summary>
    public Graphic? textBack;
    public Graphic? lockedRender;
    public int firstLevel;
    public SubWorld? subWorldInfo;
    public bool isUnLock;
    public float offset = 150f;
    private bool _clickable = true;

    protected override void Start()
    {
        gameObject.tag = MapBaseLevel.Tag;
        if (animator != null) animator.enabled = false;
        LevelData? levelData = AppFacade.Instance.GetDataManager()?.LevelData;
        int u = levelData?.CurrentAbsUnlockLevel ?? 1;
        int m = levelData?.UnlockedMapLevel ?? 0;
        isUnLock = u - 1 >= firstLevel;
        lockedRender?.gameObject.SetActive(m < firstLevel);
        if (!IsFirst) SetNameAlpha(0f);
    }

    /// <summary>Puts the name back to its resting look: shown on a world's first sub-world, else hidden.</summary>
    public void ApplyName()
    {
        if (_clickable && !IsFirst) SetNameAlpha(0f);
    }

    private void SetNameAlpha(float alpha)
    {
        textBack?.DOKill();
        if (text != null) text.color = text.color.WithAlpha(alpha);
        if (textBack != null) textBack.color = textBack.color.WithAlpha(alpha);
    }

    private bool IsFirst => subWorldInfo == null || subWorldInfo.index == 0;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_clickable) return;
        PlayAnimation();
        Sound.instance?.PlayButton(Sound.Button.Default);
    }

    public void PlayAnimation()
    {
        if (animator != null) animator.enabled = true;
        if (pathAnimator != null) pathAnimator.enabled = true;
        AnimationClip? clip = IsFirst ? clickWorldClip : clickSubworldClip;
        if (!IsFirst) SetNameAlpha(1f);
        string state = IsFirst ? (isUnLock ? "ClickWorldUnlock" : "ClickWorld") : (isUnLock ? "ClickSubworldUnlock" : "ClickSubworld");
        animator?.CrossFade(state, 0f);
        _clickable = false;
        Timer.Schedule(this, clip?.length ?? 0f, () =>
        {
            if (animator != null) animator.enabled = false;
            _clickable = true;
            if (!IsFirst) SetNameAlpha(0f);
        });
        if (pathAnimator == null) return;
        pathAnimator.SetTrigger("IsHighLight");
        Animator path = pathAnimator;
        Timer.Schedule(this, pathHighLightClip?.length ?? 0f, () => { if (IsAlive(path)) path.enabled = false; });
    }

    public void MoveCamera() { }
}
