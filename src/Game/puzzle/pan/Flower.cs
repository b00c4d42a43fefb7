using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The flower emblem of the score display: it takes a parent or another rectangle's size, and passes the
/// score pack's triggers and flags to its animator.
/// </summary>
public class Flower : Component
{
    public RectTransform? recttransform;
    public Animator? Animatorself;

    protected override void Awake()
    {
        recttransform ??= transform as RectTransform;
        Animatorself ??= GetComponent<Animator>();
    }

    /// <summary>Becomes a child of <paramref name="parenTransform"/>, its local values kept.</summary>
    public void SetparentTrans(Transform parenTransform) => transform.SetParent(parenTransform, false);

    /// <summary>Anchors at the centre with the size of <paramref name="parenTransform"/>.</summary>
    public void setRect(RectTransform parenTransform)
    {
        if (recttransform == null) return;
        recttransform.anchorMin = recttransform.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        recttransform.sizeDelta = parenTransform.sizeDelta;
    }

    public void AnimatorFly(string name) => Animatorself?.SetTrigger(name);

    public void AnimBol(string name) => Animatorself?.SetBool(name, true);
}
