using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>The social screens' busy circle: a ring of dots that turns while it is shown. Its visibility is the busy marker.</summary>
public class BusyCircle : Component
{
    public const float TURN_SPEED = 240f;

    protected override void Update() => transform.localRotationZ -= TURN_SPEED * Time.unscaledDeltaTime;

    /// <summary>A hidden circle at <paramref name="position"/>.</summary>
    public static GameObject Build(Transform parent, Vector2 position, float size = 160)
    {
        var rt = UIFactory.Object("RefreshCircle", parent, new Vector2(size, size), position);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            MenuLook.Disc("Dot" + i, rt, size * (0.12f + i * 0.014f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.4f, TandroStyle.Gold.WithAlpha(0.3f + i * 0.1f));
        }
        rt.gameObject.AddComponent<BusyCircle>();
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
