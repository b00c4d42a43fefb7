/*
 * Fills a scrolling list with joinable teams and switches between rows, spinner and empty-state
 * markers. Build creates the hierarchy once and leaves spinner and markers hidden. A load is
 * bracketed by CircleEnableState: switching it off hides the rows, then Init takes the answer and
 * reuses hidden rows by index, creating more only when the pool is too short. Visibility is held
 * in the active flags of the objects themselves.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// The "Teams" tab of a player without a team: one row per team the player may join, a busy circle and two
/// empty-state markers (no teams, no connection). Rows are pooled in creation order and never destroyed.
/// </summary>
public class TeamsElement : Component
{
    private ISpriteDataBase? _spriteDataBase;
    public Template _paternItemMyTeam = ItemTeams.Template();
    public RectTransform? _contents;
    public GameObject? _refreshCircle;
    public GameObject? _noTeamsText;
    public GameObject? _noInternet;
    /// <summary>
    /// The 50 is starting capacity, not a limit; index k in this list is also the row's place on
    /// screen.
    /// </summary>
    private readonly List<ItemTeams> _listItemTeams = new(50);

    public IReadOnlyList<ItemTeams> Rows => _listItemTeams;
    public int ShownRows => _listItemTeams.Count(r => r.gameObject.activeSelf);

    /// <summary>The busy circle; turning it off also hides every row and shows both markers until the fill that follows settles them.</summary>
    public bool CircleEnableState
    {
        get => _refreshCircle != null && _refreshCircle.activeSelf;
        set
        {
            _refreshCircle?.SetActive(value);
            if (!value) ClearItems();
            _noTeamsText?.SetActive(!value);
            _noInternet?.SetActive(!value);
        }
    }

    /// <summary>
    /// A null array means no answer to list, and noConnetion then picks which one marker shows.
    /// Otherwise both markers go off, even for an empty array. Rows past items.Length keep their
    /// state, so hide the old ones first, as switching the circle off does.
    /// </summary>
    public void Init(TeamPrimaryData[]? items, bool isTeamMember, bool noConnetion)
    {
        if (items == null)
        {
            _noInternet?.SetActive(noConnetion);
            _noTeamsText?.SetActive(!noConnetion);
            return;
        }
        _noInternet?.SetActive(false);
        _noTeamsText?.SetActive(false);
        _spriteDataBase ??= CServiceLocator.Resolve<ISpriteDataBase>();
        for (int k = 0; k < items.Length; k++)
        {
            ItemTeams row;
            if (k < _listItemTeams.Count)
            {
                row = _listItemTeams[k];
                row.gameObject.SetActive(true);
            }
            else
            {
                // Growing the pool needs _contents to be set; reusing rows does not.
                row = CreateListItems(_contents!, true);
                _listItemTeams.Add(row);
            }
            row.TeamItem(isTeamMember, items[k], _spriteDataBase?.GetBadgeSprite(items[k].TeamFlagId));
            ((RectTransform)row.transform).anchoredPosition = new Vector2(0, -k * ItemTeams.HEIGHT);
            row.transform.localScale = Vector3.One;
        }
        // Rows hang downwards from the top, so three teams sit at 0, -HEIGHT and -2 * HEIGHT and
        // the content is 3 * HEIGHT tall, which sets the scroll range.
        if (_contents != null) _contents.sizeDelta = new Vector2(0, items.Length * ItemTeams.HEIGHT);
    }

    public void Clear()
    {
        ClearItems();
        _noInternet?.SetActive(false);
        _noTeamsText?.SetActive(false);
        _refreshCircle?.SetActive(false);
    }

    public void ClearItems()
    {
        foreach (var row in _listItemTeams) row.gameObject.SetActive(false);
    }

    /// <summary>
    /// Both arguments are ignored; the call only hides the rows, which stay pooled for the next
    /// Init.
    /// </summary>
    public void ChangeJoinTeam(Sprite? badge, string nameteam) => ClearItems();

    /// <summary>
    /// The new row is not added to the pool here; Init does that, and a row left out would be
    /// missed by ClearItems.
    /// </summary>
    public ItemTeams CreateListItems(Transform parent, bool state)
    {
        var row = EngineObject.Instantiate(_paternItemMyTeam, parent).GetComponent<ItemTeams>()!;
        row.Initialization(false);
        row.transform.SetParent(parent, false);
        row.gameObject.SetActive(state);
        return row;
    }

    /// <summary>The list with its spinner and the two markers over it.</summary>
    public static TeamsElement Build(RectTransform section)
    {
        var element = section.gameObject.AddComponent<TeamsElement>();
        var list = VerticalScrollList.Build("Teams", section, 0, 0, 0, 20);
        list.gameObject.AddComponent<MainScrollUpdater>()._scroll = list;
        element._contents = list.content;
        var noTeams = MenuLook.Label("NoTeams", section, new Vector2(900, 120), new Vector2(0, 200), "", 50, Color.white.WithAlpha(0.75f));
        var noInternet = MenuLook.Label("NoConnection", section, new Vector2(900, 120), new Vector2(0, 200), "", 50, Color.white.WithAlpha(0.75f));
        element._noTeamsText = noTeams.gameObject;
        element._noInternet = noInternet.gameObject;
        noTeams.gameObject.SetActive(false);
        noInternet.gameObject.SetActive(false);
        element._refreshCircle = TeamScreenLook.BusyCircle(section, new Vector2(0, 200));
        MenuLook.Localize(section.gameObject, ("IDidNotFindAnyTeam", noTeams), ("NoConnection", noInternet));
        return element;
    }
}
