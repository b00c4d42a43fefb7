/*
 * Drives a search field, its limits and a reused list of result rows. Build creates the widgets
 * and hands them to the element, and Initialization must then run once to resolve the services and
 * attach the handlers. Typing goes through ChangeInputName, which writes the converted display
 * text that Search later measures. An accepted Search passes the query to the team main menu
 * screen and hides the old rows; Init fills the rows again when it is given teams.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// The "Search" tab: teams found by name. A search needs at least 3 characters (counted on the text shown,
/// after trimming) and is sent at most once every 6 seconds; the found teams are listed in the order the
/// server sent them, each row opening that team's information screen.
/// </summary>
public class SearchTeamElement : Component
{
    public const int MIN_QUERY = 3;
    public const double SEARCH_INTERVAL = 6;

    public Template _paternItemMyTeam = ItemTeams.Template();
    public RectTransform? _contents;
    public TeamMainMenuScreen? _teamMainMenuScreen;
    public Button? _buttonClearSearchBar, _buttonSearch;
    public Text? _inputSearchBar;
    public Text? _placeholder;
    public InputField? _searchBarInput;
    public GameObject? _refreshCircle;
    /// <summary>
    /// Rows made so far, indexed by result position. The list only grows: rows are hidden and
    /// reused, so its count is the largest result shown yet, while ShownRows counts the active
    /// ones.
    /// </summary>
    private readonly List<ItemTeams> _listItemSearch = new();
    private IMainMenuManagement? _mainMenuManagement;
    private ISpriteDataBase? _spriteDataBase;
    private ILocalizeDetect? _localizeDetect;
    /// <summary>
    /// Earliest UTC time at which the next search is accepted. MinValue lets the first one through
    /// at once.
    /// </summary>
    private DateTime _nextSearchTime = DateTime.MinValue;

    public IReadOnlyList<ItemTeams> Rows => _listItemSearch;
    public int ShownRows => _listItemSearch.Count(r => r.gameObject.activeSelf);

    public void Initialization()
    {
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        // A screen assigned beforehand is kept; otherwise the element has to sit below a
        // TeamMainMenuScreen for the search to reach it.
        _teamMainMenuScreen ??= GetComponentInParent<TeamMainMenuScreen>();
        _buttonClearSearchBar?.onClick.AddListener(ClearSearch);
        _buttonSearch?.onClick.AddListener(Search);
        _searchBarInput?.onValueChanged.AddListener(ChangeInputName);
    }

    public void Search()
    {
        // A press within the interval is dropped without a message and before any text is changed.
        // After a search accepted at 12:00:00, one at 12:00:05 does nothing and one at 12:00:06
        // goes through.
        if (Time.UtcNow < _nextSearchTime) return;
        string shown = (_inputSearchBar?.text ?? "").Trim();
        if (_inputSearchBar != null) _inputSearchBar.text = shown;
        // Trimming comes first, so " ab " counts as 2 and is refused, while "abc" with 3 passes.
        if (shown.Length < MIN_QUERY)
        {
            if (_placeholder != null) _placeholder.color = TeamScreenLook.RefusedColor;
            string term = "youneedatleast3character";
            _mainMenuManagement?.PopUpNotification(_localizeDetect?.GetTermTranslationToTearsssDetectColor(term) ?? term, MessagePopUpPlace.Mid);
            return;
        }
        // The interval starts only here, after the length check, so a refused short query can be
        // corrected and sent without waiting.
        _nextSearchTime = Time.UtcNow.AddSeconds(SEARCH_INTERVAL);
        // The query is the input field's own text, not the display text, which has been through
        // the Persian conversion and the trim.
        _teamMainMenuScreen?.SearchButtonClick(_searchBarInput?.text ?? "");
        HideRows();
    }

    public void ChangeInputName(string text)
    {
        // Reads the field instead of the parameter, so the display and the placeholder follow what
        // the field holds now, whatever the caller passes.
        if (_inputSearchBar != null) _inputSearchBar.text = CPersianConverter.ToPersianWithoutNumber(_searchBarInput?.text ?? "");
        _placeholder?.gameObject.SetActive((_searchBarInput?.text ?? "").Length == 0);
    }

    public void ClearSearch()
    {
        if (_searchBarInput != null) _searchBarInput.text = "";
        if (_inputSearchBar != null) _inputSearchBar.text = "";
        if (_placeholder != null)
        {
            _placeholder.color = TeamScreenLook.PlaceholderColor;
            _placeholder.gameObject.SetActive(true);
        }
        HideRows();
    }

    /// <summary>
    /// Both arguments are ignored: a change of team simply resets the tab, so no row from before
    /// the change stays visible.
    /// </summary>
    public void ChangeJoinTeam(Sprite? badge, string teamName) => ClearSearch();

    /// <summary>The found teams, in the server's order; rows past them stay hidden.</summary>
    public void Init(TeamPrimaryData[]? teams, bool isTeamMember)
    {
        // With no teams nothing is touched. The list then stays empty on screen because Search has
        // already hidden the rows.
        if (teams == null || teams.Length == 0 || _contents == null) return;
        for (int i = 0; i < teams.Length; i++)
        {
            ItemTeams row;
            if (i < _listItemSearch.Count) row = _listItemSearch[i];
            else
            {
                // Reached only when the result is longer than any before it. After 10 teams and
                // then 4, rows 0 to 3 are reused and no row is created; rows 4 to 9 stay hidden
                // from the last HideRows.
                row = EngineObject.Instantiate(_paternItemMyTeam, _contents).GetComponent<ItemTeams>()!;
                row.Initialization(false);
                _listItemSearch.Add(row);
            }
            row.gameObject.SetActive(true);
            row.TeamItem(isTeamMember, teams[i], _spriteDataBase?.GetBadgeSprite(teams[i].TeamFlagId));
            ((RectTransform)row.transform).anchoredPosition = new Vector2(0, -i * ItemTeams.HEIGHT);
            row.transform.localScale = Vector3.One;
        }
        // The content height must match the row offsets for scrolling to reach the end: row i
        // starts at -i * HEIGHT, so 3 teams take offsets 0, -1 and -2 heights and need 3 heights.
        _contents.sizeDelta = new Vector2(0, teams.Length * ItemTeams.HEIGHT);
    }

    private void HideRows()
    {
        // Rows are switched off, not destroyed, because Init finds them again by index.
        foreach (var row in _listItemSearch) row.gameObject.SetActive(false);
    }

    /// <summary>The search bar (field, clear and search buttons) over the result list, with the spinner of a search on its way.</summary>
    public static SearchTeamElement Build(RectTransform section)
    {
        var element = section.gameObject.AddComponent<SearchTeamElement>();
        var bar = UIFactory.Object("SearchBar", section, new Vector2(960, 140), Vector2.Zero);
        // Anchored to the middle of the section's top edge, so the bar keeps its distance from the
        // top whatever the section's height.
        bar.anchorMin = bar.anchorMax = new Vector2(0.5f, 1f);
        bar.anchoredPosition = new Vector2(0, -90);
        var (field, display, placeholder) = TeamScreenLook.Field("Query", bar, new Vector2(560, 120), new Vector2(-150, 0));
        field.characterLimit = 40;
        element._searchBarInput = field;
        element._inputSearchBar = display;
        element._placeholder = placeholder;
        placeholder.color = TeamScreenLook.PlaceholderColor;
        ((Shape)field.targetGraphic!).color = TandroStyle.AccentDark;
        field.textComponent!.color = Color.white;
        element._buttonClearSearchBar = MenuLook.Button("Clear", bar, new Vector2(110, 110), new Vector2(200, 0), TandroStyle.CloseGlyph, TandroStyle.Danger, 52);
        element._buttonSearch = MenuLook.Button("Search", bar, new Vector2(210, 120), new Vector2(370, 0), "", TandroStyle.Accent, 44);
        var list = VerticalScrollList.Build("Results", section, 0, 0, 0, 190);
        list.gameObject.AddComponent<MainScrollUpdater>()._scroll = list;
        element._contents = list.content;
        element._refreshCircle = TeamScreenLook.BusyCircle(section, new Vector2(0, 200));
        // The search button is built with an empty caption and gets its text through this key, as
        // the placeholder does.
        MenuLook.Localize(section.gameObject, ("SearchTeamHint", placeholder), ("Search", MenuLook.LabelOf(element._buttonSearch)));
        return element;
    }
}
