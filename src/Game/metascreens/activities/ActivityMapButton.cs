/*
 * Ties one activity kind's map button to the shared CurrentActivityData. Start hands over the
 * countdown label and hooks up the press; Update then follows the kind's show flag, so a change in
 * the state appears without an event.
 */
using Engine;
using Engine.UI;

/// <summary>
/// One kind's button on the world map: shown while the map flags that kind, with the kind's countdown under it;
/// a press opens the kind's introduction.
/// </summary>
public class ActivityMapButton : Component
{
    public ActivityEnum kind;
    public GameObject? face;
    public Text? timeLabel;
    public Button? button;

    protected override void Start()
    {
        // The label goes into the field of its own kind; without a data manager this is skipped,
        // and Shown answers false.
        if (AppFacade.Instance.GetDataManager()?.CurrentActivityData is { } state)
        {
            switch (kind)
            {
                case ActivityEnum.Coin: state.CoinText = timeLabel; break;
                case ActivityEnum.Level: state.LevelText = timeLabel; break;
                case ActivityEnum.Combo: state.CombText = timeLabel; break;
                case ActivityEnum.ButterFlyGame: state.ButterflyText = timeLabel; break;
            }
        }
        button?.onClick.AddListener(Open);
        face?.SetActive(Shown());
    }

    protected override void Update()
    {
        bool shown = Shown();
        // Compared first, so SetActive runs when the flag changes and not every frame.
        if (face != null && face.activeSelf != shown) face.SetActive(shown);
    }

    private bool Shown()
    {
        CurrentActivityData? state = AppFacade.Instance.GetDataManager()?.CurrentActivityData;
        return state != null && kind switch
        {
            ActivityEnum.Coin => state.ShowCoinItem,
            ActivityEnum.Level => state.ShowLevelItem,
            ActivityEnum.Combo => state.ShowCombItem,
            ActivityEnum.ButterFlyGame => state.ShowButterflyItem,
            _ => false,
        };
    }

    public void Open()
    {
        Sound.instance?.PlayButton(Sound.Button.Default);
        // A kind without an introduction just plays the sound. The data carries no closed or go
        // action.
        if (MapSlideButton.IntroductionOf(kind) is { } type)
            DialogController.Find()?.ShowDialog(type, DialogShow.STACK, new DialogData((Action?)null, null), null);
    }
}
