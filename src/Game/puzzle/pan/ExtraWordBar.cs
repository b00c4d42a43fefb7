using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// Builds the bonus-word parts of the play screen: the button at the left of the letter pan, the flying
/// word, the "already found" message, the chest that pays out and the dialog of found words; wires them to
/// the board.
/// </summary>
public static class ExtraWordBar
{
    public const string Name = "ExtraWord";
    public static readonly Vector2 Position = new(-410f, -520f);

    public static ExtraWordComponent Build(LevelMaster master)
    {
        var baseGroup = master.BaseUIGroup ?? master.transform;
        var highest = master.HighestUIGroup ?? master.transform;
        var root = UIFactory.Object(Name, baseGroup, new Vector2(150f, 150f), Position);
        var component = root.gameObject.AddComponent<ExtraWordComponent>();

        var button = UIFactory.Button("ExtraWordButton", root, new Vector2(150f, 150f), Vector2.Zero, "+", TandroStyle.Accent, Color.white, 72);
        button.GetComponent<Shape>()!.kind = ShapeKind.Circle;
        button.onClick.AddListener(component.ShowExtrawordDialog);
        component.extraWordButton = button;
        component.extraWordCanvasObj = button.gameObject;
        button.gameObject.SetActive(false);

        component.flyText = UIFactory.Text("FlyWord", highest, new Vector2(600f, 100f), Vector2.Zero, "", 64, TextAnchor.MiddleCenter, TandroStyle.Gold);
        component.flyText.raycastTarget = false;

        var message = UIFactory.Object("AlreadyFound", highest, new Vector2(560f, 110f), new Vector2(0f, -120f));
        var messageBack = message.gameObject.AddComponent<Shape>();
        messageBack.color = TandroStyle.Outline.WithAlpha(0.85f);
        messageBack.cornerRadius = 40f;
        messageBack.raycastTarget = false;
        UIFactory.Text("Text", message, new Vector2(560f, 110f), Vector2.Zero, ExtraWordComponent.AlreadyExist, 48, TextAnchor.MiddleCenter, Color.white).raycastTarget = false;
        component.existMessageCG = message.gameObject.AddComponent<CanvasGroup>();
        component.existMessage = message.gameObject;
        message.gameObject.SetActive(false);

        component.extraWordBox = BuildChest(highest);
        component.extraWordDialog = BuildDialog(highest);
        if (master.gamePtr is ClassicGame game) game._extraWord = component;
        return component;
    }

    private static ExtraWordBox BuildChest(Transform parent)
    {
        var root = UIFactory.Stretch("ExtraWordBox", parent);
        var scrim = root.gameObject.AddComponent<Shape>();
        scrim.kind = ShapeKind.Rectangle;
        scrim.color = TandroStyle.Scrim;
        var box = root.gameObject.AddComponent<ExtraWordBox>();
        box.totalCanvasGroup = root.gameObject.AddComponent<CanvasGroup>();
        var card = UIFactory.Object("Chest", root, new Vector2(620f, 560f), new Vector2(0f, 120f));
        var shape = card.gameObject.AddComponent<Shape>();
        shape.color = TandroStyle.Panel;
        shape.cornerRadius = 48f;
        UIFactory.Text("Title", card, new Vector2(560f, 100f), new Vector2(0f, 190f), "Bonus words chest", 52, TextAnchor.MiddleCenter, TandroStyle.Text);
        box.coinText = UIFactory.Text("Coins", card, new Vector2(560f, 140f), new Vector2(0f, 30f), "", 96, TextAnchor.MiddleCenter, TandroStyle.GoldDark);
        box.closeButton = UIFactory.Button("Claim", card, new Vector2(360f, 120f), new Vector2(0f, -170f), "Claim", TandroStyle.Success, Color.white, 52);
        box.closeButton.onClick.AddListener(box.Close);
        root.gameObject.SetActive(false);
        return box;
    }

    private static ExtraWordDialog BuildDialog(Transform parent)
    {
        var root = UIFactory.Stretch("ExtraWordDialog", parent);
        var scrim = root.gameObject.AddComponent<Shape>();
        scrim.kind = ShapeKind.Rectangle;
        scrim.color = TandroStyle.Scrim;
        var dialog = root.gameObject.AddComponent<ExtraWordDialog>();
        dialog.dialogType = DialogType.ExtraWord;
        dialog.isStatic = true;
        var card = UIFactory.Object("Card", root, new Vector2(800f, 1100f), new Vector2(0f, 100f));
        var shape = card.gameObject.AddComponent<Shape>();
        shape.color = TandroStyle.Panel;
        shape.cornerRadius = 48f;
        UIFactory.Text("Title", card, new Vector2(740f, 100f), new Vector2(0f, 460f), "Bonus words", 60, TextAnchor.MiddleCenter, TandroStyle.Text);
        dialog.ProgressText = UIFactory.Text("Progress", card, new Vector2(360f, 80f), new Vector2(-180f, 370f), "", 44, TextAnchor.MiddleCenter, TandroStyle.TextMuted);
        dialog.RewardCoinText = UIFactory.Text("Reward", card, new Vector2(360f, 80f), new Vector2(180f, 370f), "", 44, TextAnchor.MiddleCenter, TandroStyle.GoldDark);
        dialog.BonusWordListText = UIFactory.Text("Words", card, new Vector2(700f, 600f), new Vector2(0f, 20f), "", 44, TextAnchor.UpperCenter, TandroStyle.Text);
        dialog.ClaimButton = UIFactory.Button("Claim", card, new Vector2(340f, 120f), new Vector2(-190f, -440f), "Claim", TandroStyle.Success, Color.white, 48);
        dialog.ClaimButton.onClick.AddListener(dialog.ClickClaimButton);
        UIFactory.Button("Close", card, new Vector2(340f, 120f), new Vector2(190f, -440f), "Close", TandroStyle.Accent, Color.white, 48)
            .onClick.AddListener(dialog.Close);
        root.gameObject.SetActive(false);
        return dialog;
    }
}
