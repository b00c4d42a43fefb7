using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;

namespace YRV.Tandro.App;

/// <summary>
/// The play screen's parts that slide in when a level starts: the header from the top, the hint bar from
/// the right, the shuffle and bonus-word buttons from the left. Each slides between its own place and a
/// place off screen, both marked by nodes beside it, so a resized window keeps them right.
/// </summary>
public static class PlaySlides
{
    public const float Distance = 420f;

    public static void Attach(GameHUD hud)
    {
        var master = hud._levelMaster;
        var board = master?.gamePtr;
        if (master == null || board?.gameAniComp is not GameAniComp slides) return;
        var skills = board._skillManager as SkillManager;
        var extras = (board as ClassicGame)?._extraWord as ExtraWordComponent;
        Add(slides, hud._headerBar?.transform, new Vector2(0f, Distance), 0f);
        Add(slides, skills?.BackSkill?.transform, new Vector2(Distance, 0f), 0.1f);
        Add(slides, skills?._shuffle?.transform, new Vector2(-Distance, 0f), 0.1f);
        Add(slides, extras?.transform, new Vector2(-Distance, 0f), 0.15f);
    }

    private static void Add(GameAniComp slides, Transform? part, Vector2 offset, float delay)
    {
        if (part is not RectTransform rect || rect.parent == null) return;
        var status = rect.gameObject.AddComponent<AnimationStatus>();
        status.useVectorForPos = false;
        status.useLocalMove = false;
        status.InScreenTransform = Marker(rect, "In", Vector2.Zero);
        status.OutScreenTransform = Marker(rect, "Out", offset);
        status.GameStartDelay = delay;
        slides.animationList.Add(status);
    }

    /// <summary>A node that follows the part's parent, at the part's place moved by <paramref name="offset"/>.</summary>
    private static RectTransform Marker(RectTransform part, string name, Vector2 offset)
    {
        var marker = UIFactory.Object(part.name + "Slide" + name, part.parent, Vector2.Zero);
        marker.anchorMin = part.anchorMin;
        marker.anchorMax = part.anchorMax;
        marker.pivot = part.pivot;
        marker.sizeDelta = Vector2.Zero;
        marker.anchoredPosition = part.anchoredPosition + offset;
        return marker;
    }
}
