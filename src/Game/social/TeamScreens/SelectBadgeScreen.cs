/*
 * Lets the player pick one picture from a grid and reports its index. Template lays out the
 * scrolling grid, Initialization fills it with one item per badge, and Init stores the callback
 * for the coming choice. Each item is given this screen along with its index, and OnClickItem
 * turns an index into the callback and closes. The callback is the only state that changes between
 * openings; the grid stays as built.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;

namespace YRV.Tandro;

/// <summary>
/// "SelectBadgeScreen": every badge of the sprite set, five to a row; a press hands the badge's index to the
/// opener's callback once and closes the picker. The close button clears the callback; the back key only closes.
/// The grid is built once, when the screen manager creates the screen.
/// </summary>
public class SelectBadgeScreen : MenuDialog
{
    public const string SCREEN_NAME = "SelectBadgeScreen";
    public const string NAME_ANIMATION = ScreenAnimation.CLOSE;
    public const int COLUMNS = 5;
    public const float CELL = 180f;

    public static string ScreenName => SCREEN_NAME;

    private ISpriteDataBase? _spriteDataBase;
    public Button? _closeButton;
    public Template _paternItemSelectBadge = ItemSelectBadge.Template();
    public RectTransform? _content;
    private Action<int>? _callSelectBadge;
    public ScrollRect? _scrollRect;

    protected override string Name => SCREEN_NAME;
    protected override IEnumerable<Button?> Buttons => new[] { _closeButton };

    public override void Initialization()
    {
        base.Initialization();
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        // Needs the sprite database resolved just above; without it the count is 0 and the grid
        // stays empty.
        RefreshScreen();
        _closeButton?.onClick.AddListener(OnClose);
    }

    /// <summary>
    /// Adds items without removing earlier ones, so it is meant to run once per screen; a second
    /// call would put every badge in the grid twice.
    /// </summary>
    public void RefreshScreen()
    {
        if (_content == null) return;
        int n = _spriteDataBase?.GetLenghtBadgeSprites() ?? 0;
        for (int index = 0; index < n; index++)
        {
            var item = EngineObject.Instantiate(_paternItemSelectBadge, _content).GetComponent<ItemSelectBadge>()!;
            item.Initialization();
            // The loop index is both the sprite's index and the value later handed to the
            // callback, so the order of the sprite set decides what a choice means.
            item.SetImage(index, _spriteDataBase!.GetBadgeSprite(index), this);
        }
        _content.sizeDelta = new Vector2(_content.sizeDelta.X, n / (float)COLUMNS * CELL);
        if (_scrollRect != null) _scrollRect.horizontalNormalizedPosition = 0f;
    }

    public void Init(Action<int> callSelectBadge) => _callSelectBadge = callSelectBadge;

    public void OnClickItem(int index)
    {
        var call = _callSelectBadge;
        // Cleared before the call, so a second press finds null and only closes, and a callback
        // that calls Init again does not have its new callback wiped afterwards.
        _callSelectBadge = null;
        call?.Invoke(index);
        Close();
    }

    public void OnClose()
    {
        _callSelectBadge = null;
        RunPath(null);
    }

    public override void OnCancelButtonClick() => Close();

    public override Task OnExit()
    {
        // The buttons go off before the base class starts its exit, so they take no press while
        // the screen leaves.
        SetButtons(false);
        return base.OnExit();
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var (root, card, screen) = Build<SelectBadgeScreen>(SCREEN_NAME, new Vector2(980, 1560), TandroStyle.HintCell);
        MenuLook.Localize(root.gameObject, ("ChooseBadge", card.Find("Title")!.GetComponent<Text>()));
        screen._scrollRect = VerticalScrollList.Build("Badges", card, 40, 40, 40, 120);
        screen._content = screen._scrollRect.content;
        var grid = screen._content!.gameObject.AddComponent<GridLayoutGroup>();
        // The cell and the gap add up to CELL: 170 + 10 = 180. Five columns take 5 * 170 + 4 * 10
        // = 890, which fits the 980 wide card; change size, gap and column count together.
        grid.cellSize = new Vector2(CELL - 10, CELL - 10);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = COLUMNS;
        grid.childAlignment = TextAnchor.UpperCenter;
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(440, 730));
        return root.gameObject;
    });
}
