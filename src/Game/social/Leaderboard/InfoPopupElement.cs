using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.UI;

/// <summary>
/// The small popup beside a tapped team row that leads to the team's info screen. It follows the row's
/// height; on the upper half of the board it opens below the row (flipped, its button kept upright), else
/// above it. A second tap on the same row closes it; its button hands over the shown team's id, then hides it.
/// </summary>
public class InfoPopupElement : Component
{
    public Button? _button;
    public Transform? _buttonHolder;
    public Text? _text;
    public Transform? _infoPopupMarker, _upperMarker, _lowerMarker;
    private ILocalizeDetect? _localizeDetect;
    private long _teamId = -1;

    public long TeamId => _teamId;
    public bool IsShown => gameObject.activeSelf;

    public void Initialization(Action<long> buttonClick)
    {
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _button?.onClick.AddListener(() =>
        {
            buttonClick(_teamId);
            Hide();
        });
    }

    public void Init(long teamId, Vector3 position)
    {
        if (IsShown && teamId == _teamId)
        {
            Hide();
            return;
        }
        if (_infoPopupMarker != null)
        {
            var marker = _infoPopupMarker.position;
            _infoPopupMarker.position = new Vector3(marker.X, position.Y, 0);
        }
        if (_text != null) _text.text = _localizeDetect?.GetTermTranslation("TeamInfo") ?? "Team info";
        bool below = _infoPopupMarker != null && _infoPopupMarker.localPosition.Y > 0;
        var place = below ? _lowerMarker : _upperMarker;
        var scale = below ? new Vector3(1, -1, 1) : Vector3.One;
        if (place != null) transform.position = place.position;
        transform.localScale = scale;
        if (_buttonHolder != null) _buttonHolder.localScale = scale;
        _teamId = teamId;
        gameObject.SetActive(true);
    }

    public void Hide()
    {
        _teamId = -1;
        gameObject.SetActive(false);
    }
}
