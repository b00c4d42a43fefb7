/*
 * Shows a turning ring of eight dots while something is awaited. Template places the dots on one
 * parent object, and Update turns that parent, so the dots themselves never move within it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>The busy indicator "WaitScreen" shown while a request runs: a ring of dots turning; the back key closes it (the request goes on).</summary>
public class WaitScreen : FUIElement
{
    public const string SCREEN_NAME = "WaitScreen";
    public RectTransform? _loadingLogo;

    protected override void Update()
    {
        // Unscaled time keeps the ring turning when the game's time scale is zero. At 240 degrees
        // per second a full turn takes 1.5 seconds.
        if (_loadingLogo != null) _loadingLogo.localRotationZ -= 240f * Time.unscaledDeltaTime;
    }

    public override void OnCancelButtonClick() => _ = UIManagement?.CloseAsync(SCREEN_NAME);

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<WaitScreen>();
        root.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        var logo = UIFactory.Object("Loading", root, new Vector2(220, 220));
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees on a radius of 90: dot 0 sits at (90, 0), dot 2 at (0, 90).
            float a = i * MathF.PI / 4;
            var sparkle = GameArtSprites.Picture(GameArtSprites.Sparkle, logo, new Vector2(44 + i * 6, 44 + i * 6), new Vector2(MathF.Cos(a) * 90, MathF.Sin(a) * 90));
            sparkle.name = "Dot" + i;
            // Opacity climbs from 0.3 for dot 0 to 1.0 for dot 7, as the size does from 44 to 86,
            // which makes the direction of turning visible.
            sparkle.color = TandroStyle.Gold.WithAlpha(0.3f + i * 0.1f);
        }
        screen._loadingLogo = logo;
        return root.gameObject;
    });
}
