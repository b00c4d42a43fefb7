using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "RefreshScreen": a full-screen notice with a turning logo while the player's progress is replaced. The
/// back key cannot leave it; the screen manager closes it when the refresh is done.
/// </summary>
public class RefreshScreen : FUIElement
{
    public const float LOGO_DEGREES_PER_SECOND = 90f;

    public Text? _description;
    public RectTransform? _loadingLogo;
    private ILocalizeDetect? _localizeDetect;

    public override void Initialization()
    {
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_description == null) Log.Error("Text Field in refresh screen is null");
        Onlocalize();
        if (_localizeDetect != null) _localizeDetect.OnLocalize += Onlocalize;
    }

    public void Onlocalize()
    {
        if (_description != null) _description.text = _localizeDetect?.GetTermTranslation("LetgetRefreshAndgetback") ?? "";
    }

    public override void OnCancelButtonClick() { }

    protected override void Update()
    {
        if (_loadingLogo != null) _loadingLogo.localRotationZ -= LOGO_DEGREES_PER_SECOND * Time.unscaledDeltaTime;
    }

    public static Template Template() => new(FUIManagement.REFRESH_SCREEN, () =>
    {
        var root = UIFactory.Stretch(FUIManagement.REFRESH_SCREEN, null!);
        var screen = root.gameObject.AddComponent<RefreshScreen>();
        root.gameObject.AddComponent<Image>().color = TandroStyle.BackgroundBottom;
        // A turning ring of sparkles, brighter and larger towards its head.
        var logo = UIFactory.Object("Logo", root, new Vector2(220, 220), new Vector2(0, 160));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var sparkle = GameArtSprites.Picture(GameArtSprites.Sparkle, logo, new Vector2(44 + i * 6, 44 + i * 6), new Vector2(MathF.Cos(a) * 90, MathF.Sin(a) * 90));
            sparkle.color = TandroStyle.Gold.WithAlpha(0.3f + i * 0.1f);
        }
        screen._loadingLogo = logo;
        screen._description = MenuLook.Label("Description", root, new Vector2(900, 200), new Vector2(0, -120), "", 52, TandroStyle.TextOnAccent);
        return root.gameObject;
    });
}
