using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The episode-unlock and league-unlock screens until the episode-map step builds them: a card naming the
/// new episode; closing it brings the main menu back and re-announces the collected stars, so the menu's
/// star sequence (and its lock) goes on.
/// </summary>
public class EpisodeUnlockPlaceholder : PlaceholderScreen
{
    public bool _showsMainMenu;

    public override async Task OnExit()
    {
        await base.OnExit();
        if (_showsMainMenu && UIManagement != null) await UIManagement.ShowMainMenuAsync();
        CServiceLocator.Resolve<IEventManager>()?.BroadcastEvent(ETypeEvent.OnAllStarCollectingDone);
    }

    public static Template Template(string screenName, string title, string description, bool showsMainMenu) => new(screenName, () =>
    {
        var root = UIFactory.Stretch(screenName, null!);
        var screen = root.gameObject.AddComponent<EpisodeUnlockPlaceholder>();
        screen.ScreenName = screenName;
        screen.Description = description;
        screen._showsMainMenu = showsMainMenu;
        var card = MenuLook.DialogCard(root, new Vector2(900, 700), title, TandroStyle.Gold);
        MenuLook.Label("Description", card, new Vector2(780, 300), new Vector2(0, 20), description, 46, TandroStyle.Text);
        MenuLook.Button("Button", card, new Vector2(440, 140), new Vector2(0, -230), "Continue", TandroStyle.Success).onClick.AddListener(screen.Close);
        return root.gameObject;
    });
}
