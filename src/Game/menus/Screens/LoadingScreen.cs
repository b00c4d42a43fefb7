using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The screen named "LoadingScreen": one of three backdrops chosen at random by <see cref="Init"/>. No road
/// opens it (the start-up's loading picture is the tagged scene object); the level start's close of this
/// name therefore finds nothing to close.
/// </summary>
public class LoadingScreen : FUIElement
{
    public const string SCREEN_NAME = "LoadingScreen";
    public static readonly (Color top, Color bottom)[] Backgrounds =
    {
        (TandroStyle.BackgroundTop, TandroStyle.BackgroundBottom),
        (TandroStyle.AccentDark, TandroStyle.BackgroundBottom),
        (TandroStyle.Shade(TandroStyle.HintCell, -0.4f), TandroStyle.BackgroundBottom),
    };

    public Shape? BG;

    public void Init(bool IsInGame)
    {
        if (BG == null) return;
        var (top, bottom) = Backgrounds[Random.Shared.Next(Backgrounds.Length)];
        BG.color = top;
        BG.bottomColor = bottom;
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<LoadingScreen>();
        screen.BG = GradientBackdrop.Add(root.gameObject);
        MenuLook.Label("Title", root, new Vector2(1000, 240), new Vector2(0, 200), "Tandro", 180, Color.white).fontStyle = FontStyle.Bold;
        MenuLook.Label("Caption", root, new Vector2(800, 90), new Vector2(0, -420), "Loading", 50, Color.white.WithAlpha(0.7f));
        return root.gameObject;
    });
}
