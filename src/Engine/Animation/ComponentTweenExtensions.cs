/*
 * Forwards each call to DOTween with the component itself as the look-up key, so it reaches only
 * tweens registered with that component as their target or id.
 */
namespace Engine.Animation;

/// <summary>Controls over every tween of a component (its target).</summary>
public static class ComponentTweenExtensions
{
    public static int DOKill(this Component target, bool complete = false) => DOTween.Kill(target, complete);
    public static int DOComplete(this Component target) => DOTween.Complete(target);
    public static int DOPause(this Component target) => DOTween.Pause(target);
    public static int DOPlay(this Component target) => DOTween.Play(target);
    public static int DORestart(this Component target) => DOTween.Restart(target);
}
