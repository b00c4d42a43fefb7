using Engine;
using Engine.Storage;
using Engine.UI;

/// <summary>The word game's canvas switcher: shows one of its base canvases at a time; the settings button stands on every one but the daily canvas.</summary>
public class MyCanvasController : Component
{
    private static MyCanvasController? _instance;

    static MyCanvasController() => YRV.Framework.GameStatics.Resets.Register(() => _instance = null, nameof(_instance));

    public MyCanvas? current;
    public MyCanvas?[] baseCanvas = new MyCanvas?[4];
    public Action<MyCanvas>? onDialogOpened, onDialogClosed;
    public readonly Stack<MyCanvas> canvases = new();
    public CanvasGroup? TogetherCanvas;
    public GameObject? rubyBalance;
    public GameObject? settingButton;

    /// <summary>The controller of the scene, found on first use and again when the cached one is gone.</summary>
    public static MyCanvasController? instance
    {
        get
        {
            if (!IsAlive(_instance)) _instance = FindObjectOfType<MyCanvasController>(true);
            return _instance;
        }
    }

    public MyCanvas? GetCanvas(MyCanvasType type)
    {
        int i = (int)type;
        if (i < 0 || i >= baseCanvas.Length || baseCanvas[i] == null) return null;
        baseCanvas[i]!.canvasType = type;
        return baseCanvas[i];
    }

    public MyCanvasType GetCurrentCanvasType() => current?.canvasType ?? MyCanvasType.Home;

    public void ShowCanvas(MyCanvasType type, bool atOnce)
    {
        if (GetCanvas(type) is { } canvas) ShowCanvas(canvas, atOnce);
    }

    public void ShowCanvas(MyCanvas canvas, bool atOnce)
    {
        if (current != null && current != canvas) current.Hide();
        current = canvas;
        if (atOnce) canvas.ShowAtOnce();
        else canvas.Show();
        settingButton?.SetActive(canvas.canvasType != MyCanvasType.Daily);
    }

    public void SetRubyBalanceShow(bool show) => rubyBalance?.SetActive(show);

    public const string OperateOldUserScoreKey = "OperateOldUserScore";

    /// <summary>Credits an old player's cumulative score once; the score and the done mark are saved together.</summary>
    public void OperateOldUserScore()
    {
        ScoreController.Instance?.CountLastScore();
        EncryptedPrefs.SetBool(OperateOldUserScoreKey, true);
        EncryptedPrefs.Save();
    }
}
