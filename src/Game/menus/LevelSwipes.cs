namespace YRV.Tandro.Menus;

/// <summary>
/// The letter pan's swipe switch as seen from a screen opened over a level: off while the screen is open,
/// and back to what it was when the screen closes (a pan that was closed, by a guide or the win, stays closed).
/// </summary>
public sealed class LevelSwipes
{
    private bool _held, _wasOpen;

    private static IBoardPan? Pan => LevelMaster.instance?.gamePtr?._pan;

    public void Hold()
    {
        var pan = Pan;
        if (pan == null || _held) return;
        _held = true;
        _wasOpen = pan.canControl;
        pan.canControl = false;
    }

    public void Release()
    {
        if (!_held) return;
        _held = false;
        var pan = Pan;
        if (pan != null && _wasOpen) pan.canControl = true;
    }
}
