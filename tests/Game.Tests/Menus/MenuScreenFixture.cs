using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>A returning player in the main menu, with helpers to open screens by name and reach their widgets.</summary>
public abstract class MenuScreenFixture : GameStartFixture
{
    protected PlayerProfile RealProfile => (PlayerProfile)Profile;

    protected void StartInMenu(int level = 0)
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        if (level > 0) Profile.SetCurrentLevel(level);
        Host.RunFrames(3);
    }

    /// <summary>Opens a screen as its openers do (screen canvas, over what is open, with the backdrop) and lets its entry settle.</summary>
    protected T Open<T>(string name, float settle = 2f) where T : FUIElement
    {
        var task = Ui.ShowAsync(name, CanvasParent.ScreenCanvas, false, true, null);
        Host.RunUntil(() => task.IsCompleted, 600);
        Host.RunSeconds(settle);
        return Assert.IsType<T>(task.Result);
    }

    protected bool IsOpen(string name) => Ui.IsScreenInList(name);

    protected void SetCoins(uint coins)
    {
        Profile.RemoveCoin(Profile.CoinCount);
        Profile.AddCoin(coins);
    }

    protected static Button ButtonAt(Component root, string path) => Find<Button>(root.gameObject, path);

    protected static string TextAt(Component root, string path) => Find<Text>(root.gameObject, path).text;
}
