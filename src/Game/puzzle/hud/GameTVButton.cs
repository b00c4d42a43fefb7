using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using Color = Engine.Color;

namespace YRV.Tandro;

/// <summary>
/// The play screen's video ("TV") button, left of the pan under the bonus-word button: it opens the free-coin
/// screen, where a rewarded video is watched for coins, with the swipes held until that screen closes. Its two
/// effects (<see cref="GameTV"/>) play while it shows: a soft glow, then after 2.5 s the brighter ring.
/// </summary>
public class GameTVButton : Component
{
    public const string FREE_COIN_SCREEN = "FreeCoinScreen";
    public static readonly Vector2 Position = new(-410f, -760f);
    public const float Side = 130f;

    public Button? button;
    public GameTV? tv;

    protected override void Start() => button?.onClick.AddListener(OnClick);

    protected override void OnEnable() => tv?.SetNormalEffect();

    private IUIManagement? _ui;
    /// <summary>The pan whose swipes are held while the free coins stand over the level.</summary>
    private Pan? _held;

    public async void OnClick()
    {
        if (LevelMaster.instance?.gamePtr?._pan is not Pan pan || !pan.canControl || _held != null) return;
        _ui ??= CServiceLocator.Resolve<IUIManagement>();
        if (_ui == null) return;
        CServiceLocator.Resolve<IAudioManager>()?.PlayOnShotClip(EClipName.ButtonClick);
        pan.canControl = false;
        _held = pan;
        try
        {
            if (await _ui.ShowAsync(FREE_COIN_SCREEN, CanvasParent.ScreenCanvas, false, true, null) == null) Release();
        }
        catch (Exception e)
        {
            Release();
            Log.Exception(e, "Opening the free coins from a level");
        }
    }

    // However the free coins close (their button, the back key, a video), the swipes come back.
    protected override void Update()
    {
        if (_held != null && _ui != null && !_ui.IsScreenInList(FREE_COIN_SCREEN)) Release();
    }

    private void Release()
    {
        if (_held == null) return;
        _held.canControl = true;
        _held = null;
    }

    public static GameTVButton Build(LevelMaster master)
    {
        var root = UIFactory.Object("GameTV", master.BaseUIGroup!, new Vector2(Side, Side), Position);
        var tv = root.gameObject.AddComponent<GameTV>();
        tv.NormalEffect = Glow(root, "NormalEffect", TandroStyle.Gold.WithAlpha(0.35f), Side + 24f);
        tv.AppearEffect = Glow(root, "AppearEffect", TandroStyle.Gold.WithAlpha(0.8f), Side + 12f);
        var button = UIFactory.Button("Button", root, new Vector2(Side, Side), Vector2.Zero, "", TandroStyle.HintCell, Color.white, 40);
        ((Shape)button.targetGraphic!).cornerRadius = Side / 2f;
        Screen(button.transform);
        var self = root.gameObject.AddComponent<GameTVButton>();
        self.button = button;
        self.tv = tv;
        master.gameTV = root.gameObject;
        return self;
    }

    private static GameObject Glow(RectTransform parent, string name, Color color, float side)
    {
        var glow = UIFactory.Object(name, parent, new Vector2(side, side)).gameObject;
        var ring = glow.AddComponent<Shape>();
        ring.kind = ShapeKind.Ring;
        ring.color = color;
        ring.raycastTarget = false;
        glow.SetActive(false);
        return glow;
    }

    /// <summary>A small television: the screen with a play mark and two feet.</summary>
    private static void Screen(Transform button)
    {
        var screen = UIFactory.Object("Screen", button, new Vector2(78f, 54f), new Vector2(0f, 6f)).gameObject.AddComponent<Shape>();
        screen.color = Color.white;
        screen.cornerRadius = 10f;
        screen.raycastTarget = false;
        var play = UIFactory.Object("Play", button, new Vector2(26f, 26f), new Vector2(2f, 6f)).gameObject.AddComponent<Shape>();
        play.kind = ShapeKind.Circle;
        play.color = TandroStyle.HintCell;
        play.raycastTarget = false;
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = UIFactory.Object("Foot", button, new Vector2(10f, 16f), new Vector2(side * 22f, -28f)).gameObject.AddComponent<Shape>();
            foot.color = Color.white;
            foot.cornerRadius = 4f;
            foot.raycastTarget = false;
        }
    }
}
