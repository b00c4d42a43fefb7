using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Layout;

/// <summary>
/// The real game from its first scene in a window of a chosen size, for layout checks: what a frame draws is
/// measured with the window's font (<see cref="LayoutCheck"/>).
/// </summary>
public abstract class LayoutRoadFixture : GameStartFixture
{
    /// <summary>The three window sizes the game is laid out for: a phone, a tall phone and a landscape desktop window.</summary>
    public static TheoryData<int, int> WindowSizes => LayoutCheck.WindowSizes;

    /// <summary>The world's screen becomes the drawing area of a window this size, as the window host makes it.</summary>
    protected void UseWindow(int width, int height) => LayoutCheck.UseWindow(Host, width, height);

    /// <summary>Starts the game in a window of this size at the main menu.</summary>
    protected void StartInMenu(int width, int height, int level = 0)
    {
        UseWindow(width, height);
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        if (level > 0) Profile.SetCurrentLevel(level);
        Host.RunSeconds(1f);
    }

    /// <summary>Opens a screen as its openers do (screen canvas, over what is open, with the backdrop) and lets its entry settle.</summary>
    protected T Open<T>(string name, float settle = 2f) where T : YRV.Framework.UI.FUIElement
    {
        var task = Ui.ShowAsync(name, CanvasParent.ScreenCanvas, false, true, null);
        Host.RunUntil(() => task.IsCompleted, 600);
        Host.RunSeconds(settle);
        return Assert.IsType<T>(task.Result);
    }

    /// <summary>Starts the game in a window of this size and plays into <paramref name="level"/>, past its tutorials.</summary>
    protected void StartLevel(int width, int height, int level)
    {
        UseWindow(width, height);
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        var game = Start();
        Profile.SetCurrentLevel(level);
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunUntil(() => game.GameState == EGameState.GamePlay, 600);
        Host.RunSeconds(3f);
    }

    protected void AssertNoFaults(Component? root)
    {
        string faults = FaultsUnder(root);
        Assert.True(faults.Length == 0, "layout faults:\n" + faults);
    }

    /// <summary>The layout faults of what the next frame draws under <paramref name="root"/>, one per line.</summary>
    protected string FaultsUnder(Component? root) => LayoutCheck.FaultsOf(Host, root);
}
