/*
 * Sets which hint buttons a level shows and refreshes them when sales or free hints are granted.
 * HintBar.Build fills in the button fields; InitStatus then applies the level and keeps the board
 * for later. From Start to OnDestroy, dispatcher events reach the buttons through small handlers
 * that do nothing when their button is missing. Payment and revealing stay in the hint classes.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The hint bar: shows the hint buttons by level (one-letter and shuffle from level 3, chosen-cell and multi
/// from 15, the multi hint unlocked from 50), unlocks the profile's power-ups accordingly and passes the
/// grant events on to the buttons.
/// </summary>
public class SkillManager : Component, IBoardSkills
{
    public NormalHint? _normalHint;
    public SpecificHint? _specificHint;
    public MultiHint? _multiHint;
    /// <summary>The bar holding the hint buttons.</summary>
    public GameObject? BackSkill;
    public BaseGame? _baseGame;
    public GameObject? _shuffle;

    public bool IsSpecificHintActive => _specificHint != null && _specificHint.isActive;

    /// <summary>Whether Start added the listeners: a bar destroyed before its first frame (a quit while the level loads) has none to remove.</summary>
    private bool _listening;

    protected override void Start()
    {
        _listening = true;
        // Each listener added here needs its matching removal in OnDestroy, with the same handler
        // and, for HideSkills, the same bool type argument.
        EventDispatcher.AddListener(GlobalEvents.AddHintHalfTime, OnNormalSale);
        EventDispatcher.AddListener(GlobalEvents.AddSpecificHintHalfTime, OnSpecificSale);
        EventDispatcher.AddListener(GlobalEvents.AddMultiHintHalfTime, OnMultiSale);
        EventDispatcher.AddListener(GlobalEvents.AddNormalHintCount, OnNormalCount);
        EventDispatcher.AddListener(GlobalEvents.AddSpecificHintCount, OnSpecificCount);
        EventDispatcher.AddListener(GlobalEvents.AddMultiHintCount, OnMultiCount);
        EventDispatcher.AddListener<bool>(GlobalEvents.HideSkills, HideSkills);
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        _listening = false;
        EventDispatcher.RemoveListener(GlobalEvents.AddHintHalfTime, OnNormalSale);
        EventDispatcher.RemoveListener(GlobalEvents.AddSpecificHintHalfTime, OnSpecificSale);
        EventDispatcher.RemoveListener(GlobalEvents.AddMultiHintHalfTime, OnMultiSale);
        EventDispatcher.RemoveListener(GlobalEvents.AddNormalHintCount, OnNormalCount);
        EventDispatcher.RemoveListener(GlobalEvents.AddSpecificHintCount, OnSpecificCount);
        EventDispatcher.RemoveListener(GlobalEvents.AddMultiHintCount, OnMultiCount);
        EventDispatcher.RemoveListener<bool>(GlobalEvents.HideSkills, HideSkills);
    }

    /// <summary>
    /// A sale only rewrites the cost text, while a count grant also switches the badge to the free
    /// count when that is above zero.
    /// </summary>
    private void OnNormalSale() => _normalHint?.CheckHintHalfStatus();
    private void OnSpecificSale() => _specificHint?.CheckHintHalfStatus();
    private void OnMultiSale() => _multiHint?.CheckHintHalfStatus();
    private void OnNormalCount() => _normalHint?.CheckRemainCount();
    private void OnSpecificCount() => _specificHint?.CheckRemainCount();

    private void OnMultiCount()
    {
        if (_multiHint == null) return;
        // A grant can arrive while the level still hides this button; it is then initialised and
        // shown, provided InitStatus has already stored a board.
        if (!_multiHint.gameObject.activeSelf && _baseGame != null)
        {
            _multiHint.InitStatus(_baseGame);
            _multiHint.gameObject.SetActive(true);
        }
        // Reads the unlock flag again, so a button still drawn as locked opens here if the flag is
        // already set.
        _multiHint.ResetState();
    }

    public void InitStatus(BaseGame game)
    {
        var data = AppFacade.Instance.GetDataManager();
        var profile = CServiceLocator.Resolve<IPlayerProfile>();
        // With neither source available the level counts as 1, which hides the shuffle and all
        // three hints.
        int level = data?.LevelData.CurrentAbsUnlockLevel ?? profile?.GetCurrentLevel ?? 1;
        _normalHint?.InitStatus(game);
        _shuffle?.SetActive(level > 2);
        if (level > 2) profile?.UnLockPowerUps(0);
        _normalHint?.gameObject.SetActive(level > 2);
        bool more = level > 14;
        if (more) profile?.UnLockPowerUps(1);
        foreach (HintBase? hint in new HintBase?[] { _specificHint, _multiHint })
        {
            if (hint == null) continue;
            hint.gameObject.SetActive(more);
            if (more) hint.InitStatus(game);
        }
        // Set after the multi hint's InitStatus on purpose: at level 50 with the flag still false,
        // the button has just drawn itself locked and stays so, and a press opens the guide.
        if (level >= MultiHint.UnlockLevel)
        {
            profile?.UnLockPowerUps(2);
            if (data != null) data.SkillData.MultiHintUnlock = true;
        }
        if (game != null) _baseGame = game;
    }

    /// <summary>
    /// True shows the bar and false hides it, despite the method's name.
    /// </summary>
    public void HideSkills(bool showOrDisable) => BackSkill?.SetActive(showOrDisable);
}
