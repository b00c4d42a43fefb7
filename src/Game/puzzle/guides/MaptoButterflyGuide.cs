using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The butterfly-mode guide on the map: it highlights the butterfly entry, lifts it above a mask and shows
/// a hand over it until the player taps it. It starts only while the timed activities offer the butterfly
/// entry (<see cref="entryShown"/>), which needs the activities' server clock; otherwise a development run with the
/// test-server switch gets a developer notice.
/// </summary>
public class MaptoButterflyGuide : Component
{
    public const string DeveloperToast = "蝴蝶玩法入口不可显示 引导取消";

    public MapButterflyGuide? eventGuide;
    public GameObject? Mask, Hand, Highlight;
    public Animator? showAnimator;
    public bool inGuide;
    /// <summary>Whether the butterfly entry is offered; set by the activities' state.</summary>
    public Func<bool>? entryShown;

    public void StartGuideEventClick()
    {
        if (entryShown?.Invoke() == true)
        {
            inGuide = true;
            Highlight?.SetActive(true);
            showAnimator?.SetTrigger("show");
        }
        // The developer notice goes to the log (and so to a development run's log console): no toast lives down here.
        else if (DeveloperSwitch.UseTestURL) Log.Info("Butterfly guide: " + DeveloperToast);
    }

    public void PlayerClickUnlockButterflyLevelsOK()
    {
        Highlight?.SetActive(false);
        Mask?.SetActive(true);
        if (eventGuide != null && Hand != null)
        {
            Vector3 at = eventGuide.ClickEventGuide();
            Hand.transform.position = new Vector3(at.X, at.Y, 0);
        }
        Timer.Schedule(this, 1f, () => Hand?.SetActive(true));
    }

    public void EventClicked()
    {
        if (!inGuide) return;
        inGuide = false;
        Hand?.SetActive(false);
        eventGuide?.EventGuideClicked();
    }

    public void ExitGuide()
    {
        Mask?.SetActive(false);
        Hand?.SetActive(false);
    }
}
