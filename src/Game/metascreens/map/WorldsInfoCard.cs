using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro.Localize;

/// <summary>
/// One world's card on the worlds panel: its name, picture and a bar with the share of its levels reached.
/// The share comes from the legacy unlock position (world, sub-world, level), which only developer tools
/// write, so with nothing stored the first world shows its first level reached.
/// </summary>
public class WorldsInfoCard : Component
{
    public ClassicWordLib.World? worldInfo;
    public Image? levelProgrcessBar;
    public GameObject? fbFriendObj;
    public Text? worldNameText, progressText;
    public Transform? fbContent;
    public RawImage? rawImage;
    public Image? picture;
    public GameObject? lineUp, lineDown;
    public int unlockWorld, unlockSubWorld, unlockSubLevel;
    public WorldClear? worldClear;
    private Tween? _fill;

    protected override void OnDestroy() => _fill?.Kill();

    public void Initialize(ClassicWordLib.World world)
    {
        worldInfo = world;
        LevelData? levelData = AppFacade.Instance.GetDataManager()?.LevelData;
        unlockWorld = levelData?.UnlockedWorld ?? 0;
        unlockSubWorld = levelData?.UnlockedSubWorld ?? 0;
        unlockSubLevel = levelData?.UnlockedLevel ?? 0;
        ShowProgress();
        string icon = string.Format(CultureInfo.InvariantCulture, "icon_{0}_1", world.index + 1);
        if (MapArt.Icon(icon) is { } sprite && picture != null)
        {
            picture.sprite = sprite;
            picture.enabled = true;
        }
    }

    /// <summary>The levels of this world that the unlock position has reached (the first sub-world of all has 12, the others 18).</summary>
    public static int Reached(int w, int n, int unlockWorld, int unlockSubWorld, int unlockSubLevel)
    {
        if (w == 0 && unlockWorld == 0) return unlockSubWorld == 0 ? unlockSubLevel + 1 : unlockSubWorld * 18 + unlockSubLevel - 5;
        if (w < unlockWorld) return n;
        if (w == unlockWorld) return unlockSubWorld * 18 + unlockSubLevel + 1;
        return 0;
    }

    private void ShowProgress()
    {
        if (worldInfo == null) return;
        int n = worldInfo.GetLevelCount(), w = worldInfo.index;
        int a = Reached(w, n, unlockWorld, unlockSubWorld, unlockSubLevel);
        Color color = CUtils.ConvertColor(worldInfo.GetSubWorldByIndex(0)?.gameinfo?.mapColor);
        if (a >= n)
        {
            if (levelProgrcessBar != null)
            {
                levelProgrcessBar.color = color;
                levelProgrcessBar.fillAmount = 1f;
            }
            if (progressText != null) progressText.text = Percent(100);
            worldClear?.SetWorldCleared();
        }
        else if (a <= 0)
        {
            if (progressText != null) progressText.text = "";
        }
        else if (levelProgrcessBar != null)
        {
            levelProgrcessBar.color = color;
            Sound.instance?.Play(Sound.Others.ProgressIncrease, 1f);
            Image bar = levelProgrcessBar;
            _fill = DOTween.To(() => bar.fillAmount, v =>
            {
                bar.fillAmount = v;
                if (progressText != null) progressText.text = Percent((int)(v * 100));
            }, a / (float)n, 1f).SetDelay(1f);
        }
        if (w == 0) lineDown?.SetActive(false);
        if (w + 1 == AppFacade.Instance.GetDataManager()?.WordData.wordLib?.GetWorldCount()) lineUp?.SetActive(false);
        string? worldName = worldInfo.GetSubWorldByIndex(0)?.gameinfo?.worldName;
        if (worldNameText != null) LocalizedLabel.Bind(worldNameText, () => MapLook.Name(worldName));
    }

    private static string Percent(int p) => string.Format(CultureInfo.InvariantCulture, "{0}%", MapLook.Number(p));
}
