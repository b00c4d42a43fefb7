/*
 * Shows one badge as a round button and reports its index to the picker screen when pressed.
 * Initialization attaches the handler once, then SetImage assigns the index, the picture and the
 * picker.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Tandro;

/// <summary>One badge of the picker: its picture on a button that hands its index to the picker.</summary>
public class ItemSelectBadge : Component
{
    public Image? _image;
    public Button? _button;
    private int _index;
    private SelectBadgeScreen? _selectBadgeScreen;

    public int Index => _index;

    public void Initialization()
    {
        _button?.onClick.AddListener(OnClick);
        transform.localScale = Vector3.One;
    }

    public void SetImage(int index, Sprite? sprite, SelectBadgeScreen selectBadgeScreen)
    {
        _index = index;
        _selectBadgeScreen = selectBadgeScreen;
        if (_image != null) _image.sprite = sprite;
    }

    /// <summary>
    /// Does nothing until SetImage has supplied the picker; after that it reports the index of the
    /// latest SetImage call.
    /// </summary>
    public void OnClick() => _selectBadgeScreen?.OnClickItem(_index);

    public static Template Template() => new("ItemSelectBadge", () =>
    {
        var rt = UIFactory.Object("ItemSelectBadge", null, new Vector2(170, 170));
        var face = rt.gameObject.AddComponent<Shape>();
        face.kind = ShapeKind.Circle;
        face.color = TandroStyle.PanelShade;
        var item = rt.gameObject.AddComponent<ItemSelectBadge>();
        item._button = rt.gameObject.AddComponent<Button>();
        item._button.targetGraphic = face;
        item._image = UIFactory.Image("Badge", rt, new Vector2(150, 150), Vector2.Zero, Color.white);
        item._image.preserveAspect = true;
        // The picture lies over the round face, so it lets the pointer through to the face that
        // the button uses.
        item._image.raycastTarget = false;
        return rt.gameObject;
    });
}
