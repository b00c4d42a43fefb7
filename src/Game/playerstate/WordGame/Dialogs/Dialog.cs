using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;

/// <summary>The word game's dialog types: the index into the controller's templates.</summary>
public enum DialogType
{
    ExtraWord = 0, MultiHintGuideDialog = 1,
    ActivityCombDialog = 2, ActivityCoinDesDialog = 3, ActivityLevelDialog = 4, ActivityButterflyDialog = 5, ActivitysHelpDialog = 6,
}

/// <summary>How a dialog opens while another one shows.</summary>
public enum DialogShow { DONT_SHOW_IF_OTHERS_SHOWING = 0, REPLACE_CURRENT = 1, STACK = 2, SHOW_PREVIOUS = 3, OVER_CURRENT = 4 }

/// <summary>
/// Base of the word game's pop-up panels: shows and hides itself with its animator (the triggers "show" and
/// "hide"), plays the panel sounds and closes on the back key once its show animation (0.5 s) is over.
/// Static dialogs live in the scene and are hidden when closed; the others are copies destroyed on close.
/// </summary>
public class Dialog : Component
{
    /// <summary>How long the show animation keeps the dialog from closing.</summary>
    public const float ShowLockSeconds = 0.5f;

    private Func<bool>? _takeBackKey;

    public Animator? anim;
    public AnimationClip? hidingAnimation;
    public DialogType dialogType;
    public bool isStatic;
    public DialogData dialogData = new(0, null);
    public DialogParams? dialogParams;
    public Action<Dialog>? onDialogOpened;
    public Action<Dialog>? onDialogClosed;
    public bool canClose = true;
    public bool isShowing;
    public bool isAnimPlaying;
    public AnimatorStateInfo info;

    /// <summary>Puts the dialog's canvas on the sorting layer "Screens"; subclasses fill their contents.</summary>
    public virtual void RefreshData()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.sortingLayerName = "Screens";
    }

    // The dialogs are the first layer the back key is offered to; the one enabled last is asked first.
    protected override void OnEnable() => BackKeyRouter.Current.Add(BackKeyLayer.WordGameDialogs, _takeBackKey ??= OnBackKey);

    protected override void OnDisable()
    {
        if (_takeBackKey != null) BackKeyRouter.Leave(_takeBackKey);
    }

    /// <summary>
    /// The top showing dialog takes the press: it closes once its show animation is over and closing is
    /// allowed, and until then holds the press so nothing under it acts on it.
    /// </summary>
    private bool OnBackKey()
    {
        if (!isShowing || !IsTopDialog()) return false;
        if (canClose && !isAnimPlaying) CloseButton();
        return true;
    }

    // A dialog left visible under one opened over it is not the one the back key closes.
    private bool IsTopDialog()
    {
        DialogController? controller = DialogController.Find();
        return controller == null || !controller.IsStacked(this) || controller.current == this;
    }

    public virtual void ReActive() { }
    public virtual void Leave() { }
    public virtual void OnDialogDestroy() { }

    public void SetData(DialogData data) => dialogData = data;
    public void SetParam(DialogParams param) => dialogParams = param;

    public virtual void Show()
    {
        gameObject.SetActive(true);
        ReActive();
        isShowing = true;
        if (anim != null)
        {
            isAnimPlaying = true;
            anim.SetTrigger("show");
            Timer.Schedule(this, ShowLockSeconds, () => isAnimPlaying = false);
        }
        onDialogOpened?.Invoke(this);
        Sound.instance?.Play(Sound.Others.PanelShow, 1f);
    }

    public virtual void Close()
    {
        if (!isShowing) return;
        isShowing = false;
        if (anim != null && hidingAnimation != null)
        {
            StaticUI.Instance.isDialogInClosing = true;
            anim.SetTrigger("hide");
            Timer.Schedule(this, hidingAnimation.length, DoClose);
        }
        else
        {
            DoClose();
        }
        onDialogClosed?.Invoke(this);
        Sound.instance?.Play(Sound.Others.PanelClose, 1f);
    }

    public void DoClose()
    {
        if (isStatic)
        {
            Leave();
            if (anim != null) anim.transform.localScale = System.Numerics.Vector3.One;
            gameObject.SetActive(false);
        }
        else
        {
            Destroy(gameObject);
        }
        StaticUI.Instance.isDialogInClosing = false;
    }

    public virtual void CloseButton() => Close();

    public void ClickClose()
    {
        PlayButton();
        Close();
    }

    public void PlayButton() => Sound.instance?.PlayButton(Sound.Button.Default);

    /// <summary>Deactivates at once: no animation, no callbacks, no sound.</summary>
    public void Hide()
    {
        gameObject.SetActive(false);
        isShowing = false;
    }

    public bool IsShowing() => isShowing;

    public bool IsIdle()
    {
        if (anim == null) return true;
        info = anim.GetCurrentAnimatorStateInfo(0);
        return info.IsName("Idle");
    }
}

