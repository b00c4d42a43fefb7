using Engine;
using Engine.Animation;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>Keeps one transform on another's position for the first five seconds.</summary>
public class SynoPosition : Component
{
    public Transform? pos, targetpos;

    protected override void Start()
    {
        int counter = 0;
        DOTween.To(() => counter, v =>
        {
            counter = v;
            if (pos != null && targetpos != null) pos.position = targetpos.position;
        }, 100, 5f);
    }
}
