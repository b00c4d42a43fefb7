/*
 * Checks that tweens on UI objects reach the right values at set times and end together with their
 * target. Tests build objects, start tweens and step the clock through a headless host, so results
 * depend on the passed frame times. Dispose puts back the shared tween defaults.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tests.Animation;

public class UITweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        DOTween.ResetDefaults();
    }

    [Fact]
    public void Anchored_move_and_fades_of_image_text_and_canvas_group()
    {
        var go = new GameObject("panel", new RectTransform());
        var rt = (RectTransform)go.transform;
        var group = go.AddComponent<CanvasGroup>();
        var image = new GameObject("image", new RectTransform()).AddComponent<Image>();
        var text = new GameObject("label", new RectTransform()).AddComponent<Text>();
        image.color = Color.red;
        text.color = Color.black;

        rt.DOAnchorPos(new Vector2(100, -50), 0.5f).SetEase(Ease.Linear);
        group.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        image.DOFade(0.5f, 0.5f).SetEase(Ease.Linear);
        text.DOColor(Color.blue, 0.5f).SetEase(Ease.Linear);
        // Sets no ease, unlike the others, so only its end value is checked.
        image.DOFillAmount(0.25f, 0.5f);

        // Halfway through 0.5 s, linear tweens sit at the midpoint: alpha from 1 to 0.5 reads
        // 0.75.
        _host.Frame(0.25f);
        Assert.Equal(new Vector2(50, -25), rt.anchoredPosition);
        Assert.Equal(0.5f, group.alpha, 4);
        Assert.Equal(0.75f, image.color.a, 4);
        Assert.Equal(1f, image.color.r);
        Assert.Equal(0.5f, text.color.b, 4);
        _host.Frame(0.25f);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.5f, image.color.a, 4);
        Assert.Equal(0.25f, image.fillAmount, 4);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void A_fade_dies_with_its_image()
    {
        var image = new GameObject("image", new RectTransform()).AddComponent<Image>();
        bool killed = false;
        image.DOFade(0f, 1f).OnKill(() => killed = true);
        _host.Frame(0.25f);
        EngineObject.Destroy(image.gameObject);
        // Only 0.75 s of the 1 s fade has passed by the end, so the kill cannot come from normal
        // completion.
        _host.RunFrames(2, 0.25f);
        Assert.True(killed);
        Assert.False(DOTween.IsTweening(image));
    }
}
