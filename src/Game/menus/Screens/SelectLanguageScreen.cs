/*
 * Lets the player pick the interface language from a scrolling list. Template makes only the empty
 * list; the first OnEnter fills it through DrawLanguages, one LanguageItem for each language. A
 * tap goes from the row to OnSelectLanguage, which passes the choice to the localization service,
 * and that service's OnLocalize event comes back to Relabel to rewrite the names. Rows carry the
 * numeric value of their language, which is cast back to the enum wherever it is needed.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "SelectLanguageScreen": every interface language in numeric order, each under its own name; a tap
/// switches the language at once (stored and announced by the localization service) and the screen stays.
/// Each name is shaped exactly once, by its own writing direction, whatever the interface language is.
/// </summary>
public class SelectLanguageScreen : FUIElement
{
    public const string SCREEN_NAME = "SelectLanguageScreen";
    public const string LANGUAGE_TERM = "LanguageID";
    public const float ROW_HEIGHT = 174;

    public Button? _closeButton;
    public RectTransform? _content;
    public ScreenAnimation? _animationScreen;
    /// <summary>
    /// Stays at -1 until the first tap; it is not filled from the language already in use.
    /// </summary>
    public int selectedLanguage = -1;
    /// <summary>
    /// True once the rows exist. DrawLanguages runs on each entry, and without this flag every
    /// opening would add the whole list again.
    /// </summary>
    public bool draw;
    public readonly List<LanguageItem> _rows = new();
    private IAudioManager? _audioManager;
    private ILocalizeDetect? _localizeDetect;

    /// <summary>The languages in numeric order (the stored values 0 to 14).</summary>
    public static LanguageType[] Languages => Enum.GetValues<LanguageType>().OrderBy(l => (int)l).ToArray();

    public override void Initialization()
    {
        _closeButton?.onClick.AddListener(OnClose);
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_localizeDetect != null) _localizeDetect.OnLocalize += Relabel;
    }

    public override Task OnEnter()
    {
        if (_closeButton != null) _closeButton.interactable = true;
        DrawLanguages();
        return Task.CompletedTask;
    }

    public void DrawLanguages()
    {
        if (draw || _content == null) return;
        draw = true;
        foreach (var language in Languages)
        {
            // The content grows by one row height before each row is added, so the list scrolls
            // far enough: 15 languages add 15 * 174 = 2610.
            _content.sizeDelta += new Vector2(0, ROW_HEIGHT);
            // The count before the Add below is the new row's zero-based index, which sets both
            // its name and its position.
            var row = LanguageItem.Build(_content, _rows.Count);
            row.Init((int)language, Label(language), this);
            _rows.Add(row);
        }
    }

    /// <summary>The language's own name, shaped once: the service shapes it when the interface is right to left, else a right-to-left name is shaped here.</summary>
    private string Label(LanguageType language)
    {
        string text = _localizeDetect?.GetTermTranslation(LANGUAGE_TERM, language) ?? language.ToString();
        bool rowRtl = language is LanguageType.Frsi or LanguageType.Arabic;
        // With an English interface the Arabic name is shaped here; with a right-to-left interface
        // it arrives shaped and passes through, since shaping it twice would spoil it. Names of
        // other languages are returned unchanged.
        return rowRtl && _localizeDetect?.IsRTL != true ? CPersianConverter.ToPersian(text) : text;
    }

    /// <summary>
    /// Who shapes a name depends on the interface direction, so a language change means every label
    /// is worked out again. Before the first drawing the list is empty and nothing happens.
    /// </summary>
    private void Relabel()
    {
        foreach (var row in _rows) row.SetLabel(Label((LanguageType)row.LanguageIndex));
    }

    public void OnSelectLanguage(int languageIndex)
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        selectedLanguage = languageIndex;
        // Has to come before the save below, because this call is what stores the choice.
        _localizeDetect?.SetCurrentLanguage((LanguageType)languageIndex);
        PlayerPrefs.Save(); // the player's choice outlives a run that ends without quitting
    }

    private async void OnClose()
    {
        if (_closeButton != null) _closeButton.interactable = false;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        try
        {
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
            await MenuWait.Seconds(0.1f);
        }
        catch (Exception e) { Log.Exception(e, "Closing the language list"); }
    }

    /// <summary>
    /// Takes the same steps as OnClose but does not wait for the close to finish.
    /// </summary>
    public override void OnCancelButtonClick()
    {
        if (_closeButton != null) _closeButton.interactable = false;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
    }

    public override async Task OnExit()
    {
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        // Holds back the base exit while the closing clip plays.
        await MenuWait.Seconds(0.276f);
        await base.OnExit();
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<SelectLanguageScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(900, 1500), "Language", TandroStyle.HintLetter);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        MenuLook.Localize(screen.gameObject, ("Language", card.Find("Title")!.GetComponent<Text>()));
        screen._content = VerticalScrollList.Build("List", card, 40, 40, 40, 110).content;
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(400, 700));
        return root.gameObject;
    });
}

/// <summary>One row of the language list: the language's name on a button.</summary>
public class LanguageItem : Component
{
    public Button? _selectButton;
    public Text? _languageLable;
    public int _languageIndex;
    /// <summary>
    /// Null until Init, so a tap before that does nothing.
    /// </summary>
    private SelectLanguageScreen? _controller;

    public int LanguageIndex => _languageIndex;

    /// <summary>
    /// Call it once per row: each call adds another click listener, and a second one would make a
    /// single tap select twice. Later text changes go through SetLabel.
    /// </summary>
    public void Init(int languageIndex, string languageLable, SelectLanguageScreen controller)
    {
        _controller = controller;
        _languageIndex = languageIndex;
        SetLabel(languageLable);
        _selectButton?.onClick.AddListener(OnSelectLanguage);
    }

    public void SetLabel(string label)
    {
        if (_languageLable != null) _languageLable.text = label;
    }

    public void OnSelectLanguage() => _controller?.OnSelectLanguage(_languageIndex);

    public static LanguageItem Build(RectTransform content, int index)
    {
        var button = MenuLook.Button("Language" + index, content, new Vector2(700, SelectLanguageScreen.ROW_HEIGHT - 40), Vector2.Zero, "", TandroStyle.Accent, 54);
        var rt = (RectTransform)button.transform;
        // Anchored to the top centre of the content, so rows keep their distance from the top
        // while the content grows.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        // Puts the row in the middle of its slot: index 0 gives y = -87, index 1 gives -261. The
        // button is 40 lower than the slot, which leaves a gap of 40 between neighbours.
        rt.anchoredPosition = new Vector2(0, -SelectLanguageScreen.ROW_HEIGHT * (index + 0.5f));
        var item = rt.gameObject.AddComponent<LanguageItem>();
        item._selectButton = button;
        item._languageLable = MenuLook.LabelOf(button);
        return item;
    }
}
