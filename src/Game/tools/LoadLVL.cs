using System.Globalization;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The development run's level keys: Space starts the current level, A moves the profile one level on and
/// starts it, B makes the shown level number the current level and starts it (the first of them pressed this
/// frame acts; A and B only outside a level, where letters are typed on the pan). The back key leaves a level in play instead of pausing it, when nothing stands over the board. <see cref="CheatLvl"/> jumps to the level typed into the text field.
/// Keys are left alone while a text field has the keyboard, so typing never skips a level. A level set here
/// is saved with the profile before it starts.
/// </summary>
public class LoadLVL : Component
{
    private IInputManager? _inputManager;
    private IPlayerProfile? _playerProfile;

    /// <summary>Shows the level number that B starts.</summary>
    public Text? Text_NumLVL;
    /// <summary>The level typed for <see cref="CheatLvl"/>.</summary>
    public InputField? _text;
    public Text? Text_Cheat;

    private Func<bool>? _takeBackKey;

    protected override void OnEnable() => BackKeyRouter.Current.Add(BackKeyLayer.Overlays, _takeBackKey ??= OnBackKey);

    protected override void OnDisable()
    {
        if (_takeBackKey != null) BackKeyRouter.Leave(_takeBackKey);
    }

    /// <summary>
    /// Asked after the dialogs and screens: in a level with no guide, chosen-cell choice or bonus chest over
    /// the board, the press leaves the level; otherwise it passes on (to whatever holds it, or the pause).
    /// </summary>
    private static bool InLevel() => CServiceLocator.Resolve<IGameManager>()?.GameState == EGameState.GamePlay;

    private bool OnBackKey()
    {
        if (!InLevel()) return false;
        var ui = StaticUI.Instance;
        if (ui.isSpecialHintShowing || ui.isUserGuideShowing) return false;
        if (LevelMaster.instance is { } master && (master.userGuide is UserGuid { IsOnScreen: true }
            || (master.gamePtr as ClassicGame)?._extraWord is ExtraWordComponent { extraWordBox.IsOpen: true })) return false;
        _inputManager?.BroadcastInput(EInputEvent.QuitGamePlayClick);
        return true;
    }

    protected override void Start()
    {
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        ShowLevel(_playerProfile?.GetCurrentLevel ?? 1);
    }

    protected override void Update()
    {
        if (TextFieldHasKeyboard()) return;
        if (Input.GetKeyDown(KeyCode.Space)) StartLevel();
        else if (InLevel()) return; // the letters are typed on the pan there
        else if (Input.GetKeyDown(KeyCode.A)) NextLevel();
        else if (Input.GetKeyDown(KeyCode.B)) ShownLevel();
    }

    /// <summary>Reads the typed number, makes it the current level and starts it; a text that is not a level is logged and nothing changes.</summary>
    public void CheatLvl()
    {
        Log.Info("Cheaaat:" + (Text_Cheat?.text ?? ""));
        if (!TryLevel(_text?.text, "the typed level", out int level)) return;
        SetLevel(level);
        StartLevel();
    }

    private void NextLevel()
    {
        if (_playerProfile == null) return;
        int level = _playerProfile.GetCurrentLevel + 1;
        SetLevel(level);
        ShowLevel(level);
        StartLevel();
    }

    private void ShownLevel()
    {
        if (!TryLevel(Text_NumLVL?.text, "the shown level number", out int level)) return;
        SetLevel(level);
        StartLevel();
    }

    private void SetLevel(int level)
    {
        if (_playerProfile == null) return;
        _playerProfile.SetCurrentLevel(level);
        _playerProfile.SaveGameData();
    }

    private void StartLevel() => _inputManager?.BroadcastInput(EInputEvent.StartLoadGameClick);

    private void ShowLevel(int level)
    {
        if (Text_NumLVL != null) Text_NumLVL.text = level.ToString(CultureInfo.InvariantCulture);
    }

    private static bool TryLevel(string? text, string what, out int level)
    {
        if (int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1) return true;
        Log.Error($"Developer level jump: {what} \"{text}\" is not a level number; the level stays as it is.");
        return false;
    }

    private static bool TextFieldHasKeyboard() =>
        EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };
}
