using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The new-sub-world guide: a dimmed board with a hand that points at the map's current level and sends the
/// player into the level with one tap. While it exists the map holds back its automatic panels.
/// </summary>
public class SubGuideScript : Component
{
    public const string TemplateName = "NewSubworldGuide";

    public Transform? maplevel;
    public Image? image;
    public GameObject? guide;

    private static ProcessData? Process => AppFacade.Instance.GetDataManager()?.ProcessData;

    protected override void Awake()
    {
        if (Process is { } process) process.Show13UserGuid = true;
    }

    protected override void OnDestroy()
    {
        if (Process is { } process) process.Show13UserGuid = false;
    }

    public void SetMaplevelPosition(Vector3 vec)
    {
        if (maplevel != null) maplevel.position = vec;
    }

    public void StartGuide()
    {
        guide?.SetActive(true);
        StaticUI.Instance.isUserGuideShowing = true;
    }

    /// <summary>Plays the player's current level, as the play scene would start it.</summary>
    public void OnClick()
    {
        if (AppFacade.Instance.GetDataManager()?.LevelData is { } level)
        {
            level.gameMode = LevelData.GameMode.Classic;
            level.CurrentWorld = 0;
            level.CurrentSubWorld = 1;
            level.CurrentLevel = 0;
        }
        CServiceLocator.Resolve<IInputManager>()?.BroadcastInput(EInputEvent.StartLoadGameClick);
        Sound.instance?.PlayButton(Sound.Button.Default);
        Destroy(gameObject);
        StaticUI.Instance.isUserGuideShowing = false;
    }

    /// <summary>The guide's board: a scrim that takes the tap, the message and the hand over the level.</summary>
    public static Template Template() => new(TemplateName, () =>
    {
        var root = UIFactory.Stretch(TemplateName, null!);
        var script = root.gameObject.AddComponent<SubGuideScript>();
        var board = UIFactory.Stretch("Guide", root);
        var scrim = board.gameObject.AddComponent<Image>();
        scrim.color = TandroStyle.Scrim;
        var button = board.gameObject.AddComponent<Button>();
        button.targetGraphic = scrim;
        button.onClick.AddListener(script.OnClick);
        var localizer = CServiceLocator.IsRegistered<ILocalizeDetect>() ? CServiceLocator.Resolve<ILocalizeDetect>() : null;
        string message = localizer?.GetTermTranslation("NewSubWorldGuide") is { Length: > 0 } t && t != "NewSubWorldGuide" ? t : "A new land is open! Tap to play.";
        var text = UIFactory.Text("Message", board, new Vector2(900, 200), new Vector2(0, 500), message, 56, TextAnchor.MiddleCenter, TandroStyle.TextOnAccent);
        text.raycastTarget = false;
        var hand = UIFactory.Object("Hand", root, new Vector2(120, 120));
        GameArtSprites.HandPicture(hand, GuideLayer.HandSize);
        script.maplevel = hand;
        script.image = scrim;
        script.guide = board.gameObject;
        board.gameObject.SetActive(false);
        return root.gameObject;
    });
}
