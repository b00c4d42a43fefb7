using Engine;
using Engine.UI;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The component on the main canvas's root: a full-screen image that blocks input while it is enabled, and
/// the foreground layer above the menus where the tutorial overlay lives, and the two dimming panels
/// (behind the HUD's parts and in the foreground), set up when it starts.
/// </summary>
public class MainCanvasManagement : Component, IMainCanvasManagement
{
    public Image? _inputLockImage;
    public RectTransform? _foregroundCanvas;
    public BlackPanel? _backgroundBlackPanel;
    public BlackPanel? _foregroundBlackPanel;

    protected override void Start()
    {
        _backgroundBlackPanel?.Initialization();
        _foregroundBlackPanel?.Initialization();
    }

    public bool IsLockInputScreen => _inputLockImage != null && _inputLockImage.enabled;

    public void SetInputLockState(bool state)
    {
        if (_inputLockImage != null) _inputLockImage.enabled = state;
    }

    public RectTransform? ForegroundCanvas => _foregroundCanvas;
}
