/*
 * Supplies small test doubles for the letter pan, the screen manager and the language service, so
 * that panels can be tested without the real ones. The screen manager and the language service
 * register themselves with the service locator when constructed, so creating one before the tested
 * code resolves the service is enough. What they remember is plain state that a test can read:
 * names of screens, the swipe switch and the current language.
 */
using Engine;
using Engine.UI;
using YRV.Tandro;
using YRV.Framework;
using YRV.Framework.UI;

namespace Game.Tests.MetaScreens;

/// <summary>The letter pan as the sliding panels reach it: only its swipe switch.</summary>
public sealed class FakePan : IBoardPan
{
    /// <summary>
    /// Starts as true, so a test can notice a panel that switches swiping off and whether it gives
    /// it back.
    /// </summary>
    public bool canControl { get; set; } = true;
    public void PreLoad() { }
    public void Load(BaseGame game, string word) { }
    public void PlayLetterAppearAni() { }
    public void ReportWordList(string word) { }
}

/// <summary>The framework's screen manager as the meta screens ask it: which screens are open, and what was shown.</summary>
public sealed class FakeScreens : IUIManagement
{
    /// <summary>
    /// A set, so a screen shown twice is open once, and one close removes it.
    /// </summary>
    public readonly HashSet<string> Open = new();
    /// <summary>
    /// A history in call order with repeats; closing a screen does not shorten it.
    /// </summary>
    public readonly List<string> Shown = new();

    public FakeScreens() => CServiceLocator.Register<IUIManagement>(this);

    public RectTransform? ScreenCanvasRect => null;
    public bool IsAnyScreenOpen => Open.Count > 0;
    public bool InputState => true;
    public bool IsScreenInList(string screenName) => Open.Contains(screenName);

    /// <summary>
    /// Records the name and finishes at once with no element, so callers must cope with null. The
    /// other arguments are ignored: no previous screen is closed and onClose is never called.
    /// </summary>
    public Task<FUIElement?> ShowAsync(string name, CanvasParent parent, bool closePreviouseScreen, bool showBlackScreen, Action? onClose)
    {
        Shown.Add(name);
        Open.Add(name);
        return Task.FromResult<FUIElement?>(null);
    }

    /// <summary>
    /// Closing a name that is not open changes nothing and raises no error.
    /// </summary>
    public Task<FUIElement?> CloseAsync(string name)
    {
        Open.Remove(name);
        return Task.FromResult<FUIElement?>(null);
    }

    /// <summary>
    /// From here on the calls have no effect on the lists. HideAsync and CloseAllElement too leave
    /// the names in Open.
    /// </summary>
    public void InstantiateMainScreens() { }
    public bool CreateScreens() => false;
    public Task<FUIElement?> HideAsync(string name) => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> ShowMainMenuAsync() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> CloseMainMenuAsync() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> ShowHUDAsync() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> CloseHUDAsync() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> RefreshProgressPreparation() => Task.FromResult<FUIElement?>(null);
    public Task<FUIElement?> RefreshProgressDone() => Task.FromResult<FUIElement?>(null);
    public void CloseAllElement() { }
    public void LogAllOpenScreens() { }
    public void CheckMainMenuActivation() { }
    public void ShowMainMenu() { }
}

/// <summary>The interface languages the panel switches between, without the term table.</summary>
public sealed class FakeLocalize : ILocalizeDetect
{
    public FakeLocalize() => CServiceLocator.Register<ILocalizeDetect>(this);
    /// <summary>
    /// The empty first handler lets the event be raised without a null check.
    /// </summary>
    public event Action OnLocalize = delegate { };
    public bool IsRTL => CurrentLanguage == LanguageType.Frsi;
    public LanguageType CurrentLanguage { get; private set; }
    /// <summary>
    /// Returns the key itself, so a label under test shows the term it asked for.
    /// </summary>
    public string GetTermTranslation(string term) => term;
    public string GetTermTranslation(string term, LanguageType language) => term;
    public string GetTermTranslationNoneToTearsss(string term) => term;
    public string GetTermTranslationToTearsssDetectColor(string term) => term;
    public Sprite? GetLocalizedSprite(string key) => null;
    public Sprite? GetLocalizedSprite(string key, LanguageType lang) => null;
    /// <summary>
    /// The language is stored before the event is raised, so listeners already read the new one.
    /// Choosing the current language again raises it too.
    /// </summary>
    public void SetCurrentLanguage(LanguageType language) { CurrentLanguage = language; OnLocalize(); }
}
