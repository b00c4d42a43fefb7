using System.Numerics;
using Engine;
using YRV.Framework.UI;
using Color = Engine.Color;

namespace YRV.Tandro;

/// <summary>
/// The in-level HUD service: it starts the loaded level, keeps the level's counted input lock (every
/// <see cref="SetLockInput"/> needs its <see cref="SetUnlockInput"/>), and gives tutorial and menu code the
/// places of its parts. The members of an older match-three HUD answer from parts this game does not have
/// (no goal panel, no move counter, no power-up footer): they do nothing or give the origin, except the
/// power-up arrow, which points at the hint button of that power-up.
/// </summary>
public interface IGameHUD : IHudScreen
{
    /// <summary>The header's move-count text; no caller.</summary>
    Vector3 MoveCountTextPosition { get; }
    /// <summary>The HUD's full-screen background picture (the episode's background).</summary>
    Sprite? SetBackground { set; }
    /// <summary>The goal panel's arrow point.</summary>
    Vector2 GoalPanelArrowPoint { get; }
    /// <summary>Whether the main canvas's full-screen lock is on.</summary>
    bool IsInputLock { get; }
    /// <summary>The main camera: the transform of the object tagged "MainCamera" (the engine draws in screen space).</summary>
    Transform? GetMainCamera { get; }
    void CollectObjctive(Item item, int index, Vector2 itemPosition, int count);
    void CollectObjctive(int index, int count);
    void ShowColorSelectionPanel(List<Color> colors, Action<int> onColorSelect);
    void SetLockInput();
    /// <summary>Removes one holder; the lock goes off when none is left (the count never falls below 0).</summary>
    void SetUnlockInput();
    void ResetInputLock();
    void BoldGoalPanel();
    void BackGoalPanelToNormal();
    void BoldPowerUpPanel(EPowerUpType powerUpType, Transform parent);
    /// <summary>Where a tutorial's arrow points for that power-up: its hint button, half a unit up.</summary>
    Vector2 GetPowerUpArrowPosition(EPowerUpType powerUpType);
    void DisablePowerUpHilight();
    /// <summary>While set, the back key does nothing in a level.</summary>
    void SetLockBackButtonState(bool lockState);
    /// <summary>Starts the loaded level.</summary>
    void ShowGame();
}

/// <summary>An objective item of the match-three HUD; it carries nothing here.</summary>
public class Item { }