/// <summary>What a dialog is handed to show.</summary>
public class DialogData
{
    public int coin;
    public IapItem? iapitem;
    public List<ActivityGiftData> giftList = new();
    public Dictionary<string, int> RewarDictionary = new();
    public Action? ondialogclosed;
    public Action? DialogGoToScene;
    public string? RewardDes;
    public int RewardType;
    public string? Activitytittle, Activitydes, para;

    public DialogData(int coin, IapItem? iapitem)
    {
        this.coin = coin;
        this.iapitem = iapitem;
    }

    public DialogData(Action? ondialogclosed, Action? DialogGoToScene)
    {
        this.ondialogclosed = ondialogclosed;
        this.DialogGoToScene = DialogGoToScene;
    }

    public DialogData(Dictionary<string, int> RewarDictionary, string RewardDes, int RewardType, Action? ondialogclosed)
    {
        this.RewarDictionary = RewarDictionary;
        this.RewardDes = RewardDes;
        this.RewardType = RewardType;
        this.ondialogclosed = ondialogclosed;
    }

    public DialogData(string tittle, string des)
    {
        Activitytittle = tittle;
        Activitydes = des;
    }

    public DialogData(List<ActivityGiftData> giftList, string des, Action? ondialogclosed)
    {
        this.giftList = giftList;
        RewardDes = des;
        this.ondialogclosed = ondialogclosed;
    }

    public DialogData(string para) => this.para = para;
}

/// <summary>An entry of the world map's queue of activity introductions to show.</summary>
public class DialogInfo
{
    public DialogType type;
    public string? currentType;
}

/// <summary>Optional named extras for a dialog; a key is put once.</summary>
public class DialogParams
{
    private Dictionary<string, object?>? externObject;
    private Dictionary<string, string?>? externString;
    private Dictionary<string, int>? externInt;
    private Dictionary<string, float>? externFloat;
    private Dictionary<string, bool>? externBool;

    /// <exception cref="ArgumentException">The key is already present.</exception>
    public DialogParams putExtraString(string key, string? value) => Put(ref externString, key, value);
    public DialogParams putExtraObject(string key, object? value) => Put(ref externObject, key, value);
    public DialogParams putExtraFloat(string key, float value) => Put(ref externFloat, key, value);
    public DialogParams putExtraInt(string key, int value) => Put(ref externInt, key, value);
    public DialogParams putExtraBool(string key, bool value) => Put(ref externBool, key, value);

    public string? getExtraString(string key, string? defValue) => Get(externString, key, defValue);
    public int getExtraInt(string key, int defValue) => Get(externInt, key, defValue);
    public bool getExtraBool(string key, bool defValue) => Get(externBool, key, defValue);
    public float getExtraFloat(string key, float defValue) => Get(externFloat, key, defValue);
    public object? getExtraObject(string key, object? defValue) => Get(externObject, key, defValue);

    private DialogParams Put<T>(ref Dictionary<string, T>? table, string key, T value)
    {
        (table ??= new Dictionary<string, T>()).Add(key, value);
        return this;
    }

    private static T Get<T>(Dictionary<string, T>? table, string key, T defValue) =>
        table != null && table.TryGetValue(key, out T? value) ? value : defValue;
}
